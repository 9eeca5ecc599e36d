using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>A reward frozen in the ice: once the melting top sinks below it, it pays out once.</summary>
public sealed class LockedObject : Component
{
    private const float SettleTime = 0.05f;
    private const float ArmTime = 2f;

    [SceneField] internal SceneObject? _lockedObject;
    [SceneField] internal SceneObject? _unlockedObject;
    [SceneField] internal Transform? _iceTop;
    [SceneField] internal int _rewardAmount;
    [SceneField] internal float _earningMultiple;
    [SceneField] internal float _timeSinceLevelLoad;

    protected override void OnFirstFrame()
    {
        _lockedObject?.SetActive(true);
        _unlockedObject?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_iceTop is null) return;
        var aboveIce = Transform.Position.Y > _iceTop.Position.Y;
        if (_timeSinceLevelLoad < ArmTime)
        {
            _timeSinceLevelLoad += Time.Delta;
            // Already above the ice when the scene loads: it paid in an earlier run.
            if (_timeSinceLevelLoad > SettleTime && aboveIce) SceneObject.SetActive(false);
            return;
        }
        if (aboveIce) OnUnlock();
    }

    /// <summary>The one-time payout: income count x (multiple x amount, cut to an integer).</summary>
    public void OnUnlock()
    {
        Enabled = false;
        _lockedObject?.SetActive(false);
        _unlockedObject?.SetActive(true);
        float reward = GameConfig.Instance.Income.UpgradeCount * (int)(_earningMultiple * _rewardAmount);
        GameConfig.Money += reward;
        UiManager.Instance?.ShowEarnText(reward, Transform.Position);
    }
}
