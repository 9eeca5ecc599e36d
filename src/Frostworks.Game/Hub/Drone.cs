using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// One drone circling the ice on its path. Its level picks its model, height and speed, the
/// damage it adds to the ice and the money it earns each lap.
/// </summary>
public sealed class Drone : Component
{
    public int ActiveLevel;

    /// <summary>One child per level; child i is the model shown at level i.</summary>
    public Transform? visualRoot;

    public PathFollower? follower;

    /// <summary>The closed path the drone circles.</summary>
    public SplinePath? path;

    private Transform? activeChild;

    /// <summary>This drone's row of the level table; all zeros once the configuration is gone.</summary>
    public DroneLevel currentLevel => GameConfig.Instance.LevelOrEmpty(ActiveLevel);

    protected override void OnEnabled() => UpdateLevel();

    protected override void OnFirstFrame() => follower?.OnEndReached.AddListener(OnEndReached);

    /// <summary>Shows the current level's model and sets the follow speed.</summary>
    public void UpdateLevel()
    {
        if (visualRoot is not null)
        {
            for (var i = 0; i < visualRoot.ChildCount; i++)
            {
                var child = visualRoot.GetChild(i);
                child.SceneObject.SetActive(i == ActiveLevel);
                if (i == ActiveLevel) activeChild = child;
            }
        }
        if (follower is not null) follower.FollowSpeed = currentLevel.speed;
    }

    /// <summary>Places the drone the given degrees along its lap (360 or more is the end of the path).</summary>
    public void SetAngle(float offset)
    {
        UpdateLevel();
        Transform.LocalPosition = new Vector3(0f, currentLevel.height, 0f);
        if (path is null || follower is null) return;
        var distance = offset / 360f * path.CalculateLength(0, 1);
        follower.SetPercent(path.Travel(0, distance));
    }

    /// <summary>The lap payout.</summary>
    public void OnEndReached(double obj)
    {
        var earning = currentLevel.earning * GameConfig.Instance.Income.GetProductionCost();
        GameConfig.Money += earning;

        var particles = IceManager.Instance?.moneyParticles;
        if (particles is { Count: > 0 }) particles[Runtime.Random.Range(0, particles.Count)].Play();

        if (activeChild is null || follower?.Path is null) return;
        var where = follower.Path.EvaluatePosition(Runtime.Random.Value);
        UiManager.Instance?.ShowEarnText(MathF.Truncate(earning), where);
    }

    /// <summary>One level up with the merge effect; at the highest level only the height is refreshed.</summary>
    public void Upgrade()
    {
        var config = GameConfig.Instance;
        if (ActiveLevel < config.droneLevels.Count - 1)
        {
            ActiveLevel++;
            UpdateLevel();
            if (config.DroneMergeVFX is not null)
            {
                // The drone flies on its follower's object: its own sits at the centre of the ring, inside the ice.
                var body = follower is not null ? follower.Transform : Transform;
                SceneObject.Instantiate(config.DroneMergeVFX, body.Position, Quaternion.Identity, body).Destroy(5f);
            }
        }
        Transform.LocalPosition = new Vector3(0f, currentLevel.height, 0f);
    }

    /// <summary>Back to the pool at level 0.</summary>
    public void Remove()
    {
        SceneObject.SetActive(false);
        ActiveLevel = 0;
        UpdateLevel();
    }
}
