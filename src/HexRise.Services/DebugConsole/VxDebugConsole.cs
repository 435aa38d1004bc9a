using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Services.Consent;
using HexRise.Services.Framework;
using HexRise.Services.Mediation;

namespace HexRise.Services.DebugConsole;

/// <summary>
/// The publisher debug console: an overlay listing the newest log lines, newest at the bottom,
/// information lines in their module's colour, warnings and errors in theirs. It scrolls with
/// the wheel (its <see cref="scroll"/> area) and with <see cref="ScrollLines"/>, filters by level
/// and is opened and closed with <see cref="Toggle"/>. While closed its panel is inactive, so
/// it takes no input. The debug settings can switch it off.
/// </summary>
/// <remarks>
/// Only the rows on screen exist: the content is as tall as the whole list and the rows are
/// moved to where the scroll position shows them.
/// </remarks>
public sealed class VxDebugConsole : Component
{
    /// <summary>The colour of information lines without colour markup.</summary>
    public static readonly Color InfoColor = new(0.85f, 0.87f, 0.95f);

    /// <summary>The colour of warning lines.</summary>
    public static readonly Color WarningColor = new(1f, 0.8f, 0.25f);

    /// <summary>The colour of error lines.</summary>
    public static readonly Color ErrorColor = new(1f, 0.38f, 0.45f);

    /// <summary>The overlay panel, active while the console is open.</summary>
    public GameObject? panel;

    /// <summary>The scroll area; its content holds <see cref="rows"/>.</summary>
    public UiScrollRect? scroll;

    /// <summary>The rows, enough to fill the view.</summary>
    public List<UiText> rows = new();

    /// <summary>The label naming the filter.</summary>
    public UiText? filterLabel;

    /// <summary>The height of one row in canvas units.</summary>
    public float rowHeight = 40f;

    /// <summary>The height of the scroll area's view in canvas units.</summary>
    public float viewHeight = 800f;

    private readonly List<LogEntry> entries = new();
    private readonly List<int> shown = new();
    private long shownVersion = -1;
    private float shownOffset = -1f;
    private bool followNewest = true;

    /// <summary>Which lines are shown.</summary>
    public ConsoleFilter Filter { get; private set; }

    /// <summary>Whether the console is on screen.</summary>
    public bool IsOpen => panel is not null && panel.ActiveSelf;

    /// <summary>The number of lines that pass the filter, as of the last refresh.</summary>
    public int ShownCount => shown.Count;

    /// <summary>Opens the console (when the debug settings allow it) or closes it.</summary>
    public void Toggle()
    {
        if (panel is null || (!IsOpen && !MayOpen))
        {
            return;
        }
        panel.SetActive(!IsOpen);
        if (IsOpen)
        {
            followNewest = true;
            Refresh(force: true);
        }
    }

    /// <summary>Moves the view by <paramref name="lines"/> lines: positive shows older lines, negative newer.</summary>
    public void ScrollLines(int lines)
    {
        if (scroll?.Content is not RectTransform content || !IsOpen)
        {
            return;
        }
        content.AnchoredPosition = new Vector2(0f, Math.Clamp(content.AnchoredPosition.Y - lines * rowHeight, 0f, MaxOffset));
        followNewest = content.AnchoredPosition.Y >= MaxOffset - 0.5f;
        Refresh(force: true);
    }

    /// <summary>Shows all lines, then warnings and errors, then errors only, then all again.</summary>
    public void CycleFilter()
    {
        Filter = Filter switch
        {
            ConsoleFilter.All => ConsoleFilter.Warnings,
            ConsoleFilter.Warnings => ConsoleFilter.Errors,
            _ => ConsoleFilter.All,
        };
        if (filterLabel is not null)
        {
            filterLabel.Text = FilterName(Filter);
        }
        followNewest = true;
        Refresh(force: true);
    }

    /// <summary>Whether the console may be opened: the debug settings allow it or the command line asked for it.</summary>
    public bool MayOpen => VxDebugSettings.settings.debugConsoleEnabled || Facts?.DebugConsoleAsked == true;

    /// <summary>
    /// Closes the console and asks the mediation for a test interstitial, so the ad overlay can
    /// be checked without a placement in the game asking for one. In a release build nobody paid
    /// for it, so it is reported to no service.
    /// </summary>
    public void ShowTestAd()
    {
        CloseIfOpen();
        VxMediation.ShowTestInterstitial(unreported: Facts?.ReleaseBuild ?? true);
    }

    private PlatformFacts? Facts => World.GetService<PlatformFacts>();

    /// <summary>Closes the console and shows the consent panel, whatever the player's country.</summary>
    public void ShowConsentPanel()
    {
        CloseIfOpen();
        World.FindObjectOfType<VxGDPR>(includeInactive: true)?.ShowGDPR();
    }

    private void CloseIfOpen()
    {
        if (IsOpen)
        {
            Toggle();
        }
    }

    /// <summary>The filter's name as the console's filter button shows it.</summary>
    public static string FilterName(ConsoleFilter filter) => filter switch
    {
        ConsoleFilter.Warnings => "WARN+",
        ConsoleFilter.Errors => "ERRORS",
        _ => "ALL",
    };

    /// <inheritdoc />
    protected override void Awake() => World.SetService(this);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (IsOpen)
        {
            Refresh(force: false);
        }
    }

    private float MaxOffset => MathF.Max(0f, shown.Count * rowHeight - viewHeight);

    private void Refresh(bool force)
    {
        var buffer = World.GetService<LogBuffer>();
        if (buffer is null || scroll?.Content is not RectTransform content)
        {
            return;
        }
        long version = buffer.Version;
        bool changed = version != shownVersion || force;
        if (changed)
        {
            // Where the player had scrolled up, the view stays; at the bottom it follows new lines.
            followNewest |= content.AnchoredPosition.Y >= MaxOffset - 0.5f;
            buffer.CopyTo(entries);
            shownVersion = version;
            shown.Clear();
            for (int i = 0; i < entries.Count; i++)
            {
                if (Passes(entries[i].Level))
                {
                    shown.Add(i);
                }
            }
            content.SizeDelta = new Vector2(content.SizeDelta.X, shown.Count * rowHeight);
            if (followNewest)
            {
                content.AnchoredPosition = new Vector2(0f, MaxOffset);
            }
        }
        float offset = content.AnchoredPosition.Y;
        if (!changed && offset == shownOffset)
        {
            return;
        }
        shownOffset = offset;
        followNewest = offset >= MaxOffset - 0.5f;
        PlaceRows(offset);
    }

    private void PlaceRows(float offset)
    {
        int first = Math.Max(0, (int)(offset / rowHeight));
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            int index = first + r;
            bool used = index < shown.Count;
            row.GameObject.SetActive(used);
            if (!used)
            {
                continue;
            }
            var entry = entries[shown[index]];
            row.Text = ColorTags.Strip(entry.Message, out var tagged);
            row.Color = entry.Level switch
            {
                LogLevel.Error => ErrorColor,
                LogLevel.Warning => WarningColor,
                _ => tagged ?? InfoColor,
            };
            row.RectTransform.AnchoredPosition = new Vector2(row.RectTransform.AnchoredPosition.X, -index * rowHeight);
        }
    }

    private bool Passes(LogLevel level) => Filter switch
    {
        ConsoleFilter.Warnings => level != LogLevel.Info,
        ConsoleFilter.Errors => level == LogLevel.Error,
        _ => true,
    };
}
