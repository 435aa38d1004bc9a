using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace HexRise.BareWindow;

/// <summary>
/// A bare raylib window: it opens, presents one cleared frame (the moment its start-up is timed at,
/// from process start, as the game times its own first frame), then draws a square of
/// immediate-mode cubes for the rest of its frames, so Mesa's shaders and buffers are in its memory
/// as they are in any program that draws. It prints one <c>stats:</c> line with the game's field
/// names: <c>frames=</c>, <c>startup_ms=</c> and <c>peak_rss_mb=</c>.
/// </summary>
public static class Program
{
    private const float CubeSpacing = 1.6f;

    /// <summary>Entry point: <c>[--frames N] [--size WxH] [--cubes N]</c>.</summary>
    public static int Main(string[] args)
    {
        int frames = int.Parse(Value(args, "--frames") ?? "60", CultureInfo.InvariantCulture);
        int cubes = int.Parse(Value(args, "--cubes") ?? "400", CultureInfo.InvariantCulture);
        var size = (Value(args, "--size") ?? "720x1280").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        double startup = SinceProcessStart();

        int row = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        float side = row * CubeSpacing;
        var camera = new Camera3D(new Vector3(0f, side * 0.9f, -side * 1.1f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        int drawn = 1;
        for (; drawn < frames && !Raylib.WindowShouldClose(); drawn++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.BeginMode3D(camera);
            float offset = (row - 1) * CubeSpacing / 2f;
            for (int i = 0; i < cubes; i++)
            {
                var at = new Vector3(i % row * CubeSpacing - offset, 0.5f, i / row * CubeSpacing - offset);
                Raylib.DrawCube(at, 1f, 1f, 1f, i % 2 == 0 ? Color.Orange : Color.SkyBlue);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stats: frames={drawn} startup_ms={startup:F1} peak_rss_mb={PeakRssMb():F1}"));
        return 0;
    }

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    // VmHWM, the largest resident set so far, as the game's stats line reads it.
    private static double PeakRssMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return 0;
    }
}
