/*
 * Populates a world with the whole demo: camera, sun, board, hero, sparks, panel and pieces, in
 * one call to Build. Every visible mesh goes through AddMesh, which hangs a child object on its
 * parent, and board places come from CellPosition, which maps axial coordinates (q, r) to the
 * ground plane. Heights are tied together by hand: cells stand on y = 0 and are 0.22 high, so the
 * hero and the pieces start at 0.22. The HUD gets its button, counter, burst and pieces before it
 * is registered as a service.
 */
using System.Numerics;
using HexRise.Desktop.Input;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Hosting;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>
/// A small scene that shows what the host draws until the game's designed scene replaces it: a
/// 19-cell hex board, a lit hero model with a blob shadow, pieces with number labels, a spark
/// fountain and a panel with a button.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Centre-to-corner distance of a cell's space; neighbouring centres lie CellSize times the
    /// square root of 3 apart, about 1.39.
    /// </summary>
    private const float CellSize = 0.8f;

    /// <summary>Builds the scene into <paramref name="world"/> and registers its panel with the host's seams.</summary>
    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = CameraLookup.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 11.2f, -9.3f);
        // Comes after the position is set, because the direction depends on where the camera
        // stands.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 0.1f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 56f;
        camera.BackgroundColor = Color.FromHex("#1B2240");

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(52f, -38f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.55f, 0.62f, 0.8f);

        var board = world.CreateObject("Board");
        // Six segments make the cylinder a tapered hexagon. It spans y = -1.9 to -0.3, running
        // 0.02 into the plate that starts at -0.32, so no gap shows between them.
        AddMesh(board, DemoMeshes.Cylinder(4.55f, 4.0f, 1.6f, 6), new Material("Cliff", Color.FromHex("#3B3F6B")), new Vector3(0, -1.9f, 0), cornerUp: true);
        AddMesh(board, DemoMeshes.HexPrism(4.2f, 0.32f), new Material("Plate", Color.FromHex("#2E5E73")), new Vector3(0, -0.32f, 0));
        var light1 = new Material("CellLight", Color.FromHex("#8FD6C4"));
        var dark1 = new Material("CellDark", Color.FromHex("#5FB3A8"));
        // One mesh serves all the cells. Its radius is 0.72 instead of 0.8, which leaves a gap of
        // about 0.14 between neighbours.
        var cellMesh = DemoMeshes.HexPrism(CellSize * 0.9f, 0.22f);
        int index = 0;
        for (int q = -2; q <= 2; q++)
        {
            // These limits also keep q + r within -2 to 2, which cuts the square of coordinates to
            // a hexagon: rows of 3, 4, 5, 4 and 3 make 19 cells.
            for (int r = Math.Max(-2, -q - 2); r <= Math.Min(2, -q + 2); r++)
            {
                // Steps from the centre cell: (2, -1) gives max(2, 1, 1) = 2. Even rings are light
                // and the odd one dark.
                int ring = Math.Max(Math.Abs(q), Math.Max(Math.Abs(r), Math.Abs(q + r)));
                var cell = AddMesh(board, cellMesh, ring % 2 == 0 ? light1 : dark1, CellPosition(q, r));
                cell.Name = $"Cell_{index++}";
            }
        }

        var hero = BuildHero(world);
        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 1.3f, 0);
        var burst = sparks.AddComponent<DemoBurst>();

        var canvas = world.CreateObject("DemoCanvas");
        canvas.Layer = 5;
        var hud = canvas.AddComponent<DemoHud>();
        // Paint draws the title and subtitle from its own literals, so a change of wording has to
        // be made there too. The counter and the button label are read from their DemoText.
        AddText(canvas, "Title", "HexRise");
        AddText(canvas, "Subtitle", "Merge three. Rise higher.");
        hud.Counter = AddText(canvas, "Counter", "Bursts: 0");
        var buttonObject = world.CreateObject("BurstButton", canvas.Transform);
        buttonObject.Layer = 5;
        hud.Button = buttonObject.AddComponent<DemoButton>();
        // In reference units, like the layout in Paint; the HUD scales it for both drawing and hit
        // tests.
        hud.Button.Box = new ScreenRect(260, 1630, 560, 170);
        AddText(buttonObject, "Label", "BURST");
        hud.Burst = burst;

        AddPiece(world, hud, "Piece_2", 1, 0, "2", Color.FromHex("#E8505B"));
        AddPiece(world, hud, "Piece_4", -1, 1, "4", Color.FromHex("#9B6DFF"));
        AddPiece(world, hud, "Piece_8", 0, -2, "8", Color.FromHex("#F9D65C"));
        AddPiece(world, hud, "Piece_16", 2, -1, "16", Color.FromHex("#4FA3FF"));
        hero.Transform.Position = CellPosition(0, 0) + new Vector3(0, 0.22f, 0);
        hero.Transform.LocalScale = new Vector3(1.3f);

        // One HUD object answers all five interfaces, so they share the same button state and
        // click count.
        world.SetService<IOverlayPainter>(hud);
        world.SetService<IPointerSink>(hud);
        world.SetService<IUiClicker>(hud);
        world.SetService<IGameStateReporter>(hud);
        world.SetService<ILabelTextReader>(hud);
        world.SetService<IParticleSource>(burst);
    }

    private static GameObject BuildHero(World world)
    {
        var hero = world.CreateObject("Hero");
        // The parts are children of the hero, so turning it turns them all; 24 degrees a second is
        // one turn in 15 seconds.
        hero.AddComponent<DemoSpin>().DegreesPerSecond = 24f;
        var armour = new Material("Armour", Color.FromHex("#3E7BFA"));
        var trim = new Material("Trim", Color.FromHex("#FFC24B"));
        var skin = new Material("Skin", Color.FromHex("#F2C9A0"));
        var steel = new Material("Steel", Color.FromHex("#D9E2F2"));
        var gem = new Material("Gem", Color.FromHex("#FF4D6D")) { Emission = 0.6f };
        // AddMesh always adds a renderer, so the lookup cannot be null here. Only the base disc
        // casts the blob shadow, giving the hero one shadow instead of one per part.
        AddMesh(hero, DemoMeshes.Cylinder(0.5f, 0.46f, 0.1f, 24), trim, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        AddMesh(hero, DemoMeshes.Cylinder(0.34f, 0.24f, 0.62f), armour, new Vector3(0, 0.1f, 0));
        AddMesh(hero, DemoMeshes.Cylinder(0.27f, 0.27f, 0.06f), trim, new Vector3(0, 0.66f, 0));
        // Parts overlap in height so that no seams show: the head spans 0.68 to 1.12, while the
        // collar ends at 0.72 and the helmet cone begins at 1.02.
        AddMesh(hero, DemoMeshes.Sphere(0.22f), skin, new Vector3(0, 0.9f, 0));
        AddMesh(hero, DemoMeshes.Cylinder(0.25f, 0f, 0.34f), trim, new Vector3(0, 1.02f, 0));
        AddMesh(hero, DemoMeshes.Sphere(0.06f, 6, 8), gem, new Vector3(0, 1.38f, 0));
        var sword = AddMesh(hero, DemoMeshes.Box(new Vector3(0.07f, 0.7f, 0.03f)), steel, new Vector3(0.42f, 0.55f, 0));
        sword.Transform.LocalRotation = Rotations.Euler(0, 0, -12f);
        AddMesh(hero, DemoMeshes.Box(new Vector3(0.24f, 0.05f, 0.06f)), trim, new Vector3(0.4f, 0.3f, 0));
        var shield = AddMesh(hero, DemoMeshes.Cylinder(0.2f, 0.2f, 0.05f, 6), armour, new Vector3(-0.38f, 0.4f, 0));
        // Tips the thin six-sided disc on its side, so its flat faces look sideways rather than up
        // and down.
        shield.Transform.LocalRotation = Rotations.Euler(0, 0, 90f);
        return hero;
    }

    private static void AddPiece(World world, DemoHud hud, string name, int q, int r, string label, Color color)
    {
        var piece = world.CreateObject(name);
        piece.Transform.Position = CellPosition(q, r) + new Vector3(0, 0.22f, 0);
        var body = new Material(name, color);
        AddMesh(piece, DemoMeshes.HexPrism(CellSize * 0.62f, 0.28f, 0.75f), body, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        // The cap sits on the body's top at 0.28 and ends at 0.5, below the label point at 0.85.
        AddMesh(piece, DemoMeshes.Cylinder(0.2f, 0.12f, 0.22f, 12), new Material(name + "Cap", color.Scaled(1.25f)), new Vector3(0, 0.28f, 0));
        hud.Pieces.Add((piece.Transform, label, color));
    }

    /// <summary>
    /// Each step in r moves half a cell sideways as well as one row along Z: (2, -1) gives x =
    /// 1.386 * 1.5, about 2.08, and z = -1.2.
    /// </summary>
    private static Vector3 CellPosition(int q, int r) => new(CellSize * MathF.Sqrt(3f) * (q + r / 2f), 0, CellSize * 1.5f * r);

    private static GameObject AddMesh(GameObject parent, Mesh mesh, Material material, Vector3 localPosition, bool cornerUp = false)
    {
        // The part takes the mesh's name until the caller changes it, as Build does for the cells.
        var part = parent.World.CreateObject(mesh.Name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        if (cornerUp)
        {
            // A six-segment cylinder has its first corner at 0 degrees and DemoMeshes.Corner
            // starts at 30, so this turn lines the two hexagons up.
            part.Transform.LocalRotation = Rotations.Euler(0, 30f, 0);
        }
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }

    /// <summary>
    /// Returns the label so the caller can keep it for later updates, as Build does with the
    /// counter.
    /// </summary>
    private static DemoText AddText(GameObject parent, string name, string text)
    {
        var node = parent.World.CreateObject(name, parent.Transform);
        node.Layer = 5;
        var label = node.AddComponent<DemoText>();
        label.Text = text;
        return label;
    }
}
