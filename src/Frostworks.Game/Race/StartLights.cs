using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// A start-light tree: its amber lamps come on one by one with the countdown ("02", "01", "GO!")
/// and go out as its green ones light, the moment the race starts and the start is judged. A lamp
/// is its lit look, shown while it burns over a dark one. A tree on the screen may go away a
/// while after the green; one standing at the strip stays.
/// </summary>
public sealed class StartLights : Component
{
    public GameManager? race;

    /// <summary>The amber lamps, top first: the first lights with the first number of the countdown.</summary>
    public List<SceneObject> ambers = new();

    public List<SceneObject> greens = new();

    /// <summary>Seconds of game time after the green at which the tree hides itself; 0 keeps it up.</summary>
    public float hideAfterGreen;

    private int _ambersShown = -1;
    private bool _green;
    private float _sinceGreen;

    protected override void OnFirstFrame()
    {
        // The green must show in the very frame the start is judged, not a frame later.
        race?.raceStartedEvent.AddListener(ShowGreen, this);
        Show(0, green: false);
    }

    protected override void OnFrame()
    {
        if (race is null) return;
        if (!_green)
        {
            var lit = race.playerController is null ? 0 : race.Start.AmbersLit;
            if (lit != _ambersShown) Show(lit, green: false);
            return;
        }
        if (hideAfterGreen <= 0f) return;
        _sinceGreen += Time.Delta;
        if (_sinceGreen >= hideAfterGreen) SceneObject.SetActive(false);
    }

    private void ShowGreen() => Show(0, green: true);

    private void Show(int ambersLit, bool green)
    {
        _ambersShown = ambersLit;
        _green = green;
        for (var i = 0; i < ambers.Count; i++) ambers[i].SetActive(i < ambersLit);
        for (var i = 0; i < greens.Count; i++) greens[i].SetActive(green);
    }
}
