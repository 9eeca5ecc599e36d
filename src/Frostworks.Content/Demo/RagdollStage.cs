using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Demo;

/// <summary>
/// Keeps a humanoid standing in the demo: it idles until a click lands on it (or, with no click,
/// <see cref="autoKillAfter"/> seconds pass), then it collapses as a ragdoll, its chest shoved by
/// <see cref="pushOnKill"/>; <see cref="respawnAfter"/> seconds later a fresh one in the next look
/// takes its place.
/// A click on any other body gives it a shove.
/// </summary>
public sealed class RagdollStage : Component
{
    private static readonly HumanoidLook[] Looks =
    [
        new(),
        new() { Shirt = ModelKit.Hex(0xB23A48), Trousers = ModelKit.Hex(0x2E4057), Skin = ModelKit.Hex(0x8D5B3E), Build = 1.2f },
        new() { Shirt = ModelKit.Hex(0x4F9D69), Trousers = ModelKit.Hex(0x6B4F3A), Height = 1.6f, HeadSize = 1.15f },
    ];

    public Vector3 spawnPosition;
    public float spawnYaw;
    public float autoKillAfter = 3f;
    public float respawnAfter = 6f;

    /// <summary>The velocity change the chest gets when the humanoid falls by itself, units per second.</summary>
    public Vector3 pushOnKill = new(-3.5f, 0.5f, 0f);

    /// <summary>The speed a click gives the part it hits, units per second.</summary>
    public float shoveSpeed = 7f;

    private Ragdoll? _humanoid;
    private int _spawned;
    private float _clock;

    public Ragdoll? Humanoid => _humanoid;

    protected override void OnFirstFrame() => Spawn();

    protected override void OnFrame()
    {
        ShoveWhatIsClicked();
        _clock += Time.Delta;
        if (_humanoid is null) return;
        if (!_humanoid.IsDead && _clock >= autoKillAfter)
        {
            var chest = _humanoid.Parts[1];
            _humanoid.Kill();
            chest.AddForce(pushOnKill, ForceMode.VelocityChange);
        }
        else if (_humanoid.IsDead && _clock >= autoKillAfter + respawnAfter)
        {
            _humanoid.SceneObject.Destroy();
            Spawn();
        }
    }

    private void Spawn()
    {
        var look = Looks[_spawned % Looks.Length];
        _humanoid = HumanoidKit.Build($"Humanoid {++_spawned}", spawnPosition, look, yawDegrees: spawnYaw);
        HumanoidKit.AddIdle(_humanoid);
        _clock = 0f;
    }

    private void ShoveWhatIsClicked()
    {
        var input = Runtime.Ui.Input;
        if (!input.PointerWentDown || input.IsPointerOverUi || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!Engine.Physics.Raycast(ray, out var hit) || hit.Rigidbody is not { } body) return;
        if (hit.Collider.GetComponentInParent<Ragdoll>() is { IsDead: false } ragdoll)
        {
            ragdoll.Kill();
            if (ragdoll == _humanoid) _clock = autoKillAfter;
        }
        body.AddForce(ray.Direction * shoveSpeed, ForceMode.VelocityChange);
    }
}
