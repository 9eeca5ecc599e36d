using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Demo;

/// <summary>
/// The demonstration scene's physics corner, in front of the showroom: a pile of crates dropped
/// from the sky that tumbles and settles on the snow, and a humanoid idling beside it that
/// collapses as a ragdoll when clicked (<see cref="RagdollStage"/>).
/// </summary>
public static class DemoPhysics
{
    public const string Floor = "Floor";
    public const string Pile = "Crate Pile";
    public const string Stage = "Ragdoll Stage";
    public const int CrateCount = 27;
    public const float CrateSize = 0.42f;

    public static readonly Vector3 PileCenter = new(1.1f, 0f, -2.2f);
    public static readonly Vector3 HumanoidSpot = new(-1.5f, 0f, -2.4f);

    private static readonly uint[] CrateColours = [0xE4572E, 0xF3A712, 0x29335C, 0x669BBC, 0x8CB369, 0xD1495B];

    public static void Build()
    {
        var floor = new SceneObject(Floor);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        AddPile();
        var stage = new SceneObject(Stage).AddComponent<RagdollStage>();
        stage.spawnPosition = HumanoidSpot;
        stage.spawnYaw = 200f; // facing the camera, a little turned
    }

    private static void AddPile()
    {
        var pile = ModelKit.Group(null, Pile, PileCenter);
        var materials = CrateColours.Select((rgb, i) => new Material(ModelKit.Hex(rgb)) { Name = $"Crate {i}" }).ToArray();
        var mesh = Mesh.Cube(CrateSize);
        for (var i = 0; i < CrateCount; i++)
        {
            // A loose three-by-three tower, three crates high, each crate turned its own way, so it topples into a heap.
            var spot = new Vector3((i % 3 - 1) * 0.5f, 1.5f + i / 9 * 0.7f + (i % 9) * 0.04f, (i / 3 % 3 - 1) * 0.5f);
            var crate = ModelKit.Part(pile.Transform, $"Crate {i}", mesh, materials[i % materials.Length], spot,
                new Vector3(i * 37f % 90f, i * 53f % 360f, i * 19f % 60f));
            crate.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
            crate.AddComponent<Rigidbody>().Mass = 2f;
        }
    }
}
