using System.Globalization;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// The character info panel of a character reached for the first time.
public sealed partial class HexUIManager
{
    private const int CharacterCount = 16;
    private const int UnknownFirstStat = 5;
    private const int UnknownSecondStat = 6;

    // The two display stats of characters 1 to 16.
    private static readonly int[] FirstStats = [26, 32, 38, 44, 50, 56, 62, 68, 74, 80, 86, 92, 98, 104, 110, 116];
    private static readonly int[] SecondStats = [12, 18, 22, 28, 32, 38, 42, 48, 52, 58, 62, 68, 72, 78, 82, 88];

    /// <summary>
    /// Called whenever a hero is put on a piece: the first time character <paramref name="id"/>
    /// is reached its info is filled in and stored, and the panel pops up (never for character 1).
    /// </summary>
    public void OpenCharacterInfoPanel(int id)
    {
        if (HexPrefsManager.instance!.GetPlayerPrefsValue(CharacterKey(id)) != 0)
        {
            return;
        }
        BeforeOpenSetCharacterInfo(id);
        if (id >= 2)
        {
            SetText(characterInfoTitle, newCharacterTitle);
            characterInfoPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// A tap on the card of character <paramref name="id"/> in the card panel: a reached
    /// character's info opens over the cards, titled with its name; an unreached one shows nothing
    /// (its card is face down).
    /// </summary>
    public void OpenReachedCharacterInfo(int id)
    {
        if (id < 1 || id > CharacterCount || HexPrefsManager.instance!.GetPlayerPrefsValue(CharacterKey(id)) != 1)
        {
            return;
        }
        BeforeOpenSetCharacterInfo(id);
        if (id <= characterNames.Length)
        {
            SetText(characterInfoTitle, characterNames[id - 1]);
        }
        characterInfoPanel?.SetActive(true);
    }

    /// <summary>
    /// Shows the portrait and the two stats of character <paramref name="id"/> and stores it as
    /// reached. An id outside 1 to 16 shows the first portrait with stats 5 and 6 and stores 0
    /// under character 0, so it stays unreached.
    /// </summary>
    public void BeforeOpenSetCharacterInfo(int id)
    {
        bool known = id >= 1 && id <= CharacterCount;
        int entry = known ? id - 1 : 0;
        if (characterInfoBgParent is { } content)
        {
            var parent = content.Transform;
            if (parent.ChildCount > 0 && entry < characterSprites.Length && parent.GetChild(0).GameObject.GetComponent<UiImage>() is { } portrait)
            {
                portrait.Texture = characterSprites[entry];
            }
            SetStatText(parent, 1, known ? FirstStats[entry] : UnknownFirstStat);
            SetStatText(parent, 2, known ? SecondStats[entry] : UnknownSecondStat);
        }
        var prefs = HexPrefsManager.instance!;
        if (known)
        {
            prefs.SetPlayerPrefsValue(CharacterKey(id), 1);
        }
        else
        {
            prefs.SetPlayerPrefsValue(CharacterKey(0), 0);
        }
    }

    /// <summary>Closes the character info panel (its close button).</summary>
    public void CloseCharacterInfoPanel() => characterInfoPanel?.SetActive(false);

    private static string CharacterKey(int id) => HexPrefsManager.CHARACTER_View + id.ToString(CultureInfo.InvariantCulture);

    // Stat texts sit on the first child of the content's child 1 and child 2.
    private static void SetStatText(Engine.Core.Transform content, int child, int value)
    {
        if (content.ChildCount <= child || content.GetChild(child).ChildCount == 0)
        {
            return;
        }
        SetText(content.GetChild(child).GetChild(0).GameObject.GetComponent<ITextLabel>(), Decimal(value));
    }
}
