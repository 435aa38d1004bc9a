/*
 * Checks the sixteen hero templates against HeroCatalog, matched by index: size, footing, facing,
 * anchors, pose and a look of their own. Most tests read one shared set of heroes, while the
 * mesh-sharing test builds its own world so that it can compare the meshes in use with that
 * world's library. FindDeep also serves the enemy tests.
 */
using HexRise.Engine.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Heroes;

namespace HexRise.Game.Tests.Design;

public sealed class HeroModelsTests
{
    private static readonly List<GameObject> Heroes = HeroModels.BuildAll(new World());

    public static TheoryData<int> Kinds => new(Enumerable.Range(0, 16));

    [Fact]
    public void ThereIsOneHeroPerKindInTheTemplateStore()
    {
        Assert.Equal(16, Heroes.Count);
        // Templates live in a scene that is not live, apart from the running game.
        Assert.All(Heroes, hero => Assert.False(hero.Scene.IsLive));
        Assert.Equal(16, Heroes.Select(h => h.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HeroStandsOnItsPieceFacingForward(int kind)
    {
        var hero = Heroes[kind];
        var design = HeroCatalog.All[kind];

        ModelChecks.AssertDrawable(hero);
        var (min, max) = ModelChecks.WorldBounds(hero);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        // Heroes stand taller than life on their pieces, so they read from the board view.
        Assert.InRange(max.Y - min.Y, 1.2f, 2.4f);
        // The piece's base is a hexagon about 1.8 across: weapons may reach a little past the rim.
        Assert.InRange(max.X - min.X, 0.3f, 1.9f);
        Assert.InRange(max.Z - min.Z, 0.2f, 1.9f);
        var head = hero.Find("Rig/Body/Head")!.Transform;
        Assert.True(hero.Find("Rig/Body/Head/EyeL")!.Transform.Position.Z > head.Position.Z, "the face looks along +z");
        Assert.Equal(design.LocalHeight, hero.Find(ModelParts.Rig)!.Transform.LocalScale.Y, 4);
        // Height is split in two: the rig is scaled by the local height and the root by the rest.
        // A local height of 1.5 under a root scale of 1.2 stands 1.8 tall.
        Assert.Equal(design.WorldHeight, design.LocalHeight * hero.Transform.LocalScale.Y, 4);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HeroHasItsMuzzlesAndAnchors(int kind)
    {
        var hero = Heroes[kind];
        var design = HeroCatalog.All[kind];
        // These off-hand items need a muzzle of their own.
        bool twoWeapons = design.OffHand is HeroOffHand.Dagger or HeroOffHand.Shuriken or HeroOffHand.Orb or HeroOffHand.Gauntlet;

        Assert.NotNull(FindDeep(hero, ModelParts.GunPoint(0)));
        // Works both ways: a second muzzle must be there for the items above and must be missing
        // for any other off-hand.
        Assert.Equal(twoWeapons, FindDeep(hero, ModelParts.GunPoint(1)) is not null);
        Assert.NotNull(hero.Find(ModelParts.HealthBarPoint));
        Assert.NotNull(hero.Find(ModelParts.AimPoint));
        var pose = hero.GetComponent<ProceduralPose>();
        Assert.NotNull(pose);
        Assert.Equal(design.Attack, pose!.attackStyle);
        Assert.Contains(pose.parts, p => p.Role == PoseRole.ArmRight);
        Assert.Contains(pose.parts, p => p.Role == PoseRole.LegLeft);
    }

    [Fact]
    public void NoTwoHeroesShareASilhouetteOrALook()
    {
        var gear = HeroCatalog.All.Select(d => (d.Headwear, d.Weapon)).ToList();
        Assert.Equal(gear.Count, gear.Distinct().Count());
        // Stricter than the pairs above: no headwear and no weapon may appear twice across the
        // sixteen designs.
        Assert.Equal(16, HeroCatalog.All.Select(d => d.Headwear).Distinct().Count());
        Assert.Equal(16, HeroCatalog.All.Select(d => d.Weapon).Distinct().Count());
        Assert.Equal(16, Heroes.Select(ModelChecks.Signature).Distinct().Count());
    }

    [Fact]
    public void HeroesShareOneMeshPerShape()
    {
        var world = new World();
        HeroModels.BuildAll(world);
        var filters = world.Templates.Roots
            .SelectMany(r => r.GetComponentsInChildren<Engine.Rendering.MeshFilter>(true))
            .ToList();
        // The merged meshes are one per moving piece of a hero; the parts they join share shapes.
        var meshes = filters.Where(f => f.GameObject.Name != FixedParts.MergedName).Select(f => f.Mesh!).ToList();

        // Each mesh must serve more than four parts on average: 400 parts need fewer than 100
        // meshes.
        Assert.True(meshes.Distinct().Count() * 4 < meshes.Count, $"{meshes.Distinct().Count()} meshes for {meshes.Count} parts");
        // Merged meshes are included here. The library must hold exactly the meshes the heroes
        // use, so one that is registered but left unused fails.
        Assert.Equal(filters.Select(f => f.Mesh!).Distinct().Count(), HexRise.Game.Design.Meshes.MeshLibrary.Of(world).Count);
    }

    /// <summary>
    /// Searches depth first, the root itself included, and returns the first match in child order,
    /// or null if there is none. Unlike the Find calls above, it needs no path, so a muzzle may
    /// hang on any bone or weapon.
    /// </summary>
    internal static GameObject? FindDeep(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }
        foreach (var child in root.Transform.Children)
        {
            var found = FindDeep(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
