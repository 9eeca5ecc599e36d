/*
 * Checks CommandLine.TryParse from outside: each test passes an argument array and looks at the
 * returned bool, the HostOptions and the error text. Accepted input is compared with expected
 * options, refused input with the message it must give. The tests share no state, so they can run
 * in any order.
 */
using Frostworks.Desktop.Host;

namespace Frostworks.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // The seed's "-7" must be read as a value despite its dash, while "--headless" after
        // "--scene" is refused as one.
        var ok = CommandLine.TryParse(
            ["--scene", "Demo", "--data-dir", "/tmp/x", "--seed", "-7", "--size", "800x600", "--screenshot", "a.png", "--frames", "30", "--stats"],
            out var options, out var error);

        Assert.True(ok, error);
        // Compares whole options by value, so a flag that also changes some other option fails
        // here.
        Assert.Equal(new HostOptions
        {
            Scene = "Demo", DataDir = "/tmp/x", Seed = -7, Width = 800, Height = 600, SizeGiven = true, ScreenshotPath = "a.png", Frames = 30, Stats = true,
        }, options);
    }

    [Fact]
    public void NoFlagsMeanTheDefaultWindow()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        Assert.Equal(new HostOptions(), options);
        // The comparison above would follow any change of defaults; this one pins the numbers.
        Assert.Equal((1280, 720), (options.Width, options.Height));
    }

    /// <summary>
    /// In the row with both "--frames 2" and "--screenshot", each flag has its companion, so only
    /// the clash with "--headless" is left to report.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("Unknown option 'Demo'", "Demo")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--frames needs a count", "--frames", "0", "--headless")]
    [InlineData("--frames needs a count", "--frames", "-3")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "800")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("cannot be combined with --headless", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("--simulate-hub needs a number of hours above 0", "--simulate-hub", "0")]
    [InlineData("--simulate-hub needs a number of hours above 0", "--simulate-hub", "soon")]
    [InlineData("--simulate-hub runs the hub on its own", "--simulate-hub", "2", "--scene", "Demo")]
    [InlineData("--simulate-race needs a number of races of at least 1", "--simulate-race", "0")]
    [InlineData("--simulate-race needs a number of races of at least 1", "--simulate-race", "1.5")]
    [InlineData("--simulate-race runs the races on its own", "--simulate-race", "4", "--headless", "--frames", "2")]
    public void MistakesAreNamedInOneLine(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Expected texts are fragments, so the rest of a message may change freely.
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("gun", "Gun")]
    [InlineData("race day", "Race Day")]
    [InlineData("RACE DUSK", "Race Dusk")]
    [InlineData(" Main ", "Main")]
    [InlineData("Garage", "Garage")]
    public void SceneNamesMatchInAnyCaseAndBecomeTheScenesOwn(string asked, string scene)
    {
        Assert.True(CommandLine.TryParse(["--scene", asked], out var options, out var error), error);
        Assert.Equal(scene, options.Scene);
    }

    /// <summary>
    /// "Race" begins two scene names yet must match neither, and an empty name counts as a given
    /// value, not a missing one.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Race")]
    [InlineData("")]
    public void AnUnknownSceneIsNamedWithTheScenesThatExist(string asked)
    {
        Assert.False(CommandLine.TryParse(["--scene", asked], out _, out var error));
        // The exact match includes the list's order, so adding, renaming or reordering scenes
        // means updating this text.
        Assert.Equal($"There is no scene named '{asked}'. The scenes are: Garage, Race Day, Race Dusk, Main, Gun, Demo.", error);
    }

    [Fact]
    public void HelpWinsOverMissingCompanions()
    {
        // "--headless" without "--frames" is an error by itself; "--help" must make the parse
        // succeed anyway.
        Assert.True(CommandLine.TryParse(["--headless", "--help"], out var options, out _));
        Assert.True(options.ShowHelp);
    }
}
