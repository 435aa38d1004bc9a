using System.Collections;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Controls;

/// <summary>
/// Play without a mouse: a marker over one board cell that the arrow keys or the d-pad move,
/// and a confirm that carries the waiting piece there. The carry is a real press, drag and release
/// through the pointer, so a keyboard drop follows every rule a mouse drop does. The marker shows
/// only while the keys steer: a press of the pointer, a piece landing on its cell or the fight's
/// start puts it away (it keeps its cell, and the next key shows it there again).
/// </summary>
public sealed class BoardCursor : Component
{
    /// <summary>Frames the pointer takes to glide from the piece to the cell.</summary>
    public const int GlideFrames = 8;

    /// <summary>The marker shown over the cursor's cell.</summary>
    public GameObject? marker;

    /// <summary>The height of the marker above its cell.</summary>
    public float markerLift = 0.04f;

    [NotCopied] private GameObject? cell;
    [NotCopied] private bool shown;
    [NotCopied] private bool cellWasFree;
    [NotCopied] private bool carrying;
    [NotCopied] private bool pointerWasPressed;

    /// <summary>The cell under the cursor, or null while the cursor is not shown.</summary>
    public GameObject? Cell => shown ? Kept() : null;

    /// <summary>Whether a keyboard carry is under way.</summary>
    public bool IsCarrying => carrying;

    /// <summary>
    /// Moves the cursor to the nearest listed cell in <paramref name="direction"/> on the board
    /// (x right, y away from the camera), within 60° of it; shows it on the middle cell first.
    /// </summary>
    public void Move(Vector2 direction)
    {
        var cells = Cells();
        if (cells is null || cells.Count == 0 || HexGameManager.instance is not { fightStarted: false })
        {
            return;
        }
        var target = Cell is { } from
            ? Nearest(cells, from, Vector2.Normalize(direction)) ?? from
            : Kept() is { ActiveInHierarchy: true } kept ? kept : Middle(cells);
        Show(target);
    }

    /// <summary>Carries the waiting piece to the cursor's cell; shows the cursor first when it is hidden.</summary>
    public void Confirm()
    {
        if (carrying)
        {
            return;
        }
        if (Cell is not { } target)
        {
            Move(Vector2.Zero);
            return;
        }
        if (WaitingPiece() is { } piece && World.MainCamera() is { } camera)
        {
            StartCoroutine(Carry(camera, piece, target));
        }
    }

    /// <summary>Puts the cursor away; the next key shows it on the same cell.</summary>
    public void Hide() => shown = false;

    protected override void LateUpdate()
    {
        bool pressed = World.RequireService<PointerInput>().IsPressed;
        if (pressed && !pointerWasPressed && !carrying)
        {
            // The mouse or a finger took over.
            Hide();
        }
        pointerWasPressed = pressed;
        if (HexGameManager.instance is not { fightStarted: false })
        {
            Hide();
        }
        var at = Cell;
        if (at is not null && cellWasFree && !IsFree(at))
        {
            // A piece landed on it: a ring round its base would read as a selection.
            Hide();
            at = null;
        }
        if (at is not null && !at.ActiveInHierarchy)
        {
            Hide();
            cell = null;
            at = null;
        }
        if (marker is null)
        {
            return;
        }
        marker.SetActive(at is not null);
        if (at is not null)
        {
            marker.Transform.Position = at.Transform.Position + new Vector3(0f, markerLift, 0f);
        }
    }

    private void Show(GameObject target)
    {
        cell = target;
        shown = true;
        cellWasFree = IsFree(target);
    }

    private GameObject? Kept() => cell is { IsDestroyed: false } ? cell : null;

    private static bool IsFree(GameObject cell) => cell.GetComponent<HexGridOwnBehavior>() is not { isPlaceable: false };

    private IEnumerator Carry(Camera camera, HexObjectOwnBehavior piece, GameObject target)
    {
        carrying = true;
        var pointer = World.RequireService<PointerInput>();
        var start = ScreenPoint(camera, piece.Transform.Position);
        var end = PieceHandling.PointerPointOver(camera, target.Transform.Position);
        pointer.Press(start);
        yield return null;
        for (int frame = 1; frame <= GlideFrames; frame++)
        {
            pointer.Move(Vector2.Lerp(start, end, frame / (float)GlideFrames));
            yield return null;
        }
        for (int frame = 0; frame < PieceHandling.SettleFrames; frame++)
        {
            yield return null;
        }
        pointer.Release(end);
        carrying = false;
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private static List<GameObject>? Cells() => HexGameManager.instance?.hexGridObjects;

    // The newest piece under the factory, while it still waits at the spawn point.
    private static HexObjectOwnBehavior? WaitingPiece()
    {
        var factory = HexGameManager.instance?.hexObjectLayoutObj;
        if (factory is null || factory.Transform.ChildCount == 0)
        {
            return null;
        }
        var newest = factory.Transform.GetChild(factory.Transform.ChildCount - 1).GameObject;
        var piece = newest.GetComponent<HexObjectOwnBehavior>();
        return piece is { isPlacedOrNot: false } && !newest.IsDestroyed ? piece : null;
    }

    private static GameObject Middle(List<GameObject> cells)
    {
        var centre = Vector3.Zero;
        foreach (var c in cells)
        {
            centre += c.Transform.Position;
        }
        centre /= cells.Count;
        GameObject best = cells[0];
        float bestDistance = float.MaxValue;
        foreach (var c in cells)
        {
            float distance = Vector3.DistanceSquared(c.Transform.Position, centre);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (c, distance);
            }
        }
        return best;
    }

    private static GameObject? Nearest(List<GameObject> cells, GameObject from, Vector2 direction)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        float bestAlignment = 0f;
        var origin = from.Transform.Position;
        foreach (var c in cells)
        {
            var offset = new Vector2(c.Transform.Position.X - origin.X, c.Transform.Position.Z - origin.Z);
            float length = offset.Length();
            if (c == from || length < 1e-4f)
            {
                continue;
            }
            float alignment = Vector2.Dot(offset / length, direction);
            // Within 60° of the key's direction; nearer first, then straighter.
            bool better = length < bestDistance - 1e-3f || (MathF.Abs(length - bestDistance) <= 1e-3f && alignment > bestAlignment);
            if (alignment >= 0.5f && better)
            {
                (best, bestDistance, bestAlignment) = (c, length, alignment);
            }
        }
        return best;
    }
}
