using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Autoplay;

/// <summary>
/// Where the bot finds what it presses on the screens: the button that closes whatever covers the
/// game (the consent panel, a new hero's card, the message popup, settings, the collection, the
/// start screen), the result part on show with its buttons, and the screen point of a button a
/// press there would click.
/// </summary>
internal sealed class AutoplayScreens
{
    private const string ConsentPanelPath = "VxGDPR/GDPRCanvas/PNL_GDPR";

    private readonly World world;

    public AutoplayScreens(World world)
    {
        this.world = world;
    }

    /// <summary>The button that takes the topmost panel over the game away; null when none covers it.</summary>
    public GameObject? OverlayButton(HexUIManager ui)
    {
        if (world.Scene.Find(ConsentPanelPath) is { ActiveInHierarchy: true } consent)
        {
            return ConsentStep(consent);
        }
        foreach (var panel in new[] { ui.characterInfoPanel, ui.CommonPanel, ui.settingsPanel, ui.characterCardsPanel })
        {
            if (panel is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return Descendant(panel.Transform, "BTN_Close") ?? Descendant(panel.Transform, "BTN_Ok");
            }
        }
        if (ui.startPanel is { IsDestroyed: false, ActiveInHierarchy: true } start)
        {
            return Descendant(start.Transform, "BTN_Play");
        }
        return null;
    }

    /// <summary>The fight button.</summary>
    public GameObject? FightButton(HexUIManager ui) => ui.gameViewPanel?.Find("SafeArea/BTN_Fight");

    /// <summary>The win or lose part of the result panel once it shows its continue button; else null.</summary>
    public static GameObject? ResultPart(HexUIManager ui)
    {
        var panel = ui.gameOverPanel;
        if (panel is null)
        {
            return null;
        }
        foreach (var name in new[] { HexUIManager.PlayerWinName, HexUIManager.PlayerLoseName })
        {
            if (panel.Find(name) is { ActiveInHierarchy: true } part)
            {
                return part;
            }
        }
        return null;
    }

    /// <summary>The double-up claim button of a result part.</summary>
    public static GameObject? ClaimButton(GameObject part) => part.Find(DesignedScene.DoubleUpPath + "/" + DesignedScene.ClaimButtonName);

    /// <summary>The screen point (pixels) at the centre of <paramref name="button"/> when a press there would click it; else null.</summary>
    public static Vector2? ClickPoint(World world, GameObject? button)
    {
        if (button is not { IsDestroyed: false, ActiveInHierarchy: true } || button.GetComponent<UiSelectable>() is not { IsInteractable: true })
        {
            return null;
        }
        world.RequireService<UiSystem>().Layout();
        return button.GetComponent<RectTransform>()?.ScreenCentre;
    }

    // Every switch on first (all three are needed), then play.
    private static GameObject? ConsentStep(GameObject consent)
    {
        var card = consent.Find("IMG_Card");
        if (card is null)
        {
            return null;
        }
        foreach (var child in card.Transform.Children)
        {
            if (child.GameObject.GetComponent<UiToggle>() is { IsOn: false })
            {
                return child.GameObject;
            }
        }
        return card.Find("BTN_Play");
    }

    private static GameObject? Descendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
