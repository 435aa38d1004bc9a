/*
 * Takes a snapshot of the running game into a new dump and passes it to GameStateJson for writing.
 * Report draws on two sources: the static controller instances, which may be absent and then leave
 * their values null or their lists empty, and the services it requires from the world. Each helper
 * fills its own part of the same dump, and the board's cells have to be in it before the pieces
 * are added, because a piece finds its cell there. Taking a report is not purely passive, since
 * collecting the buttons runs a UI layout first.
 */
using System.Numerics;
using System.Text.Json;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Input;
using HexRise.Engine.Rendering;
using HexRise.Engine.Storage;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Scene;

/// <summary>
/// Writes the game section of the host's state dump from the controllers: level, coins, panels,
/// pieces, cells, the clickable buttons (listed here only), scenery, the result card and the
/// sounds played. Screen points are in the <see cref="ReferenceFrame"/> of input scripts, null
/// when off screen; objects destroyed in this frame are left out.
/// </summary>
public sealed class GameStateReporter : IStateReporter
{
    private readonly World world;
    /// <summary>
    /// One buffer reused by every report and emptied before each collection, so two reports must
    /// not run on the same instance at once.
    /// </summary>
    private readonly List<UiClickTarget> clickTargets = new();

    /// <summary>Reports on <paramref name="world"/>.</summary>
    public GameStateReporter(World world)
    {
        this.world = world;
    }

    /// <inheritdoc />
    public void WriteState(Utf8JsonWriter json) => GameStateJson.Write(json, Report());

    /// <summary>The game's state now, as a state dump shows it.</summary>
    public GameStateDump Report()
    {
        var dump = new GameStateDump { Frame = world.Clock.Frame };
        // Without a level creator this stays null, which a reader can tell apart from a level
        // numbered 0.
        dump.Level = HexLevelCreator.instance?.levelNumberCount;
        dump.Coins = HexUserManager.instance?.playerMoney;
        dump.BuyPrice = HexUserManager.instance?.currentBuyValue;
        // Read from the preference store rather than the user manager, so a dump can show a
        // balance that differs between memory and store.
        dump.StoredCoins = world.RequireService<PreferenceStore>().GetInt(HexPrefsManager.PLAYER_MONEY);
        ReportPanels(dump);
        ReportBoard(dump);
        ReportButtons(dump);
        ReportScenery(dump);
        dump.Result = ResultState.Read(HexUIManager.instance);
        ReportPlayerView(dump);
        // Only a recording output keeps a list of what was played; with any other output the audio
        // list stays empty. Every recorded sound is added here, and the limit on history is
        // applied when the dump is written.
        if (world.RequireService<AudioMixer>().Output is RecordingAudioOutput recording)
        {
            foreach (var sound in recording.Played)
            {
                dump.Audio.Add(new AudioEffectState(sound.Frame, sound.Clip, sound.Volume));
            }
        }
        return dump;
    }

    /// <summary>
    /// The order of the calls is the order of the names in the dump. Without a UI manager the list
    /// stays empty.
    /// </summary>
    private static void ReportPanels(GameStateDump dump)
    {
        var screens = HexUIManager.instance;
        if (screens is null)
        {
            return;
        }
        AddIfShown(dump, screens.startPanel);
        AddIfShown(dump, screens.gameViewPanel);
        AddIfShown(dump, screens.gameViewPanel?.Find(HexUIManager.BottomPanelPath));
        // The game-over panel is not listed under its own name; the win or lose card inside it is,
        // which tells a script how the fight ended.
        AddIfShown(dump, screens.gameOverPanel?.Find(HexUIManager.PlayerWinName));
        AddIfShown(dump, screens.gameOverPanel?.Find(HexUIManager.PlayerLoseName));
        AddIfShown(dump, screens.CommonPanel);
        AddIfShown(dump, screens.settingsPanel);
        AddIfShown(dump, screens.characterInfoPanel);
        AddIfShown(dump, screens.characterCardsPanel);
        AddIfShown(dump, screens.handImage);
    }

    /// <summary>
    /// Accepts null so that callers can pass the result of a failed lookup directly. The test is on
    /// the whole hierarchy, so a panel that is on under a parent that is off is not listed.
    /// </summary>
    private static void AddIfShown(GameStateDump dump, GameObject? panel)
    {
        if (panel is not null && !panel.IsDestroyed && panel.ActiveInHierarchy)
        {
            dump.Panels.Add(panel.Name);
        }
    }

    /// <summary>
    /// Cells go first because CellOf searches dump.Cells; with the two loops swapped, every piece
    /// would be reported with a null cell. A missing board skips only the cells, and the pieces are
    /// still reported.
    /// </summary>
    private void ReportBoard(GameStateDump dump)
    {
        var camera = world.MainCamera();
        var board = HexUIManager.instance?.hexGridLayoutRefObject;
        if (board is not null)
        {
            foreach (var child in board.Transform.Children)
            {
                var cell = child.GameObject;
                var behaviour = cell.GetComponent<HexGridOwnBehavior>();
                // Children without the cell behaviour are other objects under the board and are
                // passed over.
                if (cell.IsDestroyed || behaviour is null)
                {
                    continue;
                }
                var piece = behaviour.atMyPlaceHexObject;
                // A cell may still refer to a piece destroyed in this frame; it is then reported
                // as holding none. The free flag comes separately from isPlaceable, so a cell can
                // be listed as not free and without a piece.
                string? pieceName = piece is null || piece.IsDestroyed ? null : piece.Name;
                dump.Cells.Add(new CellState(cell.Name, behaviour.isPlaceable, pieceName, ScreenPoint(camera, cell.Transform.Position)));
            }
        }
        var factory = HexUIManager.instance?.hexObjectLayoutRefObject;
        if (factory is null)
        {
            return;
        }
        foreach (var child in factory.Transform.Children)
        {
            var piece = child.GameObject;
            var behaviour = piece.GetComponent<HexObjectOwnBehavior>();
            if (piece.IsDestroyed || behaviour is null)
            {
                continue;
            }
            dump.Pieces.Add(new PieceState(piece.Name, behaviour.hexID, CellOf(dump, piece.Name), ScreenPoint(camera, piece.Transform.Position)));
        }
    }

    /// <summary>
    /// Looks up the holding cell by the piece's name and returns the first match in board order, so
    /// the answer identifies a piece only while names are distinct. Null means no listed cell holds
    /// it.
    /// </summary>
    private static string? CellOf(GameStateDump dump, string piece)
    {
        foreach (var cell in dump.Cells)
        {
            if (cell.Piece == piece)
            {
                return cell.Name;
            }
        }
        return null;
    }

    // The buttons and toggles a script can click: the UI's click targets after a fresh layout.
    private void ReportButtons(GameStateDump dump)
    {
        var ui = world.RequireService<UiSystem>();
        ui.Layout();
        clickTargets.Clear();
        ui.CollectClickTargets(clickTargets);
        foreach (var target in clickTargets)
        {
            // Targets that are not interactable are kept and flagged, so a script can tell a
            // disabled button from an absent one. The path is used because a bare name may occur
            // in several places.
            dump.Buttons.Add(new ButtonState(target.Control.GameObject.Path, OnScreen(target.ScreenCentre), target.Interactable));
        }
    }

    private static void ReportScenery(GameStateDump dump)
    {
        var game = HexGameManager.instance;
        if (game is null)
        {
            return;
        }
        var enemy = FirstLiveChild(game.enemyPointParent);
        if (enemy is not null)
        {
            // An enemy object without an enemy manager is still reported, with health 0.
            dump.Enemy = new EnemyState(enemy.Name, enemy.GetComponent<HexEnemyManager>()?.enemyHealth ?? 0f);
        }
        dump.Environment = FirstLiveChild(game.environmentParent)?.Name;
    }

    // What the player sees beside the board: the lit stage pip and where the held piece would land
    // (the release rule: a free cell entered and still touched).
    private void ReportPlayerView(GameStateDump dump)
    {
        dump.StagePip = HexUIManager.instance?.stageMarker?.LitBox;
        dump.DropTarget = DropTarget.Of(world.RequireService<PointerInput>())?.Name;
    }

    /// <summary>
    /// Skips destroyed children that are still attached: with a destroyed enemy first and its
    /// replacement second, the replacement is returned. Null when the parent is missing, destroyed
    /// or has no live child.
    /// </summary>
    private static GameObject? FirstLiveChild(GameObject? parent)
    {
        if (parent is null || parent.IsDestroyed)
        {
            return null;
        }
        foreach (var child in parent.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                return child.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Without a main camera there is no projection, so the cells and pieces are still listed but
    /// their points are null.
    /// </summary>
    private Vector2? ScreenPoint(Camera? camera, Vector3 position)
    {
        if (camera is null)
        {
            return null;
        }
        return ReferenceFrame.FromCameraPoint(camera.WorldToScreenPoint(position), world.Screen);
    }

    /// <summary>
    /// UI points are already on the screen and have no depth; the added 1 gives them the three
    /// components the shared conversion takes, so buttons and world objects end in the same frame.
    /// </summary>
    private Vector2? OnScreen(Vector2 point) => ReferenceFrame.FromCameraPoint(new Vector3(point, 1f), world.Screen);
}
