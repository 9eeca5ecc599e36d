using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The race cars: a look (body shape and paint) and a tune (parameters and gearbox) each. Every
/// template has its exhaust flames as its first child, a body that tilts, four wheels that spin,
/// its three sounds, and a name tag with an avatar that shows over the car when it is an opponent.
/// </summary>
internal static class RaceCars
{
    public enum Shape { Muscle, Coupe, Buggy, Sports }

    /// <summary>One car: what it is called and looks like, and how it drives.</summary>
    public sealed record Design(string Id, string Name, Shape Shape, uint Paint, uint Trim, CarHelper.CarInfo Info, int[] Gears, int EngineHertz);

    public static readonly Design[] All =
    [
        new("red_racer", "Red Racer", Shape.Muscle, 0xD32F2F, 0xFAFAFA,
            new CarHelper.CarInfo { MaxSpeed = 190, Acceleration = 300, Power = 420, nitroTime = 2, Mass = 1250 }, [66, 95, 125, 154, 184, 260], 52),
        new("blue_coupe", "Blue Coupe", Shape.Coupe, 0x1E88E5, 0xB0BEC5,
            new CarHelper.CarInfo { MaxSpeed = 230, Acceleration = 258, Power = 380, nitroTime = 4, Mass = 1150 }, [50, 93, 136, 179, 223, 300], 64),
        new("sand_runner", "Sand Runner", Shape.Buggy, 0xE0B050, 0x5D4037,
            new CarHelper.CarInfo { MaxSpeed = 180, Acceleration = 320, Power = 300, nitroTime = 2, Mass = 980 }, [56, 85, 115, 144, 174, 250], 46),
        new("night_viper", "Night Viper", Shape.Sports, 0x263238, 0x76FF03,
            new CarHelper.CarInfo { MaxSpeed = 240, Acceleration = 240, Power = 460, nitroTime = 2, Mass = 1320 }, [58, 101, 145, 189, 232, 310], 58),
    ];

    /// <summary>Name of the resource that holds a car's template.</summary>
    public static string TemplateName(Design design) => "Car " + design.Name;

    /// <summary>
    /// The share of first gear's range the revs climb each second while the gas is held before the
    /// start, the same in every car: held flat from the first light the needle is past the green
    /// when the last light turns green, so a perfect start asks for letting go in the green.
    /// </summary>
    private const float RevSweep = 0.4f;

    private const float TrackWidth = 0.84f;
    private const float WheelBase = 1.28f;

    public static VehicleController Template(Design design)
    {
        var root = SceneObject.CreateTemplate(design.Name);
        var paint = Tinted(Hex(design.Paint), ShaderKind.Lit);
        var trim = Tinted(Hex(design.Trim), ShaderKind.Lit);
        var exhaust = Exhaust(root.Transform);
        var body = Group(root.Transform, "Body");
        BuildBody(body.Transform, design.Shape, paint, trim);
        var wheels = new List<Transform>();
        for (var i = 0; i < 4; i++) wheels.Add(Wheel(root.Transform, i, design.Shape == Shape.Buggy ? 0.42f : 0.36f));

        var car = root.AddComponent<VehicleController>();
        car.carId = design.Id;
        car.carInfo = Copy(design.Info);
        car.rotationPart = body.Transform;
        car.wheels = wheels;
        car.bodyRotationAxis = CarHelper.BodyRotationAxis.X;
        car.wheelsRotationAxis = CarHelper.BodyRotationAxis.X;
        car.drivingRotation = design.Shape == Shape.Buggy ? -2.6f : -1.8f;
        car.brakingRotation = 1.6f;
        car.bodyRotationSpeed = 0.8f;
        for (var i = 0; i < design.Gears.Length; i++)
            car.gears.Add(new CarHelper.Gear { maxTransferSpeed = design.Gears[i], enginePitch = 1.05f + 0.09f * i });
        car.revRate = design.Gears[0] * RevSweep;
        car.carImage = RacePictures.CarSide(design.Name, RacePictures.Hex(design.Paint), RacePictures.Hex(design.Trim), spoiler: design.Shape is Shape.Sports or Shape.Muscle);
        CarSounds.Fit(car, design);
        (car.avatarPlaceholder, car.nicknamePlaceholder) = RaceNameTag.Build(root.Transform, new Vector3(0f, 2.1f, 0f));
        RaceCarEffects.NitroFlame(root.Transform, car, exhaust.Transform.LocalPosition);
        exhaust.SetActive(false);
        return car;
    }

    private static CarHelper.CarInfo Copy(CarHelper.CarInfo info) => new()
    {
        MaxSpeed = info.MaxSpeed,
        Acceleration = info.Acceleration,
        Power = info.Power,
        nitroTime = info.nitroTime,
        Mass = info.Mass,
    };

    /// <summary>Flames and hot smoke from the two tail pipes.</summary>
    private static SceneObject Exhaust(Transform car)
    {
        var exhaust = Group(car, "Exhaust", new Vector3(0f, 0.42f, -2.1f));
        var flame = Tinted(new Vector4(1f, 0.62f, 0.12f, 1f), ShaderKind.Unlit);
        var core = Tinted(new Vector4(1f, 0.95f, 0.6f, 1f), ShaderKind.Unlit);
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            var pipe = Group(exhaust.Transform, "Pipe", new Vector3(x, 0f, 0f));
            Part(pipe.Transform, "Flame", Mesh.Sphere(0.2f), flame, new Vector3(0, 0.05f, -0.45f), scale: new Vector3(1f, 1.1f, 3.2f));
            Part(pipe.Transform, "Core", Mesh.Sphere(0.11f), core, new Vector3(0, 0.05f, -0.3f), scale: new Vector3(1f, 1f, 2.6f));
            var particles = pipe.AddComponent<ParticleSystem>();
            particles.rate = 70f;
            particles.lifetime = 0.28f;
            particles.startSpeed = 5f;
            particles.startSize = 0.45f;
            particles.endSize = 0.1f;
            particles.startColor = new Vector4(1f, 0.7f, 0.2f, 0.95f);
            particles.endColor = new Vector4(0.35f, 0.3f, 0.35f, 0f);
            particles.emitDirection = -Vector3.UnitZ;
            particles.spreadAngle = 12f;
            particles.maxParticles = 64;
        }
        return exhaust;
    }

    private static Transform Wheel(Transform car, int index, float radius)
    {
        var x = index % 2 == 0 ? -TrackWidth : TrackWidth;
        var z = index < 2 ? WheelBase : -WheelBase;
        var wheel = Group(car, $"Wheel {index}", new Vector3(x, radius, z));
        Part(wheel.Transform, "Tyre", Mesh.Cylinder(radius, 0.3f), Lit(0.1f, 0.1f, 0.11f), Vector3.Zero, new Vector3(0, 0, 90));
        Part(wheel.Transform, "Rim", Mesh.Cylinder(radius * 0.6f, 0.32f), Lit(0.78f, 0.8f, 0.84f), Vector3.Zero, new Vector3(0, 0, 90));
        // A spoke across the rim, so the spin shows.
        Part(wheel.Transform, "Spoke", Mesh.Box(0.34f, radius * 1.1f, 0.08f), Lit(0.3f, 0.32f, 0.36f), Vector3.Zero);
        return wheel.Transform;
    }

    private static void BuildBody(Transform body, Shape shape, Material paint, Material trim)
    {
        var glass = Tinted(new Vector4(0.55f, 0.75f, 0.9f, 1f), ShaderKind.Lit);
        var dark = Lit(0.12f, 0.13f, 0.15f);
        var headlight = Tinted(new Vector4(1f, 0.97f, 0.8f, 1f), ShaderKind.Unlit);
        var taillight = Tinted(new Vector4(0.95f, 0.1f, 0.1f, 1f), ShaderKind.Unlit);
        switch (shape)
        {
            case Shape.Muscle:
                Part(body, "Chassis", Mesh.Box(1.9f, 0.5f, 4.2f), paint, new Vector3(0, 0.62f, 0));
                Part(body, "Hood Scoop", Mesh.Box(0.6f, 0.16f, 0.9f), dark, new Vector3(0, 0.94f, 1.05f));
                Part(body, "Cabin", Mesh.Box(1.56f, 0.5f, 1.8f), paint, new Vector3(0, 1.1f, -0.35f));
                Part(body, "Windscreen", Mesh.Box(1.44f, 0.42f, 0.06f), glass, new Vector3(0, 1.1f, 0.56f), new Vector3(-20, 0, 0));
                Stripes(body, trim, 0.88f, 4.22f);
                Part(body, "Spoiler", Mesh.Box(1.8f, 0.08f, 0.36f), trim, new Vector3(0, 1.08f, -1.95f));
                Part(body, "Spoiler Stand", Mesh.Box(1.2f, 0.22f, 0.1f), dark, new Vector3(0, 0.95f, -1.95f));
                break;
            case Shape.Coupe:
                Part(body, "Chassis", Mesh.Box(1.86f, 0.42f, 4.1f), paint, new Vector3(0, 0.56f, 0));
                Part(body, "Nose", Mesh.Box(1.8f, 0.2f, 0.9f), paint, new Vector3(0, 0.48f, 2.2f), new Vector3(8, 0, 0));
                Part(body, "Cabin", Mesh.Sphere(0.9f), paint, new Vector3(0, 0.86f, -0.25f), scale: new Vector3(0.86f, 0.46f, 1.4f));
                Part(body, "Glasshouse", Mesh.Sphere(0.82f), glass, new Vector3(0, 0.9f, -0.2f), scale: new Vector3(0.8f, 0.42f, 1.2f));
                Part(body, "Side Trim", Mesh.Box(1.9f, 0.08f, 3.4f), trim, new Vector3(0, 0.5f, 0));
                break;
            case Shape.Buggy:
                Part(body, "Chassis", Mesh.Box(1.6f, 0.44f, 3.5f), paint, new Vector3(0, 0.8f, 0));
                Part(body, "Bull Bar", Mesh.Box(1.7f, 0.14f, 0.14f), trim, new Vector3(0, 0.8f, 1.85f));
                Part(body, "Seat", Mesh.Box(1.1f, 0.5f, 0.8f), dark, new Vector3(0, 1.2f, -0.4f));
                foreach (var x in new[] { -0.7f, 0.7f })
                {
                    Part(body, "Cage Post", Mesh.Box(0.09f, 0.9f, 0.09f), trim, new Vector3(x, 1.45f, 0.3f), new Vector3(-18, 0, 0));
                    Part(body, "Cage Rear", Mesh.Box(0.09f, 0.9f, 0.09f), trim, new Vector3(x, 1.45f, -1f), new Vector3(12, 0, 0));
                    Part(body, "Cage Top", Mesh.Box(0.09f, 0.09f, 1.4f), trim, new Vector3(x, 1.88f, -0.35f));
                }
                Part(body, "Cage Bar", Mesh.Box(1.5f, 0.09f, 0.09f), trim, new Vector3(0, 1.88f, -1.05f));
                Part(body, "Engine", Mesh.Box(1.0f, 0.4f, 0.8f), Lit(0.55f, 0.57f, 0.6f), new Vector3(0, 1.1f, -1.45f));
                break;
            case Shape.Sports:
                Part(body, "Chassis", Mesh.Box(1.96f, 0.38f, 4.3f), paint, new Vector3(0, 0.52f, 0));
                Part(body, "Nose", Mesh.Box(1.9f, 0.18f, 1.1f), paint, new Vector3(0, 0.44f, 2.3f), new Vector3(10, 0, 0));
                Part(body, "Cabin", Mesh.Box(1.4f, 0.36f, 1.6f), glass, new Vector3(0, 0.86f, -0.3f));
                Part(body, "Roof", Mesh.Box(1.3f, 0.06f, 1.1f), paint, new Vector3(0, 1.06f, -0.35f));
                Stripes(body, trim, 0.72f, 4.32f);
                Part(body, "Wing", Mesh.Box(2f, 0.06f, 0.45f), trim, new Vector3(0, 1.14f, -1.95f), new Vector3(-6, 0, 0));
                foreach (var x in new[] { -0.7f, 0.7f })
                    Part(body, "Wing Post", Mesh.Box(0.08f, 0.45f, 0.12f), dark, new Vector3(x, 0.9f, -1.95f));
                break;
        }
        var front = shape == Shape.Buggy ? 1.76f : 2.12f;
        var height = shape == Shape.Buggy ? 0.86f : 0.6f;
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            Part(body, "Headlight", Mesh.Box(0.36f, 0.14f, 0.05f), headlight, new Vector3(x, height, front));
            Part(body, "Taillight", Mesh.Box(0.4f, 0.12f, 0.05f), taillight, new Vector3(x, height + 0.05f, -front));
        }
        Part(body, "Bumper", Mesh.Box(1.8f, 0.16f, 0.14f), dark, new Vector3(0, height - 0.22f, -front));
    }

    private static void Stripes(Transform body, Material trim, float top, float length)
    {
        foreach (var x in new[] { -0.22f, 0.22f })
            Part(body, "Stripe", Mesh.Box(0.18f, 0.02f, length), trim, new Vector3(x, top, 0));
    }
}
