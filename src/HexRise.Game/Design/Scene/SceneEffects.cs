using HexRise.Engine.Core;

namespace HexRise.Game.Design.Scene;

/// <summary>The effect templates the game controller spawns.</summary>
/// <param name="MergeParticle">Gold sparks where pieces merge.</param>
/// <param name="MagicBuffBlue">Blue motes rising round a hero that arrives on a piece.</param>
/// <param name="SoftBodySlam">The dust ring of the enemy's arrival.</param>
/// <param name="StarExplosionGreen">A green star burst on a merge.</param>
/// <param name="MagicExplosionBlue">A blue blast.</param>
public sealed record SceneEffects(GameObject MergeParticle, GameObject MagicBuffBlue, GameObject SoftBodySlam, GameObject StarExplosionGreen, GameObject MagicExplosionBlue);
