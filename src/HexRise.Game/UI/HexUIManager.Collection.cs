using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// The card panel of every character, the reached ones revealed.
public sealed partial class HexUIManager
{
    private const float CardListReturnSeconds = 0.8f;

    /// <summary>Opens the card panel with every reached character revealed (true), or closes it (false).</summary>
    public void OpenAndCloseCharacterCardPanel(bool flag)
    {
        if (flag)
        {
            BeforeOpenAllCharacterPanel();
            characterCardsPanel?.SetActive(true);
            return;
        }
        characterCardsPanel?.SetActive(false);
    }

    /// <summary>
    /// Scrolls the card list back to its top in 0.8 s (without waiting for it) and turns the card
    /// of every reached character face up. Cards of characters not reached stay as they are.
    /// </summary>
    public void BeforeOpenAllCharacterPanel()
    {
        if (characterCardContent is null)
        {
            return;
        }
        var content = characterCardContent.Transform;
        // The list's height over the top of its window: screen-space positions count pixels from
        // the screen's foot, so the top of the list is where its local height is 0. At the top
        // nothing moves, and the player's own scrolling is left alone.
        if (content.LocalPosition.Y > 0f)
        {
            World.RequireService<TweenSystem>().MoveLocalY(content, 0f, CardListReturnSeconds);
        }
        var prefs = HexPrefsManager.instance!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var card = content.GetChild(i);
            var view = card.GameObject.GetComponent<AllCharacterView>();
            if (view is null || card.ChildCount < 2 || prefs.GetPlayerPrefsValue(CharacterKey(view.chId)) != 1)
            {
                continue;
            }
            card.GetChild(0).GameObject.SetActive(true);
            card.GetChild(1).GameObject.SetActive(false);
            // A card face up opens its character's info.
            if (card.GameObject.GetComponent<UiButton>() is { } opener)
            {
                opener.Interactable = true;
            }
        }
    }
}
