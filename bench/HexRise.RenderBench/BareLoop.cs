using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Scene;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.RenderBench;

/// <summary>
/// The bare loop: raylib's own calls only, drawing every visible mesh of the game's opening board
/// view from the same camera with raylib's default material.
/// </summary>
internal static unsafe class BareLoop
{
    private const int SettleFrames = 60;

    public static int Run(int frames, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        Raylib.EndDrawing();
        double startup = SinceProcessStart();

        // The game's opening board view: the designed scene under the game's seed, one second in,
        // so the opening pieces and the first piece have arrived.
        var data = Directory.CreateTempSubdirectory("hexrise-bare-");
        using var engine = EngineSetup.Create(new EngineOptions { Seed = 1, DataFolder = data.FullName, ScreenSize = (width, height) });
        var world = engine.World;
        DesignedScene.Build(world);
        for (int i = 0; i < SettleFrames; i++)
        {
            world.Step();
        }
        var camera = world.MainCamera()!;
        var uploader = new MeshUploader(NullLog.Instance);
        var items = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 Placement, Raylib_cs.Color Tint)>();
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            var filter = renderer.GameObject.GetComponent<MeshFilter>();
            if (renderer.Enabled && filter?.Mesh is Mesh mesh && renderer.Material is HexRise.Engine.Rendering.Material material && uploader.TryGet(mesh, out var handle))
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
        data.Delete(recursive: true);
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
