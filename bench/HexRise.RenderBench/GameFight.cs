using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Window;
using HexRise.Engine.Audio;
using HexRise.Testing;

namespace HexRise.RenderBench;

/// <summary>
/// The game's side of the fight-view ratio: the game's own window loop, renderer and UI (the
/// window host, exactly as the game runs it), uncapped, on a scene the build worker has put into
/// the full fight (<see cref="FullFight"/>) before the first frame. Prints the game's
/// <c>stats:</c> line for the frames after the staging.
/// </summary>
internal static class GameFight
{
    public static int Run(int frames, int width, int height, string? screenshot)
    {
        var data = Directory.CreateTempSubdirectory("hexrise-fight-");
        var options = new HostOptions
        {
            Seed = 1,
            DataDir = data.FullName,
            Frames = FullFight.Frames + frames,
            Size = new ScreenSize(width, height),
            Stats = true,
            Uncapped = true,
            ScreenshotPath = screenshot,
        };
        int code;
        using (var signals = StopSignals.Listen())
        using (var session = GameSession.Open(options, Console.Error, signals, NullAudioOutput.Instance))
        {
            var building = Task.Run(() =>
            {
                session.BuildScene();
                FullFight.Stage(session.World);
            });
            code = WindowHost.Run(session, building, options);
            if (code == 0)
            {
                code = session.Finish(Console.Out);
            }
        }
        data.Delete(recursive: true);
        return code;
    }
}
