/*
 * Forwards a tween's start and progress to the TweenAnimation that owns the values, so one object
 * can be configured again for another play.
 */
namespace HexRise.Engine.Tweens;

/// <summary>The reusable tween behind a <see cref="TweenAnimation"/>: its values come from the component.</summary>
internal sealed class DesignedTween : Tween
{
    private readonly TweenAnimation animation;

    public DesignedTween(TweenAnimation animation)
        : base(animation.GameObject, animation.Duration)
    {
        this.animation = animation;
    }

    public void Configure(float duration, float delay, Ease ease, int loops, LoopType loopType)
    {
        // Replaces the duration read in the constructor, so values changed on the component since
        // then can take effect.
        Duration = duration;
        SetDelay(delay);
        SetEase(ease);
        SetLoops(loops, loopType);
    }

    private protected override void Begin()
    {
        animation.CaptureRest();
    }

    private protected override void Apply(float t)
    {
        animation.ApplyProgress(t);
    }
}
