/*
 * Checks that TextLabel gives the same text whether set by property or by characters, that its
 * version counts real changes only, and that a copy keeps the text it was made with.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Ui;

public sealed class TextLabelTests
{
    [Fact]
    public void TextSetFromCharactersReadsBackAndMovesTheVersionOnlyWhenItChanges()
    {
        using var run = new HeadlessRun();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.Text = "12";
        var version = label.Version;

        label.SetText("12");
        Assert.Equal(version, label.Version);

        label.SetText("123");
        label.SetText("1234");
        // Two differing texts add one each; the repeated "12" added nothing.
        Assert.Equal(version + 2, label.Version);
        Assert.Equal("1234", label.Text);
        // Two reads must return the same string instance, so reading does not build a new one each
        // time.
        Assert.Same(label.Text, label.Text);

        label.SetText("5");
        label.Text = "5";
        // Only SetText("5") counts here, because the property then assigns an equal text.
        Assert.Equal(version + 3, label.Version);
        Assert.Equal("5", label.Runs[0].Text);

        label.SetText(new string('x', 100));
        Assert.Equal(new string('x', 100), label.Text);
    }

    [Fact]
    public void ACopyShowsTheTextItsOriginalWasGivenAsCharacters()
    {
        using var run = new HeadlessRun();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.SetText("<sprite=0>40");

        var copy = SceneObject.Instantiate(label);
        label.SetText("<sprite=0>41");

        Assert.Equal("<sprite=0>40", copy.Text);
        Assert.Equal("<sprite=0>41", label.Text);
    }
}
