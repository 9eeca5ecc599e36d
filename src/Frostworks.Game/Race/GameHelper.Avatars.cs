using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class GameHelper
{
    /// <summary>
    /// Puts the two avatars on the results panel: the winner's in the first slot. The opponent
    /// shows its own picture, or a random one from the list other than the player's when it has none.
    /// </summary>
    public static void SetAvatars(UIManager? currentUIManager, GameAssets gameData, Texture? opponentAvatar,
        List<Texture> avatarsList, bool isPlayerWon)
    {
        var gameOver = currentUIManager?.inGameUI.gameOver;
        if (gameOver is null) return;
        var opponentSlot = isPlayerWon ? gameOver.secondPlayerAvatarPlaceholder : gameOver.firstPlayerAvatarPlaceholder;
        var playerSlot = isPlayerWon ? gameOver.firstPlayerAvatarPlaceholder : gameOver.secondPlayerAvatarPlaceholder;
        if (opponentSlot is not null && (opponentAvatar ?? OtherAvatar(avatarsList, gameData.selectedAvatar)) is { } picture) opponentSlot.Texture = picture;
        var selected = gameData.selectedAvatar;
        if (playerSlot is not null && selected >= 0 && selected < avatarsList.Count) playerSlot.Texture = avatarsList[selected];
    }

    /// <summary>
    /// A random avatar for an opponent, never the player's own (unless the list holds nothing
    /// else), so the two drivers never look alike; null for an empty list, with a warning.
    /// </summary>
    public static Texture? OtherAvatar(List<Texture> avatars, int player)
    {
        if (avatars.Count == 0)
        {
            Log.Warning("The race's list of avatars is empty.");
            return null;
        }
        var random = Runtime.Current.Random;
        if (avatars.Count == 1 || player < 0 || player >= avatars.Count) return avatars[random.Range(0, avatars.Count)];
        // One draw among the others: the player's place is skipped over.
        var index = random.Range(0, avatars.Count - 1);
        return avatars[index >= player ? index + 1 : index];
    }
}
