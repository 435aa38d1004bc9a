namespace HexRise.Desktop.Tests.Support;

/// <summary>A window test that reads the window's X properties with xprop; skipped with the reason when xprop, xdotool or a display is missing.</summary>
public sealed class WindowPropertiesFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when the test cannot run here.</summary>
    public WindowPropertiesFactAttribute()
    {
        if (DisplayAvailability.WindowPropertiesSkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
