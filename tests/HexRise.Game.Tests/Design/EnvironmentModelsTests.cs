/*
 * Checks the built environments against the layout constants, and their fog against the camera
 * views. Each of the two classes builds all environments once, in a world of its own, and its
 * tests share that list without changing it. The theories run by index, so a position in the built
 * list has to mean the same environment as that position in the catalog. Only the last fog test
 * starts a game, to see a level's environment bring its fog and sky into the scene.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Core;
using HexRise.Game.Design.Models.Environments;
using HexRise.Game.Design.Scene;
using HexRise.Testing;

namespace HexRise.Game.Tests.Design;

public sealed class EnvironmentModelsTests
{
    /// <summary>
    /// Static because the test runner creates a new instance of the class for each case; the models
    /// are built once and must stay unmodified.
    /// </summary>
    private static readonly List<GameObject> Environments = EnvironmentModels.BuildAll(new World());

    /// <summary>
    /// Counted from the catalog, not from the built list, so an environment that was not built
    /// fails with an index out of range instead of going unnoticed.
    /// </summary>
    public static TheoryData<int> Indexes => new(Enumerable.Range(0, EnvironmentCatalog.All.Count));

    [Fact]
    public void ThereAreAtLeastFiveDistinctEnvironments()
    {
        Assert.True(Environments.Count >= 5);
        Assert.Equal(Environments.Count, Environments.Select(e => e.Name).Distinct().Count());
        // Different names could still cover identical models, so the signatures of the models must
        // differ as well.
        Assert.Equal(Environments.Count, Environments.Select(ModelChecks.Signature).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void EnvironmentHoldsTheEnemyPointWithAnchorLabelAndAimPoint(int index)
    {
        var environment = Environments[index];

        var anchor = environment.Find(EnvironmentPaths.EnemyCharacter);
        Assert.NotNull(anchor);
        var point = environment.Find(EnvironmentPaths.EnemyPoint)!;
        // Reached by child order, then compared with the named path: the label must be the first
        // child of the point's first child, and putting another object ahead of either breaks
        // this.
        var labelText = point.Transform.GetChild(0).GetChild(0).GameObject;
        Assert.Same(environment.Find(EnvironmentPaths.EnemyLabelText), labelText);
        Assert.Empty(labelText.Components);
        var aim = environment.Find(EnvironmentPaths.PlayerFireShootGunPoint);
        Assert.NotNull(aim);

        Assert.Equal(EnvironmentLayout.EnemyAnchor, anchor!.Transform.Position);
        // The enemy faces the board, and the label's text side faces it too.
        Assert.True(Vector3.Dot(anchor.Transform.Forward, EnvironmentLayout.BoardCenter - anchor.Transform.Position) > 0.9f * (EnvironmentLayout.BoardCenter - anchor.Transform.Position).Length());
        // The text needs a smaller z than its parent, which puts it on the board's side: the cells
        // end at z 5.8 and the enemy stands beyond 10.
        Assert.True(labelText.Transform.Position.Z < point.Transform.GetChild(0).Position.Z);
        Assert.InRange(aim!.Transform.Position.Y, 1f, 2.5f);
        Assert.True(labelText.Transform.Position.Y > 4f, "the label floats over the tallest enemy");
        // Behind the board's last row of cells (z up to 5.8) with room to fight.
        Assert.True(anchor.Transform.Position.Z > 10f);
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void SceneryKeepsOutOfTheBoardAndTheFightLane(int index)
    {
        var environment = Environments[index];

        ModelChecks.AssertDrawable(environment);
        var scenery = environment.Find("Scenery")!;
        Assert.True(scenery.Transform.ChildCount >= 20, $"only {scenery.Transform.ChildCount} props");
        foreach (var prop in scenery.Transform.Children)
        {
            var (min, max) = ModelChecks.WorldBounds(prop.GameObject);
            // Two boxes overlap only if they do so on both axes. The play area is a Vector2 whose
            // Y holds world z. Height is left out, so a prop hanging over the area fails too.
            // Touching is allowed: with an area ending at x = 5, a prop from 5 to 6 passes, while
            // one from 4.9 to 6 fails if the z ranges also cross.
            bool overlaps = max.X > EnvironmentLayout.PlayAreaMin.X && min.X < EnvironmentLayout.PlayAreaMax.X
                && max.Z > EnvironmentLayout.PlayAreaMin.Y && min.Z < EnvironmentLayout.PlayAreaMax.Y;
            Assert.False(overlaps, $"{prop.GameObject.Name} reaches into the play area ({min} – {max})");
        }
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void GroundIsSoftAndLiesUnderTheWholeBoard(int index)
    {
        var ground = Environments[index].Find("Ground")!;
        var mesh = ground.GetComponent<MeshFilter>()!.Mesh!;

        var (min, max) = ModelChecks.WorldBounds(ground);
        // The highest point may lie at most 0.05 below zero and never above it, so the ground does
        // not rise through the plane of play.
        Assert.InRange(max.Y, -0.05f, 0f);
        Assert.True(min.X < EnvironmentLayout.PlayAreaMin.X - 50f && max.X > EnvironmentLayout.PlayAreaMax.X + 50f);
        Assert.True(min.Z < EnvironmentLayout.PlayAreaMin.Y - 50f && max.Z > EnvironmentLayout.PlayAreaMax.Y + 50f);
        Assert.True(mesh.Colors.Distinct().Count() > 3, "the ground fades between its colours");
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points up only for one winding. Corners (0,0,0),
            // (0,0,1), (1,0,0) give Y = 1 and pass; with the last two swapped it is -1. A triangle
            // without area gives 0 and fails as well.
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f, "the ground faces up");
        }
    }

    [Fact]
    public void StrewnPropsFollowAFixedPattern()
    {
        var scatter = EnvironmentCatalog.All[0].Scatter[0];

        // Equal arguments must give equal placements, which rules out unseeded randomness; the
        // next line makes sure the second argument really changes the pattern.
        Assert.Equal(EnvironmentModels.Strew(scatter, 9), EnvironmentModels.Strew(scatter, 9));
        Assert.NotEqual(EnvironmentModels.Strew(scatter, 9), EnvironmentModels.Strew(scatter, 10));
    }
}

public sealed class EnvironmentFogTests
{
    private static readonly List<GameObject> Environments = EnvironmentModels.BuildAll(new World());

    public static TheoryData<int> Indexes => new(Enumerable.Range(0, EnvironmentCatalog.All.Count));

    private static readonly (string Name, (Vector3 Eye, Vector3 Target) View)[] Views =
    [
        ("board", DesignedScene.BoardView), ("fight", DesignedScene.FightView), ("result", DesignedScene.ResultView),
    ];

    [Theory]
    [MemberData(nameof(Indexes))]
    public void FogVeilsTheFarScenerySoTheGroundMeetsTheSkyButLeavesPlayClear(int index)
    {
        var design = EnvironmentCatalog.All[index];
        var fog = Environments[index].GetComponent<Fog>()!;

        Assert.True(fog.Enabled);
        Assert.Equal(design.SkyHorizon, fog.Color);
        // The farthest things of play: the enemy's label, the far corners of its floor and of the board.
        var anchor = EnvironmentLayout.EnemyAnchor;
        // The floor's corners are those of the square around the arena, 1.41 radii from the
        // anchor, so they lie farther out than any point of a circle with that radius.
        Vector3[] play =
        [
            anchor + new Vector3(0f, EnvironmentLayout.LabelHeight, 0f),
            anchor + new Vector3(-EnvironmentLayout.ArenaRadius, 0f, EnvironmentLayout.ArenaRadius),
            anchor + new Vector3(EnvironmentLayout.ArenaRadius, 0f, EnvironmentLayout.ArenaRadius),
            new(EnvironmentLayout.PlayAreaMin.X, 0f, EnvironmentLayout.PlayAreaMax.Y),
            new(EnvironmentLayout.PlayAreaMax.X, 0f, EnvironmentLayout.PlayAreaMax.Y),
        ];
        foreach (var (name, (eye, target)) in Views)
        {
            foreach (var point in play)
            {
                // Compared with exactly zero: even a thin veil over something in play counts as a
                // failure.
                Assert.True(fog.Amount(Vector3.Distance(eye, point), point.Y) == 0f, $"{design.Name}: the {name} view sees {point} through fog");
            }
            // Straight ahead, where the ground ends against the sky, it is (almost) all fog.
            var edge = GroundEdgeAhead(eye, target);
            Assert.True(fog.Amount(Vector3.Distance(eye, edge), 0f) > 0.9f, $"{design.Name}: the ground's edge shows from the {name} view");
        }
    }

    // Where the ground's rim lies straight ahead of a view (seen from above, along its look).
    private static Vector3 GroundEdgeAhead(Vector3 eye, Vector3 target)
    {
        // Height is dropped and the look becomes a unit vector in x and z. A view straight down
        // would have no direction here, so eye and target must differ in x or z.
        var ahead = Vector2.Normalize(new Vector2(target.X - eye.X, target.Z - eye.Z));
        var from = new Vector2(eye.X - EnvironmentLayout.BoardCenter.X, eye.Z - EnvironmentLayout.BoardCenter.Z);
        float b = Vector2.Dot(from, ahead);
        // The positive root of t² + 2bt + |from|² - R² = 0, the distance at which the ray meets
        // the rim in front of the eye. With from (0, -10), ahead (0, 1) and R = 100, b is -10 and
        // the reach is 10 + 100 = 110, which ends at z = 100 from the centre. An eye inside the
        // rim keeps the root real.
        float reach = -b + MathF.Sqrt(b * b - from.LengthSquared() + EnvironmentLayout.GroundRadius * EnvironmentLayout.GroundRadius);
        return new Vector3(eye.X + ahead.X * reach, 0f, eye.Z + ahead.Y * reach);
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void OnlyTheSkyIsLeftOutOfTheFog(int index)
    {
        var environment = Environments[index];

        Assert.False(environment.Find("Sky")!.GetComponent<MeshRenderer>()!.Material!.Fogged);
        // Inactive parts are included, so scenery that starts hidden cannot escape the check.
        var fogged = environment.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name != "Sky").ToList();
        Assert.NotEmpty(fogged);
        Assert.All(fogged, r => Assert.True(r.Material!.Fogged, r.GameObject.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheLevelsEnvironmentBringsItsFogAndItsSkyIntoTheScene(int environmentIndex)
    {
        // The stored level doubles as the catalog index: level 3 is expected to bring environment
        // 3.
        using var game = GameHarness.Start(1, storedPrefs: new Dictionary<string, object> { [HexGameManager.CURRENT_LEVEL_KEY] = environmentIndex });
        game.Step(30);

        var fogs = game.World.FindObjectsOfType<Fog>().Where(f => f.IsActiveAndEnabled).ToList();
        // Exactly one active fog is allowed, so a second environment left switched on would fail
        // here.
        var fog = Assert.Single(fogs);
        Assert.Equal(EnvironmentCatalog.All[environmentIndex].SkyHorizon, fog.Color);
        Assert.Equal(EnvironmentCatalog.All[environmentIndex].Haze.Start, fog.StartDistance);

        // The window's bars take the colours the environment's dome shows overhead and at its foot.
        var sky = Assert.Single(game.World.FindObjectsOfType<Sky>().Where(s => s.IsActiveAndEnabled).ToList());
        var dome = sky.GameObject.Find("Sky")!.GetComponent<MeshFilter>()!.Mesh!;
        // Kept in vertex order, so the index of the highest or lowest entry also picks that
        // vertex's colour.
        var heights = dome.Vertices.Select(v => v.Y).ToArray();
        // The dome's colours are blended, so they match to a rounding.
        Assert.Equal(dome.Colors[Array.IndexOf(heights, heights.Max())].ToVector4(), sky.Zenith.ToVector4(), new NearColour());
        Assert.Equal(dome.Colors[Array.IndexOf(heights, heights.Min())].ToVector4(), sky.Horizon.ToVector4(), new NearColour());
        // Were both colours the same, the two comparisons above would also pass with top and foot
        // exchanged.
        Assert.NotEqual(sky.Zenith, sky.Horizon);
    }

    private sealed class NearColour : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Colours within the tolerance count as equal and must therefore share a hash; a hash of
        /// the components could differ between them, so it is constant.
        /// </summary>
        public int GetHashCode(Vector4 colour) => 0;
    }
}
