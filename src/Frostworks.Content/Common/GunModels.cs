using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Common;

/// <summary>
/// The shooter's three guns, one shape each, built with the barrel along +Z from the grip and a
/// "FirePoint" at the muzzle: the pistol, the long rifle, and the flame torch with its tank. The
/// hub freezes the same shapes into its ice, so what the player frees is what the player holds.
/// </summary>
internal static class GunModels
{
    public const string FirePointName = "FirePoint";

    /// <summary>
    /// Indexed by gun; Build also gives the entry to the root object as its name.
    /// </summary>
    public static readonly string[] Names = ["Frost Pistol", "Glacier Rifle", "Thaw Torch"];

    /// <summary>The index of the gun that sprays flame while the trigger is held.</summary>
    public const int TorchIndex = 2;

    /// <summary>
    /// Colours as 0xRRGGBB, parallel to Names. Hex divides each byte by 255, so 0x5C6BC0 becomes
    /// about (0.36, 0.42, 0.75).
    /// </summary>
    public static readonly uint[] Metals = [0x5C6BC0, 0x26A69A, 0xEF6C00];

    /// <summary>The colour of what glows on a gun: the torch's pilot light burns orange, the others shine icy.</summary>
    public static uint GlowOf(int index) => index == TorchIndex ? 0xFFB74Du : 0x80DEEAu;

    /// <summary>The materials a gun is made of: its coloured metal, its dark parts and what glows.</summary>
    public readonly record struct Paint(Material Body, Material Dark, Material Glow)
    {
        public static Paint Of(int index) => new(
            Tinted(Hex(Metals[index]), ShaderKind.Lit),
            Lit(0.16f, 0.18f, 0.22f),
            Tinted(Hex(GlowOf(index)), ShaderKind.Unlit));

        public static Paint All(Material material) => new(material, material, material);
    }

    /// <summary>
    /// Positions are local to the root, which sits unrotated at the parent's origin.
    /// </summary>
    public static SceneObject Build(Transform parent, int index, Paint paint)
    {
        // Names[index] is read before anything is created, so an index outside 0 to 2 throws here
        // and the default branch below only ever gets the torch.
        var root = Group(parent, Names[index]);
        var t = root.Transform;
        switch (index)
        {
            case 0:
                Part(t, "Slide", Mesh.Box(0.08f, 0.08f, 0.3f), paint.Body, new Vector3(0f, 0.1f, 0.06f));
                Part(t, "Frame", Mesh.Box(0.075f, 0.05f, 0.24f), paint.Dark, new Vector3(0f, 0.045f, 0.04f));
                Part(t, "Grip", Mesh.Box(0.07f, 0.18f, 0.09f), paint.Dark, new Vector3(0f, -0.05f, -0.04f), new Vector3(-12f, 0f, 0f));
                // A cylinder stands along Y, so 90 degrees about X lays it along Z.
                Part(t, "Barrel", Mesh.Cylinder(0.025f, 0.08f), paint.Dark, new Vector3(0f, 0.1f, 0.24f), new Vector3(90f, 0f, 0f));
                Part(t, "Core", Mesh.Box(0.02f, 0.035f, 0.16f), paint.Glow, new Vector3(0.041f, 0.1f, 0.05f));
                Part(t, "Sight", Mesh.Box(0.02f, 0.025f, 0.03f), paint.Glow, new Vector3(0f, 0.15f, 0.18f));
                // The barrel ends at 0.24 + 0.08 / 2 = 0.28; the muzzle sits 0.01 beyond it, as on
                // the other guns.
                Muzzle(t, new Vector3(0f, 0.1f, 0.29f));
                break;
            case 1:
                Part(t, "Receiver", Mesh.Box(0.08f, 0.11f, 0.44f), paint.Body, new Vector3(0f, 0.08f, 0.1f));
                Part(t, "Stock", Mesh.Box(0.06f, 0.12f, 0.26f), paint.Dark, new Vector3(0f, 0.05f, -0.22f));
                Part(t, "Grip", Mesh.Box(0.06f, 0.14f, 0.07f), paint.Dark, new Vector3(0f, -0.03f, -0.04f), new Vector3(-15f, 0f, 0f));
                Part(t, "Magazine", Mesh.Box(0.05f, 0.14f, 0.07f), paint.Glow, new Vector3(0f, -0.04f, 0.16f), new Vector3(10f, 0f, 0f));
                Part(t, "Barrel", Mesh.Cylinder(0.022f, 0.4f), paint.Dark, new Vector3(0f, 0.1f, 0.5f), new Vector3(90f, 0f, 0f));
                Part(t, "Scope", Mesh.Cylinder(0.035f, 0.22f), paint.Dark, new Vector3(0f, 0.18f, 0.1f), new Vector3(90f, 0f, 0f));
                Part(t, "Lens", Mesh.Cylinder(0.03f, 0.01f), paint.Glow, new Vector3(0f, 0.18f, 0.215f), new Vector3(90f, 0f, 0f));
                Muzzle(t, new Vector3(0f, 0.1f, 0.71f));
                break;
            default:
                Part(t, "Tank", Mesh.Cylinder(0.07f, 0.26f), paint.Body, new Vector3(0f, -0.03f, 0.04f), new Vector3(90f, 0f, 0f));
                // The caps round off the tank: its ends lie at 0.04 ± 0.13, which gives -0.09 and
                // 0.17.
                Part(t, "Tank Cap", Mesh.Sphere(0.07f), paint.Body, new Vector3(0f, -0.03f, -0.09f));
                Part(t, "Tank Cap", Mesh.Sphere(0.07f), paint.Body, new Vector3(0f, -0.03f, 0.17f));
                Part(t, "Tank Band", Mesh.Cylinder(0.074f, 0.03f), paint.Dark, new Vector3(0f, -0.03f, 0.04f), new Vector3(90f, 0f, 0f));
                Part(t, "Body", Mesh.Box(0.07f, 0.08f, 0.32f), paint.Dark, new Vector3(0f, 0.12f, 0.1f));
                Part(t, "Grip", Mesh.Box(0.06f, 0.15f, 0.07f), paint.Dark, new Vector3(0f, 0.03f, -0.1f), new Vector3(-12f, 0f, 0f));
                Part(t, "Nozzle", Mesh.Cylinder(0.03f, 0.3f), paint.Dark, new Vector3(0f, 0.12f, 0.4f), new Vector3(90f, 0f, 0f));
                Part(t, "Flare", Mesh.Cylinder(0.05f, 0.06f), paint.Body, new Vector3(0f, 0.12f, 0.56f), new Vector3(90f, 0f, 0f));
                Part(t, "Pilot Light", Mesh.Sphere(0.022f), paint.Glow, new Vector3(0f, 0.085f, 0.6f));
                Muzzle(t, new Vector3(0f, 0.12f, 0.6f));
                break;
        }
        return root;
    }

    /// <summary>
    /// An empty group without a mesh or rotation, so its +Z is the gun's own.
    /// </summary>
    private static void Muzzle(Transform gun, Vector3 position) => Group(gun, FirePointName, position);
}
