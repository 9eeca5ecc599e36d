using System.Globalization;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// The hub's shelf: every object the player has freed stands in its place with its name and its
/// model, and pressing it plays its game again the way the unlock screen's play does; the one
/// under the pointer or in focus turns round to show itself, and turns back when left. The count
/// of all the objects freed so far shows beside it. The models stand in the 3D scene just in front
/// of the camera, each behind its slot's model area, so they keep their place and size on any
/// window; they are put there again only when the window changes.
/// </summary>
public sealed class Shelf : Component
{
    public const string CountFormat = "Freed {0} of {1}";

    /// <summary>How far in front of the camera the models stand: nearer than anything in the hub.</summary>
    public float modelDistance = 4f;

    /// <summary>Degrees a second a model turns while it is under the pointer or in focus, and back to rest after.</summary>
    public float turnSpeed = 90f;

    public UiManager? screen;
    public TextLabel? countText;
    public List<ShelfSlot> slots = new();

    private readonly List<ShelfSlot> _shown = new();
    private readonly List<float> _turns = new();
    private int _placedWidth = -1;
    private int _placedHeight = -1;

    protected override void OnFirstFrame()
    {
        var config = GameConfig.Instance;
        foreach (var slot in slots)
        {
            slot.Item = config.unlockObjects.Find(item => item.id == slot.objectId);
            if (slot.Item is null) Log.Warning($"The shelf has a place for '{slot.objectId}', which the ice never frees.");
            var target = slot;
            slot.button?.onClick.AddListener(() => Play(target), this);
        }
        Refresh();
    }

    /// <summary>Shows exactly the freed objects and their count; called again when one is added.</summary>
    public void Refresh()
    {
        var config = GameConfig.Instance;
        var freed = FreedObjects.Read(config);
        _shown.Clear();
        _turns.Clear();
        foreach (var slot in slots)
        {
            var shown = slot.Item is not null && freed.Contains(slot.Item);
            slot.Show(shown);
            if (!shown) continue;
            _shown.Add(slot);
            _turns.Add(0f);
        }
        if (countText is not null) countText.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, freed.Count, config.unlockObjects.Count);
        _placedWidth = -1;
        // An empty shelf has nothing to turn or place, and takes no time from the hub's frames.
        Enabled = _shown.Count > 0;
    }

    public void Play(ShelfSlot slot)
    {
        if (slot.Item is { } item) screen?.Play(item);
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera) return;
        var platform = Runtime.Platform;
        var moved = platform.ScreenWidth != _placedWidth || platform.ScreenHeight != _placedHeight;
        _placedWidth = platform.ScreenWidth;
        _placedHeight = platform.ScreenHeight;
        var step = Time.Delta * turnSpeed;
        for (var i = 0; i < _shown.Count; i++)
        {
            var slot = _shown[i];
            var turn = _turns[i];
            // Turning on while in focus; back the shorter way round to rest once left.
            var turned = slot.Highlighted ? (turn + step) % 360f
                : turn <= 180f ? MathF.Max(0f, turn - step) : MathF.Min(360f, turn + step) % 360f;
            if (!moved && turned == turn) continue;
            _turns[i] = turned;
            if (moved) slot.Place(camera, modelDistance);
            if (slot.model is not null) slot.model.Rotation = slot.Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * MathF.PI / 180f);
        }
    }
}
