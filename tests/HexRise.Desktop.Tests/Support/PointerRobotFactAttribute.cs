namespace HexRise.Desktop.Tests.Support;

/// <summary>A window test that moves the real mouse with xdotool; skipped with the reason when it or a display is missing.</summary>
public sealed class PointerRobotFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when the test cannot run here.</summary>
    public PointerRobotFactAttribute()
    {
        if (DisplayAvailability.PointerRobotSkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
