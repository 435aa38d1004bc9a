using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tweens;

/// <summary>
/// A tween designed on an object: from the object's rest pose (its local scale and colour when
/// the animation first begins, and its position without the animation's offset, so an object
/// placed or laid out after it began rests where it was put) towards an offset, a scale and a
/// colour, with a
/// duration, delay, ease and loops. It plays when enabled (unless told not to), stops when
/// disabled, and <see cref="Restart"/> plays it again from its beginning: the object jumps back
/// to its rest pose first, so repeated restarts never drift. The colour is that of the first
/// <see cref="IColorTarget"/> component on the object.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>Whether the local position moves by <see cref="PositionOffset"/>.</summary>
    public bool AnimatePosition;

    /// <summary>The offset from the rest position reached at the end of a cycle.</summary>
    public Vector3 PositionOffset;

    /// <summary>Whether the local scale changes to <see cref="TargetScale"/>.</summary>
    public bool AnimateScale;

    /// <summary>The local scale reached at the end of a cycle.</summary>
    public Vector3 TargetScale = Vector3.One;

    /// <summary>Whether the colour changes to <see cref="TargetColor"/>.</summary>
    public bool AnimateColor;

    /// <summary>The colour reached at the end of a cycle.</summary>
    public Color TargetColor = Color.White;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 0.5f;

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay;

    /// <summary>The progress curve.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>The number of cycles; -1 repeats until stopped.</summary>
    public int Loops = 1;

    /// <summary>How each further cycle runs (<see cref="Tweens.LoopType.Yoyo"/> plays back to the rest pose).</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>Whether the animation plays each time the component becomes enabled and active.</summary>
    public bool PlayOnEnable = true;

    [NotCopied] private DesignedTween? tween;
    [NotCopied] private bool hasRest;
    [NotCopied] private Vector3 restPosition;
    [NotCopied] private Vector3 writtenPosition;
    [NotCopied] private Vector3 restScale;
    [NotCopied] private Color restColor;
    [NotCopied] private IColorTarget? colorTarget;

    /// <summary>Whether the animation is waiting or running.</summary>
    public bool IsPlaying => tween?.IsActive == true;

    /// <summary>The tween that runs the animation; null until it first plays.</summary>
    public Tween? Tween => tween;

    /// <summary>Puts the object back in its rest pose and plays the animation from its beginning.</summary>
    public void Restart()
    {
        if (hasRest)
        {
            ApplyProgress(0f);
        }
        tween ??= new DesignedTween(this);
        tween.Configure(Duration, Delay, Ease, Loops, LoopType);
        World.RequireService<TweenSystem>().Launch(tween);
    }

    /// <summary>Stops the animation where it is.</summary>
    public void Stop()
    {
        tween?.Kill();
    }

    /// <summary>Stops the animation and puts the object back in its rest pose.</summary>
    public void Rewind()
    {
        tween?.Kill();
        if (hasRest)
        {
            ApplyProgress(0f);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        tween?.Kill();
    }

    internal void ApplyProgress(float t)
    {
        if (AnimatePosition)
        {
            // Whatever else placed the object since the last step (a UI layout that lays out its
            // rectangle once it is switched on) moves the rest position along with it.
            var current = Transform.LocalPosition;
            if (current != writtenPosition)
            {
                restPosition += current - writtenPosition;
            }
            writtenPosition = restPosition + PositionOffset * t;
            Transform.LocalPosition = writtenPosition;
        }
        if (AnimateScale)
        {
            Transform.LocalScale = Vector3.Lerp(restScale, TargetScale, t);
        }
        if (AnimateColor && colorTarget is not null)
        {
            colorTarget.Color = Color.Lerp(restColor, TargetColor, t);
        }
    }

    internal void CaptureRest()
    {
        if (hasRest)
        {
            return;
        }
        hasRest = true;
        restPosition = Transform.LocalPosition;
        writtenPosition = restPosition;
        restScale = Transform.LocalScale;
        colorTarget = GetComponent<IColorTarget>();
        restColor = colorTarget?.Color ?? Color.White;
    }
}
