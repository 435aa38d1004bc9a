using System.Collections;
using HexRise.Engine.Core;
using HexRise.Game.Audio;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// The coin count-up on the result panel: each time its object becomes active it pays the level
/// reward current at that moment in one step per coin image, 0.1 s apart, with the money sound,
/// into memory and the store, and shows the balance; 2.5 s after the last step it hides its
/// object. The steps are equal parts of the reward (tenths with the designed ten coins) and the
/// last one pays what the division left over, so the balance rises by exactly the reward shown.
/// The coin images are shown in turn across activations and hide only with the object.
/// </summary>
public sealed class MoneyRewardEffect : Component
{
    private static readonly WaitForSeconds StepWait = new(0.1f);
    private static readonly WaitForSeconds HideWait = new(2.5f);

    public static MoneyRewardEffect? instance;

    public List<GameObject> Anim_IMG_obj = new();
    public int counterVal;
    public int incValue;

    /// <summary>What this activation paid, once its last step is paid; null before then and while the object is inactive.</summary>
    public int? Paid { get; private set; }

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void OnEnable()
    {
        Paid = null;
        StartCoroutine(IncreaseMoneyReward(HexUserManager.instance!.playersRewardAfterLevelComplete));
    }

    protected override void OnDisable()
    {
        Paid = null;
    }

    private IEnumerator IncreaseMoneyReward(int val)
    {
        int count = Anim_IMG_obj.Count;
        int paid = 0;
        for (int step = 0; step < count; step++)
        {
            if (counterVal >= count)
            {
                counterVal = 0;
            }
            Anim_IMG_obj[counterVal].SetActive(true);
            counterVal++;
            yield return StepWait;
            Sound_Manager.instance?.BT_Money_Sound();
            incValue = step < count - 1 ? val / count : val - paid;
            paid += incValue;
            var user = HexUserManager.instance!;
            user.playerMoney = Saturating.Add(user.playerMoney, incValue);
            var prefs = HexPrefsManager.instance!;
            prefs.SetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY, Saturating.Add(prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY), incValue));
            HexUIManager.instance!.SetMoneyOnUI(prefs.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY));
        }
        Paid = paid;
        yield return HideWait;
        GameObject.SetActive(false);
    }
}
