using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;

namespace HexRise.Game.Pieces;

/// <summary>The piece factory: its object is the spawn point, and every piece is a direct child of it.</summary>
public sealed partial class HexObjectLayout : Component
{
    public GridCoordinate gridSize = new(1, 1);
    public float outerSize = 1f;
    public float innerSize;
    public float height = 1f;
    public bool isFlatTopped;
    public Material? material;
    public GameObject? ChildObject;
    public GameObject? textObject;
    public int HexNames;
}
