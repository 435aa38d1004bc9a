/*
 * Checks the built enemy templates against their entries in EnemyCatalog. The two lists are
 * matched by index, so BuildAll has to keep the catalog's order. Measuring is left to ModelChecks,
 * and the search for the muzzle at any depth to HeroModelsTests.FindDeep.
 */
using HexRise.Engine.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Enemies;

namespace HexRise.Game.Tests.Design;

public sealed class EnemyModelsTests
{
    /// <summary>
    /// Built once and shared by the tests here, which only read it.
    /// </summary>
    private static readonly List<GameObject> Enemies = EnemyModels.BuildAll(new World());

    public static TheoryData<int> Indexes => new(Enumerable.Range(0, EnemyCatalog.All.Count));

    [Fact]
    public void ThereAreAtLeastSixDistinctEnemies()
    {
        Assert.True(Enemies.Count >= 6);
        Assert.Equal(Enemies.Count, Enemies.Select(e => e.Name).Distinct().Count());
        // Signatures leave names and placement out, so two enemies built from the same parts fail
        // even when named differently.
        Assert.Equal(Enemies.Count, Enemies.Select(ModelChecks.Signature).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void EnemyIsLargeStandsOnTheGroundAndFacesForward(int index)
    {
        var enemy = Enemies[index];
        var design = EnemyCatalog.All[index];

        int parts = ModelChecks.AssertDrawable(enemy);
        Assert.True(parts >= 15, $"{design.Name} has only {parts} parts");
        var (min, max) = ModelChecks.WorldBounds(enemy);
        Assert.InRange(min.Y, -0.05f, 0.05f);
        float height = max.Y - min.Y;
        // The measured height may stray 15% from the design: a template height of 2 allows 1.7 to
        // 2.3.
        Assert.InRange(height, design.TemplateHeight * 0.85f, design.TemplateHeight * 1.15f);
        Assert.InRange(height * EnemyDesign.FightScale, 2.5f, 4.2f);
        Assert.True(max.X - min.X > 1.2f, $"{design.Name} is too thin");
        var muzzle = HeroModelsTests.FindDeep(enemy, ModelParts.FirePoint);
        Assert.NotNull(muzzle);
        Assert.True(muzzle!.Transform.Position.Z > 0f, "the muzzle is in front, towards +z");
        Assert.NotNull(enemy.Find(ModelParts.HealthBarPoint));
        Assert.True(enemy.Find(ModelParts.HealthBarPoint)!.Transform.Position.Y > max.Y * 0.95f);
        // The rig's vertical scale carries the design's height, compared to three decimals.
        Assert.Equal(design.LocalHeight, enemy.Find(ModelParts.Rig)!.Transform.LocalScale.Y, 3);
        var pose = enemy.GetComponent<ProceduralPose>()!;
        Assert.Equal(design.Attack, pose.attackStyle);
        Assert.Equal(design.Death, pose.deathStyle);
    }
}
