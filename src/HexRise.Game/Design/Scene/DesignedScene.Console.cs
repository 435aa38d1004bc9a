using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Services.DebugConsole;

namespace HexRise.Game.Design.Scene;

// The publisher debug console: a dark sheet over the top of the screen with the newest log
// lines, a filter button and a close button, drawn over everything else. Built once per world;
// it survives scene loads.
public sealed partial class DesignedScene
{
    /// <summary>The draw order of the console's canvas: over the ads and the consent panel.</summary>
    public const int ConsoleSortOrder = 300;

    private const float ConsoleHeight = 1040f;
    private const float ConsoleHeaderHeight = 140f;
    // Rows are 17 px tall at the smallest window (540 wide) like the rest of the text; a long
    // line shrinks to fit its row instead of running out of the sheet, down to 24 (12 px).
    private const float ConsoleRowHeight = 46f;
    private const float ConsoleRowFontSize = 34f;
    private const float ConsoleRowMinFontSize = 24f;

    private void BuildDebugConsole()
    {
        if (World.FindObjectOfType<VxDebugConsole>(includeInactive: true) is not null)
        {
            return;
        }
        var root = World.CreateObject(nameof(VxDebugConsole));
        root.SurvivesSceneLoad = true;
        root.SetActive(false);
        var console = root.AddComponent<VxDebugConsole>();
        var canvas = World.CreateObject("ConsoleCanvas", root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = ConsoleSortOrder;

        var panel = UiKit.Placed(canvas.Transform, "PNL_Console", UiKit.Top, Vector2.Zero, new Vector2(1080f, ConsoleHeight));
        var sheet = panel.GameObject.AddComponent<UiImage>();
        sheet.Color = UiColors.PanelDark.WithAlpha(0.92f);
        UiKit.Text(panel, "TXT_Title", "CONSOLE", 56f, UiColors.CoinGold, UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(360f, 80f)).HorizontalAlignment = UiHorizontalAlignment.Left;
        var filter = UiKit.Button(panel, "BTN_Filter", VxDebugConsole.FilterName(ConsoleFilter.All), UiColors.Secondary, UiColors.TextDark, UiKit.TopRight, new Vector2(-180f, -25f), new Vector2(240f, 90f), console.CycleFilter);
        UiKit.Button(panel, "BTN_Ad", "AD", UiColors.PanelEdge, UiColors.Text, UiKit.TopRight, new Vector2(-440f, -25f), new Vector2(130f, 90f), console.ShowTestAd);
        UiKit.Button(panel, "BTN_Consent", "GDPR", UiColors.PanelEdge, UiColors.Text, UiKit.TopRight, new Vector2(-590f, -25f), new Vector2(170f, 90f), console.ShowConsentPanel);
        UiKit.Button(panel, "BTN_Close", "X", UiColors.PanelEdge, UiColors.Text, UiKit.TopRight, new Vector2(-30f, -25f), new Vector2(110f, 90f), console.Toggle);

        float viewHeight = ConsoleHeight - ConsoleHeaderHeight - 20f;
        var viewport = UiKit.Placed(panel, "Viewport", UiKit.Top, new Vector2(0f, -ConsoleHeaderHeight), new Vector2(1040f, viewHeight));
        viewport.GameObject.AddComponent<UiImage>().Color = UiColors.PanelDark;
        viewport.GameObject.AddComponent<UiRectMask>();
        var scroll = viewport.GameObject.AddComponent<UiScrollRect>();
        scroll.ScrollSensitivity = ConsoleRowHeight * 3f;
        var content = UiKit.Placed(viewport, "Content", UiKit.Top, Vector2.Zero, new Vector2(1040f, 0f));
        scroll.Content = RectTransform.Of(content.GameObject);

        int rowCount = (int)MathF.Ceiling(viewHeight / ConsoleRowHeight) + 1;
        for (int i = 0; i < rowCount; i++)
        {
            var row = UiKit.Text(content, "TXT_Row" + i, "", ConsoleRowFontSize, UiColors.Text, UiKit.TopLeft, new Vector2(16f, -i * ConsoleRowHeight), new Vector2(1010f, ConsoleRowHeight), bold: false);
            row.HorizontalAlignment = UiHorizontalAlignment.Left;
            row.Wrap = false;
            row.BestFit = true;
            row.MinFontSize = ConsoleRowMinFontSize;
            row.ShadowOffset = Vector2.Zero;
            row.RaycastTarget = false;
            console.rows.Add(row);
        }

        console.panel = panel.GameObject;
        console.scroll = scroll;
        console.filterLabel = filter.GetComponentInChildren<UiText>(includeInactive: true);
        console.rowHeight = ConsoleRowHeight;
        console.viewHeight = viewHeight;
        panel.GameObject.SetActive(false);
        root.SetActive(true);
    }
}
