using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Proofs;

/// <summary>
/// Random presses, drags, keys and button clicks, as a careless player would make them, with the
/// game's invariants checked after every frame.
/// </summary>
public sealed class FuzzTests
{
    /// <summary>
    /// Each play starts a new game and replays the script up to its failure, so this cap bounds the
    /// time spent shrinking. At the cap the shrinker returns its best script so far, which may
    /// still hold events that could be removed.
    /// </summary>
    private const int MaxShrinkPlays = 300;

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    [InlineData(4ul)]
    [InlineData(5ul)]
    public void RandomPlayBreaksNoInvariant(ulong seed)
    {
        using var game = GameHarness.Start(seed, storedPrefs: StoredPrefs.Of(coins: 2000));
        game.CheckInvariants();
        var random = new SeededRandom(seed * 7919);
        var targets = new List<UiClickTarget>();
        bool held = false;

        for (int frame = 0; frame < 6000; frame++)
        {
            switch (random.Range(0, 9))
            {
                case 0 when !held:
                    game.Press(RandomPoint(random));
                    held = true;
                    break;
                case 1 or 2 when held:
                    game.Drag(RandomPoint(random));
                    break;
                case 3 when held:
                    game.Release(RandomPoint(random));
                    held = false;
                    break;
                case 4 when random.Range(0, 20) == 0:
                    game.Actions.Perform(Actions[random.Range(0, Actions.Length - 1)], "Fuzz");
                    break;
                case 5 when random.Range(0, 10) == 0:
                    game.Ui.Layout();
                    targets.Clear();
                    game.Ui.CollectClickTargets(targets);
                    if (targets.Count > 0)
                    {
                        game.Ui.Input.Click(targets[random.Range(0, targets.Count - 1)].Control);
                    }
                    break;
            }
            game.Step();
        }
    }

    // A hundred thousand events under one seed; a failure is shrunk to the shortest script that
    // still fails (within a few minutes of replays), kept under FuzzRegressions (replayed below
    // from then on) and printed.
    [Theory]
    [InlineData(15ul)]
    public void AHundredThousandRandomEventsBreakNoInvariant(ulong seed)
    {
        var events = FuzzScript.Generate(seed, 100_000);

        var failure = FuzzScript.Play(events);

        if (failure is { } failed)
        {
            // The index tells the shrinker where to cut the tail, and null tells it that the
            // script passed.
            var shortest = Shrinker.Shrink(events, script => FuzzScript.Play(script)?.Index, MaxShrinkPlays);
            var text = string.Join('\n', shortest) + "\n";
            string kept = FuzzRegressions.Keep(seed, failed.Problem, text);
            Assert.Fail($"fuzz seed {seed} broke an invariant after event {failed.Index}: {failed.Problem}\nshortest failing script ({shortest.Count} events, kept as {kept}):\n{text}");
        }
    }

    // Each kept script plays to its last frame, and a second later the game stands where a player
    // can go on: on the start screen, or in a level whose board lists its 19 cells. An empty
    // folder fails, so a lost or uncopied folder cannot pass for a clean one.
    [Fact]
    public void EveryKeptFailingScriptNowPlaysClean()
    {
        var names = FuzzRegressions.Names();
        Assert.NotEmpty(names);

        foreach (var name in names)
        {
            var events = FuzzRegressions.Load(name);
            Assert.NotEmpty(events);
            (long Frame, bool OnStartScreen, int Cells) end = default;

            var failure = FuzzScript.Play(events, game =>
            {
                long frame = game.World.Clock.Frame;
                game.StepSeconds(1);
                end = (frame, game.Find("UI/PNL_Start").ActiveSelf, game.Game.hexGridObjects.Count);
            });

            Assert.True(failure is null, $"{name}: {failure?.Problem}");
            Assert.Equal(events.Sum(e => (long)e.FramesAfter), end.Frame);
            Assert.True(end.OnStartScreen || end.Cells == 19, $"{name}: ended in a level whose board lists {end.Cells} cells");
        }
    }

    // A stand-in for the game that fails once a press left of x 100 is followed by a release.
    [Fact]
    public void TheShrinkerLeavesOnlyTheEventsThatMakeTheFailure()
    {
        var events = FuzzScript.Generate(3, 3000);
        var press = new FuzzEvent(FuzzEventKind.Press, new Vector2(50, 50), 0, 1);
        var release = new FuzzEvent(FuzzEventKind.Release, new Vector2(900, 900), 0, 1);
        // The press goes in first, so inserting at 2500 afterwards leaves it at 1200, ahead of the
        // release.
        events.Insert(1200, press);
        events.Insert(2500, release);
        // The press is remembered for the rest of the script, whatever lies between. A press at x
        // 50 followed by a release fails at index 1; with either one taken out the result is null.
        static int? Fails(IReadOnlyList<FuzzEvent> script)
        {
            bool pressed = false;
            for (int i = 0; i < script.Count; i++)
            {
                pressed |= script[i].Kind == FuzzEventKind.Press && script[i].Point.X < 100;
                if (pressed && script[i].Kind == FuzzEventKind.Release)
                {
                    return i;
                }
            }
            return null;
        }
        // Drawn again because the inserts changed the first list. Without its presses left of 100
        // it must pass, which shows that the failure depends on such a press.
        var generated = FuzzScript.Generate(3, 3000);
        Assert.Null(Fails(generated.Where(e => e.Kind != FuzzEventKind.Press || e.Point.X >= 100).ToList()));

        var shortest = Shrinker.Shrink(events, Fails);

        Assert.Equal(2, shortest.Count);
        Assert.Equal(FuzzEventKind.Press, shortest[0].Kind);
        Assert.True(shortest[0].Point.X < 100);
        Assert.Equal(FuzzEventKind.Release, shortest[1].Kind);
    }

    [Fact]
    public void AScriptReadsBackAsWritten()
    {
        var events = FuzzScript.Generate(9, 500);

        // Joining calls ToString on each event. Coordinates are written in round-trip form, so
        // exact equality is expected.
        var read = string.Join('\n', events).Split('\n').Select(FuzzEvent.Parse).ToList();

        Assert.Equal(events, read);
    }

    private static Vector2 RandomPoint(SeededRandom random) =>
        new(random.Range(0f, ReferenceFrame.Width), random.Range(0f, ReferenceFrame.Height));
}
