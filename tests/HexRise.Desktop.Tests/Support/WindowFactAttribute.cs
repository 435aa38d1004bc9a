namespace HexRise.Desktop.Tests.Support;

/// <summary>A test that needs an X display; skipped with the reason when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when there is no display.</summary>
    public WindowFactAttribute()
    {
        if (DisplayAvailability.SkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
