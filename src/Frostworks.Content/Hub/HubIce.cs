using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>
/// The block of ice: a see-through core under a frosted top, with bright edges so it reads as a
/// solid block, and cracks that spread over its two faces towards the camera and its top as the
/// drones wear it down. The whole block sinks and sags with the melt.
/// </summary>
internal static class HubIce
{
    public const float Height = 5f;
    public const float Width = 4.2f;

    private const float Edge = 0.12f;
    private const float CapThickness = 0.16f;
    private const float CrackWidth = 0.07f;

    /// <summary>Where the cracks of each stage run, as lines across a face: x across it from its middle, y up it from its foot.</summary>
    private static readonly Vector2[][][] FaceCracks =
    [
        [[new(0.6f, 5f), new(0.3f, 4.3f), new(0.75f, 3.6f), new(0.5f, 3f)]],
        [
            [new(0.5f, 3f), new(0.95f, 2.2f), new(0.6f, 1.5f)],
            [new(0.3f, 4.3f), new(-0.4f, 4f), new(-0.8f, 3.3f)],
            [new(-2.1f, 1.8f), new(-1.5f, 2.1f), new(-1.1f, 1.6f)],
        ],
        [
            [new(0.6f, 1.5f), new(1.1f, 0.7f), new(0.9f, 0f)],
            [new(-0.8f, 3.3f), new(-1.4f, 2.7f), new(-1.2f, 2.2f)],
            [new(-1.1f, 1.6f), new(-0.5f, 1.2f), new(-0.2f, 0.5f)],
            [new(2.1f, 3.9f), new(1.6f, 3.6f), new(1.7f, 3f)],
        ],
    ];

    /// <summary>The top's cracks, from its middle outwards: x and y across it.</summary>
    private static readonly Vector2[][][] TopCracks =
    [
        [],
        [[new(0f, 0f), new(0.7f, 0.3f), new(1.3f, -0.2f), new(2f, 0.1f)]],
        [[new(0f, 0f), new(-0.5f, 0.8f), new(-0.4f, 1.5f), new(-0.9f, 2f)], [new(0f, 0f), new(-0.8f, -0.6f), new(-1.6f, -0.5f)]],
    ];

    private static readonly float[] Thresholds = [0.2f, 0.45f, 0.7f];

    // The block turns 35 degrees so two faces catch different light; these are the two the camera sees.
    private const float Turn = 35f;
    private static readonly float[] FacingCamera = [90f, 180f];

    public sealed record Parts(SceneObject Ice, Transform Top, Animator Animator, IceCracks Cracks);

    public static Parts Build()
    {
        var ice = Group(null, "Ice", new Vector3(0, 0.3f, 0));
        var block = Group(ice.Transform, "Block", euler: new Vector3(0f, Turn, 0f)).Transform;
        Part(block, "Core", Mesh.Box(Width, Height, Width), IceSurface(new Vector4(0.48f, 0.76f, 0.98f, 0.55f)), new Vector3(0, Height / 2f, 0));
        Part(block, "Frosted Top", Mesh.Box(Width - 0.02f, CapThickness, Width - 0.02f), IceSurface(new Vector4(0.74f, 0.9f, 1f, 0.9f)),
            new Vector3(0, Height - CapThickness / 2f, 0));
        BuildEdges(block);
        var cracks = BuildCracks(ice, block);
        var top = Group(ice.Transform, "Top", new Vector3(0, Height, 0)).Transform;

        // The melt: the block sinks and sags as the drones wear it down.
        var melt = new AnimationClip("1_Time")
            .Animate("", TransformChannel.Scale,
                new Keyframe(0f, new Vector3(1f, 1f, 1f)),
                new Keyframe(0.6f, new Vector3(0.96f, 0.55f, 0.96f)),
                new Keyframe(1f, new Vector3(0.88f, 0.04f, 0.88f)));
        var animator = ice.AddComponent<Animator>();
        animator.Controller = new AnimatorController("1_Time").AddState("1_Time", melt, speed: 0f);
        return new Parts(ice, top, animator, cracks);
    }

    /// <summary>Bright bars along the four upright edges and round the top.</summary>
    private static void BuildEdges(Transform block)
    {
        // Solid, so the edges cost no blending: they are thin, and what they hide is only more ice.
        var look = Tinted(new Vector4(0.9f, 0.97f, 1f, 1f), ShaderKind.Lit);
        var half = (Width - Edge) / 2f;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -half : half;
            var z = i < 2 ? -half : half;
            Shadowless(Part(block, "Upright Edge", Mesh.Box(Edge, Height, Edge), look, new Vector3(x, Height / 2f, z)));
            var alongX = i < 2;
            Shadowless(Part(block, "Top Edge", alongX ? Mesh.Box(Width, Edge, Edge) : Mesh.Box(Edge, Edge, Width), look,
                alongX ? new Vector3(0, Height - Edge / 2f, i == 0 ? -half : half) : new Vector3(i == 2 ? -half : half, Height - Edge / 2f, 0)));
        }
    }

    // Ice lets the light through: its edges throw no frame of shadow on the platform.
    private static void Shadowless(SceneObject part) => part.GetComponent<MeshRenderer>()!.castShadows = false;

    private static IceCracks BuildCracks(SceneObject ice, Transform block)
    {
        var look = Tinted(new Vector4(0.97f, 0.99f, 1f, 0.9f), ShaderKind.Unlit, transparent: true);
        var cracks = ice.AddComponent<IceCracks>();
        cracks.thresholds.AddRange(Thresholds);
        for (var stage = 0; stage < Thresholds.Length; stage++)
        {
            var holder = Group(block, $"Cracks {stage + 1}");
            foreach (var turn in FacingCamera)
            {
                // A face seen from outside: x runs across it, y up it, z out of it.
                var face = Group(holder.Transform, "Face", new Vector3(0, 0, 0), new Vector3(0, turn, 0)).Transform;
                foreach (var line in FaceCracks[stage]) Crack(face, line, new Vector3(0, 0, Width / 2f + 0.012f), look);
            }
            var top = Group(holder.Transform, "Top", new Vector3(0, Height + 0.012f, 0), new Vector3(-90f, 0, 0)).Transform;
            foreach (var line in TopCracks[stage]) Crack(top, line, Vector3.Zero, look);
            holder.SetActive(false);
            cracks.stages.Add(holder);
        }
        return cracks;
    }

    /// <summary>A crack along a line of points on a face, one thin bar a stretch.</summary>
    private static void Crack(Transform face, Vector2[] line, Vector3 surface, Material look)
    {
        for (var i = 1; i < line.Length; i++)
        {
            var from = line[i - 1];
            var to = line[i];
            var along = to - from;
            var middle = (from + to) / 2f;
            var angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            Part(face, "Crack", Mesh.Box(along.Length() + CrackWidth, CrackWidth, 0.02f), look,
                surface + new Vector3(middle.X, middle.Y, 0f), new Vector3(0f, 0f, angle));
        }
    }
}
