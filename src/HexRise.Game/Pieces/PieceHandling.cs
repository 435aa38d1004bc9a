using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Pieces;

/// <summary>
/// How pieces sit, are held and are sensed: the values the game plays with and the test harness
/// aims with, so both read them from here.
/// </summary>
public static class PieceHandling
{
    /// <summary>The height a held piece rides at.</summary>
    public const float HeldHeight = 0.5f;

    /// <summary>How far ahead (+z) of the ground point under the pointer a held piece rides, so the finger does not hide it.</summary>
    public const float HeldForwardShift = 1.5f;

    /// <summary>Frames after the last pointer move by which a held piece's contacts with the cell under it have settled.</summary>
    public const int SettleFrames = 12;

    /// <summary>How far above its cell a dropped piece stands.</summary>
    public const float DropLift = 0.05f;

    /// <summary>The name of the marker a cell shows under a piece held over it.</summary>
    public const string HighlighterName = "Highlighter";

    /// <summary>
    /// The trigger box of a piece while it waits at the spawn point or stands on the board: the
    /// box the game controller gives a new piece and the one a piece gets back when it is let go.
    /// </summary>
    public static readonly Vector3 PieceBoxSize = new(1.8f, 0.9f, 1.8f);

    /// <summary>The smaller box of a held piece, so it senses only the cell under it.</summary>
    public static readonly Vector3 HeldBoxSize = new(1.1f, 1f, 1.1f);

    /// <summary>The trigger box of a board cell.</summary>
    public static readonly Vector3 CellBoxSize = new(0.6f, 0.9f, 0.6f);

    /// <summary>Where new pieces wait, below the board as the camera sees it.</summary>
    public static readonly Vector3 SpawnPoint = new(-0.37f, 0.25f, -5.2f);

    /// <summary>
    /// The screen point at which a held piece rides over <paramref name="groundPoint"/> (x and z
    /// count), as <paramref name="camera"/> sees it: the inverse of how a drag places the piece,
    /// for what drags without a mouse (the keyboard, tests). The pointer's world point lies at the
    /// held piece's depth, so its offset from the piece is at right angles to the view direction.
    /// </summary>
    public static Vector2 PointerPointOver(Camera camera, Vector3 groundPoint)
    {
        var forward = camera.Transform.Forward;
        float height = HeldHeight + HeldForwardShift * forward.Z / forward.Y;
        var point = camera.WorldToScreenPoint(new Vector3(groundPoint.X, height, groundPoint.Z - HeldForwardShift));
        return new Vector2(point.X, point.Y);
    }
}
