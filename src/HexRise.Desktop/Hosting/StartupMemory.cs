namespace HexRise.Desktop.Hosting;

/// <summary>
/// Hands back what the start-up no longer needs, once the first frame is on screen: building the
/// scene and synthesizing the sounds leave about 20 MB of garbage in the managed heap, which the
/// collector would otherwise keep committed for the whole session, so that everything drawn
/// later (the portraits, the fight) came on top of it.
/// </summary>
public static class StartupMemory
{
    /// <summary>Collects and compacts the managed heap and returns its free space to the system. Takes about 10 ms.</summary>
    public static void Release() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
