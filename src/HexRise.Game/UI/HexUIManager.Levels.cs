using HexRise.Engine.Core;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// From a result back into a level: the same level again, or the next one with the next
// environment and enemy.
public sealed partial class HexUIManager
{
    /// <summary>Clears the level and builds it again with the same number, scenery and enemy; no level-start event.</summary>
    public void RestartLevel()
    {
        levelChangePending = false;
        boardKeeper?.Forget();
        hexObjectLayoutRefObject!.HexNames = 0;
        var game = HexGameManager.instance!;
        game.enemyParticleGunPoint?.SetActive(false);
        game.playerParticleGunPoint?.SetActive(false);
        ResetData();
        SetLevelDataOnStartTheLevel();
        StartCoroutine(game.GenerateHexObjectAfterSomeTime());
    }

    /// <summary>Moves to the next level: number, environment and enemy advance (each wrapping at its list's end) and are stored.</summary>
    public void NextLevel()
    {
        levelChangePending = false;
        boardKeeper?.Forget();
        AdvanceLevel();
        StartGameButtonClick(true);
        StartCoroutine(HexGameManager.instance!.GenerateHexObjectAfterSomeTime());
    }

    // The last level an int holds stays the level: one more would wrap it below 1, which the
    // next start throws away for level 1.
    private void AdvanceLevel()
    {
        currentLevelCount = Saturating.Increment(currentLevelCount);
        var game = HexGameManager.instance!;
        var prefs = HexPrefsManager.instance!;
        game.Current_LVL = Saturating.Increment(game.Current_LVL);
        if (game.Current_LVL == game.environments.Count)
        {
            game.Current_LVL = 0;
        }
        prefs.SetPlayerPrefsValue(HexGameManager.CURRENT_LEVEL_KEY, game.Current_LVL);
        game.Current_Enemy = Saturating.Increment(game.Current_Enemy);
        if (game.Current_Enemy == game.enemyCharacters.Count)
        {
            game.Current_Enemy = 0;
        }
        prefs.SetPlayerPrefsValue(HexGameManager.CURRENT_ENEMY_KEY, game.Current_Enemy);
        ResetData();
        prefs.SetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA, currentLevelCount);
        HexUserManager.instance!.playerMoney = prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY);
        int level = prefs.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA);
        HexLevelCreator.instance!.SetLevelDataForCreateNewLevel(level, level, level);
    }

    // Home pressed between the continue press and its level change: the change waiting for the
    // start screen would build a board under it, and the play button a second one on top. A next
    // level the player has won is taken now, without entering it; a replay needs nothing.
    private void SettlePendingLevelChange()
    {
        if (!levelChangePending)
        {
            return;
        }
        levelChangePending = false;
        CancelInvoke(nameof(RestartLevel));
        if (IsInvoking(nameof(NextLevel)))
        {
            CancelInvoke(nameof(NextLevel));
            AdvanceLevel();
        }
    }
}
