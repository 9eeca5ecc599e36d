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
/// that tilts, four wheels that spin, its sounds (<see cref="CarSounds"/>), and a name tag with an
/// avatar that shows over the car when it is an opponent.
/// </summary>
internal static class RaceCars
{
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

    public static VehicleController Template(Design design)
    {
        var root = SceneObject.CreateTemplate(design.Name);
        // Asked for before the model is built, so a look ahead at the scene has them made on spare cores meanwhile.
        var sounds = CarSounds.Of(design);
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
        car.revRate = design.Gears[0] * RevSweep;
        car.carImage = RacePictures.CarSide(design.Name, RacePictures.Hex(design.Paint), RacePictures.Hex(design.Trim), spoiler: design.Shape is Shape.Sports or Shape.Muscle);
        CarSounds.Fit(car, sounds);
        (car.avatarPlaceholder, car.nicknamePlaceholder) = RaceNameTag.Build(root.Transform, new Vector3(0f, 2.1f, 0f));
        RaceCarEffects.NitroFlame(root.Transform, car, model.Exhaust.Transform.LocalPosition, model.PipeSpread);
        model.Exhaust.SetActive(false);
        return car;
    }

    /// <summary>
    /// Gives the template values of its own, so tuning a car through its controller cannot alter
    /// the static Design. The fields are copied by name: a field added to CarInfo must be added
    /// here too, or templates will have its default value.
    /// </summary>
    private static CarHelper.CarInfo Copy(CarHelper.CarInfo info) => new()
    {
        MaxSpeed = info.MaxSpeed,
        Acceleration = info.Acceleration,
        Power = info.Power,
        nitroTime = info.nitroTime,
        Mass = info.Mass,
    };
}
