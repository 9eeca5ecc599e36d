using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The road laid piece by piece down the player's lane, and the finish marker.</summary>
public sealed partial class GameManager
{
    private bool _missingRoadReported;

    /// <summary>Lays road pieces one road length on from the last, each a random template.</summary>
    public void SpawnRoad(int count)
    {
        if (lastRoadPart is null || playerSpawnPoint is null) return;
        if (roadTemplates.Count == 0)
        {
            // Asked for again every frame the leader is near the end: said once.
            if (!_missingRoadReported) Log.Warning("The road is laid at run time but the race has no road piece templates.");
            _missingRoadReported = true;
            return;
        }
        var step = playerSpawnPoint.Transform.Forward * roadLength;
        for (var i = 0; i < count; i++)
        {
            var template = roadTemplates[Runtime.Random.Range(0, roadTemplates.Count)];
            var last = lastRoadPart.Transform;
            var piece = SceneObject.Instantiate(template, roadController);
            piece.Transform.Position = last.Position + step;
            piece.Transform.Rotation = last.Rotation;
            lastRoadPart = piece;
        }
    }

    /// <summary>
    /// Takes away the oldest laid piece once it lies two road lengths behind the trailing car, where
    /// the camera never looks, so the road in play stays a handful of pieces however long it runs.
    /// </summary>
    private void RemovePassedRoad(VehicleController trailing)
    {
        if (roadController is null || roadController.ChildCount < 2) return;
        var oldest = roadController.GetChild(0);
        if (CarHelper.Distance(GetCorrectTransform(trailing), oldest.Position) < -2f * roadLength) oldest.SceneObject.Destroy();
    }

    /// <summary>Puts the finish marker (a copy of the flag, or an empty object) the race's distance down the player's lane.</summary>
    public void SpawnFlag()
    {
        if (playerSpawnPoint is null) return;
        var marker = finishFlag is not null ? SceneObject.Instantiate(finishFlag) : new SceneObject("Finish Line");
        var spawn = playerSpawnPoint.Transform;
        marker.Transform.Position = spawn.Position + spawn.Forward * finishFlagDistance;
        marker.Transform.Rotation = Quaternion.Identity;
    }
}
