using System.Globalization;
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Shooter;

/// <summary>How a level ends: failed (paused, fail screen) or cleared (win screen, coins, +100 money), and the end screens' buttons.</summary>
public sealed partial class FPSPlayer
{
    public const float Reward = 100f;
    public const string HubScene = "Main";
    public const string ShooterScene = "Gun";

    private const int CoinCount = 10;

    public void OnEnemyDie(Transform enemyHead)
    {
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

    public void GameOver()
    {
        CanShoot = false;
        _FailRoot?.SetActive(true);
        _splineFollower?.Follow = false;
        Runtime.Time.Scale = 0f;
    }

    public void LevelCleared()
    {
        if (!IsRiding) return;
        _splineFollower!.Follow = false;
        _crosshairOriginal?.SceneObject.SetActive(false);
        _WinRoot?.SetActive(true);
        var emoji = GameConfig.Instance.CashEmoji;
        var money = GameConfig.Money;
        foreach (var label in _cashText)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", emoji, money);
        SendCoins();
        var tweens = Runtime.Tweens;
        tweens.To(Reward, 0f, 2f, value =>
        {
            if (_cashStart is not null) _cashStart.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1:0}", emoji, value);
        }).SetTarget(this);
        tweens.To(money, money + Reward, 1f, value =>
        {
            foreach (var label in _cashText)
                label.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1:0}", emoji, value);
        }).SetRealTime().SetTarget(this);
        GameConfig.Money = money + Reward;
    }

    public void ReloadLevel()
    {
        Runtime.Tweens.KillAll(complete: false);
        Runtime.Scenes.Load(ShooterScene);
        Runtime.Time.Scale = 1f;
    }

    public void BackToGame()
    {
        Runtime.Time.Scale = 1f;
        Runtime.Scenes.Load(HubScene);
    }

    /// <summary>Coins fly one after another from the reward to the balance and vanish there.</summary>
    private void SendCoins()
    {
        if (_cashTestTemplate is null || _cashTarget is null || _cashStart?.GetComponent<UiRect>() is not { } start) return;
        for (var k = 0; k < CoinCount; k++)
        {
            var coin = SceneObject.Instantiate(_cashTestTemplate.SceneObject, _cashTarget);
            if (coin.GetComponent<UiRect>() is not { } rect) continue;
            rect.SetScreenPosition(start.ScreenPosition);
            var from = rect.AnchoredPosition;
            Runtime.Tweens.To(0f, 1f, 1f, t => rect.AnchoredPosition = Vector2.Lerp(from, Vector2.Zero, t))
                .SetEase(Ease.Linear)
                .SetDelay(k * 0.1f)
                .SetTarget(coin)
                .OnComplete(coin.Destroy);
        }
    }
}
