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
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.RenderBench;

/// <summary>
/// The bare loops: raylib's own calls only, nothing allocated per frame. One draws exactly the
/// meshes the game submits for its opening board view (the same culling, the same camera) with
/// raylib's default material; the other draws the spec's yardstick of immediate-mode cubes.
/// </summary>
internal static unsafe class BareLoop
{
    // Two seconds in: the opening pieces stand on the board and the first piece waits for the player.
    private const int SettleFrames = 120;
    private const float CubeSpacing = 1.6f;

    public static int Run(int frames, int width, int height, int cubes)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        Raylib.EndDrawing();
        double startup = SinceProcessStart();

        var data = Directory.CreateTempSubdirectory("hexrise-bare-");
        using var engine = EngineSetup.Create(new EngineOptions { Seed = 1, DataFolder = data.FullName, ScreenSize = (width, height) });
        var uploader = new MeshUploader(NullLog.Instance);
        var items = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 Placement, Raylib_cs.Color Tint)>();
        var (projection, view, triangles) = cubes > 0 ? CubeView(width, height, cubes) : SceneView(engine.World, uploader, items);
        var standard = Raylib.LoadMaterialDefault();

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
            for (int i = 0; i < items.Count; i++)
            {
                standard.Maps[0].Color = items[i].Tint;
                Raylib.DrawMesh(items[i].Mesh, standard, items[i].Placement);
            }
            DrawCubes(cubes);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Raylib.EndDrawing();
            times.Add((watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency);
        }
        uploader.Dispose();
        Raylib.CloseWindow();
        data.Delete(recursive: true);
        int draws = cubes > 0 ? cubes : items.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={times.Count} startup_ms={startup:F3} frame_ms_median={HexRise.Desktop.Cli.RunStats.Median(times):F3} draws={draws} triangles={triangles}"));
        return 0;
    }

    // What the game's main camera submits for the opening board view, frustum culling included.
    private static (Matrix4x4 Projection, Matrix4x4 View, long Triangles) SceneView(World world, MeshUploader uploader, List<(Raylib_cs.Mesh, Matrix4x4, Raylib_cs.Color)> items)
    {
        DesignedScene.Build(world);
        for (int i = 0; i < SettleFrames; i++)
        {
            world.Step();
        }
        var camera = world.MainCamera()!;
        var frustum = new ViewFrustum(camera);
        long triangles = 0;
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            var node = renderer.GameObject;
            if (node.ActiveInHierarchy && DrawCensus.IsDrawable(node, out Mesh mesh, out var material) &&
                frustum.MayContain(mesh, node.Transform.WorldMatrix) && uploader.TryGet(mesh, out var handle))
            {
                items.Add((handle, ClipSpace.ToRaylib(node.Transform.WorldMatrix), material.Color.ToRaylib()));
                triangles += mesh.Triangles.Length / 3;
            }
        }
        return (ClipSpace.Projection(camera), ClipSpace.View(camera), triangles);
    }

    // A square of cubes seen from above and behind, all in sight.
    private static (Matrix4x4 Projection, Matrix4x4 View, long Triangles) CubeView(int width, int height, int cubes)
    {
        float side = MathF.Ceiling(MathF.Sqrt(cubes)) * CubeSpacing;
        var eye = new Vector3(0f, side * 0.9f, -side * 1.1f);
        var projection = Raymath.MatrixPerspective(MathF.PI / 3f, width / (float)height, 0.3f, 1000f);
        var view = Raymath.MatrixLookAt(eye, Vector3.Zero, Vector3.UnitY);
        return (projection, view, cubes * 12L);
    }

    private static void DrawCubes(int cubes)
    {
        int row = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        float offset = (row - 1) * CubeSpacing / 2f;
        for (int i = 0; i < cubes; i++)
        {
            var at = new Vector3(i % row * CubeSpacing - offset, 0.5f, i / row * CubeSpacing - offset);
            Raylib.DrawCube(at, 1f, 1f, 1f, i % 2 == 0 ? Raylib_cs.Color.Orange : Raylib_cs.Color.SkyBlue);
        }
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
