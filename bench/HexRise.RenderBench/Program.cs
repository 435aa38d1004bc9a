using System.Globalization;

namespace HexRise.RenderBench;

/// <summary>
/// The yardsticks for the game's renderer (<c>--bare-raylib-loop</c>): a bare raylib loop that opens
/// a plain window, draws its first empty frame, then draws, uncapped, either the meshes the game
/// submits for its opening board view with raylib's default material, with <c>--fight</c> the
/// full fight frame by frame as the game shows it, or, with <c>--cubes N</c>, N immediate-mode cubes;
/// it prints a <c>stats:</c> line in the game's format. <c>--game-fight</c> runs the game itself, in
/// its window loop, on the full fight, and prints the game's own <c>stats:</c> line. With
/// <c>--screenshot PATH</c> either saves its last frame (the game's and the bare loop's last fight
/// frames show the same moment, to compare the two, or a picture before and after a change).
/// </summary>
public static class Program
{
    /// <summary>Entry point: <c>--bare-raylib-loop [--fight | --cubes N] | --game-fight, [--fps N] [--screenshot PATH] [--frames N] [--size WxH]</c>.</summary>
    public static int Main(string[] args)
    {
        // Every side with the C heap the game gives itself (from its first frame on), so the bare
        // loops are not slowed by glibc's defaults where the game is not.
        HexRise.Desktop.Hosting.GlibcHeap.Apply();
        bool bare = Array.IndexOf(args, "--bare-raylib-loop") >= 0;
        bool game = Array.IndexOf(args, "--game-fight") >= 0;
        if (bare == game)
        {
            Console.Error.WriteLine("usage: HexRise.RenderBench --bare-raylib-loop [--fight | --cubes N] | --game-fight, [--fps N] [--screenshot PATH] [--frames N] [--size WxH]");
            return 2;
        }
        int frames = int.Parse(Value(args, "--frames") ?? "300", CultureInfo.InvariantCulture);
        int cubes = int.Parse(Value(args, "--cubes") ?? "0", CultureInfo.InvariantCulture);
        var size = (Value(args, "--size") ?? "720x1280").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        return game ? GameFight.Run(frames, width, height, Value(args, "--screenshot")) : BareLoop.Run(frames, width, height, cubes, Array.IndexOf(args, "--fight") >= 0, Value(args, "--screenshot"), int.Parse(Value(args, "--fps") ?? "0", CultureInfo.InvariantCulture));
    }

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
