namespace HexRise.Game.Design.Meshes;

/// <summary>
/// How finely the model parts are cut, chosen by the size a part has on screen. The board view
/// shows about 60 pixels per world unit at 720 × 1280 (the fight and result views up to three
/// times that), so a part under a quarter of a unit is a few pixels across and reads the same
/// as a shape of 15–20 triangles; everything else gets a low-poly cut that still shades round.
/// </summary>
public static class PartDetail
{
    /// <summary>Largest world size (units) of a part drawn as a tiny shape.</summary>
    public const float TinyWorldSize = 0.25f;

    /// <summary>Sides of round parts (spheres, cylinders, capsules) around their axis.</summary>
    public const int Segments = 10;

    /// <summary>Rings of a sphere from pole to pole.</summary>
    public const int Rings = 6;

    /// <summary>Rings of each round end of a capsule.</summary>
    public const int CapRings = 2;

    /// <summary>Steps of a rounded box's rounding.</summary>
    public const int RoundingSteps = 1;

    /// <summary>Steps around a ring.</summary>
    public const int RingSegments = 12;

    /// <summary>Steps around a ring's tube.</summary>
    public const int TubeSides = 6;

    /// <summary>Sides of tiny round parts.</summary>
    public const int TinySegments = 5;

    /// <summary>Rings of a tiny sphere.</summary>
    public const int TinyRings = 3;

    /// <summary>Whether a part whose largest world size is <paramref name="worldSize"/> is tiny on screen.</summary>
    public static bool IsTiny(float worldSize) => worldSize < TinyWorldSize;
}
