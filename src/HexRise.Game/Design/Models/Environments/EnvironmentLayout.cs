using System.Numerics;

namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// Where things stand in an environment, in the frame of the environment's parent (placed at the
/// world origin). The board's 19 cells lie around <see cref="BoardCenter"/> (cell centres from
/// x −4.6 to 3.9 and z −2.8 to 4.8, cells of radius 1); the camera looks at it from −z, and the
/// heroes walk and face +z towards the enemy, who stands behind the board facing them. Scenery
/// keeps out of <see cref="PlayAreaMin"/>–<see cref="PlayAreaMax"/>: board, spawn point, the
/// camera's foreground and the fight lane up to the enemy.
/// </summary>
public static class EnvironmentLayout
{
    /// <summary>The middle of the board on the ground.</summary>
    public static readonly Vector3 BoardCenter = new(-0.37f, 0f, 1.01f);

    /// <summary>Where the enemy stands.</summary>
    public static readonly Vector3 EnemyAnchor = new(-0.37f, 0f, 12.5f);

    /// <summary>The enemy anchor's turn: half a turn, so an enemy modelled facing +z faces the board.</summary>
    public const float EnemyYaw = 180f;

    /// <summary>Height of the heroes' aim point above the enemy's feet (the middle of a fighting enemy).</summary>
    public const float AimHeight = 1.6f;

    /// <summary>Height of the enemy's number label above its feet, clear of the tallest enemy (its health bar lifts the label in the fight).</summary>
    public const float LabelHeight = 4.4f;

    /// <summary>Corner of the area kept free of scenery with the smallest x and z.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7.2f, -10f);

    /// <summary>Corner of the area kept free of scenery with the largest x and z.</summary>
    public static readonly Vector2 PlayAreaMax = new(6.5f, 17f);

    /// <summary>Radius of the stone floor under the enemy.</summary>
    public const float ArenaRadius = 3.2f;

    /// <summary>Radius of the ground.</summary>
    public const float GroundRadius = 110f;

    /// <summary>Radius of the sky dome.</summary>
    public const float SkyRadius = 220f;

    /// <summary>Whether a prop of <paramref name="radius"/> at (x, z) would reach into the play area.</summary>
    public static bool TouchesPlayArea(float x, float z, float radius) =>
        x + radius > PlayAreaMin.X && x - radius < PlayAreaMax.X && z + radius > PlayAreaMin.Y && z - radius < PlayAreaMax.Y;
}
