using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Testing;

// The board and its pieces as the player sees them: cells by name, the pieces in creation order,
// highlighters, and the pointer moves that carry a held piece over a cell.
public sealed partial class GameHarness
{
    /// <summary>Frames of pointer moves after which a held piece has settled where the pointer leads it.</summary>
    public const int SettleFrames = PieceHandling.SettleFrames;

    /// <summary>The live pieces under the piece factory, in child (creation) order.</summary>
    public IReadOnlyList<HexObjectOwnBehavior> Pieces
    {
        get
        {
            var pieces = new List<HexObjectOwnBehavior>();
            foreach (var child in Scene.Pieces.Transform.Children)
            {
                if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<HexObjectOwnBehavior>() is { } piece)
                {
                    pieces.Add(piece);
                }
            }
            return pieces;
        }
    }

    /// <summary>The live piece named <paramref name="name"/> ("HexObject_3"); throws when there is none.</summary>
    public HexObjectOwnBehavior Piece(string name)
    {
        foreach (var piece in Pieces)
        {
            if (piece.GameObject.Name == name)
            {
                return piece;
            }
        }
        throw new InvalidOperationException($"No piece '{name}'.");
    }

    /// <summary>The live board cell named <paramref name="name"/> ("Hex2,3"); throws when there is none.</summary>
    public HexGridOwnBehavior Cell(string name)
    {
        foreach (var child in Scene.Board.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == name && child.GameObject.GetComponent<HexGridOwnBehavior>() is { } cell)
            {
                return cell;
            }
        }
        throw new InvalidOperationException($"No cell '{name}'.");
    }

    /// <summary>The listed cells that hold no piece, in board order.</summary>
    public IReadOnlyList<HexGridOwnBehavior> FreeCells()
    {
        var free = new List<HexGridOwnBehavior>();
        foreach (var cellObject in Game.hexGridObjects)
        {
            var cell = cellObject.GetComponent<HexGridOwnBehavior>()!;
            if (cell.isPlaceable)
            {
                free.Add(cell);
            }
        }
        return free;
    }

    /// <summary>The live children named "Highlighter" on <paramref name="cell"/>.</summary>
    public int HighlightersOn(HexGridOwnBehavior cell)
    {
        int count = 0;
        foreach (var child in cell.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == PieceHandling.HighlighterName)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The screen point that holds a dragged piece over the centre of <paramref name="cell"/>.</summary>
    public Vector2 HoverPointOver(HexGridOwnBehavior cell) => HoverPointOver(cell.Transform.Position);

    /// <summary>The screen point that holds a dragged piece over <paramref name="groundPoint"/> (x and z count).</summary>
    public Vector2 HoverPointOver(Vector3 groundPoint) =>
        PieceHandling.PointerPointOver(World.MainCamera() ?? throw new InvalidOperationException("No main camera is active."), groundPoint);

    /// <summary>Presses on <paramref name="piece"/> where the player sees it and runs the frame that delivers the press.</summary>
    public void Grab(HexObjectOwnBehavior piece)
    {
        PressObject(piece.GameObject);
        Step();
    }

    /// <summary>Moves the held pointer through <paramref name="points"/>, running <paramref name="framesEach"/> frames at each.</summary>
    public void DragAlong(IEnumerable<Vector2> points, int framesEach = SettleFrames)
    {
        foreach (var point in points)
        {
            Drag(point);
            Step(framesEach);
        }
    }

    /// <summary>Drags the held piece over <paramref name="cell"/> and lets it settle there.</summary>
    public void DragOver(HexGridOwnBehavior cell, int frames = SettleFrames) => DragAlong([HoverPointOver(cell)], frames);

    /// <summary>Lifts the pointer where it is and runs the frame that delivers the release.</summary>
    public void Drop()
    {
        Release(Pointer.Position);
        Step();
    }

    /// <summary>Grabs <paramref name="piece"/>, carries it over <paramref name="cell"/> and drops it there.</summary>
    public void DragAndDrop(HexObjectOwnBehavior piece, HexGridOwnBehavior cell)
    {
        Grab(piece);
        DragOver(cell);
        Drop();
    }
}
