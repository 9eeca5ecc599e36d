/*
 * Checks the editing rules of the text field: when typing reaches it, how a limit cuts text, what
 * one backspace removes and which events follow. Scene builds a single field whose two events
 * append to lists, so a test reads the history of edits and of finished edits from there. Typed
 * input is read back after Run.Step has handled it, while setting Text or CharacterLimit takes
 * effect at once.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The caller takes over the returned scene and has to dispose it;
    /// the two lists keep filling as the field raises its events.
    /// </summary>
    private static (UiTestScene Ui, InputField Field, List<string> Edits, List<string> Ends) Scene(int limit = 0)
    {
        var ui = new UiTestScene();
        var field = ui.Kit.InputField(ui.ElementAt("name", 100f, 100f, new Vector2(200f, 40f)), "Your name");
        field.CharacterLimit = limit;
        var edits = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(edits.Add);
        field.onEndEdit.AddListener(ends.Add);
        return (ui, field, edits, ends);
    }

    [Fact]
    public void TypingNeedsFocusAndEveryEditIsReported()
    {
        var (ui, field, edits, ends) = Scene();
        using var _ = ui;

        ui.Input.TypeText("lost");
        ui.Run.Step();
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        ui.ClickAt(150f, 120f);
        Assert.True(field.IsFocused);
        // The control character is dropped without an edit, so three letters, a backspace and a
        // letter make five reports, each with the full text at that moment.
        ui.Input.TypeText("Ann\u0007");
        ui.Input.PressBackspace();
        ui.Input.TypeCharacter('a');
        ui.Run.Step();

        Assert.Equal("Ana", field.Text);
        Assert.Equal(["A", "An", "Ann", "An", "Ana"], edits);
        Assert.Equal("Ana", field.TextComponent!.Text);
        Assert.False(field.Placeholder.Enabled);

        ui.Input.PressKey(Key.Enter);
        ui.Run.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["Ana"], ends);
    }

    [Fact]
    public void TheLimitCutsTypingAndSetTextAndBackspaceOnEmptyDoesNothing()
    {
        var (ui, field, edits, ends) = Scene(limit: 4);
        using var _ = ui;
        field.Focus();

        ui.Input.PressBackspace();
        // Neither the backspace on empty text nor the refused fifth letter raises an edit, hence
        // exactly four.
        ui.Input.TypeText("racer");
        ui.Run.Step();
        Assert.Equal("race", field.Text);
        Assert.Equal(4, edits.Count);

        field.Text = "drivers";
        Assert.Equal("driv", field.Text);
        field.CharacterLimit = 2;
        Assert.Equal("dr", field.Text);
        Assert.Equal(["r", "ra", "rac", "race", "driv", "dr"], edits);

        // Pressing elsewhere takes the keyboard away and ends the edit.
        ui.ClickAt(700f, 500f);
        Assert.Equal(["dr"], ends);
    }

    /// <summary>
    /// Each row keeps four visible characters, however many chars they take: Z, o, e with its
    /// accent and the space are five chars, and a pair of regional indicators is one flag.
    /// </summary>
    [Theory]
    [InlineData("ÅsaZoë", "ÅsaZ")]
    [InlineData("Zoe\u0301 Li", "Zoe\u0301 ")]
    [InlineData("\U0001F600\U0001F600ab", "\U0001F600\U0001F600ab")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467xyz", "\U0001F468\u200D\U0001F469\u200D\U0001F467xyz")]
    [InlineData("\U0001F1EB\U0001F1F7\U0001F1E9\U0001F1EAabc", "\U0001F1EB\U0001F1F7\U0001F1E9\U0001F1EAab")]
    public void TheLimitCountsCharactersAsTheyAreSeenAndNeverSplitsOne(string typed, string kept)
    {
        var (ui, field, _, _) = Scene(limit: 4);
        using var _ = ui;
        field.Focus();

        ui.Input.TypeText(typed);
        ui.Run.Step();
        Assert.Equal(kept, field.Text);

        // Lifting the limit lets the full text in, so restoring it has to trim existing text to
        // the same result as typing.
        field.CharacterLimit = 0;
        field.Text = typed;
        field.CharacterLimit = 4;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void BackspaceTakesAWholeCharacterAsThePlayerSeesIt()
    {
        var (ui, field, edits, _) = Scene();
        using var _ = ui;
        field.Focus();
        // The last two visible characters are 2 and 8 chars long, so two backspaces must remove
        // ten chars.
        field.Text = "Jo\U0001F468\u200D\U0001F469\u200D\U0001F467e\u0301";

        ui.Input.PressBackspace();
        ui.Input.PressBackspace();
        ui.Run.Step();

        Assert.Equal("Jo", field.Text);
    }
}
