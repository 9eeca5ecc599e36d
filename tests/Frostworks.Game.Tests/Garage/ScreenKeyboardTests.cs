/*
 * Drives the profile page's name field in a headless garage and checks both the text in the field
 * and the nickname in the saved file. The two are read separately because they can differ, as when
 * the field is empty but the file keeps the last accepted name. Three tests begin with OpenWithPad
 * and then press keys, either with the pad through TypeWithPad or directly through Press. The last
 * one opens the page itself and shows that a click or Enter starts typing in the field while the
 * keyboard stays closed.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Tests.Common;
using Role = Frostworks.Engine.OnScreenKeyboard.KeyRole;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The profile's name typed with a pad alone, on the keyboard the screen shows, under the same rules as typed keys.</summary>
public sealed class ScreenKeyboardTests
{
    private static InputField NameField(GarageRun garage) => garage.Pages.profileMenu.nickname!;

    /// <summary>
    /// The walk and the tap leave the keyboard open, which is asserted here so that a failure to
    /// open it shows before any key is looked up.
    /// </summary>
    private static OnScreenKeyboard OpenWithPad(GarageRun garage)
    {
        garage.Menu.OpenMenu(MenuManager.ProfilePage);
        garage.Run.Step();
        PadWalk.WalkTo(garage.Run, NameField(garage));
        PadWalk.Tap(garage.Run, Key.GamepadA);
        var keyboard = NameField(garage).ScreenKeyboard!;
        Assert.True(keyboard.IsOpen);
        return keyboard;
    }

    /// <summary>
    /// Letters are matched by their upper caption, which stays the same while the label changes
    /// case, so callers ask for "K" whatever shift does. Single throws if no key or more than one
    /// fits.
    /// </summary>
    private static OnScreenKeyboard.KeyCap KeyOf(OnScreenKeyboard keyboard, Role role, string caption = "") =>
        keyboard.keys.Single(k => k.role == role && (role != Role.Character || k.upper == caption));

    /// <summary>Walks the focus to each key with the D-pad and presses it with A: a letter or digit by its caption, or "_" space, "^" shift, "&lt;" backspace.</summary>
    private static void TypeWithPad(GarageRun garage, OnScreenKeyboard keyboard, string keys)
    {
        foreach (var c in keys)
        {
            var key = c switch
            {
                '_' => KeyOf(keyboard, Role.Space),
                '^' => KeyOf(keyboard, Role.Shift),
                '<' => KeyOf(keyboard, Role.Backspace),
                _ => KeyOf(keyboard, Role.Character, c.ToString()),
            };
            PadWalk.WalkTo(garage.Run, key.button!);
            PadWalk.Tap(garage.Run, Key.GamepadA);
        }
    }

    [Fact]
    public void APadPlayerTypesANameOnTheKeysAndDoneKeepsIt()
    {
        using var garage = new GarageRun();
        var keyboard = OpenWithPad(garage);
        var ui = garage.Run.Runtime.Ui;
        // The keys alone are in reach, the focus on the first letter; the field does not take keys meanwhile.
        Assert.Same(KeyOf(keyboard, Role.Character, "A").button, ui.Selected);
        Assert.All(ui.NavigableControls(), c => Assert.True(c.Transform.IsChildOf(keyboard.Transform), PadWalk.Name(c)));
        Assert.False(NameField(garage).IsFocused);

        // The name starts as "User", so four backspaces pass through "Use", "Us" and "U" to an
        // empty field.
        TypeWithPad(garage, keyboard, "<<<<");
        Assert.Equal("", NameField(garage).Text);
        // Each edit is kept as it is made, and an empty name is refused: the last letter stays.
        Assert.Equal("U", garage.SavedFile().nickname);
        // Capitals start the name and each word; shift turns the next letter.
        TypeWithPad(garage, keyboard, "BO_7^KK");
        // B is a capital in the empty field, O comes out small, the 7 follows the space, shift
        // makes the first K a capital, and the second K is small again.
        Assert.Equal("Bo 7Kk", NameField(garage).Text);
        // The labels show the case the next press will type, here small because the name ends in
        // the middle of a word.
        Assert.Equal("b", KeyOf(keyboard, Role.Character, "B").label!.Text);

        PadWalk.WalkTo(garage.Run, KeyOf(keyboard, Role.Done).button!);
        PadWalk.Tap(garage.Run, Key.GamepadA);

        Assert.False(keyboard.IsOpen);
        Assert.Same(NameField(garage), ui.FocusRingControl());
        Assert.Equal("Bo 7Kk", garage.SavedFile().nickname);
    }

    [Theory]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.Escape)]
    public void BOrEscapeClosesTheKeysAndTheNameKeepsTheRulesOfATypedOne(Key close)
    {
        using var garage = new GarageRun();
        var keyboard = OpenWithPad(garage);
        TypeWithPad(garage, keyboard, "_AL_");
        // The space typed last is still in the field here; only the saved name further down has
        // lost it.
        Assert.Equal("User Al ", NameField(garage).Text);

        PadWalk.Tap(garage.Run, close);

        Assert.False(keyboard.IsOpen);
        // The press that closes the keys must not also leave the profile page.
        Assert.True(garage.Pages.profileMenu.mainObject!.ActiveSelf);
        Assert.Equal("User Al", garage.SavedFile().nickname);
        Assert.Same(NameField(garage), garage.Run.Runtime.Ui.FocusRingControl());
    }

    [Fact]
    public void TheNameStopsAtSixteenCharactersAndOneOfSpacesAloneIsRefused()
    {
        using var garage = new GarageRun();
        var keyboard = OpenWithPad(garage);
        var letter = KeyOf(keyboard, Role.Character, "Q");
        // "User" has four characters, so twelve of the twenty presses are taken and the other
        // eight change nothing.
        for (var i = 0; i < 20; i++) keyboard.Press(letter);
        Assert.Equal("Userqqqqqqqqqqqq", NameField(garage).Text);
        Assert.Equal("Userqqqqqqqqqqqq", garage.SavedFile().nickname);

        // Twenty is more than the sixteen characters there, so this also presses backspace on an
        // empty field. The last name saved on the way down is "U".
        for (var i = 0; i < 20; i++) keyboard.Press(KeyOf(keyboard, Role.Backspace));
        keyboard.Press(KeyOf(keyboard, Role.Space));
        keyboard.Press(KeyOf(keyboard, Role.Space));
        keyboard.Press(KeyOf(keyboard, Role.Done));
        garage.Run.Step();

        Assert.Equal("U", garage.SavedFile().nickname);
        Assert.Contains(garage.Run.Log, line => line.Message == "Player name is empty");
    }

    [Fact]
    public void TheMouseAndTheKeyboardTypeIntoTheFieldItself()
    {
        using var garage = new GarageRun();
        garage.Menu.OpenMenu(MenuManager.ProfilePage);
        garage.Run.Step();
        var keyboard = NameField(garage).ScreenKeyboard!;

        garage.Click(NameField(garage));
        Assert.True(NameField(garage).IsFocused);
        Assert.False(keyboard.IsOpen);

        // The focus leaves the field first, so that the Enter below is what starts the typing and
        // not the click above.
        garage.Run.Runtime.Ui.MoveFocusTo(garage.Pages.profileMenu.backButton!);
        garage.Run.Step();
        garage.Run.Runtime.Ui.MoveFocusTo(NameField(garage));
        garage.Press(Key.Enter);
        Assert.True(NameField(garage).IsFocused);
        Assert.False(keyboard.IsOpen);
    }
}
