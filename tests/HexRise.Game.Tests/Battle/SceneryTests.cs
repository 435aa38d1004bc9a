/*
 * Checks how the environment, the enemy and the camera view are chosen and placed for a level.
 * Start seeds the store with a level and the two list counters, and the game then copies one
 * template from each list under its parent object. The tests find the live copy under that parent
 * and compare its meshes with the templates, because a copy has a name of its own that gives the
 * level, not the template. The enemy's parent lies inside the environment, so the two placements
 * depend on each other.
 */
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

public sealed class SceneryTests
{
    /// <summary>
    /// A counter inside its list is used directly as a zero-based index; the row 4, 6 takes the
    /// last entry of both lists.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 6)]
    [InlineData(2, 5)]
    public void StoredCountersPickTheirEntries(int environment, int enemy)
    {
        using var game = Start(7, environment, enemy);

        Assert.True(SameGround(game.Game.environments[environment], EnvironmentOf(game)));
        Assert.True(SameModel(game.Game.enemyCharacters[enemy], EnemyOf(game)));
    }

    /// <summary>
    /// The rows cover a counter equal to the list length, one well past it and a negative one. In
    /// all three cases the entry is drawn at random instead of failing, and the counter is not
    /// corrected.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(9, 12)]
    [InlineData(-1, -2)]
    public void CountersOutsideTheListsDrawAtRandomAndStayAsTheyAre(int environment, int enemy)
    {
        // Collects the drawn indexes over 12 seeds, because one game alone could not tell a random
        // draw from a fixed fallback.
        var environmentsSeen = new HashSet<int>();
        var enemiesSeen = new HashSet<int>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var game = Start(3, environment, enemy, seed);
            // FindIndex gives -1 when no template matches the copy, which is why -1 is ruled out
            // after the loop.
            environmentsSeen.Add(game.Game.environments.FindIndex(t => SameGround(t, EnvironmentOf(game))));
            enemiesSeen.Add(game.Game.enemyCharacters.FindIndex(t => SameModel(t, EnemyOf(game))));
            Assert.Equal((environment, enemy), (game.Game.Current_LVL, game.Game.Current_Enemy));
        }

        Assert.DoesNotContain(-1, environmentsSeen);
        Assert.DoesNotContain(-1, enemiesSeen);
        Assert.True(environmentsSeen.Count > 1, "the environment should be drawn, not fixed");
        Assert.True(enemiesSeen.Count > 1, "the enemy should be drawn, not fixed");
    }

    /// <summary>
    /// The scenery is named after the stored level, 7, but the enemy label shows one more, 8.
    /// </summary>
    [Fact]
    public void LevelSevenNamesItsSceneryAndLabelsTheEnemyWithEight()
    {
        using var game = Start(7, 1, 1);

        var environment = EnvironmentOf(game);
        Assert.Equal("EnvironmentObj_7", environment.Name);
        Assert.Equal(Vector3.Zero, environment.Transform.LocalPosition);
        Assert.Equal("EnemyCharacter_7", EnemyOf(game).Name);
        Assert.Equal("8", HexUIManager.instance!.enemyTextObject!.Text);
        // The enemy's anchor belongs to the environment copy, so it changes whenever the
        // environment is replaced.
        Assert.Same(environment.Find("Sub_main/EnemyPoint/Enemy_Character"), game.Game.enemyPointParent);
    }

    [Fact]
    public void EnemyStandsIdleOnItsAnchorWithFullHealthAndTheCarrierAndArrivalEffect()
    {
        using var game = Start(2, 0, 3);
        var enemy = EnemyOf(game);

        // Height is left unchecked here; just the two ground axes have to sit on the anchor.
        Assert.Equal(0f, enemy.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, enemy.Transform.LocalPosition.Z, 4);
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalEulerAngles);
        Assert.True(enemy.GetComponent<Animator>()!.IsPlaying("Idle"));
        var fighter = enemy.GetComponent<HexEnemyManager>()!;
        Assert.Same(game.Game.enemyParticleGunPoint, fighter.enemyParticleGunPoint);
        Assert.Equal(1f, enemy.Find(HexEnemyManager.HealthFillPath)!.GetComponent<UiImage>()!.FillAmount);
        Assert.False(enemy.Find("Canvas")!.ActiveSelf);

        // The arrival effect is a child of the enemy and short-lived: it must be there after the
        // entry frame and destroyed within the next second.
        var effect = enemy.Find("EnemyGenerate")!;
        Assert.Equal(new Vector3(4f, 4f, 25f), effect.Transform.LocalScale);
        game.StepSeconds(1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void PlacingAgainReplacesTheEnvironmentAndTheEnemy()
    {
        using var game = Start(3, 1, 2);
        var oldEnvironment = EnvironmentOf(game);

        // The environment goes first because it holds the anchor the enemy is placed on; the other
        // way round, the new enemy would hang in the old environment.
        game.Game.SetEnvironmentAsPerLevel();
        game.Game.SetEnemyObjectAsPerLevel();
        // Lets a frame pass before the children are counted, so the replaced copies have gone.
        game.Step();

        Assert.True(oldEnvironment.IsDestroyed);
        Assert.Equal(1, game.Game.environmentParent!.Transform.ChildCount);
        Assert.Equal(1, game.Game.enemyPointParent!.Transform.ChildCount);
        Assert.True(SameGround(game.Game.environments[1], EnvironmentOf(game)));
        Assert.True(SameModel(game.Game.enemyCharacters[2], EnemyOf(game)));
    }

    /// <summary>
    /// View numbers start at 1 and the camera list at 0, so view 2 switches on index 1 and switches
    /// the other two off.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CameraViewsShowOneAtATime(int view)
    {
        using var game = Start(1, 0, 0);

        game.Game.SetCamPositionAsPerNeed(view);

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == view - 1, game.Game.camerasForView[i].ActiveSelf);
            // All three cameras share the tag, so the world's main camera depends on which one is
            // active.
            Assert.Equal("MainCamera", game.Game.camerasForView[i].Tag);
        }
        Assert.Same(game.Game.camerasForView[view - 1], game.World.MainCamera()!.GameObject);
    }

    /// <summary>
    /// 0 and 4 lie just outside the valid views 1 to 3. View 2 is set beforehand so that a reset to
    /// the first view would be noticed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void OtherCameraNumbersChangeNothing(int view)
    {
        using var game = Start(1, 0, 0);
        game.Game.SetCamPositionAsPerNeed(2);

        game.Game.SetCamPositionAsPerNeed(view);

        Assert.Equal([false, true, false], game.Game.camerasForView.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// Stores the level and both counters before the game starts, since they are read on entry,
    /// then steps one frame so the scenery is in place when a test looks at it.
    /// </summary>
    private static GameHarness Start(int level, int environment, int enemy, ulong seed = 1)
    {
        var game = GameHarness.Start(seed, storedPrefs: new Dictionary<string, object>
        {
            ["levelData"] = level,
            ["CURRENT_LEVEL"] = environment,
            ["CURRENT_Enemy_LVL_WISE"] = enemy,
        });
        game.Step();
        return game;
    }

    private static GameObject EnvironmentOf(GameHarness game) => LiveChild(game.Game.environmentParent!);

    private static GameObject EnemyOf(GameHarness game) => LiveChild(game.Game.enemyPointParent!);

    /// <summary>
    /// Skips destroyed children that are still listed; Single then throws if there is no live child
    /// or more than one, so each lookup also checks that the placement is unique.
    /// </summary>
    private static GameObject LiveChild(GameObject parent) =>
        parent.Transform.Children.Select(c => c.GameObject).Single(c => !c.IsDestroyed);

    // Each environment has a ground of its own; the whole copy also holds the enemy.
    private static bool SameGround(GameObject template, GameObject copy) =>
        template.Find("Ground")!.GetComponent<MeshFilter>()!.Mesh == copy.Find("Ground")!.GetComponent<MeshFilter>()!.Mesh;

    // Copies share their template's meshes, so the meshes tell which template a copy came from.
    private static bool SameModel(GameObject template, GameObject copy) =>
        template.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh)
            .SequenceEqual(copy.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh));
}
