using System.Numerics;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// Game start, entering a level, leaving to the start screen and clearing a level.
public sealed partial class HexUIManager
{
    public const string PlayerWinName = "PlayerWin";
    public const string PlayerLoseName = "PlayerLose";

    private const int FixBuyValue = 20;
    private const int TutorialLevel = 1;

    // Runs after the preference controller's start step (the scene creates that one first), so a
    // first run's seeded coins are what the balance shows.
    protected override void Start()
    {
        var prefs = HexPrefsManager.instance;
        currentLevelCount = HexLevelCreator.instance!.levelNumberCount;
        if (prefs is not null)
        {
            int stored = prefs.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA);
            // Below 1 the store was never written or was damaged: a negative level would pick a
            // negative kind, so the design level takes its place like a missing one.
            if (stored >= 1)
            {
                currentLevelCount = stored;
            }
            else
            {
                prefs.SetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA, currentLevelCount);
            }
        }
        prefs = HexPrefsManager.instance!;
        var user = HexUserManager.instance!;
        user.playerMoney = prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY);
        user.fixBuyValue = FixBuyValue;
        int level = prefs.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA);
        HexLevelCreator.instance.SetLevelDataForCreateNewLevel(level, level, level);
        StartGameButtonClick(true);
        if (!boardRestored)
        {
            StartCoroutine(HexGameManager.instance!.GenerateHexObjectAfterSomeTime());
        }
        handImage?.SetActive(prefs.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA) == TutorialLevel);
    }

    /// <summary>Enters the level from the start screen (true), or clears it and goes back there (false).</summary>
    public void StartGameButtonClick(bool flag)
    {
        if (flag)
        {
            hexObjectLayoutRefObject!.HexNames = 0;
            var game = HexGameManager.instance!;
            game.enemyParticleGunPoint?.SetActive(false);
            game.playerParticleGunPoint?.SetActive(false);
            startPanel?.SetActive(false);
            gameViewPanel?.SetActive(true);
            SetLevelDataOnStartTheLevel();
            return;
        }
        SettlePendingLevelChange();
        ResetData();
        startPanel?.SetActive(true);
        gameViewPanel?.SetActive(false);
    }

    /// <summary>
    /// Builds the level: board, labels, environment and enemy, then the random opening pieces,
    /// or the pieces the level was left with when it is entered again before its result.
    /// </summary>
    public void SetLevelDataOnStartTheLevel()
    {
        hexGridLayoutRefObject!.LayoutGrid();
        SetText(levelNumberText, Decimal(HexLevelCreator.instance!.levelNumberCount));
        var balance = Decimal(HexPrefsManager.instance!.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY));
        SetText(playerMoneyValueText, balance);
        SetText(playerMoneyValueTextOnWin, balance);
        SetText(playerMoneyValueTextOnLose, balance);
        var game = HexGameManager.instance!;
        game.SetEnvironmentAsPerLevel();
        game.SetEnemyObjectAsPerLevel();
        stageMarker?.ShowStage();
        game.openingPlaced = false;
        boardRestored = RestoreStoredBoard();
        if (!boardRestored)
        {
            StartCoroutine(game.GenerateRandomHexBlockAndSetItToTheRandomPosition());
        }
    }

    /// <summary>
    /// Clears what a level built: cells, pieces, enemy, result cards, the enemy label and the
    /// price, and the fight (its line-up too) and its result. The bottom panel goes too: its
    /// price is now 0, and a buy button left over the opening's waiting piece would sell free
    /// pieces onto the spawn point.
    /// </summary>
    public void ResetData()
    {
        gameOverPanel?.Find(PlayerWinName)?.SetActive(false);
        gameOverPanel?.Find(PlayerLoseName)?.SetActive(false);
        gameViewPanel?.Find(BottomPanelPath)?.SetActive(false);
        ForgetResult();
        hexGenerateCount = 1;
        var game = HexGameManager.instance!;
        game.fightStarted = false;
        game.openingPlaced = false;
        var board = hexGridLayoutRefObject!.Transform;
        board.Position = Vector3.Zero;
        for (int i = 0; i < board.ChildCount; i++)
        {
            game.hexGridObjects.Clear();
            Destroy(board.GetChild(i).GameObject);
        }
        var pieces = hexObjectLayoutRefObject!.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            Destroy(pieces.GetChild(i).GameObject);
        }
        // Nothing may go on naming the pieces: a destroyed piece still listed would keep the whole
        // torn-down board reachable (its cells name their pieces, the pieces their neighbour cells).
        game.onBoardObjects.Clear();
        game.similarObjectsList.Clear();
        game.targetObject = null;
        game.gameOverOrNot = false;
        SetText(enemyTextObject, "");
        game.SetCamPositionAsPerNeed(1);
        HexUserManager.instance!.currentBuyValue = 0;
        var enemyAnchor = game.enemyPointParent?.Transform;
        if (enemyAnchor is not null && enemyAnchor.ChildCount > 0)
        {
            Destroy(enemyAnchor.GetChild(0).GameObject);
        }
    }
}
