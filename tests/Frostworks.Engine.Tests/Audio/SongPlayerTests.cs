/*
 * Checks that a song player walks its sections in order, varies a section on its return and gives
 * the same music for the same seed. A player keeps its place between calls, so consecutive Play
 * calls yield consecutive stretches, and the tests cut the song at bars of 16,000 frames.
 */
namespace Frostworks.Engine.Tests.Audio;

public sealed class SongPlayerTests
{
    private const int Rate = 8000;

    private static readonly Timbre Beep = new(Wave.Square, Attack: 0.002f, Decay: 0.05f, Sustain: 0.5f, Release: 0.02f);

    // At 120 beats a minute a step is an eighth of a second: 1000 frames at this rate, a bar 16,000.
    private static Song Tune(uint seed = 5) => new("tune", 120f, 0, [0, 2, 4, 5, 7, 9, 11],
    [
        new("Lead", PartKind.Melody, Beep, 0.5f, 60, ["x.x.x.x.x.x.x.x."]),
        new("Bass", PartKind.Bass, Beep, 0.4f, 36, ["x...x...x...x...", "x.x.x.x.x.x.x.x."]),
    ],
    [
        new("Intro", 1, [0], ["Bass"]),
        new("Verse", 2, [0, 3], ["Lead", "Bass"]),
        new("Bridge", 1, [4], ["Lead"]),
    ], RepeatFrom: 1, Echo: 0f, Seed: seed);

    /// <summary>
    /// Frames are stereo pairs, hence two floats for each.
    /// </summary>
    private static float[] Play(SongPlayer player, int frames)
    {
        var stereo = new float[frames * 2];
        player.Render(stereo);
        return stereo;
    }

    /// <summary>
    /// The song lasts 1 + 2 + 1 bars and then returns to section 1, the Verse, with the pass raised
    /// to 2, so the Intro is not heard again. After a full bar the player still names the bar just
    /// finished.
    /// </summary>
    [Fact]
    public void TheSectionsPlayInOrderThenComeRoundFromTheRepeatAndSkippingKeepsTheSamePlace()
    {
        var heard = new SongPlayer(Tune(), Rate);
        var skipped = new SongPlayer(Tune(), Rate);
        var seen = new List<string>();
        for (var bar = 0; bar < 7; bar++)
        {
            Play(heard, 16_000);
            skipped.Skip(16_000);
            seen.Add($"{heard.SectionName} {heard.Pass}");
            Assert.Equal((heard.SectionName, heard.Pass), (skipped.SectionName, skipped.Pass));
        }

        Assert.Equal(["Intro 1", "Verse 1", "Verse 1", "Bridge 1", "Verse 2", "Verse 2", "Bridge 2"], seen);
    }

    [Fact]
    public void ASectionComesBackChangedWhileTheSameSeedMakesTheSameMusic()
    {
        var first = new SongPlayer(Tune(), Rate);
        var again = new SongPlayer(Tune(), Rate);
        Play(first, 16_000);
        var verse = Play(first, 32_000);
        // Steps over the one-bar Bridge, so that the next 32,000 frames are the two Verse bars of
        // pass 2.
        Play(first, 16_000);
        var secondVerse = Play(first, 32_000);
        Play(again, 16_000);

        Assert.Equal(verse, Play(again, 32_000));
        Assert.NotEqual(verse, secondVerse);
        Assert.True(verse.Max(MathF.Abs) is > 0.05f and < 1f);
    }

    [Fact]
    public void APartIsHeardOnlyInTheSectionsThatNameIt()
    {
        // The section without parts comes first, so no tail of an earlier note can ring into it
        // and exact silence can be expected.
        var song = Tune() with { Sections = [new("Rest", 1, [0], []), new("Verse", 1, [0], ["Bass"])] };
        var player = new SongPlayer(song, Rate);

        var rest = Play(player, 16_000);
        var verse = Play(player, 16_000);

        Assert.All(rest, s => Assert.Equal(0f, s));
        Assert.Contains(verse, s => s != 0f);
    }
}
