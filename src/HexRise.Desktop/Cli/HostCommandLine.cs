using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Text;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Packaging;
using HexRise.Engine.Storage;

namespace HexRise.Desktop.Cli;

/// <summary>
/// The game's command line. Bad arguments print a clear message and give exit code
/// <see cref="UsageError"/>; a run gives the host's exit code.
/// </summary>
public static class HostCommandLine
{
    /// <summary>The exit code for bad arguments or a malformed input script.</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs the game (or prints help or the version).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = new Option<ulong?>("--seed") { Description = "Seed every random draw with N, so a run can be reproduced.", HelpName = "N", CustomParser = OptionParsers.Seed };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the preference store, logs and journals in DIR.", HelpName = "DIR" };
        var configDir = new Option<string?>("--config-dir") { Description = "Read settings overrides from DIR.", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or GL: fixed 1/60 s frames as fast as possible (needs --frames)." };
        var frames = new Option<int?>("--frames") { Description = "Run N logic frames, then exit.", HelpName = "N", CustomParser = OptionParsers.Frames };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG, then exit (window only).", HelpName = "FILE.png" };
        var size = new Option<ScreenSize?>("--size") { Description = "Window size (game view size when headless).", HelpName = "WxH", CustomParser = ParseSize };
        var input = new Option<string?>("--input") { Description = "Play the input events of a script: '<frame> down|move|up <x> <y>', '<frame> key <name>', '<frame> click <ui path>'.", HelpName = "FILE" };
        var record = new Option<string?>("--record") { Description = "Record every input event of the run as an input script that --input replays.", HelpName = "FILE" };
        var dump = new Option<string?>("--dump-state") { Description = "Write the scene and game state as JSON at exit.", HelpName = "FILE.json" };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the run's mixed sound as a 16-bit stereo WAV file (window or headless; the same file every time headless).", HelpName = "FILE.wav" };
        var stats = new Option<bool>("--stats") { Description = "Print one 'stats:' line with timings and memory at exit." };
        var uncapped = new Option<bool>("--uncapped") { Description = "No vsync and no frame-rate cap (for measuring)." };
        var checkInvariants = new Option<bool>("--check-invariants") { Description = "Check the game's invariants after every frame; the first one broken ends the run with exit code 6." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play: it buys, merges, fights, takes the double-up and continues, through the pointer only." };
        var levels = new Option<int?>("--levels") { Description = "With --autoplay: end the run after N finished levels and print one 'autoplay:' line.", HelpName = "N", CustomParser = OptionParsers.Levels };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line on standard error, not only warnings and errors (hexrise.log always has them all)." };
        var debugConsole = new Option<bool>("--debug-console") { Description = "Let the backquote key open the publisher debug console, whatever the settings say." };
        var renderIcon = new Option<string?>("--render-icon") { Description = "Paint the game's icon at 32, 48, 64, 128 and 256 px into DIR (no window needed), then exit.", HelpName = "DIR" };
        var renderManPage = new Option<string?>("--render-man-page") { Description = "Write the manual page of these options to FILE, then exit.", HelpName = "FILE", Hidden = true };
        var paths = new[] { dataDir, configDir, screenshot, input, record, dump, audioOut, renderIcon, renderManPage };
        foreach (var path in paths)
        {
            OptionParsers.RefuseEmptyPath(path);
        }
        if (OptionParsers.EmptyAssignment(args, paths) is string empty)
        {
            error.WriteLine($"hexrise: {empty}");
            return UsageError;
        }
        screenshot.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is { Length: > 0 } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot '{path}' must name a .png file.");
            }
        });

        audioOut.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is { Length: > 0 } path && !path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--audio-out '{path}' must name a .wav file.");
            }
        });

        var root = new RootCommand("HexRise: buy hex pieces, merge three into a stronger hero, send your heroes to battle.")
        {
            seed, dataDir, configDir, headless, frames, screenshot, size, input, record, dump, audioOut, stats, uncapped, checkInvariants, autoplay, levels, verbose, debugConsole, renderIcon, renderManPage,
        };
        int exitCode = 0;
        root.SetAction(result =>
        {
            if (result.GetValue(renderIcon) is string iconFolder)
            {
                // A build step, not a run: options of a run beside it would be silently ignored.
                if (result.Tokens.Count > 2)
                {
                    error.WriteLine("hexrise: --render-icon runs alone: give it only the folder.");
                    exitCode = UsageError;
                    return;
                }
                exitCode = AppIcon.Write(iconFolder, output, error);
                return;
            }
            if (result.GetValue(renderManPage) is string pagePath)
            {
                if (result.Tokens.Count > 2)
                {
                    error.WriteLine("hexrise: --render-man-page runs alone: give it only the file.");
                    exitCode = UsageError;
                    return;
                }
                exitCode = ManPage.Write(pagePath, root, error);
                return;
            }
            var options = new HostOptions
            {
                Seed = result.GetValue(seed),
                DataDir = result.GetValue(dataDir),
                ConfigDir = result.GetValue(configDir),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Size = result.GetValue(size),
                RecordPath = result.GetValue(record),
                DumpStatePath = result.GetValue(dump),
                AudioOutPath = result.GetValue(audioOut),
                Stats = result.GetValue(stats),
                Uncapped = result.GetValue(uncapped),
                CheckInvariants = result.GetValue(checkInvariants),
                Autoplay = result.GetValue(autoplay),
                Levels = result.GetValue(levels),
                Verbose = result.GetValue(verbose),
                DebugConsole = result.GetValue(debugConsole),
            };
            exitCode = Start(options, result.GetValue(input), output, error);
        });

        var parsed = root.Parse(args);
        if (parsed.Action is ParseErrorAction)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"hexrise: {problem.Message}");
            }
            error.WriteLine("Run 'HexRise --help' for the options.");
            return UsageError;
        }
        int invoked = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return invoked != 0 ? invoked : exitCode;
    }

    private static int Start(HostOptions options, string? inputPath, TextWriter output, TextWriter error)
    {
        if (options.Levels is not null && !options.Autoplay)
        {
            error.WriteLine("hexrise: --levels counts the levels the bot plays; add --autoplay.");
            return UsageError;
        }
        if (options.Autoplay && inputPath is not null)
        {
            error.WriteLine("hexrise: --autoplay plays by itself; drop --input.");
            return UsageError;
        }
        if (options.Headless && options.Frames is null && options.Levels is null)
        {
            error.WriteLine("hexrise: --headless needs --frames N (or --autoplay --levels N): without a window nothing else ends the run.");
            return UsageError;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error.WriteLine("hexrise: --screenshot needs a window; drop --headless.");
            return UsageError;
        }
        var dataFolder = Path.GetFullPath(options.DataDir ?? DataFolders.DefaultDataFolder);
        var files = new List<(string Option, string Path)>();
        foreach (var (option, target) in new[] { ("--dump-state", options.DumpStatePath), ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath), ("--audio-out", options.AudioOutPath) })
        {
            if (target is null)
            {
                continue;
            }
            if (OutputTarget.Problem(option, target, dataFolder) is string refused)
            {
                error.WriteLine($"hexrise: {refused}");
                return UsageError;
            }
            files.Add((option, target));
        }
        if (inputPath is not null)
        {
            files.Add(("--input", inputPath));
        }
        if (OutputTarget.SharedFile(files) is string shared)
        {
            error.WriteLine($"hexrise: {shared}");
            return UsageError;
        }
        if (inputPath is not null)
        {
            string text;
            try
            {
                text = Encoding.UTF8.GetString(FileFacts.ReadRegular(inputPath, InputScript.MaxBytes));
            }
            catch (FileRefusedException problem)
            {
                error.WriteLine($"hexrise: the input script '{inputPath}' is refused: {problem.Reason}.");
                return UsageError;
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"hexrise: cannot read the input script '{inputPath}': {problem.Message}");
                return UsageError;
            }
            try
            {
                options = options with { Input = InputScript.Parse(text) };
            }
            catch (InputScriptException problem)
            {
                error.WriteLine($"hexrise: {inputPath}:{problem.Line}: {problem.Reason}");
                return UsageError;
            }
        }
        return GameHost.Run(options, output, error);
    }

    private static ScreenSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parsed = ScreenSize.TryParse(text, out var problem);
        if (parsed is null)
        {
            // The error must be added here, since the null returned below is also what an absent
            // --size yields; without it a malformed size would pass as "use the default". The
            // added error makes Run give UsageError.
            result.AddError($"--size {problem}");
        }
        return parsed;
    }
}
