using System.Globalization;

namespace HexRise.RenderBench;

/// <summary>
/// The yardsticks for the game's renderer (<c>--bare-raylib-loop</c>): a bare raylib loop that opens
/// a plain window, draws its first empty frame, then draws, uncapped, either the meshes the game
/// submits for its opening board view with raylib's default material or, with <c>--cubes N</c>,
/// N immediate-mode cubes; it prints a <c>stats:</c> line in the game's format.
/// </summary>
public static class Program
{
    /// <summary>Entry point: <c>--bare-raylib-loop [--frames N] [--size WxH] [--cubes N]</c>.</summary>
    public static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--bare-raylib-loop") < 0)
        {
            Console.Error.WriteLine("usage: HexRise.RenderBench --bare-raylib-loop [--frames N] [--size WxH] [--cubes N]");
            return 2;
        }
        int frames = int.Parse(Value(args, "--frames") ?? "300", CultureInfo.InvariantCulture);
        int cubes = int.Parse(Value(args, "--cubes") ?? "0", CultureInfo.InvariantCulture);
        var size = (Value(args, "--size") ?? "720x1280").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        return BareLoop.Run(frames, width, height, cubes);
    }

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
