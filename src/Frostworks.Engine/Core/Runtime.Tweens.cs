namespace Frostworks.Engine;

public sealed partial class Runtime
{
    private TweenEngine? _tweens;

    /// <summary>The tween engine; ticked after the timed routines each frame.</summary>
    public TweenEngine Tweens => _tweens!;

    partial void CreateTweens() => _tweens = new TweenEngine(Time);

    partial void TickTweens() => _tweens!.Tick();
}
