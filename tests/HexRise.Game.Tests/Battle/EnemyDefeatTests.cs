using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Models.Enemies;

namespace HexRise.Game.Tests.Battle;

// A beaten enemy goes down, bursts into a puff as it lands and shrinks away inside it, whatever
// its build: nothing of it rises as it falls (the dragon once folded into a standing column of
// its own parts), and by the end of its death nothing of it is left to see. The enemy object
// itself stays until the level is reset, as the fight's logic has it.
public sealed class EnemyDefeatTests
{
    public static TheoryData<int> Enemies => new(Enumerable.Range(0, EnemyCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Enemies))]
    public void ABeatenEnemyFallsBurstsAndShrinksAway(int enemyIndex)
    {
        var (game, fight) = FightRecorder.Start(3, level: 1, enemy: enemyIndex);
        using var _ = game;
        fight.RunToDecision();
        var enemy = game.Game.CurrentEnemy()!;
        string name = EnemyCatalog.All[enemyIndex].Name;
        var feet = enemy.Transform.Position;
        float standing = Extent(enemy, feet).Top;

        // The fall: 0.6 s, in which nothing of the body climbs above where it stood (but for a
        // folding wing's tip swinging a little).
        for (int frame = 1; frame <= 36; frame++)
        {
            fight.StepTo(fight.Decided + frame);
            Assert.True(Extent(enemy, feet).Top <= 1.1f * standing, $"{name} rises to {Extent(enemy, feet).Top} while it falls from {standing}");
        }
        Assert.True(Extent(enemy, feet).Top < 0.6f * standing, $"{name} is still {Extent(enemy, feet).Top} high of {standing} once it has fallen");
        fight.StepTo(fight.Decided + 40);
        var puff = Assert.Single(game.World.FindObjectsOfType<ParticleEffect>(), p => p.GameObject.Name == "FX_EnemyDefeat");
        Assert.True(puff.LiveCount > 0, $"the puff of {name} is empty");
        Assert.True(Vector3.Distance(puff.Transform.Position, feet) < standing, $"the puff of {name} goes off away from it");

        // 1.8 s after the fall began, the sinking body has shrunk to nothing.
        fight.StepTo(fight.Decided + 108);
        Assert.True(Extent(enemy, feet).Size < 0.02f * standing, $"{name} is still {Extent(enemy, feet).Size} across");
        Assert.False(enemy.IsDestroyed);
    }

    // The highest drawn point above the feet and the size of what is drawn, vertex by vertex.
    private static (float Top, float Size) Extent(GameObject model, Vector3 feet)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var drawer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!drawer.Enabled || drawer.GameObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }
            var matrix = drawer.Transform.WorldMatrix;
            foreach (var vertex in mesh.Vertices)
            {
                var point = Vector3.Transform(vertex, matrix);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }
        return (max.Y - feet.Y, (max - min).Length());
    }
}
