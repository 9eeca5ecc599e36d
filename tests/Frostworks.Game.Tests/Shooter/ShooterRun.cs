using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Gun;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>
/// The real "Gun" scene, headless. <paramref name="setUp"/> runs on the scene right after its
/// first frame (frame 1), once the player has taken the shown gun's figures, the way a level
/// author would change a field.
/// </summary>
internal sealed class ShooterRun : IDisposable
{
    public ShooterRun(float frameTime = 1f / 60f, int seed = 3, int? activeItem = null, Action<FPSPlayer>? setUp = null)
    {
        Run = new HeadlessRun(seed: seed, frameTime: frameTime);
        HubContent.Install(Run.Runtime);
        Run.Runtime.Scenes.Register(GameScenes.Shooter, GunScene.Build);
        if (activeItem is { } item) Prefs.SetInt(UiManager.ActiveItemKey, item);
        Run.LoadScene(GameScenes.Shooter);
        setUp?.Invoke(Player);
    }

    public HeadlessRun Run { get; }

    public Runtime Runtime => Run.Runtime;

    public FPSPlayer Player => FPSPlayer.Instance!;

    public List<FPSEnemy> Enemies => Runtime.FindObjectsOfType<FPSEnemy>();

    /// <summary>Bullets flying now; spent ones wait in the player's pool.</summary>
    public List<SceneObject> Bullets => Runtime.ActiveScene.Roots
        .Where(r => !r.IsDestroyed && r.GetComponent<Rigidbody>() is not null && r.GetComponent<SelfDestroy>() is { IsFlying: true }).ToList();

    public bool Failed => Player._FailRoot!.ActiveSelf;

    public bool Won => Player._WinRoot!.ActiveSelf;

    /// <summary>The variant shown (the first while none is picked yet).</summary>
    public static Transform ShownVariant(FPSEnemy enemy) => GhoulModels.ShownVariant(enemy);

    public static Collider HeadOf(FPSEnemy enemy) => GhoulModels.HeadOf(enemy).SceneObject.GetComponent<Collider>()!;

    public static Collider BodyOf(FPSEnemy enemy) => GhoulModels.ChestOf(enemy).SceneObject.GetComponent<Collider>()!;

    /// <summary>Kills an enemy with head shots, as bullets would.</summary>
    public static void Kill(FPSEnemy enemy)
    {
        while (!enemy.IsDead) enemy.TakeDamage(HeadOf(enemy));
    }

    public void KillAll()
    {
        foreach (var enemy in Enemies) Kill(enemy);
    }

    /// <summary>Puts a scene object where the player's trigger will meet it on the next physics step.</summary>
    public void PlaceAtPlayer(SceneObject thing) => thing.Transform.Position = Player.Transform.Position + new Vector3(0f, 0.9f, 0.3f);

    public float Money => GameConfig.Money;

    public void Dispose() => Run.Dispose();
}
