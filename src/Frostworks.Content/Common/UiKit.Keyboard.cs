using System.Numerics;
using Frostworks.Engine;
using Role = Frostworks.Engine.OnScreenKeyboard.KeyRole;

namespace Frostworks.Content.Common;

public sealed partial class UiKit
{
    private const float KeyWidth = 62f;
    private const float KeyHeight = 50f;
    private const float KeyGap = 8f;
    private const float KeyboardPadding = 24f;
    private const float KeyboardHint = 26f;

    /// <summary>What a keyboard on the screen needs round its keys: 10 keys across, 5 rows, a line of hints.</summary>
    public static readonly Vector2 KeyboardSize = new(
        10f * KeyWidth + 9f * KeyGap + 2f * KeyboardPadding,
        5f * KeyHeight + 4f * KeyGap + KeyboardHint + 2f * KeyboardPadding - 8f);

    // The rows of keys, a wide key taking as many places as its width says: digits, the letters in
    // their order (easy to find with the D-pad on any layout), shift and backspace, space and done.
    private static readonly (Role Role, string Caption, int Width)[][] KeyRows =
    [
        [.. "1234567890".Select(c => (Role.Character, c.ToString(), 1))],
        [.. "ABCDEFGHIJ".Select(c => (Role.Character, c.ToString(), 1))],
        [.. "KLMNOPQRST".Select(c => (Role.Character, c.ToString(), 1))],
        [.. "UVWXYZ".Select(c => (Role.Character, c.ToString(), 1)), (Role.Shift, "\u21E7", 2), (Role.Backspace, "\u232B", 2)],
        [(Role.Space, "SPACE", 7), (Role.Done, "DONE", 3)],
    ];

    /// <summary>
    /// A keyboard on the screen for a pad player to type into the field with: a cover over the
    /// parent, which keeps what lies under it out of reach, and on it a panel of keys placed at an
    /// anchor of the parent. It stays closed until the field opens it.
    /// </summary>
    public OnScreenKeyboard ScreenKeyboard(Transform parent, InputField field, Vector2 anchor, Vector2 position)
    {
        var cover = Stretched(parent, "Screen Keyboard");
        Image(cover, null, Theme.ShadeColor.WithAlpha(0.25f), raycastTarget: true);
        cover.SceneObject.AddComponent<ClosablePanel>();
        var keyboard = cover.SceneObject.AddComponent<OnScreenKeyboard>();

        var panel = Element(cover.Transform, "Keys", anchor, position, KeyboardSize);
        // Solid, so what lies under the keys does not show through them.
        Panel(panel, Theme.PanelColor.WithAlpha(1f), blocksPointer: true);
        var hint = Label(Element(panel.Transform, "Hint", Top, new Vector2(0f, KeyboardPadding * 0.5f), new Vector2(KeyboardSize.X - 2f * KeyboardPadding, KeyboardHint)),
            "A to type  ·  B to close", Theme.Caption with { Size = 18f });
        hint.WordWrap = false;
        var top = KeyboardPadding * 0.5f + KeyboardHint + 6f;
        for (var row = 0; row < KeyRows.Length; row++)
        {
            var x = KeyboardPadding;
            foreach (var (role, caption, width) in KeyRows[row])
            {
                var size = new Vector2(width * KeyWidth + (width - 1) * KeyGap, KeyHeight);
                var element = Element(panel.Transform, role == Role.Character ? caption : role.ToString(), TopLeft,
                    new Vector2(x, top + row * (KeyHeight + KeyGap)), size);
                var face = role switch { Role.Done => Theme.Positive, Role.Character => (Color?)null, _ => Theme.Neutral };
                var button = TextButton(element, caption, face, Theme.ButtonText with { Size = role is Role.Space or Role.Done ? 22f : 26f });
                keyboard.keys.Add(new OnScreenKeyboard.KeyCap
                {
                    button = button,
                    label = button.GetComponentInChildren<TextLabel>(),
                    role = role,
                    lower = caption.ToLowerInvariant(),
                    upper = caption,
                });
                x += size.X + KeyGap;
            }
        }
        field.ScreenKeyboard = keyboard;
        cover.SceneObject.SetActive(false);
        return keyboard;
    }
}
