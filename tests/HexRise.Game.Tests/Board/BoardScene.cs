using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Board;

/// <summary>
/// A small level scene around the board: a game controller with base templates, a board root
/// with its builder and a cell model, and pieces composed the way the piece factory makes them.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    private readonly EngineInstance engine;
    private int pieceCount;

    public BoardScene(int columns = 5, int rows = 5, int baseKinds = 4)
    {
        GameInstances.Reset();
        engine = EngineSetup.Create(EngineOptions.ForTests());
        GameLayers.Define(World);

        ProbeTemplate = World.Templates.CreateObject("Neighbor");
        CellModel = World.Templates.CreateObject("CellModel");
        CellModel.AddComponent<MeshFilter>().Mesh = new Mesh("CellModel");

        Game = World.CreateObject("GameManager").AddComponent<HexGameManager>();
        for (int kind = 0; kind < baseKinds; kind++)
        {
            var template = World.Templates.CreateObject("Base" + kind);
            template.AddComponent<MeshFilter>().Mesh = new Mesh("Base" + kind);
            Game.heroCharacterBase.Add(template);
        }

        Root = World.CreateObject("HexGridLayout");
        Layout = Root.AddComponent<HexGridLayout>();
        Layout.gridSize = new GridCoordinate(columns, rows);
        Layout.isFlatTopped = false;
        Layout.material = new Material("Cell", new Color(0.5f, 0.5f, 0.5f));
        Layout.HX_Prefeb_obj = CellModel;
        Game.hexGridLayoutObj = Layout;
    }

    public World World => engine.World;

    public HexGameManager Game { get; }

    public GameObject Root { get; }

    public HexGridLayout Layout { get; }

    public GameObject CellModel { get; }

    public GameObject ProbeTemplate { get; }

    /// <summary>Lays the board out and steps until the cells are listed.</summary>
    public void LayOutBoard()
    {
        Layout.LayoutGrid();
        Step(6);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    public GameObject Cell(int x, int y) => Root.Find($"Hex{x},{y}") ?? throw new InvalidOperationException($"No cell Hex{x},{y}.");

    public HexGridOwnBehavior CellBehaviour(int x, int y) => Cell(x, y).GetComponent<HexGridOwnBehavior>()!;

    /// <summary>The live children named "Highlighter" of a cell.</summary>
    public int HighlighterCount(int x, int y)
    {
        int count = 0;
        foreach (var child in Cell(x, y).Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == "Highlighter")
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// A waiting piece of <paramref name="kind"/> at <paramref name="position"/>: tag, layer, box
    /// (off for its first 0.3 s), body, behaviour and its inactive neighbour probe.
    /// </summary>
    public HexObjectOwnBehavior CreatePiece(int kind, Vector3 position)
    {
        pieceCount++;
        var piece = World.CreateObject("HexObject_" + pieceCount);
        piece.Transform.Position = position;
        piece.Tag = "HexObject";
        piece.Layer = GameLayers.HexObject;
        Game.SetTheBoxColliderAsPerOurNeed(piece, false);
        Game.SetTheRigidbodyAsPerOurNeed(piece);
        var behaviour = piece.AddComponent<HexObjectOwnBehavior>();
        behaviour.hexID = kind;

        Game.SetNeighborObjectWitheHexBlock(ProbeTemplate, piece);
        return behaviour;
    }

    /// <summary>Stands <paramref name="piece"/> on a cell as a drop does: 0.05 above it, the cell taken.</summary>
    public void PlacePiece(HexObjectOwnBehavior piece, int x, int y)
    {
        var cell = CellBehaviour(x, y);
        cell.isPlaceable = false;
        cell.atMyPlaceHexObject = piece.GameObject;
        piece.isPlacedOrNot = true;
        piece.Transform.Position = cell.Transform.Position + new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>Switches the piece's probe on for 0.3 s, as after a drop, and off again.</summary>
    public void SenseNeighbours(HexObjectOwnBehavior piece)
    {
        var probe = piece.Transform.GetChild(0).GameObject;
        probe.SetActive(true);
        Step(18);
        probe.SetActive(false);
        Step();
    }

    /// <summary>Where a dragged piece hovers over cell (x, y).</summary>
    public Vector3 HoverOver(int x, int y) => Cell(x, y).Transform.Position with { Y = 0.5f };

    public void Dispose()
    {
        GameInstances.Reset();
        engine.Dispose();
    }
}
