using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// The parts of a car that show its upgrades. For each of the five kinds (by slot, see
/// <see cref="UpgradeKind.All"/>) the car's model holds one look per number of stages installed,
/// stock first: a bigger intake, a turbo and its pipes, other wheels, nitro bottles, carbon panels.
/// One look of each kind is out at a time. The garage puts the looks of the car on show and fits a
/// new one on with a little drop and a shower of sparks when a stage is bought; in a race the
/// player's car shows its own stages from the first frame, and an opponent's stays stock.
/// A look is a group of parts that stands still on its car (unit scale), so fitting it can grow it
/// from nothing and set it down from above its place.
/// </summary>
public sealed class VisibleUpgrades : Component
{
    /// <summary>The parts out with one number of stages installed: 0 for none, 1 for the first stage, and so on.</summary>
    [Serializable]
    public sealed class Look : ISceneRecord
    {
        public List<SceneObject?> parts = new();
    }

    /// <summary>One kind's looks, stock first.</summary>
    [Serializable]
    public sealed class KindLooks : ISceneRecord
    {
        public List<Look> looks = new();
    }

    public List<KindLooks> kinds = new();

    /// <summary>Sparks played where a new part lands; switched off until then.</summary>
    public ParticleSystem? fitSparks;

    /// <summary>Lit for a moment when nitro is fitted, to show what it does (the exhaust's flames).</summary>
    public SceneObject? fitFlames;

    public float fitSeconds = 0.55f;
    public float dropHeight = 0.4f;
    public float flameSeconds = 1.2f;

    private readonly int[] _shown = [-1, -1, -1, -1, -1];
    private bool _shownOnce;
    private TweenHandle _flamesOut;

    /// <summary>The look of a kind now out (0 stock), or -1 before any was put out.</summary>
    public int Shown(int slot) => slot >= 0 && slot < _shown.Length ? _shown[slot] : -1;

    /// <summary>Every kind's look for the stages installed on this car in the progress.</summary>
    public void ShowStages(ValuesToSave progress)
    {
        var car = GetComponent<VehicleController>();
        for (var slot = 0; slot < UpgradeKind.All.Count; slot++)
        {
            var installed = -1;
            if (car is not null && progress.installedUpgrades.TryGetValue(UpgradeKind.All[slot].KeyFor(car.carId), out var stage)) installed = stage;
            Show(slot, installed + 1);
        }
    }

    /// <summary>Every kind stock, as an opponent's car is.</summary>
    public void ShowStock()
    {
        for (var slot = 0; slot < UpgradeKind.All.Count; slot++) Show(slot, 0);
    }

    /// <summary>Puts out a kind's look for that many stages (the last look the model has when it has fewer), the others of the kind away.</summary>
    public void Show(int slot, int level)
    {
        _shownOnce = true;
        if (slot < 0 || slot >= kinds.Count || kinds[slot] is not { looks.Count: > 0 } kind) return;
        level = Math.Clamp(level, 0, kind.looks.Count - 1);
        if (slot < _shown.Length) _shown[slot] = level;
        for (var i = 0; i < kind.looks.Count; i++)
            if (i != level) SetActive(kind.looks[i], false);
        SetActive(kind.looks[level], true);
    }

    /// <summary>Fits the look of a stage just bought: it drops into place as it grows, with sparks where it lands.</summary>
    public void Fit(int slot, int stage)
    {
        Show(slot, stage + 1);
        if (slot < 0 || slot >= kinds.Count || kinds[slot] is not { looks.Count: > 0 } kind) return;
        var look = kind.looks[Math.Clamp(stage + 1, 0, kind.looks.Count - 1)];
        var tweens = Runtime.Tweens;
        foreach (var part in look?.parts ?? [])
        {
            if (part is not { IsDestroyed: false }) continue;
            var place = part.Transform;
            tweens.Kill(place, complete: true);
            var (rest, size) = (place.LocalPosition, place.LocalScale);
            place.LocalPosition = rest + LocalUp(place) * dropHeight;
            place.LocalScale = size * 0.05f;
            tweens.Scale(place, size, fitSeconds).SetEase(Ease.OutBack).SetTarget(place);
            tweens.LocalMove(place, rest, fitSeconds).SetEase(Ease.OutBounce).SetTarget(place);
        }
        if (fitSparks is not null && FirstPart(look) is { } landing)
        {
            // The sparks stand by switched off until the first fitting, so a car on show costs nothing for them.
            fitSparks.SceneObject.SetActive(true);
            fitSparks.Transform.Position = landing.Transform.Position;
            fitSparks.Play();
        }
        if (slot == UpgradeKind.SlotOf("nitro") && fitFlames is not null)
        {
            fitFlames.SetActive(true);
            _flamesOut.Kill();
            _flamesOut = tweens.DelayedCall(flameSeconds, HideFlames).SetTarget(fitFlames);
        }
    }

    // A race car finds its own stages: the player's from the progress, an opponent's none.
    protected override void OnFirstFrame()
    {
        if (_shownOnce) return;
        var car = GetComponent<VehicleController>();
        var progress = car?.gameManager?.gameAssets?.valuesToSave;
        if (car is null || car.ai || progress is null) ShowStock();
        else ShowStages(progress);
    }

    private void HideFlames() => fitFlames?.SetActive(false);

    private static void SetActive(Look? look, bool active)
    {
        if (look is null) return;
        foreach (var part in look.parts)
            if (part is { IsDestroyed: false }) part.SetActive(active);
    }

    private static SceneObject? FirstPart(Look? look)
    {
        if (look is null) return null;
        foreach (var part in look.parts)
            if (part is { IsDestroyed: false }) return part;
        return null;
    }

    // Up in the part's parent's space, so a part on a tilted bonnet drops straight down onto it.
    private static Vector3 LocalUp(Transform place) =>
        place.Parent is { } parent ? Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(parent.Rotation)) : Vector3.UnitY;
}
