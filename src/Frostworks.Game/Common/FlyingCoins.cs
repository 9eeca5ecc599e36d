using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>The coins of a reward flying onto the balance: the race overlay's and the shooter's win screens.</summary>
internal static class FlyingCoins
{
    public const int Count = 10;

    /// <summary>
    /// Ten copies of the coin, made under the balance over the reward's spot, each leaving a tenth
    /// of a second after the one before and gliding onto the balance in a second, where it vanishes
    /// (and <paramref name="landed"/> fires, for its sound). The flights are the run's own and used
    /// again, so a reward after the first allocates nothing.
    /// </summary>
    public static void Send(SceneObject coinTemplate, Transform balance, UiRect reward, GameEvent? landed = null)
    {
        var runtime = Runtime.Current;
        var flights = runtime.SingletonOrNew<Flights>();
        for (var k = 0; k < Count; k++)
        {
            var coin = SceneObject.Instantiate(coinTemplate, balance);
            if (coin.GetComponent<UiRect>() is not { } rect) continue;
            rect.SetScreenPosition(reward.ScreenPosition);
            var flight = flights.Free();
            flight.Begin(coin, rect, landed);
            flight.Tween = runtime.Tweens.To(0f, 1f, 1f, flight.Glide)
                .SetEase(Ease.Linear)
                .SetDelay(k * 0.1f)
                .SetTarget(coin)
                .OnComplete(flight.Land);
        }
    }

    /// <summary>Makes a reward's coins and their room under the balance ahead of it, so sending them later allocates nothing.</summary>
    public static void Prepare(SceneObject coinTemplate, Transform balance)
    {
        coinTemplate.PrepareCopies(Count);
        balance.ReserveChildren(balance.ChildCount + Count);
    }

    /// <summary>The run's flights, each free again once its coin has landed (or its glide was stopped).</summary>
    private sealed class Flights
    {
        private readonly List<Flight> _all = new();

        public Flight Free()
        {
            foreach (var flight in _all)
                if (!flight.Busy) return flight;
            var made = new Flight();
            _all.Add(made);
            return made;
        }
    }

    /// <summary>One coin's glide from where it was put onto the balance; its callbacks are made once.</summary>
    private sealed class Flight
    {
        private SceneObject? _coin;
        private UiRect? _rect;
        private Vector2 _from;
        private GameEvent? _landed;

        public Flight()
        {
            Glide = t =>
            {
                if (_rect is not null) _rect.AnchoredPosition = Vector2.Lerp(_from, Vector2.Zero, t);
            };
            Land = () =>
            {
                _coin?.Destroy();
                _coin = null;
                _rect = null;
                var landed = _landed;
                _landed = null;
                landed?.Invoke();
            };
        }

        public Action<float> Glide { get; }

        public Action Land { get; }

        public TweenHandle Tween { get; set; }

        public bool Busy => Tween.IsActive;

        public void Begin(SceneObject coin, UiRect rect, GameEvent? landed)
        {
            _coin = coin;
            _rect = rect;
            _from = rect.AnchoredPosition;
            _landed = landed;
        }
    }
}
