using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The road laid piece by piece down the player's lane: a few pieces when the cars stand, four
/// more whenever the leader comes within three road lengths of the last one, and the oldest taken
/// away once it lies well behind the trailing car, so the road in play stays a handful of pieces.
/// Also the finish marker. Works on the race's <see cref="GameManager.lastRoadPart"/> and
/// <see cref="GameManager.roadController"/>.
/// </summary>
internal sealed class RoadLayer(GameManager race)
{
    private const int PiecesAhead = 4;

    /// <summary>More pieces than a race ever has out at once, of any one kind or in all.</summary>
    public const int MostPiecesOut = 16;

    private bool _missingRoadReported;

    /// <summary>Lays road pieces one road length on from the last, each a random template.</summary>
    public void Lay(int count)
    {
        if (race.lastRoadPart is null || race.playerSpawnPoint is null) return;
        var templates = race.roadTemplates;
        if (templates.Count == 0)
        {
            // Asked for again every frame the leader is near the end: said once.
            if (!_missingRoadReported) Log.Warning("The road is laid at run time but the race has no road piece templates.");
            _missingRoadReported = true;
            return;
        }
        var step = race.playerSpawnPoint.Transform.Forward * race.roadLength;
        var random = race.Runtime.Random;
        for (var i = 0; i < count; i++)
        {
            var template = templates[random.Range(0, templates.Count)];
            var last = race.lastRoadPart.Transform;
            var piece = SceneObject.Instantiate(template, race.roadController);
            piece.Transform.Position = last.Position + step;
            piece.Transform.Rotation = last.Rotation;
            race.lastRoadPart = piece;
        }
    }

    /// <summary>
    /// In the first race of a run, makes as many copies of each road piece as a race can have out at
    /// once and lets them go again at the end of the frame, to be handed out after: the road is then
    /// laid from kept copies, whatever the draw of kinds, and a race never makes a new piece. The
    /// copies are all out together for that frame, far below the strip, and join the physics world:
    /// each collider makes its shape then, and every list the engine keeps of live renderers,
    /// scenery, colliders and calls grows once to more than a race will ever need.
    /// </summary>
    public void MakeSpareCopies()
    {
        var made = race.Runtime.SingletonOrNew<SpareRoad>();
        if (made.Done || race.roadController is not { } parent) return;
        made.Done = true;
        var laid = 0;
        foreach (var template in race.roadTemplates)
        {
            if (template is null || !template.RecycleCopies) continue;
            for (var i = 0; i < MostPiecesOut; i++)
            {
                var spare = SceneObject.Instantiate(template, parent);
                spare.Transform.Position = OutOfPlay + new Vector3(0f, 0f, race.roadLength * laid++);
                spare.Destroy();
            }
        }
        race.Runtime.Physics.SyncTransforms();
    }

    // Where the spare copies wait out their one frame: no car, camera or light comes near.
    private static readonly Vector3 OutOfPlay = new(0f, -1000f, 0f);

    /// <summary>Whether this run has made its spare road pieces.</summary>
    private sealed class SpareRoad
    {
        public bool Done;
    }

    /// <summary>One frame of the endless road: more ahead of the leader when it nears the end, less behind the trailing car.</summary>
    public void Follow(VehicleController leader, VehicleController trailing)
    {
        if (race.lastRoadPart is null) return;
        var roadLength = race.roadLength;
        if (CarHelper.Distance(race.GetCorrectTransform(leader), race.lastRoadPart.Transform.Position) < 3f * roadLength) Lay(PiecesAhead);
        // Two road lengths behind the trailing car, where the camera never looks.
        var laid = race.roadController;
        if (laid is null || laid.ChildCount < 2) return;
        var oldest = laid.GetChild(0);
        if (CarHelper.Distance(race.GetCorrectTransform(trailing), oldest.Position) < -2f * roadLength) oldest.SceneObject.Destroy();
    }

    /// <summary>Puts the finish marker (a copy of the flag, or an empty object) the race's distance down the player's lane.</summary>
    public void PlaceFinish()
    {
        if (race.playerSpawnPoint is null) return;
        var marker = race.finishFlag is not null ? SceneObject.Instantiate(race.finishFlag) : new SceneObject("Finish Line");
        var spawn = race.playerSpawnPoint.Transform;
        marker.Transform.Position = spawn.Position + spawn.Forward * race.finishFlagDistance;
        marker.Transform.Rotation = Quaternion.Identity;
    }
}
