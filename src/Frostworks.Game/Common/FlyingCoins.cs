using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>The coins of a reward flying onto the balance: the race overlay's and the shooter's win screens.</summary>
internal static class FlyingCoins
{
    private const int Count = 10;

    /// <summary>
    /// Ten copies of the coin, made under the balance over the reward's spot, each leaving a tenth
    /// of a second after the one before and gliding onto the balance in a second, where it vanishes
    /// (and <paramref name="landed"/> fires, for its sound).
    /// </summary>
    public static void Send(SceneObject coinTemplate, Transform balance, UiRect reward, GameEvent? landed = null)
    {
        for (var k = 0; k < Count; k++)
        {
            var coin = SceneObject.Instantiate(coinTemplate, balance);
            if (coin.GetComponent<UiRect>() is not { } rect) continue;
            rect.SetScreenPosition(reward.ScreenPosition);
            var from = rect.AnchoredPosition;
            Runtime.Current.Tweens.To(0f, 1f, 1f, t => rect.AnchoredPosition = Vector2.Lerp(from, Vector2.Zero, t))
                .SetEase(Ease.Linear)
                .SetDelay(k * 0.1f)
                .SetTarget(coin)
                .OnComplete(() =>
                {
                    coin.Destroy();
                    landed?.Invoke();
                });
        }
    }
}
