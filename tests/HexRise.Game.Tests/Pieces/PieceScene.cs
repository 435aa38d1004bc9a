/*
 * Builds a small playable world by hand and gives tests short calls to act on it. The constructor
 * creates the engine first, then the camera, controllers, templates, board, piece factory and
 * screens, links them through the fields of HexGameManager and HexUIManager, and runs one frame. A
 * test then calls LayOutBoard before it asks for a cell, makes pieces through the factory, and
 * moves time on with Step, since the world advances only when stepped. Dispose ends the scene, and
 * because static instances are involved, one scene should be finished before the next is built.
 */
using System.Numerics;
using HexRise.Engine.Audio;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Input;
using HexRise.Engine.Particles;
using HexRise.Engine.Storage;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Tests.Pieces;

/// <summary>
/// A small level scene for the pieces: the controllers, a board, the piece factory at a spawn
/// point below the board, simple hero, base, probe, label and effect templates, the screens the
/// purchase and the drop touch, and a main camera looking down at the board as the designed one
/// does. The pointer is driven at the screen points the camera gives for world points.
/// </summary>
internal sealed class PieceScene : IDisposable
{
    /// <summary>
    /// Shares its X with the board centre and lies 5.31 further towards the camera in Z (-4.3
    /// against 1.01), so a waiting piece stands clear of the middle cells.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(-0.37f, 0.25f, -4.3f);
    public static readonly Vector3 FirePointOffset = new(0f, 0.8f, 0.3f);

    private static readonly Vector3 CameraPosition = new(-0.37f, 9f, -6f);
    private static readonly Vector3 BoardCentre = new(-0.37f, 0.25f, 1.01f);

    private readonly EngineInstance engine;

    /// <summary>
    /// The level and the money feed several fields each, so a test that wants them to disagree
    /// changes one afterwards through User or Store. heroKinds and baseKinds set the lengths of the
    /// template lists: a kind used by a test must be below them, as kinds count from 0.
    /// </summary>
    public PieceScene(int level = 1, int money = 500, int heroKinds = 16, int baseKinds = 16, ulong seed = 1)
    {
        // HexUIManager.instance is static and outlives a scene, so the shared instances are reset
        // before any component is created, and again in Dispose.
        GameInstances.Reset();
        // World, Store and Pointer all read through this field, so it must be set before anything
        // below uses them.
        engine = EngineSetup.Create(EngineOptions.ForTests(seed));
        GameLayers.Define(World);
        // The balance is held twice, here in the store and below in User.playerMoney. Both start
        // equal; the purchase checks the first and charges the second.
        Store.SetInt(HexPrefsManager.PLAYER_MONEY, money);
        Store.SetFloat(Sound_Manager.SOUND_VOLUME, 1f);

        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = CameraLookup.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = CameraPosition;
        // From 8.75 above and 7.01 behind the board centre, the view slopes down at about 51
        // degrees. Position must be set before LookAt, which turns the camera from where it
        // stands.
        cameraObject.Transform.LookAt(BoardCentre);

        var controllers = World.CreateObject("Controllers");
        controllers.AddComponent<HexPrefsManager>();
        User = controllers.AddComponent<HexUserManager>();
        User.playerMoney = money;
        User.fixBuyValue = 20;
        var levels = controllers.AddComponent<HexLevelCreator>();
        levels.levelNumberCount = level;
        // Capped at 16 while the other two level values are not: level 20 gives 16 here but keeps
        // 20 for the level number and the fight count.
        levels.numberOfCharactersAndColors = Math.Min(level, 16);
        levels.numberOfCountForFight = level;
        var sounds = controllers.AddComponent<Sound_Manager>();
        sounds.Drop_Sound = controllers.AddComponent<AudioSource>();
        sounds.Drop_Sound.Clip = AudioSynth.Tone("Drop", Waveform.Sine, 440f, 0.1f, Envelope.Pluck);

        Game = World.CreateObject("GameManager").AddComponent<HexGameManager>();
        BuildTemplates(heroKinds, baseKinds);

        var boardRoot = World.CreateObject("HexGridLayout");
        Board = boardRoot.AddComponent<HexGridLayout>();
        Board.material = new Material("Cell", new Color(0.5f, 0.5f, 0.5f));
        var cellModel = World.Templates.CreateObject("CellModel");
        cellModel.AddComponent<MeshFilter>().Mesh = new Mesh("CellModel");
        Board.HX_Prefeb_obj = cellModel;
        Game.hexGridLayoutObj = Board;

        var spawn = World.CreateObject("HexObjectLayout");
        spawn.Transform.Position = SpawnPoint;
        Factory = spawn.AddComponent<HexObjectLayout>();
        Factory.material = new Material("Piece", new Color(0.8f, 0.8f, 0.8f));
        Factory.ChildObject = World.Templates.CreateObject("Neighbor");
        Factory.textObject = World.Templates.CreateObject("Text");
        Factory.textObject.AddComponent<TextLabel3D>();
        Factory.textObject.AddComponent<RectTransform>();
        Game.hexObjectLayoutObj = Factory;

        // The screens controller's own start step would enter a level of its own; these tests
        // drive the entry themselves, so it sits on an inactive object and is registered by hand.
        var screens = World.CreateObject("Screens");
        screens.SetActive(false);
        Ui = screens.AddComponent<HexUIManager>();
        HexUIManager.instance = Ui;
        BuildScreens();
        // One frame lets the new components run their first step before a test touches them.
        Step();
    }

    public World World => engine.World;

    public PreferenceStore Store => engine.Store;

    public PointerInput Pointer => engine.Pointer;

    public Camera Camera { get; }

    public HexGameManager Game { get; }

    public HexUIManager Ui { get; }

    public HexUserManager User { get; }

    public HexGridLayout Board { get; }

    public HexObjectLayout Factory { get; }

    public GameObject BottomPanel => Ui.gameViewPanel!.Find(HexUIManager.BottomPanelPath)!;

    public string PopupText => Ui.CommonPanel!.Find(HexUIManager.PopupMessagePath)!.GetComponent<ITextLabel>()!.Text;

    /// <summary>
    /// Child 0 of the content is the portrait, which has no label under it, so the valid arguments
    /// are 1 and 2; StatText(1) reads the label inside Stat1.
    /// </summary>
    public TextLabel3D StatText(int child) => Ui.characterInfoBgParent!.Transform.GetChild(child).GetChild(0).GameObject.GetComponent<TextLabel3D>()!;

    public Transform AimPoint { get; private set; } = null!;

    /// <summary>The live pieces under the factory, in child order.</summary>
    public List<HexObjectOwnBehavior> Pieces
    {
        // Built anew on each read, so a list kept by a test does not gain pieces made later.
        // Destroyed children are skipped because they can still be listed under the factory.
        get
        {
            var pieces = new List<HexObjectOwnBehavior>();
            foreach (var child in Factory.Transform.Children)
            {
                if (!child.GameObject.IsDestroyed)
                {
                    pieces.Add(child.GameObject.GetComponent<HexObjectOwnBehavior>()!);
                }
            }
            return pieces;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    /// <summary>Lays the board out and steps until its cells are listed.</summary>
    public void LayOutBoard()
    {
        Board.LayoutGrid();
        Step(6);
    }

    /// <summary>A new piece from the factory, stepped past the 18 frames its box is off.</summary>
    public HexObjectOwnBehavior NewWaitingPiece()
    {
        Factory.LayoutGrid();
        // Taken before the frames run, so the result is the piece just made: new pieces come last
        // in child order.
        var piece = Pieces[^1];
        Step(18);
        return piece;
    }

    /// <summary>
    /// Cells exist only after LayOutBoard; before that, or for coordinates off the board, this
    /// throws with the name it looked for, such as Hex2,2 for (2, 2).
    /// </summary>
    public GameObject Cell(int x, int y) => Board.GameObject.Find($"Hex{x},{y}") ?? throw new InvalidOperationException($"No cell Hex{x},{y}.");

    /// <summary>Stands <paramref name="piece"/> on a cell the way the opening does.</summary>
    public void PlaceOnCell(HexObjectOwnBehavior piece, GameObject cellObject)
    {
        // The link is written on both sides, cell to piece and piece to cell, and the two must
        // agree. The cell has to be free, since an earlier occupant would keep pointing at it.
        // isChecked and isTriggeredOrNot stay as they were, so a test that depends on them sets
        // them itself.
        var cell = cellObject.GetComponent<HexGridOwnBehavior>()!;
        piece.Transform.Position = cellObject.Transform.Position;
        cell.isPlaceable = false;
        cell.atMyPlaceHexObject = piece.GameObject;
        piece.myBaseObject = cell;
        piece.isPlacedOrNot = true;
    }

    public Vector2 ScreenPoint(Vector3 world)
    {
        // Depth is dropped; the pointer works in screen X and Y only.
        var point = Camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses at <paramref name="screen"/>, holds while the piece follows for a few frames.</summary>
    public void Press(Vector2 screen)
    {
        // Runs a single frame and leaves the pointer down, so the caller steps on for as long as
        // the hold should last and releases it itself.
        Pointer.Press(screen);
        Step();
    }

    public void Dispose()
    {
        // The static references go first, so none is left pointing into an engine that has been
        // disposed.
        GameInstances.Reset();
        engine.Dispose();
    }

    private void BuildTemplates(int heroKinds, int baseKinds)
    {
        for (int kind = 0; kind < heroKinds; kind++)
        {
            var hero = World.Templates.CreateObject("Hero" + kind);
            hero.AddComponent<Animator>();
            // Ids count from 1 while list positions count from 0: kind 0 gets id 1, and with 16
            // kinds the last gets 16.
            hero.AddComponent<HexPlayerManager>().playerId = kind + 1;
            Game.ourHeros.Add(hero);
        }
        for (int kind = 0; kind < baseKinds; kind++)
        {
            var hexBase = World.Templates.CreateObject("Base" + kind);
            hexBase.AddComponent<MeshFilter>().Mesh = new Mesh("Base" + kind);
            Game.heroCharacterBase.Add(hexBase);
        }
        Game.firePoint = World.Templates.CreateObject("FirePoint");
        Game.firePoint.Transform.LocalPosition = FirePointOffset;
        Game.magicBuffBlue = World.Templates.CreateObject("MagicBuffBlue");
        Game.magicBuffBlue.AddComponent<ParticleEffect>();
        Game.playerParticleGunPoint = World.Templates.CreateObject("PlayerGunPoint");

        Game.environmentParent = World.CreateObject("Environment");
        var environment = World.CreateObject("EnvironmentObj_1", Game.environmentParent.Transform);
        var enemyPoint = World.CreateObject("EnemyPoint", World.CreateObject("Sub_main", environment.Transform).Transform);
        // The names and nesting form the path EnvironmentObj_1, Sub_main, EnemyPoint,
        // PlayerFireShootGunPoint under the environment parent; renaming a level breaks any lookup
        // by that path.
        AimPoint = World.CreateObject("PlayerFireShootGunPoint", enemyPoint.Transform).Transform;
    }

    private void BuildScreens()
    {
        var gameView = World.CreateObject("GameViewPanel");
        Ui.gameViewPanel = gameView;
        // This nesting has to match HexUIManager.BottomPanelPath, or BottomPanel finds nothing.
        World.CreateObject("PNL_Bottom", World.CreateObject("SafeArea", gameView.Transform).Transform);
        Ui.playerMoneyValueText = Label("TXT_Money", gameView);
        Ui.playerMoneyValueTextOnWin = Label("TXT_MoneyWin", gameView);
        Ui.playerMoneyValueTextOnLose = Label("TXT_MoneyLose", gameView);
        Ui.buyValueButtonText = Label("TXT_Price", gameView);
        Ui.levelNumberTextOnBuyButton = Label("TXT_Level", gameView);
        Ui.handImage = World.CreateObject("IMG_Hand", gameView.Transform);

        Ui.CommonPanel = World.CreateObject("CommonPanel");
        Label("TXT_Message", World.CreateObject("PNL_MainPopup", Ui.CommonPanel.Transform));
        // Starts hidden, so a test that finds it active knows that something opened the popup.
        Ui.CommonPanel.SetActive(false);

        Ui.characterInfoPanel = World.CreateObject("CharacterInfoPanel");
        var content = World.CreateObject("Content", Ui.characterInfoPanel.Transform);
        Ui.characterInfoBgParent = content;
        // Must be created first: StatText counts on the portrait being child 0 and the two stats
        // following it.
        World.CreateObject("Portrait", content.Transform);
        Label("TXT_Stat", World.CreateObject("Stat1", content.Transform));
        Label("TXT_Stat", World.CreateObject("Stat2", content.Transform));
        Ui.characterInfoPanel.SetActive(false);
    }

    private TextLabel3D Label(string name, GameObject parent) => World.CreateObject(name, parent.Transform).AddComponent<TextLabel3D>();
}
