using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Core;

namespace HexRise.Game.Board;

/// <summary>
/// Builds a level's board under its own object (the board root): a grid of hex cells shaped into
/// a 19-cell hexagon, moved to the board's spot and listed in the game controller 0.1 s later.
/// </summary>
public sealed class HexGridLayout : Component
{
    private const float Sqrt3 = 1.7320508f;
    private const float CellGap = 0.4f;
    private const float ListingDelaySeconds = 0.1f;
    private const string CellTag = "HexGridObject";

    private static readonly Vector3 BoardPosition = new(-5.5f, 0.25f, 4.81f);

    // The corners cut off a 5 × 5 pointy-topped grid to leave a hexagon, in removal order.
    private static readonly GridCoordinate[] CutCells =
    [
        new(0, 0), new(4, 0), new(0, 1), new(0, 3), new(0, 4), new(4, 4),
    ];

    /// <summary>Columns and rows before shaping; the shaping expects 5 × 5.</summary>
    public GridCoordinate gridSize = new(5, 5);

    public float outerSize = 1f;
    public float innerSize;
    public float height = 1f;

    /// <summary>Cell orientation; the shaping and the neighbour probes expect pointy-topped.</summary>
    public bool isFlatTopped;

    public Material? material;
    public HexGridOwnBehavior? hexGridOwnBehaviorRef;

    /// <summary>The visible cell model; each cell gets a copy.</summary>
    public GameObject? HX_Prefeb_obj;

    /// <summary>Creates the board's cells, shapes and places the board, and schedules its listing.</summary>
    public void LayoutGrid()
    {
        var game = HexGameManager.instance!;
        int count = 0;
        for (int y = 0; y < gridSize.Y; y++)
        {
            for (int x = 0; x < gridSize.X; x++)
            {
                var tile = World.CreateObject(CellName(x, y));
                var prism = tile.AddComponent<HexRenderer>();
                tile.Transform.Position = GetPositionForHexFromCoordinate(new GridCoordinate(x, y));
                tile.Tag = CellTag;
                tile.Layer = GameLayers.HexGridObject;

                prism.Shape(isFlatTopped, innerSize, outerSize, height, material);

                tile.Transform.SetParent(Transform, worldPositionStays: true);
                if (HX_Prefeb_obj is not null)
                {
                    World.Instantiate(HX_Prefeb_obj, tile.Transform.Position, tile.Transform.Rotation, tile.Transform);
                }

                game.SetTheBoxColliderAsPerOurNeed(tile, true);
                game.SetTheRigidbodyAsPerOurNeed(tile);

                var cell = tile.AddComponent<HexGridOwnBehavior>();
                cell.isPlaceable = true;
                count++;
                cell.hexID = tile.Name + "_" + count.ToString(CultureInfo.InvariantCulture);
            }
        }
        Transform.Position = BoardPosition;
        DeleteObjectMethod();
        DisableMesh();
    }

    /// <summary>The world position of cell <paramref name="coordinate"/> with the board root at the origin; height 0.</summary>
    public Vector3 GetPositionForHexFromCoordinate(GridCoordinate coordinate)
    {
        int column = coordinate.X;
        int row = coordinate.Y;
        float size = outerSize;
        if (isFlatTopped)
        {
            float shift = (column & 1) == 0 ? Sqrt3 * size / 2f : 0f;
            return new Vector3(column * (1.5f * size + CellGap), 0f, -(row * (Sqrt3 * size + CellGap) - shift));
        }
        float rowShift = (row & 1) == 0 ? Sqrt3 * size / 2f : 0f;
        return new Vector3(column * (Sqrt3 * size + CellGap) + rowShift, 0f, -(row * (1.5f * size + CellGap)));
    }

    private static string CellName(int x, int y) => string.Format(CultureInfo.InvariantCulture, "Hex{0},{1}", x, y);

    private void DeleteObjectMethod()
    {
        foreach (var cut in CutCells)
        {
            DeleteGridObjectAsPerOurNeed(cut.X, cut.Y);
        }
        // A listing still pending from an earlier layout (the level left and entered again within
        // it) would list this board's cells a second time.
        CancelInvoke(nameof(AddIntoTheList));
        Invoke(nameof(AddIntoTheList), ListingDelaySeconds);
    }

    // A grid too small to hold a cut cell simply keeps its shape.
    private void DeleteGridObjectAsPerOurNeed(int x, int y)
    {
        var cell = LiveChildren.Find(Transform, CellName(x, y));
        if (cell is not null)
        {
            Destroy(cell);
        }
    }

    private void DisableMesh()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var prism = Transform.GetChild(i).GameObject.GetComponent<HexRenderer>();
            if (prism?.m_meshRenderer is { } drawer)
            {
                drawer.Enabled = false;
            }
        }
    }

    private void AddIntoTheList()
    {
        var cells = HexGameManager.instance!.hexGridObjects;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var cell = Transform.GetChild(i).GameObject;
            if (!cell.IsDestroyed)
            {
                cells.Add(cell);
            }
        }
    }
}
