using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class GameHelper
{
    /// <summary>
    /// Puts the two avatars on the results panel: the winner's in the first slot. The opponent
    /// shows its own picture, or a random one from the list when it has none.
    /// </summary>
    public static void SetAvatars(UIManager? currentUIManager, GameAssets gameData, Texture? opponentAvatar,
        List<Texture> avatarsList, bool isPlayerWon)
    {
        var gameOver = currentUIManager?.inGameUI.gameOver;
        if (gameOver is null) return;
        var opponentSlot = isPlayerWon ? gameOver.secondPlayerAvatarPlaceholder : gameOver.firstPlayerAvatarPlaceholder;
        var playerSlot = isPlayerWon ? gameOver.firstPlayerAvatarPlaceholder : gameOver.secondPlayerAvatarPlaceholder;
        if (opponentSlot is not null)
        {
            if (opponentAvatar is not null) opponentSlot.Texture = opponentAvatar;
            else if (avatarsList.Count > 0) opponentSlot.Texture = avatarsList[Runtime.Current.Random.Range(0, avatarsList.Count)];
        }
        var selected = gameData.selectedAvatar;
        if (playerSlot is not null && selected >= 0 && selected < avatarsList.Count) playerSlot.Texture = avatarsList[selected];
    }
}
