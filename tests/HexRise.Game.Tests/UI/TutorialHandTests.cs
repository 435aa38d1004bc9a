using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Game.UI;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.UI;

// The hand starts its first stroke in frame 1 and loops every stroke; the waiting piece's box is
// on from WaitingPieceBoxOnFrame, before the second stroke starts.
public sealed class TutorialHandTests
{
    private const string Hand = "UI/PNL_GameView/SafeArea/IMG_Hand";
    private const string Middle = "Hex2,2";

    private static readonly int StrokeFrames = (int)GameClock.FramesFor(TutorialHand.StrokeSeconds);
    private static readonly int DragEndFrames = (int)GameClock.FramesFor(TutorialHand.PressSeconds + TutorialHand.DragSeconds);
    private static readonly long SecondStrokeFrame = EntryFrame + StrokeFrames;

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what}: expected {expected}, got {actual}.");

    // Seed 1 leaves the middle cell free; seeds 2 and 468 open with a piece on it.
    [Theory]
    [InlineData(1ul, Middle)]
    [InlineData(2ul, null)]
    [InlineData(468ul, null)]
    public void TheHandDragsTheWaitingPieceToAFreeCellAgainAndAgainAndItsGesturePlacesThePieceThere(ulong seed, string? expected)
    {
        using var game = GameHarness.Start(seed);
        game.StepTo(SecondStrokeFrame);
        var hand = game.Find(Hand).GetComponent<TutorialHand>()!;
        var waiting = game.Pieces[^1];
        var target = hand.Target!;
        Assert.True(target.isPlaceable);
        if (expected is null)
        {
            Assert.False(game.Cell(Middle).isPlaceable);
            Assert.NotEqual(Middle, target.GameObject.Name);
        }
        else
        {
            Assert.Equal(expected, target.GameObject.Name);
        }

        var press = hand.FingertipScreenPoint;
        Near(game.ScreenPointOf(waiting.GameObject), press, "the stroke's press");
        game.StepTo(SecondStrokeFrame + DragEndFrames);
        var hold = hand.FingertipScreenPoint;
        Near(game.HoverPointOver(target), hold, "the end of the drag");
        game.StepTo(SecondStrokeFrame + StrokeFrames);
        Near(press, hand.FingertipScreenPoint, "the next stroke's press");
        Assert.Same(target, hand.Target);

        // What the hand shows is a drag that works.
        game.Press(press);
        game.Step();
        game.DragAlong([Vector2.Lerp(press, hold, 0.5f), hold]);
        game.Drop();
        Assert.Same(waiting.GameObject, target.atMyPlaceHexObject);
        Assert.False(game.Find(Hand).ActiveSelf);
    }

    [Fact]
    public void ACellTakenDuringAStrokeIsGivenUpAtOnceForAnotherFreeOne()
    {
        // Seed 2's opening puts a piece on the middle cell in the first stroke, after the hand chose it.
        using var game = GameHarness.Start(2);
        game.StepTo(OpeningPlacedFrame - 1);
        var hand = game.Find(Hand).GetComponent<TutorialHand>()!;
        Assert.Equal(Middle, hand.Target!.GameObject.Name);

        game.StepTo(OpeningPlacedFrame);
        Assert.False(game.Cell(Middle).isPlaceable);
        Assert.NotEqual(Middle, hand.Target!.GameObject.Name);
        Assert.True(hand.Target.isPlaceable);
    }
}
