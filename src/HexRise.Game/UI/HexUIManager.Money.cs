using System.Collections;
using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// Coin balance, buy price, the message popup and the settings panel.
public sealed partial class HexUIManager
{
    public const string BottomPanelPath = "SafeArea/PNL_Bottom";
    public const string PopupMessagePath = "PNL_MainPopup/TXT_Message";
    public const string LevelLinePrefix = "LVL : ";

    private const int PriceDrawMin = 20;
    private const int PriceDrawMax = 29;

    /// <summary>Shows a balance in the three balance labels and stores it.</summary>
    public void SetMoneyOnUI(int remainingPlayerMoney)
    {
        var text = Decimal(remainingPlayerMoney);
        SetText(playerMoneyValueText, text);
        SetText(playerMoneyValueTextOnWin, text);
        SetText(playerMoneyValueTextOnLose, text);
        HexPrefsManager.instance!.SetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY, remainingPlayerMoney);
    }

    /// <summary>Draws the next piece's price and shows it on the buy button.</summary>
    public void SetBuyValueBeforeRorEnablePanel()
    {
        var user = HexUserManager.instance!;
        int r = World.Random.Range(PriceDrawMin, PriceDrawMax);
        user.currentBuyValue = Saturating.Add(Saturating.Multiply(hexGenerateCount, r), Saturating.Multiply(user.fixBuyValue, HexLevelCreator.instance!.levelNumberCount));
        hexGenerateCount++;
        SetText(buyValueButtonText, Decimal(user.currentBuyValue));
        SetText(levelNumberTextOnBuyButton, LevelLinePrefix + Decimal(HexLevelCreator.instance.levelNumberCount));
    }

    /// <summary>Shows the bottom panel with a newly drawn price, or hides it (hiding draws nothing).</summary>
    public void EnableAndDisableBottomPanelInGameView(bool flag)
    {
        if (flag)
        {
            SetBuyValueBeforeRorEnablePanel();
        }
        gameViewPanel?.Find(BottomPanelPath)?.SetActive(flag);
    }

    /// <summary>Shows the message popup with <paramref name="message"/>, or hides it with an empty text.</summary>
    public void SetCommonPanelAndItsData(string message, bool flag)
    {
        var label = CommonPanel?.Find(PopupMessagePath)?.GetComponent<ITextLabel>();
        SetText(label, flag ? message : "");
        CommonPanel?.SetActive(flag);
    }

    /// <summary>Shows or hides the message popup.</summary>
    public void EnableAndDisableCommonDialog(bool flag) => CommonPanel?.SetActive(flag);

    /// <summary>Shows or hides the settings panel.</summary>
    public void SettingPanelOpenAndCloseMethod(bool flag) => settingsPanel?.SetActive(flag);

    /// <summary>Adds coins to the balance in memory at once, then shows and stores it.</summary>
    public void AddMoneyOnButtonClick(int value)
    {
        var user = HexUserManager.instance!;
        user.playerMoney = Saturating.Add(user.playerMoney, value);
        SetMoneyOnUI(user.playerMoney);
    }

    /// <summary>Shows "+" and the amount on the next coin label and pays the amount after <paramref name="delay"/>.</summary>
    public void IncreaseCurrency(int val, float delay)
    {
        if (Anim_TXT_obj.Length > 0)
        {
            if (TMP_Anim_ID >= Anim_TXT_obj.Length)
            {
                TMP_Anim_ID = 0;
            }
            var label = Anim_TXT_obj[TMP_Anim_ID];
            label.Text = "+" + Decimal(val);
            (label as Component)?.GameObject.SetActive(true);
            TMP_Anim_ID++;
        }
        StartCoroutine(Money_Inc_Delay(val, delay));
    }

    /// <summary>Pays <paramref name="val"/> coins after <paramref name="delay"/> seconds, into memory and the store.</summary>
    public IEnumerator Money_Inc_Delay(int val, float delay)
    {
        yield return new WaitForSeconds(delay);
        Sound_Manager.instance?.BT_Money_Sound();
        var user = HexUserManager.instance!;
        user.playerMoney = Saturating.Add(user.playerMoney, val);
        var prefs = HexPrefsManager.instance!;
        prefs.SetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY, Saturating.Add(prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY), val));
        SetMoneyOnUI(prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY));
    }

    private static void SetText(ITextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
