using System.Collections;
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Race;

/// <summary>
/// The hub's overlay on a race: the hub money (in whole coins, as the hub shows it), the race's
/// reward in hub money flying onto it after a win while the badge counts up to what was won, a
/// happy or sad face with the result, a restart button after a defeat, and the player car's
/// exhaust flames after each upshift and while the nitro burns. It only listens to the race.
/// </summary>
public sealed class RaceUiManager : Component
{
    /// <summary>The hub money a win pays, given by the race's mini-game.</summary>
    public float winPayout;

    public float _carFxActiveTime = 3f;
    public SceneObject? _gameOverRoot;
    public TextLabel? _cashText;
    public TextLabel? _resultText;
    public UiImage? _resultEmoji;
    public Sprite? _happyEmoji;
    public Sprite? _sadEmoji;
    public TextLabel? _rewardText;
    public Button? _restartButon;
    public TextLabel? _cashTextTemplate;
    public GameManager? _gameManager;
    public TweenHandle carFxTween;
    public SceneObject? carFxRoot;

    /// <summary>Fires as each coin of the reward reaches the balance.</summary>
    public GameEvent onCoinLanded { get; } = new();

    // The effect's own size, given back each time it shows again after shrinking away.
    private Vector3 _carFxScale = Vector3.One;
    private Action? _afterUpshift;
    private Action? _hideCarFx;

    private static string CashEmoji => GameConfig.Instance.CashEmoji;

    // What the counting tweens write each frame, made once so a win's pay-out allocates nothing.
    private string _counting = "";
    private string _won = "";
    private Action<float>? _showReward;
    private Action<float>? _showCash;

    protected override void OnFirstFrame()
    {
        _afterUpshift = AfterUpshift;
        _hideCarFx = () => carFxRoot?.SetActive(false);
        _counting = CashEmoji + " ";
        _won = CashEmoji + " +";
        _showReward = value => { if (_rewardText is not null) AmountText.Show(_rewardText, _won, value, format: WholeAmount); };
        _showCash = value => { if (_cashText is not null) ShowCoins(_cashText, _counting, value); };
        _rewardText?.ReserveText(64);
        _cashText?.ReserveText(64);
        if (_cashTextTemplate is not null && _cashText is not null) FlyingCoins.Prepare(_cashTextTemplate.SceneObject, _cashText.Transform);
        StartRoutine(WatchRace());
    }

    // The reward counts in whole coins.
    private const string WholeAmount = "0";

    /// <summary>Hub money in whole coins, cut down as the hub shows it, so both show the same amount to the coin.</summary>
    private static void ShowCoins(TextLabel label, string prefix, float money) => AmountText.Show(label, prefix, (long)MathF.Floor(money));

    private IEnumerator WatchRace()
    {
        var manager = _gameManager;
        if (manager is null) yield break;
        manager.gearUpEvent.AddListener(OnGareUp, this);
        manager.startUsingNitroEvent.AddListener(OnNos, this);
        manager.endUsingNitroEvent.AddListener(OnNosEnd, this);
        // The cars stand once the race has had a moment of game time.
        while (manager.playerCar is null) yield return null;
        if (manager.playerCar.ChildCount > 0)
        {
            carFxRoot = manager.playerCar.GetChild(0).SceneObject;
            _carFxScale = carFxRoot.Transform.LocalScale;
        }
        if (_cashText is not null) ShowCoins(_cashText, CashEmoji, GameConfig.Money);
        _restartButon?.onClick.AddListener(RestartGame, this);

        while (_gameOverRoot is not { ActiveInHierarchy: true }) yield return null;
        if (_resultText?.Text == GameManager.DefeatText)
        {
            UIHelper.Show(_restartButon);
            if (_resultEmoji is not null) _resultEmoji.Sprite = _sadEmoji;
            if (_rewardText is not null) AmountText.Show(_rewardText, CashEmoji, 0);
            yield break;
        }
        PayWin();
    }

    /// <summary>The reward counts up to what was won as the coins fly onto the balance, which counts up with it.</summary>
    private void PayWin()
    {
        if (_cashTextTemplate is not null && _cashText is not null && _rewardText?.Rect is { } from)
            FlyingCoins.Send(_cashTextTemplate.SceneObject, _cashText.Transform, from, onCoinLanded);
        if (_rewardText is not null) Runtime.Tweens.To(0f, winPayout, 1.5f, _showReward!).SetTarget(_rewardText.SceneObject);
        var money = GameConfig.Money;
        if (_cashText is not null) Runtime.Tweens.To(money, money + winPayout, 1.5f, _showCash!).SetTarget(_cashText.SceneObject);
        GameConfig.Money += winPayout;
        UIHelper.Hide(_restartButon);
        if (_resultEmoji is not null) _resultEmoji.Sprite = _happyEmoji;
    }

    /// <summary>The player shifted up: the flames show for a while, longer if the nitro is burning.</summary>
    public void OnGareUp()
    {
        carFxTween.Kill();
        ShowCarFx();
        carFxTween = Runtime.Tweens.DelayedCall(_carFxActiveTime, _afterUpshift!).SetRealTime();
    }

    private void AfterUpshift()
    {
        if (_gameManager?.playerController is { isNitro: true }) return;
        carFxTween = ShrinkCarFx();
    }

    /// <summary>The player's nitro lit: the flames show until it runs out.</summary>
    public void OnNos()
    {
        if (_gameManager?.playerController is not { } player || player.currentNitro < 0.1f) return;
        carFxTween.Kill();
        ShowCarFx();
    }

    /// <summary>The player's nitro ran out: whatever was pending ends now and the flames shrink away.</summary>
    public void OnNosEnd()
    {
        carFxTween.Kill(complete: true);
        carFxTween = ShrinkCarFx();
    }

    private void ShowCarFx()
    {
        if (carFxRoot is null) return;
        carFxRoot.Transform.LocalScale = _carFxScale;
        carFxRoot.SetActive(true);
    }

    private TweenHandle ShrinkCarFx() =>
        carFxRoot is null ? default : Runtime.Tweens.Scale(carFxRoot.Transform, Vector3.Zero, 0.25f).OnComplete(_hideCarFx!);

    /// <summary>Runs the race again; the hub money already paid stays paid. Not in the moment the results guard.</summary>
    public void RestartGame()
    {
        if (_gameManager is { ResultsGuarded: true }) return;
        Runtime.Tweens.KillAll();
        Runtime.Scenes.Load(Runtime.ActiveScene.Name);
    }
}
