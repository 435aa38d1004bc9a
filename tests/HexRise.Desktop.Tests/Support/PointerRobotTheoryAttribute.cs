namespace HexRise.Desktop.Tests.Support;

/// <summary>A table of window tests that drive the display with xdotool; skipped with the reason when it or a display is missing.</summary>
public sealed class PointerRobotTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when the tests cannot run here.</summary>
    public PointerRobotTheoryAttribute()
    {
        if (DisplayAvailability.PointerRobotSkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
