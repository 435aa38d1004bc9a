/*
 * Drives GamepadInput with fake pads inside a running game and checks where the board cursor goes
 * and which keys are recorded. Opened brings the game to frame 60, a test then sets buttons or
 * stick positions on FakeGamepads, and Play.Frames reads the pads and steps the game once per
 * frame. Timing is counted in those frames, so the pads must be set before the Frames call that
 * should see them.
 */
using HexRise.Desktop.Input;
using HexRise.Desktop.Tests.Support;
using HexRise.Testing;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Input;

// Seed 3 opens level 1 with its waiting piece ready by frame 60. The cursor shows on the middle
// cell, Hex2,2, at the first direction, and moves from there.
[Collection(InProcessSceneCollection.Name)]
public sealed class GamepadInputTests
{
    public static TheoryData<string> HeldDirections => new() { "d-pad", "stick" };

    [Theory]
    [MemberData(nameof(HeldDirections))]
    public void AHeldDirectionMovesAtOnceThenRepeatsAfterAPauseAtASteadyPaceAndIsRecordedAsItsKey(string source)
    {
        using var folder = new TempFolder();
        using var game = Opened();
        var recording = folder.File("pad.txt");
        var pads = new FakeGamepads();
        pads.Connect(3);
        using (var recorder = new InputRecorder(recording, 3, null, () => (game.World.Screen.Width, game.World.Screen.Height)))
        {
            var play = new Play(game, pads, new InputDelivery(game.World, recorder));
            Push(pads, source, held: true);
            // Frames 61 to 105 see the direction held. The release falls on 106, just when the
            // next repeat would be due (99 + 7), so the push at 107 counts as a fresh one.
            play.Frames(45);
            Push(pads, source, held: false);
            play.Frames(1);
            Push(pads, source, held: true);
            play.Frames(1);
            recorder.Complete();
        }

        // Taken by frames 61 (pushed), 85 (0.4 s on), 92 and 99 (every 7 frames), then 107, pushed anew.
        Assert.Equal(["61 key Right", "85 key Right", "92 key Right", "99 key Right", "107 key Right"],
            File.ReadAllLines(recording).Where(line => !line.StartsWith('#')));
    }

    /// <summary>
    /// Null means the cursor stays. A push of 0.3 is ignored and 0.5 counts; negative y is up. With
    /// 0.7 and -0.69 the x axis is stronger by 0.01, so the cursor goes right to Hex3,2. NaN counts
    /// as no push.
    /// </summary>
    public static TheoryData<float, float, string?> StickPositions => new()
    {
        { 0.2f, 0.2f, null },
        { 0.3f, 0f, null },
        { 0f, -0.3f, null },
        { float.NaN, 0f, null },
        { 0f, -0.5f, "Hex2,1" },
        { -0.9f, 0.4f, "Hex1,2" },
        { 0.4f, 0.8f, "Hex2,3" },
        { 0.7f, -0.69f, "Hex3,2" },
    };

    [Theory]
    [MemberData(nameof(StickPositions))]
    public void TheStickCountsOnlyPastItsDeadZoneAndItsStrongerAxisPicksTheWay(float x, float y, string? cell)
    {
        using var game = Opened();
        var pads = new FakeGamepads();
        pads.Connect(0);
        var play = new Play(game, pads, new InputDelivery(game.World, null));
        // The first direction only shows the cursor. It is let go for a frame so that the stick
        // starts a new push instead of continuing a held one.
        pads.Hold(0, GamepadButton.LeftFaceUp);
        play.Frames(1);
        pads.Hold(0, GamepadButton.LeftFaceUp, held: false);
        play.Frames(1);
        Assert.Equal("Hex2,2", CursorCell(game));

        pads.Stick(0, x, y);
        // Two frames are well short of the 24-frame pause before a repeat, so the cursor moves one
        // cell at most.
        play.Frames(2);

        Assert.Equal(cell ?? "Hex2,2", CursorCell(game));
    }

    [Fact]
    public void EveryConnectedPadSteersAndConfirmsAndAnUnpluggedOneIsNotRead()
    {
        using var game = Opened();
        var pads = new FakeGamepads();
        var play = new Play(game, pads, new InputDelivery(game.World, null));
        pads.Connect(1);
        pads.Connect(3);
        // Slot 0 reports a stick held left, as a pad's slot may after it was unplugged.
        pads.Stick(0, -1f, 0f);

        pads.Press(3, GamepadButton.LeftFaceRight);
        play.Frames(1);
        Assert.Equal("Hex2,2", CursorCell(game));
        pads.Stick(1, 1f, 0f);
        play.Frames(1);
        pads.Stick(1, 0f, 0f);
        play.Frames(1);
        // Pad 1 moves the cursor on from where pad 3 had shown it, so the pads share one cursor.
        Assert.Equal("Hex3,2", CursorCell(game));

        pads.Press(3, GamepadButton.RightFaceDown);
        play.Frames(1);
        Assert.True(game.Scene.Cursor.IsCarrying);
    }

    private static GameHarness Opened()
    {
        var game = GameHarness.Start(3);
        game.Step(60);
        return game;
    }

    private static void Push(FakeGamepads pads, string source, bool held)
    {
        if (source == "d-pad")
        {
            pads.Hold(3, GamepadButton.LeftFaceRight, held);
        }
        else
        {
            pads.Stick(3, held ? 0.9f : 0f, held ? 0.2f : 0f);
        }
    }

    private static string? CursorCell(GameHarness game) => game.Scene.Cursor.Cell?.Name;

    // One rendered frame a logic frame, as the window runs at 60 frames a second.
    private sealed class Play(GameHarness game, FakeGamepads pads, InputDelivery delivery)
    {
        private readonly GamepadInput input = new();

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The pads are read before the step so that the step takes the input: with the
                // clock at 60, a push read here is recorded for frame 61.
                input.BeginFrame(pads, delivery, game.World.Clock.Frame);
                pads.EndFrame();
                game.Step();
            }
        }
    }
}
