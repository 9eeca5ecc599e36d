/*
 * Pins down how TextLabel's Version follows its text, whether the text comes through the Text
 * property or as characters through SetText, and what a copy made by SceneObject.Instantiate takes
 * over from its template. Versions are compared only for equality, so the tests rely on no
 * particular numbers. Each test opens a HeadlessRun before it makes scene objects, and the
 * recycling test also steps it after each Destroy, before it asks for the next copy.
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
        var changed = label.Version;
        Assert.NotEqual(version, changed);
        label.SetText("1234");
        Assert.NotEqual(changed, label.Version);
        Assert.Equal("1234", label.Text);
        // Two reads with no change between them give the same string instance, not merely an equal
        // one.
        Assert.Same(label.Text, label.Text);

        // The two ways in share one version: setting through Text what SetText already put there
        // counts as no change.
        label.SetText("5");
        version = label.Version;
        label.Text = "5";
        Assert.Equal(version, label.Version);
        Assert.Equal("5", label.Runs[0].Text);

        label.SetText(new string('x', 100));
        Assert.Equal(new string('x', 100), label.Text);
    }

    /// <summary>
    /// A recycled copy keeps what the host laid out for it; its version must then match a layout
    /// only of the text it shows now. Here the last life changed its text, the template changed
    /// too, and a third life changed nothing: each life's version is one no other text had.
    /// </summary>
    [Fact]
    public void ARecycledLabelKeepsItsHostsLayoutButNeverTheVersionOfAnotherText()
    {
        using var run = new HeadlessRun();
        var template = new SceneObject("earning") { RecycleCopies = true };
        var label = template.AddComponent<TextLabel>();
        label.Text = "+1";
        var layout = new object();

        var first = SceneObject.Instantiate(template).GetComponent<TextLabel>()!;
        Assert.Equal(label.Version, first.Version);
        first.HostCache = layout;
        first.SetText("+250");
        var lastLife = first.Version;
        first.SceneObject.Destroy();
        // The frame step sits between Destroy and the next Instantiate, which is expected to hand
        // back this very object.
        run.Step();

        var second = SceneObject.Instantiate(template).GetComponent<TextLabel>()!;
        Assert.Same(first, second);
        Assert.Same(layout, second.HostCache);
        Assert.Equal("+1", second.Text);
        Assert.NotEqual(lastLife, second.Version);
        Assert.Equal(label.Version, second.Version);
        var secondLife = second.Version;
        second.SceneObject.Destroy();
        run.Step();

        label.Text = "+2";
        var third = SceneObject.Instantiate(template).GetComponent<TextLabel>()!;
        Assert.Same(first, third);
        Assert.Equal("+2", third.Text);
        Assert.Equal(label.Version, third.Version);
        Assert.NotEqual(secondLife, third.Version);
    }

    [Fact]
    public void ACopyShowsTheTextItsOriginalWasGivenAsCharacters()
    {
        using var run = new HeadlessRun();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.SetText("<sprite=0>40");

        var copy = SceneObject.Instantiate(label);
        // Changing the original after the copy was made shows that the two do not share their
        // characters.
        label.SetText("<sprite=0>41");

        Assert.Equal("<sprite=0>40", copy.Text);
        Assert.Equal("<sprite=0>41", label.Text);
    }
}
