using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Game.Controls;
using HexRise.Services.DebugConsole;

namespace HexRise.Game.UI;

/// <summary>
/// What the keyboard and the gamepad do in the game. Back (Escape, gamepad B) closes the panel
/// on top (the message popup, then the character info, the character cards, the settings) and,
/// with none open, opens the settings, as the settings button does. The arrows move the board
/// cursor and confirm carries the waiting piece to it while no panel is open; Tab and the
/// shoulder buttons move the focus between buttons, and confirm then clicks the focused one.
/// The backquote key shows or hides the publisher console; while it is shown the keys are its
/// own: up and down (or page up and down) scroll it, Tab steps its level filter, Back closes it.
/// </summary>
public sealed class GameActions : IInputActions
{
    private const string ConsoleKey = "Grave";
    private const int PageLines = 10;

    private readonly World world;
    private readonly BoardCursor cursor;
    private readonly ButtonFocus focus;

    /// <summary>Creates the handler over the scene's board cursor and button focus.</summary>
    public GameActions(World world, BoardCursor cursor, ButtonFocus focus)
    {
        this.world = world;
        this.cursor = cursor;
        this.focus = focus;
    }

    /// <inheritdoc />
    public void Perform(InputAction action, string source)
    {
        var console = world.GetService<VxDebugConsole>();
        if (action == InputAction.Other && source == ConsoleKey)
        {
            console?.Toggle();
            return;
        }
        if (console is { IsOpen: true })
        {
            ConsoleKeys(console, action, source);
            return;
        }
        if (HexUIManager.instance is not { } screens)
        {
            return;
        }
        var panel = TopPanel(screens);
        switch (action)
        {
            case InputAction.Back:
                focus.Clear();
                Back(screens, panel);
                break;
            case InputAction.Next or InputAction.Previous:
                focus.Step(action == InputAction.Next ? 1 : -1, panel ?? FullScreen(screens));
                break;
            case InputAction.Confirm when focus.Focused is not null:
                focus.Click();
                break;
            case InputAction.Confirm when panel is null && BoardInView(screens):
                cursor.Confirm();
                break;
            case InputAction.Left or InputAction.Right or InputAction.Up or InputAction.Down when panel is null && BoardInView(screens):
                focus.Clear();
                cursor.Move(Direction(action));
                break;
        }
    }

    private static void ConsoleKeys(VxDebugConsole console, InputAction action, string source)
    {
        switch (action, source)
        {
            case (InputAction.Back, _):
                console.Toggle();
                break;
            case (InputAction.Up, _):
                console.ScrollLines(1);
                break;
            case (InputAction.Down, _):
                console.ScrollLines(-1);
                break;
            case (InputAction.Other, "PageUp"):
                console.ScrollLines(PageLines);
                break;
            case (InputAction.Other, "PageDown"):
                console.ScrollLines(-PageLines);
                break;
            case (InputAction.Next or InputAction.Previous, _):
                console.CycleFilter();
                break;
        }
    }

    /// <summary>The open panel drawn over the others, or null.</summary>
    public static GameObject? TopPanel(HexUIManager screens)
    {
        // Highest first: the order the panels are drawn over each other.
        GameObject?[] panels = [screens.CommonPanel, screens.characterInfoPanel, screens.characterCardsPanel, screens.settingsPanel];
        foreach (var panel in panels)
        {
            if (panel is { ActiveInHierarchy: true })
            {
                return panel;
            }
        }
        return null;
    }

    private static void Back(HexUIManager screens, GameObject? panel)
    {
        if (panel is not null)
        {
            panel.SetActive(false);
            return;
        }
        screens.SettingPanelOpenAndCloseMethod(true);
    }

    // The start and result screens cover the board and hold the only buttons while they are up.
    // The result panel itself stays on; one of its two cards shows the result.
    private static GameObject? FullScreen(HexUIManager screens)
    {
        GameObject?[] screensOnTop = [screens.startPanel, screens.gameOverPanel?.Find(HexUIManager.PlayerWinName), screens.gameOverPanel?.Find(HexUIManager.PlayerLoseName)];
        foreach (var shown in screensOnTop)
        {
            if (shown is { ActiveInHierarchy: true })
            {
                return shown;
            }
        }
        return null;
    }

    private static bool BoardInView(HexUIManager screens) =>
        screens.gameViewPanel is { ActiveInHierarchy: true } && FullScreen(screens) is null;

    private static Vector2 Direction(InputAction action) => action switch
    {
        InputAction.Left => -Vector2.UnitX,
        InputAction.Right => Vector2.UnitX,
        InputAction.Up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };
}
