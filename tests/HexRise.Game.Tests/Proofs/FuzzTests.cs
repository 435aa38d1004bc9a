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

        Assert.Equal(0, game.World.ExceptionCount);
    }

    private static Vector2 RandomPoint(SeededRandom random) =>
        new(random.Range(0f, ReferenceFrame.Width), random.Range(0f, ReferenceFrame.Height));
}
