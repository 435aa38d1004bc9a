namespace HexRise.Engine.Tweens;

/// <summary>The shape of a tween's progress over its time (Robert Penner's classic curves).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly, quadratic.</summary>
    InQuad,

    /// <summary>Ends slowly, quadratic.</summary>
    OutQuad,

    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,

    /// <summary>Starts slowly, cubic.</summary>
    InCubic,

    /// <summary>Ends slowly, cubic.</summary>
    OutCubic,

    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,

    /// <summary>Starts slowly, quarter sine.</summary>
    InSine,

    /// <summary>Ends slowly, quarter sine.</summary>
    OutSine,

    /// <summary>Slow at both ends, half sine.</summary>
    InOutSine,

    /// <summary>Pulls back a little before going.</summary>
    InBack,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,

    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Springs past the end and rings out.</summary>
    OutElastic,
}
