using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Demo;

/// <summary>
/// A small scene that shows what the host draws until the game's designed scene replaces it,
/// built from engine objects only: a 19-cell hex board, a lit hero model with a blob shadow,
/// pieces with 3D number labels, a spark fountain and a soft glow (engine particle effects),
/// and the UI of <see cref="DemoCanvas"/>, whose button fires a burst.
/// </summary>
public static class DemoScene
{
    private const float CellSize = 0.8f;

    /// <summary>Builds the scene into <paramref name="world"/>.</summary>
    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = CameraLookup.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 11.2f, -9.3f);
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
        AddMesh(board, DemoMeshes.Cylinder(4.55f, 4.0f, 1.6f, 6), new Material("Cliff", Color.FromHex("#3B3F6B")), new Vector3(0, -1.9f, 0), cornerUp: true);
        AddMesh(board, DemoMeshes.HexPrism(4.2f, 0.32f), new Material("Plate", Color.FromHex("#2E5E73")), new Vector3(0, -0.32f, 0));
        var light1 = new Material("CellLight", Color.FromHex("#8FD6C4"));
        var dark1 = new Material("CellDark", Color.FromHex("#5FB3A8"));
        var cellMesh = DemoMeshes.HexPrism(CellSize * 0.9f, 0.22f);
        int index = 0;
        for (int q = -2; q <= 2; q++)
        {
            for (int r = Math.Max(-2, -q - 2); r <= Math.Min(2, -q + 2); r++)
            {
                int ring = Math.Max(Math.Abs(q), Math.Max(Math.Abs(r), Math.Abs(q + r)));
                var cell = AddMesh(board, cellMesh, ring % 2 == 0 ? light1 : dark1, CellPosition(q, r));
                cell.Name = $"Cell_{index++}";
            }
        }

        var hero = BuildHero(world);
        hero.Transform.Position = CellPosition(0, 0) + new Vector3(0, 0.22f, 0);
        hero.Transform.LocalScale = new Vector3(1.3f);
        AddPiece(world, "Piece_2", 1, 0, "2", Color.FromHex("#E8505B"));
        AddPiece(world, "Piece_4", -1, 1, "4", Color.FromHex("#9B6DFF"));
        AddPiece(world, "Piece_8", 0, -2, "8", Color.FromHex("#F9D65C"));
        AddPiece(world, "Piece_16", 2, -1, "16", Color.FromHex("#4FA3FF"));

        BuildFountain(world);
        BuildGlow(world);
        DemoCanvas.Build(world, BuildBurst(world));
    }

    // Sparks thrown up from the hero's crest every one and a half seconds, shining additively.
    private static void BuildFountain(World world)
    {
        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 1.3f, 0);
        var effect = sparks.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 1.5f;
        effect.Burst = 45;
        SparkLook(effect);
    }

    // The button's burst: more sparks, only when asked.
    private static ParticleEffect BuildBurst(World world)
    {
        var burst = world.CreateObject("BurstSparks");
        burst.Transform.Position = new Vector3(0, 1.3f, 0);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Duration = 0.1f;
        effect.Burst = 70;
        SparkLook(effect);
        effect.ConeAngle = 55f;
        return effect;
    }

    private static void SparkLook(ParticleEffect effect)
    {
        effect.Lifetime = new FloatRange(0.7f, 1.3f);
        effect.StartSpeed = new FloatRange(3.8f, 6.8f);
        effect.StartSize = new FloatRange(0.12f, 0.3f);
        effect.SizeAtBirth = 1.4f;
        effect.SizeAtDeath = 0.5f;
        effect.ColorAtBirth = new Color(1f, 0.9f, 0.45f);
        effect.ColorAtDeath = new Color(1f, 0.45f, 0.1f, 0f);
        effect.Gravity = 0.65f;
        effect.Shape = ParticleShape.Cone;
        effect.Radius = 0f;
        effect.ConeAngle = 32f;
        effect.Space = SimulationSpace.World;
        effect.Blend = ParticleBlend.Additive;
    }

    // A soft, alpha-blended haze rising off the board: the other blend mode.
    private static void BuildGlow(World world)
    {
        var glow = world.CreateObject("Glow");
        glow.Transform.Position = new Vector3(0, 0.1f, 0);
        var effect = glow.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 2f;
        effect.Burst = 0;
        effect.EmissionRate = 6f;
        effect.Lifetime = new FloatRange(1.4f, 2.2f);
        effect.StartSpeed = new FloatRange(0.25f, 0.6f);
        effect.StartSize = new FloatRange(0.4f, 0.7f);
        effect.SizeAtBirth = 0.6f;
        effect.SizeAtDeath = 1.3f;
        effect.ColorAtBirth = new Color(0.85f, 0.95f, 1f, 0.22f);
        effect.ColorAtDeath = new Color(0.85f, 0.95f, 1f, 0f);
        effect.Shape = ParticleShape.Hemisphere;
        effect.Radius = 3.2f;
        effect.Blend = ParticleBlend.Alpha;
    }

    private static GameObject BuildHero(World world)
    {
        var hero = world.CreateObject("Hero");
        hero.AddComponent<DemoSpin>().DegreesPerSecond = 24f;
        var armour = new Material("Armour", Color.FromHex("#3E7BFA"));
        var trim = new Material("Trim", Color.FromHex("#FFC24B"));
        var skin = new Material("Skin", Color.FromHex("#F2C9A0"));
        var steel = new Material("Steel", Color.FromHex("#D9E2F2"));
        var gem = new Material("Gem", Color.FromHex("#FF4D6D")) { Emission = 0.6f };
        AddMesh(hero, DemoMeshes.Cylinder(0.5f, 0.46f, 0.1f, 24), trim, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        AddMesh(hero, DemoMeshes.Cylinder(0.34f, 0.24f, 0.62f), armour, new Vector3(0, 0.1f, 0));
        AddMesh(hero, DemoMeshes.Cylinder(0.27f, 0.27f, 0.06f), trim, new Vector3(0, 0.66f, 0));
        AddMesh(hero, DemoMeshes.Sphere(0.22f), skin, new Vector3(0, 0.9f, 0));
        AddMesh(hero, DemoMeshes.Cylinder(0.25f, 0f, 0.34f), trim, new Vector3(0, 1.02f, 0));
        AddMesh(hero, DemoMeshes.Sphere(0.06f, 6, 8), gem, new Vector3(0, 1.38f, 0));
        var sword = AddMesh(hero, DemoMeshes.Box(new Vector3(0.07f, 0.7f, 0.03f)), steel, new Vector3(0.42f, 0.55f, 0));
        sword.Transform.LocalRotation = Rotations.Euler(0, 0, -12f);
        AddMesh(hero, DemoMeshes.Box(new Vector3(0.24f, 0.05f, 0.06f)), trim, new Vector3(0.4f, 0.3f, 0));
        var shield = AddMesh(hero, DemoMeshes.Cylinder(0.2f, 0.2f, 0.05f, 6), armour, new Vector3(-0.38f, 0.4f, 0));
        shield.Transform.LocalRotation = Rotations.Euler(0, 0, 90f);
        return hero;
    }

    private static void AddPiece(World world, string name, int q, int r, string text, Color color)
    {
        var piece = world.CreateObject(name);
        piece.Transform.Position = CellPosition(q, r) + new Vector3(0, 0.22f, 0);
        var body = new Material(name, color);
        AddMesh(piece, DemoMeshes.HexPrism(CellSize * 0.62f, 0.28f, 0.75f), body, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        AddMesh(piece, DemoMeshes.Cylinder(0.2f, 0.12f, 0.22f, 12), new Material(name + "Cap", color.Scaled(1.25f)), new Vector3(0, 0.28f, 0));
        var labelObject = world.CreateObject("Label", piece.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = 0.55f;
        label.Bold = true;
        label.OutlineWidth = 0.09f;
        label.OutlineColor = color.Scaled(0.45f);
    }

    private static Vector3 CellPosition(int q, int r) => new(CellSize * MathF.Sqrt(3f) * (q + r / 2f), 0, CellSize * 1.5f * r);

    private static GameObject AddMesh(GameObject parent, Mesh mesh, Material material, Vector3 localPosition, bool cornerUp = false)
    {
        var part = parent.World.CreateObject(mesh.Name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        if (cornerUp)
        {
            part.Transform.LocalRotation = Rotations.Euler(0, 30f, 0);
        }
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
