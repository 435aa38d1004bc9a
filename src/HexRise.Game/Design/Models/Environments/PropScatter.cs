namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// Props strewn around the board in a sunflower pattern between two distances from its middle,
/// kinds taken in turn, sizes between two scales; places inside the play area are skipped. The
/// pattern is fixed, not random: the same design always gives the same scenery.
/// </summary>
public sealed record PropScatter(IReadOnlyList<SceneryProp> Props, int Count, float MinRadius, float MaxRadius, float MinScale = 0.8f, float MaxScale = 1.3f);
