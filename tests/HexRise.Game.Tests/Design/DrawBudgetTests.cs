/*
 * Holds what the game draws to the limits in DrawBudget, by counting draws and triangles through
 * DrawCensus from the main camera. One test counts the opening board for several seeds. Another
 * builds a heavy fight by hand, with the costliest enemy and a hero on each cell, once per
 * environment. The last checks the mesh library's swap from normal shapes to coarse ones for tiny
 * parts, which helps keep the triangle count down.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Core;
using HexRise.Game.Design.Meshes;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Game.Design.Models.Environments;
using HexRise.Testing;

namespace HexRise.Game.Tests.Design;

public sealed class DrawBudgetTests
{
    /// <summary>
    /// The view number handed to SetCamPositionAsPerNeed before the fight is counted.
    /// </summary>
    private const int FightView = 2;
    private static readonly Vector3 HeroLift = new(0f, 0.2f, 0f);

    // The scene lists the enemies in this order.
    private static readonly List<GameObject> Enemies = EnemyModels.BuildAll(new World());

    public static TheoryData<int> EnvironmentIndexes => new(Enumerable.Range(0, EnvironmentModels.Count));

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(7UL)]
    public void TheOpeningBoardViewKeepsToItsBudget(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        game.StepSeconds(2);

        var (draws, triangles) = DrawCensus.Count(game.World, game.World.MainCamera()!);

        // The lower bounds matter too: a scene that failed to draw would otherwise pass as very
        // cheap.
        Assert.InRange(draws, 20, DrawBudget.BoardViewDraws);
        Assert.InRange(triangles, 2_000, DrawBudget.BoardViewTriangles);
    }

    [Theory]
    [MemberData(nameof(EnvironmentIndexes))]
    public void AFullBoardInTheFightViewKeepsToItsBudget(int environment)
    {
        // The level and the enemy are stored before the start, so the game opens with them already
        // chosen.
        using var game = GameHarness.Start(1, storedPrefs: new Dictionary<string, object>
        {
            [HexGameManager.CURRENT_LEVEL_KEY] = environment,
            [HexGameManager.CURRENT_ENEMY_KEY] = CostliestFirst(Enemies)[0],
        });
        game.StepSeconds(2);
        foreach (var piece in game.Game.hexObjectLayoutObj!.Transform.Children)
        {
            game.World.Destroy(piece.GameObject);
        }
        // Every cell holds a base and a hero, as when the fight lines the heroes up: every kind
        // once, costliest first, and the costliest again (three equal pieces never stand together).
        var heroes = CostliestFirst(game.Game.ourHeros);
        var cells = game.Game.hexGridObjects;
        for (int i = 0; i < cells.Count; i++)
        {
            // The remainder wraps the list round: with 16 heroes and 19 cells, cells 16 to 18 take
            // the three costliest kinds again.
            int kind = heroes[i % heroes.Count];
            var place = cells[i].Transform.Position;
            game.World.Instantiate(game.Game.heroCharacterBase[kind], place + HexGameManager.BasePosition, Quaternion.Identity);
            game.World.Instantiate(game.Game.ourHeros[kind], place + HeroLift, Quaternion.Identity);
        }
        game.Game.SetCamPositionAsPerNeed(FightView);
        game.Step();

        var (draws, triangles) = DrawCensus.Count(game.World, game.World.MainCamera()!);

        Assert.Equal(19, cells.Count);
        // At least two draws per cell, one for the base and one for the hero, so 38 in all.
        Assert.InRange(draws, 19 * 2, DrawBudget.FightViewDraws);
        Assert.InRange(triangles, 10_000, DrawBudget.FightViewTriangles);
    }

    [Fact]
    public void TinyPartsAreCutCoarseAndLargeOnesKeepARoundShading()
    {
        var meshes = MeshLibrary.Of(new World());

        Assert.InRange(meshes.TinyUnitSphere.Triangles.Length / 3, 8, 20);
        Assert.InRange(meshes.TinyUnitCylinder.Triangles.Length / 3, 8, 20);
        Assert.InRange(meshes.TinyUnitCone.Triangles.Length / 3, 8, 20);
        Assert.InRange(meshes.UnitSphere.Triangles.Length / 3, 60, 10 * 6 * 2);
        // The limit itself counts as normal size: 0.9 of it gives the coarse sphere, exactly the
        // limit gives the same sphere back. A box comes back unchanged even at 0.01.
        Assert.Same(meshes.TinyUnitSphere, meshes.ForWorldSize(meshes.UnitSphere, PartDetail.TinyWorldSize * 0.9f));
        Assert.Same(meshes.UnitSphere, meshes.ForWorldSize(meshes.UnitSphere, PartDetail.TinyWorldSize));
        Assert.Same(meshes.UnitBox, meshes.ForWorldSize(meshes.UnitBox, 0.01f));
    }

    // Template indexes by the triangles they draw, most first.
    private static List<int> CostliestFirst(IReadOnlyList<GameObject> templates) =>
        Enumerable.Range(0, templates.Count).OrderByDescending(i => DrawCensus.Count(templates[i]).Triangles).ToList();
}
