using System.Globalization;
using System.Numerics;
using System.Text;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Game.Pieces;
using HexRise.Game.Scene;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

// Seed 1 opens with kind-1 pieces on Hex0,2 and Hex1,2: the waiting piece dropped on Hex2,2 is
// of their kind, so the drop merges them and raises it.
public sealed class PieceMotionTests
{
    private const string MergeCell = "Hex2,2";
    private const int DragSteps = 8;
    private const int FramesAfterDrop = 150;

    private static readonly int PopFrames = (int)GameClock.FramesFor(PieceMotion.PopSeconds);
    private static readonly int BounceFrames = (int)GameClock.FramesFor(PieceMotion.BounceSeconds);

    // What the drawn motion must leave alone: every piece's place, kind, state and box, the
    // camera, the coins, the sounds and the objects alive, each frame.
    private static string Logic(GameHarness game)
    {
        var text = new StringBuilder();
        foreach (var piece in game.Pieces)
        {
            var box = piece.GetComponent<BoxCollider>()!;
            text.Append(CultureInfo.InvariantCulture, $"{piece.GameObject.Name} {piece.Transform.WorldMatrix} {piece.hexID} {piece.isPlacedOrNot} {piece.isTriggeredOrNot} {box.Size} {box.Enabled}; ");
        }
        var camera = game.World.MainCamera()!;
        text.Append(CultureInfo.InvariantCulture, $"camera {camera.GameObject.Name} {camera.Transform.WorldMatrix} {camera.ViewMatrix}; ");
        text.Append(CultureInfo.InvariantCulture, $"coins {game.Store.GetInt("playerMoney")} sounds {game.Sounds.Played.Count} frame {game.World.Clock.Frame}");
        return text.ToString();
    }

    private static void SwitchOff(GameHarness game)
    {
        foreach (var piece in game.Pieces)
        {
            piece.GetComponent<PieceMotion>()!.Enabled = false;
        }
        foreach (var shake in game.World.FindObjectsOfType<CameraShake>(includeInactive: true))
        {
            shake.Enabled = false;
        }
    }

    private sealed record Seen(bool Offset, bool Glow, bool Shake, bool Shrinking = false);

    private static float DrawnSize(HexObjectOwnBehavior piece) => new Vector3(piece.Transform.DrawMatrix.M11, piece.Transform.DrawMatrix.M12, piece.Transform.DrawMatrix.M13).Length();

    // Grabs the waiting piece, drags it over the merge cell in steps, lets it settle, drops it
    // and plays on; the trace of the logic and what was drawn, frame by frame.
    private static (List<string> Logic, List<Seen> Drawn) Play(bool motion)
    {
        using var game = GameHarness.Start(1);
        var logic = new List<string>();
        var drawn = new List<Seen>();
        bool dropped = false;
        void Frame()
        {
            game.Step();
            if (!motion)
            {
                SwitchOff(game);
            }
            logic.Add(Logic(game));
            var camera = game.World.MainCamera()!;
            drawn.Add(new Seen(
                game.Pieces.Any(p => p.Transform.HasDrawOffset),
                game.Pieces.Any(p => p.Transform.DrawGlow > 0f),
                camera.DrawnViewMatrix != camera.ViewMatrix,
                // After the drop, a placed piece of the first kind drawn small is one flying into the merge.
                dropped && game.Pieces.Any(p => p.isPlacedOrNot && p.hexID == 0 && DrawnSize(p) < 0.8f)));
        }
        while (game.World.Clock.Frame < WaitingPieceBoxOnFrame)
        {
            Frame();
        }
        var piece = game.Pieces[^1];
        var from = game.ScreenPointOf(piece.GameObject);
        var to = game.HoverPointOver(game.Cell(MergeCell));
        game.Press(from);
        Frame();
        for (int i = 1; i <= DragSteps; i++)
        {
            game.Drag(Vector2.Lerp(from, to, i / (float)DragSteps));
            Frame();
        }
        for (int i = 0; i < GameHarness.SettleFrames; i++)
        {
            Frame();
        }
        game.Release(to);
        dropped = true;
        for (int i = 0; i < FramesAfterDrop; i++)
        {
            Frame();
        }
        // The drop merged: the waiting piece rose a kind.
        Assert.Equal(1, piece.hexID);
        return (logic, drawn);
    }

    [Fact]
    public void TheMotionIsDrawnOnlyADragDropAndMergeRunFrameForFrameAsWithTheMotionOff()
    {
        var (moving, drawn) = Play(motion: true);
        var (still, stillDrawn) = Play(motion: false);

        Assert.Equal(still.Count, moving.Count);
        for (int i = 0; i < still.Count; i++)
        {
            Assert.Equal(still[i], moving[i]);
        }
        // It did move: pieces were drawn away from where they stood, the merged ones shrank into
        // the risen one, which flashed, and the camera shook.
        Assert.Contains(drawn, d => d.Offset);
        Assert.Contains(drawn, d => d.Shrinking);
        Assert.Contains(drawn, d => d.Glow);
        Assert.Contains(drawn, d => d.Shake);
        Assert.Equal(new Seen(false, false, false), drawn[^1]);
        Assert.DoesNotContain(stillDrawn, d => d.Offset || d.Glow || d.Shake || d.Shrinking);
    }

    // Drawn up axis of a piece: the local y axis through its draw matrix.
    private static Vector3 DrawnUp(HexObjectOwnBehavior piece)
    {
        var m = piece.Transform.DrawMatrix;
        return Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
    }

    [Fact]
    public void APiecePopsInForItsFramesLiftsAndLeansIntoTheDragWhileHeldAndBouncesForItsFramesOnLanding()
    {
        // Seed 3: HexObject_1 is made in PlayersPieceFrame and stood on Hex3,4 by the opening;
        // HexObject_3 waits at the spawn point.
        using var game = GameHarness.Start(3);
        game.StepTo(PlayersPieceFrame);
        var first = game.Piece("HexObject_1");
        var spawn = first.Transform.Position;
        for (int f = 1; f <= PopFrames; f++)
        {
            game.Step();
            Assert.True(first.Transform.HasDrawOffset, $"frame {f} of the pop");
        }
        // The pop starts from nothing and ends at rest, exactly.
        game.Step();
        Assert.False(first.Transform.HasDrawOffset);
        Assert.Equal(first.Transform.WorldMatrix, first.Transform.DrawMatrix);
        Assert.NotEqual(spawn, first.Transform.Position);

        game.StepTo(WaitingPieceBoxOnFrame);
        var piece = game.Piece("HexObject_3");
        var cell = game.Cell("Hex2,2");
        var from = game.ScreenPointOf(piece.GameObject);
        var to = game.HoverPointOver(cell);
        game.Press(from);
        game.Step();
        game.Drag(Vector2.Lerp(from, to, 0.5f));
        game.Step(2);
        // Moving up the board (+z): the top leans forward, into the drag.
        Assert.True(DrawnUp(piece).Z > 0.05f, $"up axis {DrawnUp(piece)}");
        game.DragOver(cell, frames: 60);
        // Lifted towards the camera: drawn nearer, over the very point it is held over.
        var camera = game.World.MainCamera()!;
        var lifted = piece.Transform.DrawMatrix.Translation - piece.Transform.Position;
        var towards = Vector3.Normalize(camera.Transform.Position - piece.Transform.Position);
        Assert.True(Vector3.Distance(towards * PieceMotion.HeldLift, lifted) < 2e-3f, $"lifted by {lifted}");
        var seen = game.ScreenPointOf(piece.Transform.Position);
        Assert.True(Vector2.Distance(seen, game.ScreenPointOf(piece.Transform.DrawMatrix.Translation)) < 0.5f);
        Assert.True(DrawnUp(piece).Y > 0.9999f, $"at rest over the cell, upright: {DrawnUp(piece)}");
        Assert.Equal(PieceHandling.HeldHeight, piece.Transform.Position.Y);

        game.Drop();
        Assert.Same(piece.GameObject, cell.atMyPlaceHexObject);
        var landed = piece.Transform.Position;
        // The drop's frame drew the bounce's first frame; it is drawn for its frames, then at rest.
        var motion = piece.GetComponent<PieceMotion>()!;
        for (int f = 1; f < BounceFrames; f++)
        {
            Assert.True(motion.IsMoving, $"frame {f} of the bounce");
            // Squashed about the piece's own point: it never leaves its cell as drawn.
            Assert.True(Vector3.Distance(landed, piece.Transform.DrawMatrix.Translation) < 1e-4f);
            game.Step();
        }
        Assert.False(motion.IsMoving);
        game.Step();
        Assert.False(piece.Transform.HasDrawOffset);
        Assert.Equal(landed, piece.Transform.Position);
    }
}
