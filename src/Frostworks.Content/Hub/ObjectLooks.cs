using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>A car of the garage, of its shape, in its paint and with its trim: the very model the garage and the race show.</summary>
internal sealed record CarLook(CarShape Shape, uint Paint, uint Trim) : IObjectLook
{
    // The garage's cars are a little longer than the block is wide: in the ice they stand at four fifths, nose to the camera.
    private const float FrozenScale = 0.8f;
    private const float ShowScale = 0.31f;
    // A shelf's car is a hand's breadth on the screen: its wheels need no more sides than this.
    private const int ShelfSegments = 8;

    public SceneObject Frozen(Transform parent, string name)
    {
        var car = Group(parent, name);
        BuiltWhenShown.Add(car, model => CarModels.Showpiece(model, Shape, Paint, Trim, FrozenSurface(Hex(Paint))));
        HubModels.Frame(car.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 215f, 0f), FrozenScale);
        return car;
    }

    public SceneObject Showpiece(Transform parent, string name)
    {
        var car = Group(parent, name);
        CarModels.Showpiece(car.Transform, Shape, Paint, Trim, segments: ShelfSegments);
        HubModels.Frame(car.Transform, new Vector3(0f, -0.26f, 0f), new Vector3(12f, 125f, 0f), ShowScale);
        return car;
    }

    public Sprite Picture(string name) => HubPictures.Car(name, Rgb(Paint), Rgb(Trim));

    internal static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

/// <summary>One of the shooter's gun shapes, in a metal and with parts that glow.</summary>
internal sealed record GunLook(int Shape, uint Metal, uint Glow) : IObjectLook
{
    // Each shape at the scale that makes it about as long as a car on the shelf.
    private static readonly float[] ShowScales = [2.6f, 1.5f, 1.9f];

    public SceneObject Frozen(Transform parent, string name)
    {
        var gun = HubModels.Gun(parent, name, Shape, GunModels.Paint.All(FrozenSurface(Hex(Metal))));
        gun.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        gun.Transform.LocalEulerAngles = new Vector3(0f, 60f, -20f);
        gun.Transform.LocalScale = new Vector3(3.4f);
        return gun;
    }

    public SceneObject Showpiece(Transform parent, string name)
    {
        var paint = new GunModels.Paint(Tinted(Hex(Metal), ShaderKind.Lit), Lit(0.16f, 0.18f, 0.22f), Tinted(Hex(Glow), ShaderKind.Unlit));
        var gun = HubModels.Gun(parent, name, Shape, paint);
        HubModels.Frame(gun.Transform, Vector3.Zero, new Vector3(0f, 100f, -8f), ShowScales[Shape % ShowScales.Length]);
        return gun;
    }

    public Sprite Picture(string name) => HubPictures.Gun(name, Shape, CarLook.Rgb(Metal), CarLook.Rgb(Glow));
}
