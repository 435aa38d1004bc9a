using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HexRise.Desktop.Demo;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.RenderBench;

/// <summary>The bare loop: raylib's own calls only, the same meshes and camera as the game's demo scene.</summary>
internal static unsafe class BareLoop
{
    public static int Run(int frames, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        Raylib.EndDrawing();
        double startup = SinceProcessStart();

        var world = new World(1);
        world.Screen.Resize(width, height);
        DemoScene.Build(world);
        var camera = world.MainCamera()!;
        var uploader = new MeshUploader(NullLog.Instance);
        var items = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 Placement, Raylib_cs.Color Tint)>();
        foreach (var filter in world.FindObjectsOfType<MeshFilter>())
        {
            var renderer = filter.GameObject.GetComponent<MeshRenderer>();
            if (filter.Mesh is Mesh mesh && renderer?.Material is HexRise.Engine.Rendering.Material material && uploader.TryGet(mesh, out var handle))
            {
                items.Add((handle, ClipSpace.ToRaylib(filter.Transform.WorldMatrix), material.Color.ToRaylib()));
            }
        }
        var standard = Raylib.LoadMaterialDefault();
        var projection = ClipSpace.Projection(camera);
        var view = ClipSpace.View(camera);

        var times = new List<double>(frames);
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = watch.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            foreach (var (mesh, placement, tint) in items)
            {
                standard.Maps[0].Color = tint;
                Raylib.DrawMesh(mesh, standard, placement);
            }
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Raylib.EndDrawing();
            times.Add((watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency);
        }
        uploader.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={times.Count} startup_ms={startup:F3} frame_ms_median={RunStatsMedian(times):F3} meshes={items.Count}"));
        return 0;
    }

    private static double RunStatsMedian(List<double> times) => HexRise.Desktop.Cli.RunStats.Median(times);

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
