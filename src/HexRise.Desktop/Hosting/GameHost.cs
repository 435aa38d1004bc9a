using HexRise.Desktop.Audio;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Window;

namespace HexRise.Desktop.Hosting;

/// <summary>Starts a run in the window or headless, as the options say, and returns its exit code.</summary>
public static class GameHost
{
    /// <summary>Runs the game.</summary>
    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        var log = new ConsoleLog(error);
        if (options.Headless)
        {
            var session = new GameSession(options, log);
            session.World.SetService<IAudioDevice>(new SilentAudioDevice());
            HeadlessLoop.Run(session);
            return session.Finish(output);
        }
        // The scene is built on a worker thread while the window opens; the world is handed over
        // to the window thread before anything else touches it.
        var building = Task.Run(() => new GameSession(options, log));
        int windowCode = WindowHost.Run(building, options, log);
        if (!building.IsCompletedSuccessfully)
        {
            return windowCode != 0 ? windowCode : 1;
        }
        int finishCode = windowCode == 0 ? building.Result.Finish(output) : 0;
        return windowCode != 0 ? windowCode : finishCode;
    }
}
