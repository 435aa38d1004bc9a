using HexRise.Engine.Core;
using HexRise.Engine.Input;

namespace HexRise.Game.Pieces;

/// <summary>
/// Shows, while a piece is held, the cell it would land on: the glowing frame stands on the
/// <see cref="DropTarget"/> cell and breathes a little, and hides when a release now would send
/// the piece back. It only reads the drag, so nothing of the game waits on it or sees it.
/// </summary>
public sealed class DropTargetMark : Component
{
    /// <summary>How far above the cell's top the frame is drawn, so it never sinks into the rim.</summary>
    public const float Lift = 0.012f;

    // One breath of the frame, in frames, and how much it grows at its fullest.
    private const int BreathFrames = 48;
    private const float BreathGrow = 0.045f;

    /// <summary>The frame shown on the target cell; hidden while there is none.</summary>
    public GameObject? frame;

    private int age;

    /// <summary>The cell the frame stands on, or null while it is hidden.</summary>
    public GameObject? MarkedCell { get; private set; }

    // After the frame's contacts, so it marks the cell the release would read.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (frame is null || frame.IsDestroyed)
        {
            return;
        }
        var cell = World.GetService<PointerInput>() is { } input ? DropTarget.Of(input) : null;
        if (cell is null)
        {
            MarkedCell = null;
            if (frame.ActiveSelf)
            {
                frame.SetActive(false);
            }
            return;
        }
        // A new cell starts its breath at rest, so the frame does not jump in mid-swell.
        age = cell == MarkedCell ? age + 1 : 0;
        MarkedCell = cell;
        var at = cell.Transform.Position;
        frame.Transform.Position = at with { Y = at.Y + Lift };
        float breath = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (age % BreathFrames) / BreathFrames);
        frame.Transform.LocalScale = new System.Numerics.Vector3(1f + BreathGrow * breath, 1f, 1f + BreathGrow * breath);
        if (!frame.ActiveSelf)
        {
            frame.SetActive(true);
        }
    }
}
