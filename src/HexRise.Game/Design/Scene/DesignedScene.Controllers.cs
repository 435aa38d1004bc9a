using HexRise.Engine.Core;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The central controllers on one object. Start steps run in the order the components are
// added: the preference controller seeds the first run's coins before the screens controller
// reads them, so it comes first and the screens controller last.
public sealed partial class DesignedScene
{
    /// <summary>The level of a fresh install.</summary>
    public const int FirstLevel = 1;

    private void BuildControllers(GameObject[] cameras, SceneEffects effects)
    {
        Controllers = World.CreateObject("GameController");
        Controllers.AddComponent<HexPrefsManager>();
        Controllers.AddComponent<HexUserManager>();
        Controllers.AddComponent<HexLevelCreator>().levelNumberCount = FirstLevel;
        Controllers.AddComponent<Analytics_LVL_Data_sent_Manager>();

        Game = Controllers.AddComponent<HexGameManager>();
        Game.ourHeros.AddRange(Models.Heroes);
        Game.heroCharacterBase.AddRange(Models.Bases);
        Game.enemyCharacters.AddRange(Models.Enemies);
        Game.environments.AddRange(Models.Environments);
        Game.camerasForView = cameras;
        Game.mergeParticle = effects.MergeParticle;
        Game.magicBuffBlue = effects.MagicBuffBlue;
        Game.softBodySlam = effects.SoftBodySlam;
        Game.starExplosionGreen = effects.StarExplosionGreen;
        Game.magicExplosionBlue = effects.MagicExplosionBlue;

        Screens = Controllers.AddComponent<HexUIManager>();
        Screens.boardKeeper = Controllers.AddComponent<LevelBoardKeeper>();
    }
}
