namespace HexRise.Engine.Core;

/// <summary>
/// One exception that game code raised inside a call the engine made (a component hook, a
/// routine, a delayed call, a tween callback, a UI listener, a frame system) and that the engine
/// caught, counted in <see cref="World.ExceptionCount"/> and logged before going on.
/// </summary>
/// <param name="Frame">
/// <see cref="GameClock.Frame"/> when it was caught: the frame running, or the last frame run when
/// the engine was called between frames (a click, a scene build; 0 before the first frame).
/// </param>
/// <param name="Where">Where it was raised, as the log line names it (the component and its object, a tween's object, a system).</param>
/// <param name="Source">The component whose hook or routine raised it, when there is one.</param>
/// <param name="Error">The exception, with its stack.</param>
public sealed record HookFault(long Frame, string Where, Component? Source, Exception Error)
{
    /// <summary>One line for a report: the frame, the exception's type and message, and where it was raised.</summary>
    public override string ToString() => $"frame {Frame}: {Error.GetType().Name} in {Where}: {Error.Message}";
}
