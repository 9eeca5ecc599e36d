using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class FlameTests
{
    private const int Torch = 2;

    /// <summary>
    /// A ghoul stood in the street ahead of the torch, straight ahead or off to the side, near or
    /// far: the held flame burns it only where its cone reaches, and not at all while let go.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, true, true)]
    [InlineData(5f, 0f, true, true)]
    [InlineData(3f, 0f, false, false)]
    // Outside the cone's opening.
    [InlineData(3f, 45f, true, false)]
    // Past its reach.
    [InlineData(9f, 0f, true, false)]
    public void TheHeldFlameBurnsWhatIsInItsConeAndNothingElse(float distance, float offAimDegrees, bool held, bool burns)
    {
        using var shooter = new ShooterRun(activeItem: Torch, setUp: p =>
        {
            p._splineFollower!.FollowSpeed = 0f;
            p._shootDelay = 1000f;
        });
        var player = shooter.Player;
        Assert.NotNull(player.Gun!.flame);
        var ghoul = shooter.Enemies[0];
        foreach (var other in shooter.Enemies.Skip(1)) other.SceneObject.SetActive(false);
        player._enemies.RemoveAll(head => head != ghoul.Transform.Find(FPSEnemy.HeadName));
        ghoul.activateDistance = 0f;
        var nozzle = player._GunRoot!.GetChild(Torch).Find("FirePoint")!.Position;
        var aim = Camera.Main!.ScreenPointToRay(player._crosshairOriginal!.ScreenPosition).Direction;
        var flat = Vector3.Normalize(new Vector3(aim.X, 0f, aim.Z));
        var turned = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offAimDegrees * MathF.PI / 180f));
        // The chest stands on the aim line at that distance from the nozzle (or turned off it).
        var chest = nozzle + turned * distance;
        ghoul.Transform.Position = new Vector3(chest.X, 0f, chest.Z);
        ghoul.Transform.Rotation = EulerMath.LookRotation(-turned, Vector3.UnitY);
        shooter.Run.StepSeconds(0.5f);
        var health = ghoul.health;

        if (held)
        {
            shooter.Runtime.Ui.Input.MovePointer(player._crosshairOriginal.ScreenPosition);
            shooter.Runtime.Ui.Input.PressPointer();
        }
        shooter.Run.StepSeconds(0.25f);

        Assert.Equal(held, player.Gun.flame!.IsFiring);
        if (burns) Assert.True(ghoul.health < health - 10f, $"health {ghoul.health} of {health}");
        else Assert.Equal(health, ghoul.health);
    }
}
