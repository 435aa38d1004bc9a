namespace HexRise.Engine.Core;

/// <summary>The points of a frame at which engine systems run.</summary>
public enum FramePhase
{
    /// <summary>First in the frame: queued input events are delivered.</summary>
    Input,

    /// <summary>Once per physics step, after the components' fixed updates.</summary>
    FixedStep,

    /// <summary>After updates and due routines: tweens, animation, particles.</summary>
    AfterRoutines,

    /// <summary>After late updates and end-of-frame destruction: persistence, bookkeeping.</summary>
    EndOfFrame,
}
