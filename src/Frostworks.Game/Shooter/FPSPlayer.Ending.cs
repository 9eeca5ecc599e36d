using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Shooter;

/// <summary>How a level ends: failed (paused, fail screen) or cleared (win screen, coins, the level's payout in hub money), and the end screens' buttons.</summary>
public sealed partial class FPSPlayer
{
    /// <summary>The hub money clearing the level pays, given by the shooter's mini-game.</summary>
    public float winPayout;

    // The counted money shows rounded to a whole number.
    private const string WholeAmount = "0";

    public void OnEnemyDie(Transform enemyHead)
    {
        // The argument must be the transform held in the list, or the count stays above zero and
        // no win is scheduled.
        _enemies.Remove(enemyHead);
        if (_enemies.Count == 0) Runtime.Tweens.DelayedCall(2f, LevelCleared).SetRealTime().SetTarget(this);
    }

    public void ShowHeadShotText()
    {
        if (_headShotTemplate is null || _crosshairOriginal is null) return;
        var badge = SceneObject.Instantiate(_headShotTemplate, _crosshairOriginal.Transform.Parent);
        badge.GetComponent<UiRect>()?.SetScreenPosition(_crosshairOriginal.ScreenPosition);
        badge.Transform.LocalRotation = Quaternion.Identity;
        badge.Destroy(3f);
    }

    /// <summary>Fails the level for the reason the bullets give: none left, or else a ghoul got there.</summary>
    public void GameOver() => GameOver(bulletsCount <= 0 ? FailCause.OutOfBullets : FailCause.Caught);

    public void GameOver(FailCause cause)
    {
        var first = Failure == FailCause.None && IsRiding;
        CanShoot = false;
        if (Failure == FailCause.None) Failure = cause;
        _FailRoot?.SetActive(true);
        _failCauseText?.Text = Failure == FailCause.OutOfBullets ? OutOfBulletsText : CaughtText;
        _splineFollower?.Follow = false;
        HideRidingHud();
        if (first) _failSound?.Play();
        Runtime.Time.Scale = 0f;
    }

    public const string CaughtText = "A ghoul caught you.";
    public const string OutOfBulletsText = "You ran out of bullets.";

    /// <summary>A hit landed on an enemy: the player hears it, a head shot and a kill each their own way.</summary>
    public void OnEnemyHit(FPSEnemy enemy, bool headShot, bool killed)
    {
        if (killed) _deathSound?.Play();
        if (headShot) _headShotSound?.Play();
        else if (!killed) _hitSound?.Play();
    }

    private void HideRidingHud()
    {
        foreach (var hint in _ridingOnly) hint?.SetActive(false);
    }

    public void LevelCleared()
    {
        if (!IsRiding) return;
        _splineFollower!.Follow = false;
        _crosshairOriginal?.SceneObject.SetActive(false);
        _WinRoot?.SetActive(true);
        HideRidingHud();
        _winSound?.Play();
        // The counting texts change every frame; the amounts are written into the labels without new strings.
        var prefix = GameConfig.Instance.CashEmoji + " ";
        var money = GameConfig.Money;
        foreach (var label in _cashText) AmountText.Show(label, prefix, money);
        if (_cashTestTemplate is not null && _cashTarget is not null && _cashStart?.GetComponent<UiRect>() is { } start)
            FlyingCoins.Send(_cashTestTemplate.SceneObject, _cashTarget, start);
        var tweens = Runtime.Tweens;
        tweens.To(winPayout, 0f, 2f, value =>
        {
            if (_cashStart is not null) AmountText.Show(_cashStart, prefix, value, format: WholeAmount);
        }).SetTarget(this);
        tweens.To(money, money + winPayout, 1f, value =>
        {
            foreach (var label in _cashText) AmountText.Show(label, prefix, value, format: WholeAmount);
        }).SetRealTime().SetTarget(this);
        GameConfig.Money = money + winPayout;
    }

    public void ReloadLevel()
    {
        Runtime.Tweens.KillAll(complete: false);
        Runtime.Scenes.Load(GameScenes.Shooter);
        Runtime.Time.Scale = 1f;
    }

    public void BackToGame()
    {
        Runtime.Time.Scale = 1f;
        Runtime.Scenes.Load(GameScenes.Hub);
    }
}
