using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.UI;

/// <summary>
/// The screens controller: panels, labels and the level flow. Its operations live in partial
/// files by screen; this file holds its fields and registration.
/// </summary>
public sealed partial class HexUIManager : Component
{
    public static HexUIManager? instance;

    public HexGridLayout? hexGridLayoutRefObject;
    public HexObjectLayout? hexObjectLayoutRefObject;
    public GameObject? startPanel;
    public GameObject? gameViewPanel;
    public GameObject? gameOverPanel;
    public GameObject? CommonPanel;
    public GameObject? settingsPanel;
    public GameObject? characterInfoBgParent;
    public GameObject? characterInfoPanel;
    public GameObject? characterCardsPanel;
    public GameObject? characterCardContent;
    public Texture[] characterSprites = [];

    /// <summary>The info panel's title: <see cref="newCharacterTitle"/> on a first reach, the character's name from its card.</summary>
    public ITextLabel? characterInfoTitle;
    public string newCharacterTitle = "";

    /// <summary>The characters' names, entry id − 1 for character id.</summary>
    public string[] characterNames = [];
    public GameObject? handImage;
    public ITextLabel? enemyTextObject;
    /// <summary>
    /// Switching this object on is what starts the payout, because the coin count-up runs from its
    /// own OnEnable.
    /// </summary>
    public GameObject? moneyEffectOnWinOrLosePanel;
    public ITextLabel? levelNumberText;
    public ITextLabel? playerMoneyValueText;
    public ITextLabel? playerMoneyValueTextOnWin;
    public ITextLabel? playerMoneyValueTextOnLose;
    public ITextLabel? buyValueButtonText;
    public ITextLabel? levelNumberTextOnBuyButton;
    public ITextLabel? levelCompleteRewardTextForWin;
    public ITextLabel? levelCompleteRewardTextForLose;
    public ITextLabel? doubleUpRewardWin;
    public ITextLabel? doubleUpRewardLose;
    public int currentLevelCount;
    public int hexGenerateCount = 1;
    /// <summary>
    /// Set before the result delay and read when the reward is drawn: level 3 with a draw of 45
    /// gives 135 + 850 = 985 for a win, 135 + 480 = 615 for a loss.
    /// </summary>
    public bool IS_WIN_DIALOG;
    public ITextLabel[] Anim_TXT_obj = [];
    public int TMP_Anim_ID;

    /// <summary>Keeps the level's board in the store until its result.</summary>
    public LevelBoardKeeper? boardKeeper;

    /// <summary>The stage pips under the top bar, shown anew at every level entry.</summary>
    public Selected_Box_Apply? stageMarker;

    protected override void Awake()
    {
        // The first controller to wake keeps the slot; a later one does not replace it.
        instance ??= this;
    }
}
