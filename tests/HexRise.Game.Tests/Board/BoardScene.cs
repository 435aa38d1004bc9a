using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Game.Tests.Board;

/// <summary>
/// A board builder alone, for shapes and sizes the designed board does not have: a game
/// controller to list the cells, a board root with its builder and a plain cell model. A hook that
/// throws fails the step that saw it, or the dispose, as in the harness.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    private readonly EngineInstance engine;
    private readonly HookFaultGuard hookFaults;

    public BoardScene(int columns = 5, int rows = 5)
    {
        GameInstances.Reset();
        engine = EngineSetup.Create(EngineOptions.ForTests());
        hookFaults = new HookFaultGuard(World);
        GameLayers.Define(World);

        CellModel = World.Templates.CreateObject("CellModel");
        CellModel.AddComponent<MeshFilter>().Mesh = new Mesh("CellModel");
        Game = World.CreateObject("GameManager").AddComponent<HexGameManager>();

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

    /// <summary>Lays the board out and steps until the cells are listed.</summary>
    public void LayOutBoard()
    {
        Layout.LayoutGrid();
        for (int i = 0; i < GameTimeline.CellsListedFrames; i++)
        {
            World.Step();
            hookFaults.ThrowIfUnexpected($"seen by the Step of frame {World.Clock.Frame}");
        }
    }

    public void Dispose()
    {
        GameInstances.Reset();
        engine.Dispose();
        hookFaults.ThrowIfUnexpected($"seen at Dispose (frame {World.Clock.Frame})");
    }
}
