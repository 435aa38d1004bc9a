namespace HexRise.Game.Design.Models;

/// <summary>
/// Names of the nodes every model template has, for the scene builder and the game to find.
/// A model's root is scaled so that its local units are its fight frame's units (its "local
/// height"); under it, <see cref="Rig"/> is scaled by that height so that every part is
/// designed on a figure one unit tall.
/// </summary>
public static class ModelParts
{
    /// <summary>The posed node under the root; moving it never moves the root the game places.</summary>
    public const string Rig = "Rig";

    /// <summary>Hero muzzles, "GunPoint0" first (where a volley leaves), then "GunPoint1" when the hero shoots two at once.</summary>
    public const string GunPointPrefix = "GunPoint";

    /// <summary>The enemy's muzzle.</summary>
    public const string FirePoint = "FirePoint";

    /// <summary>Above the head, where a health bar hangs (a child of the root: it does not move with the pose).</summary>
    public const string HealthBarPoint = "HealthBarPoint";

    /// <summary>The middle of the body, where shots at this model should aim (a child of the root).</summary>
    public const string AimPoint = "AimPoint";

    /// <summary>The name of hero muzzle <paramref name="index"/>.</summary>
    public static string GunPoint(int index) => index switch
    {
        0 => "GunPoint0",
        1 => "GunPoint1",
        _ => GunPointPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
