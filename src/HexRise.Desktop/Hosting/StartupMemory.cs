using HexRise.Game.Design.Scene;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// Hands back what the start-up no longer needs before the window draws anything: building the
/// scene and composing the music leave about 20 MB of garbage in the managed heap, which the
/// collector would otherwise keep committed for the whole session, so that everything the window
/// brings (Mesa's buffers and shaders, the portraits, the fight) came on top of it.
/// </summary>
public static class StartupMemory
{
    /// <summary>
    /// Once the music's phrases are in place (its making is then only the loop being brought to
    /// level), collects and compacts the managed heap and returns its free space to the system.
    /// Called on the build's worker while the window opens; takes about 10 ms.
    /// </summary>
    public static void ReleaseAfterBuild(SoundBank sounds)
    {
        // Waited for without throwing: music that failed to be made is the sound's business, not the build's.
        ((IAsyncResult)sounds.MusicComposed).AsyncWaitHandle.WaitOne();
        Release();
    }

    /// <summary>Collects and compacts the managed heap and returns its free space to the system.</summary>
    public static void Release() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
