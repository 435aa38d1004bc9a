using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Autoplay;

/// <summary>
/// Where the bot finds what it presses on the screens: the button that closes whatever covers the
/// game (the consent panel, a new hero's card, the message popup, settings, the collection, the
/// start screen), the result card on show with its buttons, and the screen point of a button a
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
        // Topmost first, as the player would meet them.
        return CloseButton(ui.characterInfoPanel)
            ?? CloseButton(ui.CommonPanel)
            ?? CloseButton(ui.settingsPanel)
            ?? CloseButton(ui.characterCardsPanel)
            ?? (Shown(ui.startPanel) ? Descendant(ui.startPanel!.Transform, "BTN_Play") : null);
    }

    /// <summary>The fight button.</summary>
    public GameObject? FightButton(HexUIManager ui) => ui.gameViewPanel?.Find("SafeArea/BTN_Fight");

    /// <summary>The win or lose card of the result panel once it shows its continue button; else null.</summary>
    public static GameObject? ResultCard(HexUIManager ui)
    {
        var panel = ui.gameOverPanel;
        if (panel is null)
        {
            return null;
        }
        return panel.Find(HexUIManager.PlayerWinName) is { ActiveInHierarchy: true } win ? win
            : panel.Find(HexUIManager.PlayerLoseName) is { ActiveInHierarchy: true } lose ? lose
            : null;
    }

    /// <summary>The continue button of the result card on show: the next level after a win, the same level again after a loss.</summary>
    public static GameObject? ContinueButton(HexUIManager ui, bool won) =>
        ui.gameOverPanel?.Find(won ? HexUIManager.NextLevelButtonPath : HexUIManager.ReplayButtonPath);

    /// <summary>The double-up claim button of a result card.</summary>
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
        var children = card.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<UiToggle>() is { IsOn: false })
            {
                return children[i].GameObject;
            }
        }
        return card.Find("BTN_Play");
    }

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    private static GameObject? CloseButton(GameObject? panel) =>
        Shown(panel) ? Descendant(panel!.Transform, "BTN_Close") ?? Descendant(panel.Transform, "BTN_Ok") : null;

    private static GameObject? Descendant(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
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
