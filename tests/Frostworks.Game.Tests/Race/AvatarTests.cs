/*
 * Checks which avatar pictures the end-of-race screen shows for the player and the opponent. Two
 * tests call GameHelper.SetAvatars directly on a bare scene with hand-made placeholders. The third
 * runs whole races and checks the opponent's picture both at the start and on the results.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class AvatarTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWinnersAvatarTakesTheFirstSlot(bool playerWon)
    {
        using var race = new RaceScene();
        var gameOver = race.Ui.inGameUI.gameOver;
        gameOver.firstPlayerAvatarPlaceholder = new SceneObject("first").AddComponent<RawImage>();
        gameOver.secondPlayerAvatarPlaceholder = new SceneObject("second").AddComponent<RawImage>();
        var assets = new GameAssets { selectedAvatar = 1 };
        List<Texture> avatars = [new Texture(1, 1), new Texture(1, 1)];
        var opponent = new Texture(1, 1);

        GameHelper.SetAvatars(race.Ui, assets, opponent, avatars, playerWon);

        var (winner, other) = (gameOver.firstPlayerAvatarPlaceholder.Texture, gameOver.secondPlayerAvatarPlaceholder.Texture);
        // The player's picture is avatars[1], the selected one, and the winner's goes first
        // whoever that is.
        Assert.Same(playerWon ? avatars[1] : opponent, winner);
        Assert.Same(playerWon ? opponent : avatars[1], other);
    }

    [Fact]
    public void AnOpponentWithoutAPictureGetsOneFromTheListAndMissingSlotsAreSkipped()
    {
        using var race = new RaceScene();
        var gameOver = race.Ui.inGameUI.gameOver;
        gameOver.secondPlayerAvatarPlaceholder = new SceneObject("second").AddComponent<RawImage>();
        List<Texture> avatars = [new Texture(1, 1)];

        // The selected index 5 lies past the one-picture list and the first slot is missing, yet
        // the call must not throw. The player won, so the opponent belongs in the second slot.
        GameHelper.SetAvatars(race.Ui, new GameAssets { selectedAvatar = 5 }, null, avatars, isPlayerWon: true);

        Assert.Same(avatars[0], gameOver.secondPlayerAvatarPlaceholder.Texture);
    }

    [Fact]
    public void TheOpponentNeverWearsThePlayersAvatar()
    {
        using var race = new RaceRun();
        var avatars = race.Assets.avatarsList;
        Assert.True(avatars.Count > 1);
        // Seeds up to three times the list's length select each avatar three times, each time with
        // a different seed.
        for (var seed = 1; seed <= 3 * avatars.Count; seed++)
        {
            race.Assets.selectedAvatar = seed % avatars.Count;
            // Reseeding before the restart makes the opponent's pick repeatable for a given seed.
            race.Runtime.Random.Reseed(seed);
            race.Manager.Restart();
            race.Steps(1);
            Assert.NotSame(avatars[race.Assets.selectedAvatar], race.Opponent.avatarPlaceholder!.Texture);
            race.PutAtFinish(race.Player);
            race.Steps(1);
            var results = race.Results;
            Assert.NotSame(results.firstPlayerAvatarPlaceholder!.Texture, results.secondPlayerAvatarPlaceholder!.Texture);
        }
    }
}
