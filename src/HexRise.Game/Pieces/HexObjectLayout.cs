using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Core;

namespace HexRise.Game.Pieces;

/// <summary>The piece factory: its object is the spawn point, and every piece is a direct child of it.</summary>
public sealed partial class HexObjectLayout : Component
{
    public const string PieceTag = "HexObject";
    public const string PieceNamePrefix = "HexObject_";

    /// <summary>Pieces made per call, columns × rows; every caller expects one.</summary>
    public GridCoordinate gridSize = new(1, 1);

    public float outerSize = 1f;
    public float innerSize;
    public float height = 1f;
    public bool isFlatTopped;
    public Material? material;

    /// <summary>Template of the neighbour probe.</summary>
    public GameObject? ChildObject;

    /// <summary>Template of the number label.</summary>
    public GameObject? textObject;

    /// <summary>Name counter of the level's pieces; the level entry sets it back to 0.</summary>
    public int HexNames;

    /// <summary>
    /// Makes the pieces at the spawn point: each with a random kind, its box off for 0.3 s, the
    /// inactive neighbour probe, the number label, the hero and the base of its kind.
    /// </summary>
    public void LayoutGrid()
    {
        var game = HexGameManager.instance!;
        for (int y = 0; y < gridSize.Y; y++)
        {
            for (int x = 0; x < gridSize.X; x++)
            {
                MakePiece(game.SetRandomIdBetweenColors());
            }
        }
    }

    /// <summary>Makes one piece of <paramref name="kind"/> at the spawn point, as <see cref="LayoutGrid"/> makes each of its pieces.</summary>
    public GameObject MakePiece(int kind)
    {
        var game = HexGameManager.instance!;
        var tile = World.CreateObject(PieceNamePrefix + (HexNames + 1).ToString(CultureInfo.InvariantCulture));
        var prism = tile.AddComponent<HexRenderer>();
        tile.Transform.Position = Transform.Position;
        tile.Tag = PieceTag;
        tile.Layer = GameLayers.HexObject;

        prism.Shape(isFlatTopped, innerSize, outerSize, height, material);

        tile.Transform.SetParent(Transform, worldPositionStays: true);
        game.SetTheBoxColliderAsPerOurNeed(tile, false);
        game.SetTheRigidbodyAsPerOurNeed(tile);

        var piece = tile.AddComponent<HexObjectOwnBehavior>();
        piece.hexID = kind;
        piece.hexObjectLayoutObject = this;
        piece.isPlacedOrNot = false;
        tile.AddComponent<PieceMotion>();

        prism.m_meshRenderer!.Enabled = false;
        game.SetNeighborObjectWitheHexBlock(ChildObject!, tile);
        game.SetInstantiatedTextWithHexBlock(textObject!, tile);
        game.SetInstantiatedHero(tile);
        game.SetInstantiatedHexBaseObject(tile);
        HexNames++;
        return tile;
    }
}
