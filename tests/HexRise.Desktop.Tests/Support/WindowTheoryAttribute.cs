namespace HexRise.Desktop.Tests.Support;

/// <summary>A table of tests that need an X display; skipped with the reason when none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when there is no display.</summary>
    public WindowTheoryAttribute()
    {
        if (DisplayAvailability.SkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
