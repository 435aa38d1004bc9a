using HexRise.Engine.Core;
using HexRise.Engine.Input;

namespace HexRise.Game.UI;

/// <summary>
/// What the keyboard and the gamepad do in the game. Back (Escape, gamepad B) closes the panel
/// on top (the message popup, then the character info, the character cards, the settings) and,
/// with none open, opens the settings, as the settings button does.
/// </summary>
public sealed class GameActions : IInputActions
{
    /// <inheritdoc />
    public void Perform(InputAction action, string source)
    {
        if (action == InputAction.Back && HexUIManager.instance is { } screens)
        {
            Back(screens);
        }
    }

    private static void Back(HexUIManager screens)
    {
        // Highest first: the order the panels are drawn over each other.
        GameObject?[] panels = [screens.CommonPanel, screens.characterInfoPanel, screens.characterCardsPanel, screens.settingsPanel];
        foreach (var panel in panels)
        {
            if (panel is { ActiveInHierarchy: true })
            {
                panel.SetActive(false);
                return;
            }
        }
        screens.SettingPanelOpenAndCloseMethod(true);
    }
}
