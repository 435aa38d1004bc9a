using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.UI;

namespace HexRise.Benchmarks;

/// <summary>
/// A screen of 1000 UI elements, all on screen (a header and a scroll area with a grid of 99 cards
/// of ten elements each), laid out and hit tested at eight points: a frame with nothing changed,
/// a frame where everything moved, a frame where the hierarchy changed (the cached draw order is
/// rebuilt), and the draw list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBenchmarks
{
    private static readonly Vector2[] Points =
    {
        new(540f, 960f), new(100f, 300f), new(1000f, 1800f), new(300f, 1200f),
        new(800f, 700f), new(50f, 50f), new(540f, 1919f), new(10f, 1500f),
    };

    private readonly List<UiDrawCommand> commands = new();
    private EngineInstance engine = null!;
    private World world = null!;
    private UiSystem ui = null!;
    private RectTransform viewport = null!;
    private Transform content = null!;
    private float direction = 1f;

    /// <summary>Builds the screen and lays it out once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = EngineSetup.Create(EngineOptions.ForTests(seed: 1));
        world = engine.World;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var header = Image("Header", canvas.Transform);
        header.RectTransform.AnchorMin = new Vector2(0f, 1f);
        header.RectTransform.AnchorMax = Vector2.One;
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SizeDelta = new Vector2(0f, 200f);
        for (int i = 0; i < 7; i++)
        {
            Image("Icon" + i, header.Transform).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f + 150f * i, 0f), new Vector2(120f, 120f));
        }
        var view = Image("Viewport", canvas.Transform);
        viewport = view.RectTransform;
        viewport.Stretch(top: 200f);
        view.GameObject.AddComponent<UiRectMask>();
        var scroll = view.GameObject.AddComponent<UiScrollRect>();
        var content = RectTransform.Of(world.CreateObject("Content", view.Transform));
        this.content = content.Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(96f, 160f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = UiPadding.All(10f);
        grid.FitHeightToContent = true;
        scroll.Content = content;
        for (int i = 0; i < 99; i++)
        {
            Card(content.Transform, i);
        }
        ui = engine.Ui;
        ui.Layout();
        var last = this.content.GetChild(this.content.ChildCount - 1).GameObject.GetComponent<RectTransform>()!;
        if (ui.NodeCount < 1000 || last.ScreenRect.YMax > world.Screen.Height)
        {
            throw new InvalidOperationException($"{ui.NodeCount} elements; the last card ends at {last.ScreenRect.YMax}.");
        }
        ui.BuildDrawList(commands);
    }

    /// <summary>Closes the engine and deletes its temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>A frame where nothing changed: layout, then eight hit tests.</summary>
    [Benchmark(Baseline = true)]
    public int SteadyLayoutAndHitTest()
    {
        ui.Layout();
        return HitTests();
    }

    /// <summary>A frame where every element moved (the scroll area's top edge), then eight hit tests.</summary>
    [Benchmark]
    public int ChangedLayoutAndHitTest()
    {
        direction = -direction;
        viewport.OffsetMax = new Vector2(0f, -200f + 10f * direction);
        ui.Layout();
        return HitTests();
    }

    /// <summary>A frame where a card moved to the end of the list: the draw order is rebuilt, then eight hit tests.</summary>
    [Benchmark]
    public int RebuiltLayoutAndHitTest()
    {
        content.GetChild(0).SetAsLastSibling();
        ui.Layout();
        return HitTests();
    }

    /// <summary>The draw list of the whole screen.</summary>
    [Benchmark]
    public int DrawList()
    {
        ui.BuildDrawList(commands);
        return commands.Count;
    }

    private int HitTests()
    {
        int hits = 0;
        for (int i = 0; i < Points.Length; i++)
        {
            if (ui.Raycast(Points[i]) is not null)
            {
                hits++;
            }
        }
        return hits;
    }

    private UiImage Image(string name, Transform parent) => world.CreateObject(name, parent).AddComponent<UiImage>();

    private void Card(Transform parent, int index)
    {
        var card = Image("Card" + index, parent);
        card.CornerRadius = 12f;
        card.GameObject.AddComponent<UiButton>();
        var portrait = Image("IMG_Portrait", card.Transform);
        portrait.RectTransform.Stretch(6f, 50f, 6f, 6f);
        Image("IMG_Cover", portrait.Transform).RectTransform.Stretch();
        Image("IMG_Badge", portrait.Transform).RectTransform.Place(Vector2.One, Vector2.Zero, new Vector2(20f, 20f));
        var bar = Image("IMG_FillBg", card.Transform);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(84f, 8f));
        var fill = Image("IMG_Fill", bar.Transform);
        fill.RectTransform.Stretch();
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = index % 10 / 10f;
        Text("TXT_Name", card.Transform, "Hero " + (index + 1), new Vector2(0f, 22f));
        Text("TXT_Attack", card.Transform, (index * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-22f, 4f));
        Text("TXT_Health", card.Transform, (index * 13).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(22f, 4f));
        Image("IMG_Lock", card.Transform).RectTransform.Place(new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(16f, 16f));
    }

    private void Text(string name, Transform parent, string value, Vector2 position)
    {
        var text = world.CreateObject(name, parent).AddComponent<UiText>();
        text.Text = value;
        text.FontSize = 12f;
        text.RectTransform.Place(new Vector2(0.5f, 0f), position, new Vector2(44f, 16f));
    }
}
