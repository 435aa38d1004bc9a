using System.Runtime.CompilerServices;
using HexRise.Engine.Core;
using HexRise.Game.Autoplay;
using HexRise.Testing;

namespace HexRise.Game.Tests.Autoplay;

// A long session must not carry its finished levels along: once a level has been left, its pieces,
// cells and enemy are garbage. One of them still named anywhere keeps the whole torn-down board
// reachable (cells name their pieces, pieces their neighbour cells), which grew the memory of a
// long run level by level as the player's board filled.
public sealed class LevelMemoryTests
{
    private const int Levels = 4;

    [Theory]
    [InlineData(3UL)]
    [InlineData(5UL)]
    public void NothingOfALevelLeftStaysReachableWhenTheNextOneBegins(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        game.CheckInvariants();
        var bot = new AutoplayBot(game.World, new HarnessPointer(game), seed, Levels);
        var tracked = new Tracked();
        var stillReachable = new List<string>();
        bool levelLeft = false;
        bot.LevelFinished += _ => levelLeft = true;

        for (int frame = 0; frame < 60 * 60 * 8 && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            if (levelLeft)
            {
                levelLeft = false;
                stillReachable.AddRange(tracked.DestroyedButReachable());
            }
            game.Step();
            tracked.Add(game);
        }

        Assert.True(bot.Finished);
        Assert.True(tracked.Count > Levels * (19 + 1), $"only {tracked.Count} objects were tracked");
        Assert.Empty(stillReachable);
    }

    // Weak references only, filled and read in methods of their own, so that nothing in the test
    // keeps an object alive.
    private sealed class Tracked
    {
        private readonly ConditionalWeakTable<GameObject, object> seen = new();
        private readonly List<WeakReference<GameObject>> objects = new();

        public int Count => objects.Count;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Add(GameHarness game)
        {
            foreach (var piece in game.Pieces)
            {
                Add(piece.GameObject);
            }
            foreach (var cell in game.Game.hexGridObjects)
            {
                Add(cell);
            }
            if (game.Game.CurrentEnemy() is { } enemy)
            {
                Add(enemy);
            }
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public List<string> DestroyedButReachable()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var found = new List<string>();
            foreach (var weak in objects)
            {
                if (weak.TryGetTarget(out var target) && target.IsDestroyed)
                {
                    found.Add(target.Name);
                }
            }
            return found;
        }

        private void Add(GameObject target)
        {
            if (!target.IsDestroyed && !seen.TryGetValue(target, out _))
            {
                seen.Add(target, this);
                objects.Add(new WeakReference<GameObject>(target));
            }
        }
    }
}
