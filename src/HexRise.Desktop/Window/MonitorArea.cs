namespace HexRise.Desktop.Window;

/// <summary>A monitor's place on the desktop in screen coordinates, as the window host reads it.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the area has a size (raylib reports 0 × 0 when it knows nothing).</summary>
    public bool IsKnown => Width > 0 && Height > 0;

    /// <summary>How many pixels of the rectangle lie on this monitor.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long across = Math.Max(0L, Math.Min((long)X + Width, (long)x + width) - Math.Max(X, x));
        long down = Math.Max(0L, Math.Min((long)Y + Height, (long)y + height) - Math.Max(Y, y));
        return across * down;
    }
}
