using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Palette;

/// <summary>
/// The colours of the screens: deep blue-violet panels, a warm accent for buttons, coin gold,
/// and text colours that keep a contrast of at least 4.5 : 1 on the panels and buttons.
/// </summary>
public static class UiColors
{
    /// <summary>Panel background.</summary>
    public static readonly Color Panel = Color.FromHex("#262A4A");

    /// <summary>Darker panel for frames, bars and wells.</summary>
    public static readonly Color PanelDark = Color.FromHex("#161932");

    /// <summary>Panel edge and separators.</summary>
    public static readonly Color PanelEdge = Color.FromHex("#4B5290");

    /// <summary>Dimmed screen behind a popup.</summary>
    public static readonly Color Overlay = new(0.04f, 0.05f, 0.12f, 0.72f);

    /// <summary>Drop shadows under cards and buttons (a deep night blue rather than black, so they read as shade on the scene).</summary>
    public static readonly Color Shadow = Color.FromHex("#05061A");

    /// <summary>Main buttons (buy, fight, continue).</summary>
    public static readonly Color Accent = Color.FromHex("#FF9F1C");

    /// <summary>A pressed or disabled main button.</summary>
    public static readonly Color AccentDark = Color.FromHex("#C46A00");

    /// <summary>Second buttons (settings, close, double up).</summary>
    public static readonly Color Secondary = Color.FromHex("#3FA7F5");

    /// <summary>A switch that is off: a grey a shade above the panel's wells, so it reads as unlit beside a lit one.</summary>
    public static readonly Color SwitchOff = Color.FromHex("#585B6E");

    /// <summary>Text on panels and dark colours.</summary>
    public static readonly Color Text = Color.FromHex("#FFFFFF");

    /// <summary>Quieter text on panels (captions, "LVL : ").</summary>
    public static readonly Color TextMuted = Color.FromHex("#B9BEE6");

    /// <summary>Text on light colours and on the accent.</summary>
    public static readonly Color TextDark = Color.FromHex("#1B1B2F");

    /// <summary>The coin and the coin balance.</summary>
    public static readonly Color CoinGold = Color.FromHex("#FFC933");

    /// <summary>The coin's rim and shade.</summary>
    public static readonly Color CoinGoldDark = Color.FromHex("#B8860B");

    /// <summary>Win, health bars of the heroes.</summary>
    public static readonly Color Positive = Color.FromHex("#3DDC84");

    /// <summary>Lose, the enemy's health bar, refusals.</summary>
    public static readonly Color Negative = Color.FromHex("#FF4D6D");

    /// <summary>The edge of a damage number: white on red reads as a hit on grass, snow and sand alike.</summary>
    public static readonly Color DamageEdge = Color.FromHex("#A8102A");

    /// <summary>Outline around text over the 3D scene.</summary>
    public static readonly Color TextOutline = Color.FromHex("#101020");
}
