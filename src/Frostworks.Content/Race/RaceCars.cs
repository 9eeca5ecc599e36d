using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.ModelKit;
using Shape = Frostworks.Content.Common.CarShape;

namespace Frostworks.Content.Race;

/// <summary>
/// The race cars: a look (body shape and paint, built by <see cref="CarModels"/>) and a tune
/// (parameters and gearbox) each. Every template has its exhaust flames as its first child, a body
/// that tilts, four wheels that spin, its three sounds, and a name tag with an avatar that shows
/// over the car when it is an opponent.
/// </summary>
internal static class RaceCars
{
    /// <summary>One car: what it is called and looks like, and how it drives.</summary>
    public sealed record Design(string Id, string Name, Shape Shape, uint Paint, uint Trim, CarHelper.CarInfo Info, int[] Gears, int EngineHertz);

    public static readonly Design[] All =
    [
        new("red_racer", "Red Racer", Shape.Muscle, 0xD32F2F, 0xFAFAFA,
            new CarHelper.CarInfo { MaxSpeed = 250, Acceleration = 190, Power = 420, nitroTime = 3, Mass = 1250 }, [60, 100, 140, 180, 215, 250], 52),
        new("blue_coupe", "Blue Coupe", Shape.Coupe, 0x1E88E5, 0xB0BEC5,
            new CarHelper.CarInfo { MaxSpeed = 262, Acceleration = 176, Power = 380, nitroTime = 4, Mass = 1150 }, [66, 106, 146, 186, 224, 262], 64),
        new("sand_runner", "Sand Runner", Shape.Buggy, 0xE0B050, 0x5D4037,
            new CarHelper.CarInfo { MaxSpeed = 240, Acceleration = 205, Power = 300, nitroTime = 3, Mass = 980 }, [56, 94, 132, 170, 205, 240], 46),
        new("night_viper", "Night Viper", Shape.Sports, 0x263238, 0x76FF03,
            new CarHelper.CarInfo { MaxSpeed = 272, Acceleration = 168, Power = 460, nitroTime = 5, Mass = 1320 }, [70, 112, 152, 192, 232, 272], 58),
    ];

    /// <summary>Name of the resource that holds a car's template.</summary>
    public static string TemplateName(Design design) => "Car " + design.Name;

    public static VehicleController Template(Design design)
    {
        var root = SceneObject.CreateTemplate(design.Name);
        var model = CarModels.Build(root.Transform, design.Shape, design.Paint, design.Trim);

        var car = root.AddComponent<VehicleController>();
        car.carId = design.Id;
        car.carInfo = Copy(design.Info);
        car.rotationPart = model.Body;
        car.wheels = model.Wheels;
        car.bodyRotationAxis = CarHelper.BodyRotationAxis.X;
        car.wheelsRotationAxis = CarHelper.BodyRotationAxis.X;
        car.drivingRotation = design.Shape == Shape.Buggy ? -2.6f : -1.8f;
        car.brakingRotation = 1.6f;
        car.bodyRotationSpeed = 0.8f;
        for (var i = 0; i < design.Gears.Length; i++)
            car.gears.Add(new CarHelper.Gear { maxTransferSpeed = design.Gears[i], enginePitch = 1.05f + 0.09f * i });
        car.carImage = RacePictures.CarSide(design.Name, RacePictures.Hex(design.Paint), RacePictures.Hex(design.Trim), spoiler: design.Shape is Shape.Sports or Shape.Muscle);
        car.engineAudioSource = Sound(root.Transform, "Engine Sound", 0.5f);
        car.engineAudioClip = GameSounds.EngineLoop(design.EngineHertz);
        car.switchGearAudioSource = Sound(root.Transform, "Gear Sound", 0.8f);
        car.switchGearAudioClip = GameSounds.Click();
        car.nitroAudioSource = Sound(root.Transform, "Nitro Sound", 0.7f);
        car.nitroAudioClip = GameSounds.Whoosh(1.2f);
        (car.avatarPlaceholder, car.nicknamePlaceholder) = RaceNameTag.Build(root.Transform, new Vector3(0f, 2.1f, 0f));
        model.Exhaust.SetActive(false);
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

    private static AudioSource Sound(Transform car, string name, float volume)
    {
        var source = Group(car, name).AddComponent<AudioSource>();
        source.playOnEnable = false;
        source.Volume = volume;
        return source;
    }
}
