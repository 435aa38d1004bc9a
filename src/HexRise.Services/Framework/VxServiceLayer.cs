using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Services.Backends;
using HexRise.Services.DebugConsole;

namespace HexRise.Services.Framework;

/// <summary>
/// Ties the service layer's class-wide state to the world it serves. The first scene build of a
/// world installs the main-loop queue and the outside services and empties what a previous run
/// left in the hubs; building the scene again in the same world (a scene load) keeps everything,
/// so the modules that survived the load stay subscribed.
/// </summary>
public static class VxServiceLayer
{
    /// <summary>The world the service layer serves, or null before the first install.</summary>
    public static World? World { get; private set; }

    /// <summary>The outside services of the current world.</summary>
    public static VxBackends Backends => World?.GetService<VxBackends>() ?? throw new InvalidOperationException("The service layer is not installed.");

    /// <summary>
    /// Makes <paramref name="world"/> the served world. On a new world: empties the class-wide
    /// state, installs the <see cref="MainLoopQueue"/>, the debug console's log buffer and every
    /// outside service the host has not registered (local stand-ins journaling in the store's
    /// data folder, real HTTP). Needs the world's preference store.
    /// </summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReferenceEquals(World, world))
        {
            return;
        }
        VxStatics.ResetAll();
        World = world;
        var queue = world.GetService<MainLoopQueue>() ?? MainLoopQueue.Install(world);
        if (world.GetService<LogBuffer>() is null && world.Log is Log log)
        {
            var buffer = new LogBuffer();
            log.AddSink(buffer);
            world.SetService(buffer);
        }

        var dataFolder = world.RequireService<PreferenceStore>().DataFolder;
        var backends = world.GetService<VxBackends>() ?? new VxBackends();
        backends.GameAnalytics ??= new JournalGameAnalytics(Journal(world, dataFolder, "gameanalytics"));
        backends.Social ??= new JournalSocialService(Journal(world, dataFolder, "facebook"), queue);
        backends.Mediation ??= new LocalMediationService(world, Journal(world, dataFolder, "mediation"));
        backends.Attribution ??= new JournalAttributionService(Journal(world, dataFolder, "adjust"));
        // The sender is a service of its own, so that a host's replay or recording of the answers
        // can stand in front of it and the exit can wait for what it still has under way.
        var http = world.GetService<HttpWebRequests>();
        if (http is null)
        {
            http = new HttpWebRequests(queue);
            world.SetService(http);
        }
        backends.Web ??= http;
        world.SetService(backends);
    }

    /// <summary>Forgets the served world and empties the class-wide state (end of a run).</summary>
    public static void Release()
    {
        VxStatics.ResetAll();
        World = null;
    }

    private static ServiceJournal Journal(World world, string dataFolder, string name) =>
        new(dataFolder, name, () => world.Clock.Frame, world.Log);
}
