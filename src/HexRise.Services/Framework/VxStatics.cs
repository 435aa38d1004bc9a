namespace HexRise.Services.Framework;

/// <summary>
/// The class-wide state of the service layer (hub handler lists, singleton slots, settings
/// caches, provider flags) belongs to one run. Each holder registers how to empty itself, so a
/// new run in the same process (a test, a second world) starts from nothing.
/// </summary>
public static class VxStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Adds a reset, called by every later <see cref="ResetAll"/>.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Empties every registered holder.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
