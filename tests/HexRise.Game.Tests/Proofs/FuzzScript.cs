using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Proofs;

/// <summary>
/// Fuzz scripts: drawn from a seed as a careless player would play (presses, drags and releases
/// anywhere, now and then a key or a click on whatever is on screen), and played on the designed
/// scene with the invariants checked after every frame.
/// </summary>
internal static class FuzzScript
{
    /// <summary>The seed of the harness a script is played on, and the balance it starts with.</summary>
    public const ulong GameSeed = 1;
    public const int StartingCoins = 2000;

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    /// <summary>The first <paramref name="count"/> events drawn from <paramref name="seed"/>.</summary>
    public static List<FuzzEvent> Generate(ulong seed, int count)
    {
        var random = new SeededRandom(seed * 7919);
        var events = new List<FuzzEvent>(count);
        bool held = false;
        while (events.Count < count)
        {
            var drawn = random.Range(0, 9) switch
            {
                0 when !held => Pointer(FuzzEventKind.Press, random, ref held),
                1 or 2 when held => Pointer(FuzzEventKind.Drag, random, ref held),
                3 when held => Pointer(FuzzEventKind.Release, random, ref held),
                4 when random.Range(0, 20) == 0 => new FuzzEvent(FuzzEventKind.Action, Vector2.Zero, random.Range(0, Actions.Length - 1), 1),
                5 when random.Range(0, 10) == 0 => new FuzzEvent(FuzzEventKind.Click, Vector2.Zero, random.Range(0, 1000), 1),
                _ => new FuzzEvent(FuzzEventKind.Wait, Vector2.Zero, 0, 1),
            };
            events.Add(drawn);
        }
        return events;
    }

    /// <summary>
    /// Plays <paramref name="events"/> from a fresh start; the index of the event after which an
    /// invariant broke or a hook threw and what it was, or null when the whole script played clean,
    /// in which case <paramref name="atEnd"/> is shown the game as the last event left it.
    /// </summary>
    public static (int Index, string Problem)? Play(IReadOnlyList<FuzzEvent> events, Action<GameHarness>? atEnd = null)
    {
        using var game = GameHarness.Start(GameSeed, storedPrefs: StoredPrefs.Of(coins: StartingCoins));
        game.CheckInvariants();
        var targets = new List<UiClickTarget>();
        for (int i = 0; i < events.Count; i++)
        {
            try
            {
                Deliver(game, events[i], targets);
                game.Step(events[i].FramesAfter);
            }
            catch (Exception problem) when (problem is InvalidOperationException or UnexpectedHookException)
            {
                return (i, problem.Message);
            }
        }
        atEnd?.Invoke(game);
        return null;
    }

    private static FuzzEvent Pointer(FuzzEventKind kind, SeededRandom random, ref bool held)
    {
        held = kind != FuzzEventKind.Release && (kind == FuzzEventKind.Press || held);
        return new FuzzEvent(kind, new Vector2(random.Range(0f, ReferenceFrame.Width), random.Range(0f, ReferenceFrame.Height)), 0, 1);
    }

    private static void Deliver(GameHarness game, FuzzEvent step, List<UiClickTarget> targets)
    {
        var screen = ReferenceFrame.ToScreen(step.Point, game.World.Screen);
        switch (step.Kind)
        {
            case FuzzEventKind.Press:
                game.Press(screen);
                break;
            case FuzzEventKind.Drag:
                game.Drag(screen);
                break;
            case FuzzEventKind.Release:
                game.Release(screen);
                break;
            case FuzzEventKind.Action:
                game.Actions.Perform(Actions[step.Value % Actions.Length], "Fuzz");
                break;
            case FuzzEventKind.Click:
                game.Ui.Layout();
                targets.Clear();
                game.Ui.CollectClickTargets(targets);
                if (targets.Count > 0)
                {
                    game.Ui.Input.Click(targets[step.Value % targets.Count].Control);
                }
                break;
        }
    }
}
