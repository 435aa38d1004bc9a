namespace HexRise.Game.Core;

/// <summary>
/// Empties the controllers' class-wide slots, so a new game scene in the same process (a test,
/// a rebuilt scene) registers its own controllers first. The service layer's hubs belong to the
/// world and are emptied when a scene is first built in a new one.
/// </summary>
public static class GameInstances
{
    /// <summary>Clears every slot.</summary>
    public static void Reset()
    {
        HexGameManager.instance = null;
        HexPrefsManager.instance = null;
        HexRise.Game.Audio.Sound_Manager.instance = null;
        HexRise.Game.UI.HexUIManager.instance = null;
        HexUserManager.instance = null;
        HexLevelCreator.instance = null;
        Analytics_LVL_Data_sent_Manager.instance = null;
        HexRise.Game.UI.MoneyRewardEffect.instance = null;
    }
}
