using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Models.Environments;

/// <summary>The design of one environment: its colours, its landmarks and its strewn props.</summary>
/// <param name="Name">The environment's name, also the template's name.</param>
/// <param name="GroundNear">Ground colour around the board.</param>
/// <param name="GroundFar">Ground colour at the horizon; the ground fades softly between the two.</param>
/// <param name="Arena">The floor under the enemy.</param>
/// <param name="SkyHorizon">Sky colour at the horizon (also a good camera background).</param>
/// <param name="SkyZenith">Sky colour overhead.</param>
/// <param name="Foliage">Leaves, needles and grass of the props.</param>
/// <param name="Stone">Rocks, mountains and graves.</param>
/// <param name="Glow">What glows: lava, crystals, mushrooms.</param>
/// <param name="Haze">The distance fog, in the horizon's colour, that the far scenery fades into.</param>
/// <param name="Landmarks">Hand-placed props, usually the big ones far behind the enemy.</param>
/// <param name="Scatter">Props strewn around.</param>
public sealed record EnvironmentDesign(
    string Name,
    Color GroundNear,
    Color GroundFar,
    Color Arena,
    Color SkyHorizon,
    Color SkyZenith,
    Color Foliage,
    Color Stone,
    Color Glow,
    FogDesign Haze,
    IReadOnlyList<PropPlacement> Landmarks,
    IReadOnlyList<PropScatter> Scatter);
