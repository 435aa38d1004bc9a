/*
 * Holds the fixed data from which EnvironmentModels builds each level's surroundings; an entry's
 * position in the list is the index Build takes, so inserting one shifts those after it. Bare
 * names such as Volcano are SceneryProp values, reachable through the static using. Landmarks
 * stand exactly at the x and z written, with no check against the play area, whereas scatters pass
 * through Strew, which drops places that touch it, so a count of 70 is an upper limit. The number
 * of landmarks also salts the scatter: a tenth one in Meadow would turn its strewn pattern by 31
 * degrees and change sizes.
 */
using HexRise.Engine.Rendering;
using static HexRise.Game.Design.Models.Environments.SceneryProp;

namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// The environments in the order the levels bring them. Big landmarks stand far behind the
/// enemy where the camera sees them over the board; trees and rocks frame the sides.
/// </summary>
public static class EnvironmentCatalog
{
    /// <summary>The environments in level order.</summary>
    public static IReadOnlyList<EnvironmentDesign> All { get; } =
    [
        new(
            "Meadow",
            GroundNear: C("#86C06C"), GroundFar: C("#5E9C50"), Arena: C("#B9A98A"),
            SkyHorizon: C("#CFEFFF"), SkyZenith: C("#5DA9E9"),
            Foliage: C("#4C9A3F"), Stone: C("#9AA0A8"), Glow: C("#FFD166"),
            Haze: new(45f, 135f, 45f),
            Landmarks:
            [
                new(Mountain, -34f, 80f, 1.2f), new(SnowMountain, 26f, 92f, 1.4f),
                new(Hill, -20f, 36f, 1.2f), new(Hill, 18f, 32f, 1f), new(Hill, 0f, 50f, 1.5f),
                new(Tree, -9.6f, 14f, 1.2f), new(Tree, 9.2f, 12f, 1.1f, 40f), new(Rock, -8.6f, 6f, 0.8f), new(Bush, 8f, 4f),
            ],
            Scatter: [new([Tree, Bush, Rock, Tree, Flowers, Pine], 70, 9f, 46f)]),
        new(
            "Desert",
            GroundNear: C("#E9CD8C"), GroundFar: C("#D9A860"), Arena: C("#C99A62"),
            SkyHorizon: C("#FFE6B8"), SkyZenith: C("#F2A65A"),
            Foliage: C("#6E9E4A"), Stone: C("#C97B4A"), Glow: C("#FFB347"),
            Haze: new(42f, 130f, 40f),
            Landmarks:
            [
                new(Mesa, -24f, 46f, 1.3f), new(Mesa, 22f, 58f, 1.6f, 30f), new(Mountain, -44f, 95f, 1.3f),
                new(Dune, -16f, 28f), new(Dune, 15f, 35f, 1.2f, 160f), new(Dune, 0f, 62f, 2f),
                new(Cactus, -9f, 10f), new(Cactus, 8.6f, 15f, 1.2f), new(Rock, 9f, 2f, 0.9f),
            ],
            Scatter: [new([Cactus, Rock, Cactus, Rock, Bush], 45, 10f, 50f)]),
        new(
            "Snowy Peaks",
            GroundNear: C("#EEF4FA"), GroundFar: C("#D2DFEC"), Arena: C("#AFC3D6"),
            SkyHorizon: C("#E6F0FA"), SkyZenith: C("#8CB4E0"),
            Foliage: C("#2F6B4F"), Stone: C("#8A97A8"), Glow: C("#9FE8FF"),
            Haze: new(40f, 125f, 55f),
            Landmarks:
            [
                new(SnowMountain, -30f, 72f, 1.5f), new(SnowMountain, 22f, 82f, 1.8f, 60f), new(SnowMountain, 0f, 100f, 2.2f),
                new(SnowPine, -9.5f, 15f, 1.3f), new(SnowPine, 9.4f, 13f, 1.2f), new(Crystal, -8.5f, 3f), new(Rock, 8.4f, 6f, 0.9f),
            ],
            Scatter: [new([SnowPine, SnowPine, Rock, Crystal, SnowPine], 70, 9f, 46f)]),
        new(
            "Volcano",
            GroundNear: C("#4A3B38"), GroundFar: C("#2E2424"), Arena: C("#3A2C2A"),
            SkyHorizon: C("#FF9A5C"), SkyZenith: C("#4A1F2E"),
            Foliage: C("#5A4A3A"), Stone: C("#3B3333"), Glow: C("#FF6A1A"),
            Haze: new(40f, 130f, 50f),
            Landmarks:
            [
                new(Volcano, -22f, 56f, 1.3f), new(Volcano, 24f, 72f, 1.8f, 90f),
                new(LavaPool, -10.5f, 17f), new(LavaPool, 10.6f, 9f, 0.8f), new(Crystal, -8.4f, 5f), new(Rock, 8.6f, 16f, 1.1f),
            ],
            Scatter: [new([Rock, Crystal, LavaPool, Rock, DeadTree], 45, 10f, 46f)]),
        new(
            "Night Graveyard",
            GroundNear: C("#3E5A4A"), GroundFar: C("#22352B"), Arena: C("#55606B"),
            SkyHorizon: C("#2E3566"), SkyZenith: C("#0E1030"),
            Foliage: C("#2F4A3A"), Stone: C("#6C7480"), Glow: C("#9DFFB0"),
            Haze: new(40f, 120f, 30f),
            Landmarks:
            [
                new(Moon, 30f, 150f), new(Mountain, -30f, 85f, 1.3f), new(Mountain, 28f, 90f, 1.1f, 45f),
                new(DeadTree, -9.6f, 14f, 1.4f), new(DeadTree, 9.4f, 11f, 1.2f, 120f),
                new(Tombstone, -8.2f, 4f, 1f, 10f), new(Tombstone, 7.8f, 6f, 1f, -15f), new(Fence, -5f, 20f, 1f), new(Fence, 4f, 21f, 1f, 8f),
            ],
            Scatter: [new([Tombstone, DeadTree, Mushroom, Tombstone, Rock, Fence], 60, 9f, 42f)]),
    ];

    /// <summary>
    /// Shortens the colour tables above and adds no check of its own. It runs while the static list
    /// is being initialised, so an exception thrown for one colour would surface as a
    /// TypeInitializationException at the first use of the catalogue and make all environments
    /// unavailable, not just the one with the bad entry. The colours reach further than their names
    /// suggest: SkyHorizon is also the fog's colour, and Arena is darkened to 0.8 for the step
    /// around the floor, so changing one value here can alter several things in the scene.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
