using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Input;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Pieces;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// Builds the level scene as designed: cameras and sun, the controllers, the board and the
/// spawn point, the templates (models, projectile carriers, effects), the screens and the
/// sound controller. The
/// window, the headless harness and the benchmarks all build the game through this one call,
/// so what is tested is what is played.
/// <para>
/// Needs a world assembled by <c>EngineSetup.Create</c>: the scene uses its systems and fails
/// with the missing system's name otherwise. It registers the game's state reporter and its
/// key and gamepad actions. Objects are
/// created in start order: the preference controller's start step runs before the screens
/// controller's, so a first run's seeded coins are on the first level's balance.
/// </para>
/// </summary>
public sealed partial class DesignedScene
{
    private DesignedScene(World world, ModelSet models)
    {
        World = world;
        Models = models;
    }

    /// <summary>The world the scene was built in.</summary>
    public World World { get; }

    /// <summary>The model templates (heroes, bases, enemies, environments, cell).</summary>
    public ModelSet Models { get; }

    /// <summary>The object that carries the central controllers.</summary>
    public GameObject Controllers { get; private set; } = null!;

    /// <summary>The game controller.</summary>
    public HexGameManager Game { get; private set; } = null!;

    /// <summary>The screens controller.</summary>
    public HexUIManager Screens { get; private set; } = null!;

    /// <summary>The sound controller.</summary>
    public Sound_Manager Sound { get; private set; } = null!;

    /// <summary>The board builder; its object is the board root.</summary>
    public HexGridLayout Board { get; private set; } = null!;

    /// <summary>The piece factory; its object is the spawn point.</summary>
    public HexObjectLayout Pieces { get; private set; } = null!;

    /// <summary>The screen canvas holding every panel.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Builds the designed level scene into <paramref name="world"/>.</summary>
    public static DesignedScene Build(World world)
    {
        GameInstances.Reset();
        GameLayers.Define(world);
        // The clips are pure data: they are made beside the models and joined when the sound
        // controller is built, so synthesis adds nothing to the build's length.
        var sounds = Task.Run(() => SceneSounds.Bank);

        var scene = new DesignedScene(world, ModelSet.Build(world));
        scene.DecorateModels();
        var templates = scene.BuildPieceTemplates();
        var effects = scene.BuildEffects();
        var cameras = scene.BuildCamerasAndLight();
        scene.BuildServiceModules();
        scene.BuildControllers(cameras, effects);
        scene.BuildBoardAndSpawn(templates);
        scene.BuildProjectileCarriers();
        scene.BuildScreens();
        scene.BuildFight();
        scene.BuildSound(sounds.GetAwaiter().GetResult());
        // After every screen and the fight button, so each button gets its click.
        scene.BindButtonSounds(scene.BuildSettingsSwitches());
        world.SetService<IStateReporter>(new GameStateReporter(world));
        world.SetService(new DamageNumberSpread());
        world.RequireService<ActionInput>().Handler = scene.BuildControls();
        return scene;
    }
}
