using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// The UI of a world: lays out every enabled canvas and keeps the draw order, for drawing and for
/// hit tests. Draw order: world canvases first, then screen canvases, each group by
/// <see cref="Canvas.SortOrder"/> (equal orders in the order the canvases were enabled); inside a
/// canvas, depth first in hierarchy order, parents before children. The pointer hits in the
/// reverse order. Objects without a <see cref="RectTransform"/> and everything below them are not
/// part of the UI; inactive objects are skipped with what lies below them.
/// <para>
/// The draw order is cached and rebuilt only when the hierarchy changed
/// (<see cref="World.HierarchyVersion"/>) or a UI object, graphic, mask or layout group was
/// switched on or off; a frame without such changes only checks each rectangle's values.
/// </para>
/// <para>
/// Installed by <see cref="Install"/> (or on first use through <see cref="UiLookup.Ui"/>): it runs
/// <see cref="Layout"/> at the end of every frame and registers itself and its <see cref="UiInput"/>
/// as services. Layout caches every result: a rectangle is computed again only when its values,
/// its transform's position or scale, its parent or its parent's rectangle changed, and texts are
/// measured again only when their text, size or rectangle changed.
/// </para>
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<TextLabel3D> labels = new();
    private readonly List<UiNode> nodes = new();
    private readonly List<HitTarget> hitTargets = new();
    private readonly List<UiDrawMap> drawMaps = new();

    private UiSystem(World world)
    {
        this.world = world;
        Input = new UiInput(world, this);
    }

    /// <summary>The pointer routing for this UI.</summary>
    public UiInput Input { get; }

    /// <summary>The enabled 3D text labels, in the order they were enabled (drawn by the host with the scene).</summary>
    public IReadOnlyList<TextLabel3D> Labels3D => labels;

    /// <summary>The enabled canvases in draw order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The number of rectangles placed by the last layout.</summary>
    public int NodeCount => nodes.Count;

    /// <summary>Counts layouts; a rectangle placed by the latest one has this number.</summary>
    public long LayoutPass { get; private set; }

    /// <summary>The font metrics in use: the world's <see cref="ITextMeasurer"/> service, else the fallback.</summary>
    public ITextMeasurer Measurer { get; private set; } = FallbackTextMeasurer.Instance;

    /// <summary>
    /// Adds the UI to <paramref name="world"/>: a layout at the end of every frame, and the
    /// services <see cref="UiSystem"/> and <see cref="UiInput"/>. Returns the existing one if present.
    /// </summary>
    internal static UiSystem Install(World world)
    {
        var existing = world.GetService<UiSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var ui = new UiSystem(world);
        world.SetService(ui);
        world.SetService(ui.Input);
        world.SetService<HexRise.Engine.Input.IUiPointerTarget>(ui.Input);
        world.AddSystem(FramePhase.EndOfFrame, ui);
        return ui;
    }

    /// <inheritdoc />
    public void Run(World world) => Layout();

    /// <summary>Tells the UI of <paramref name="world"/>, if any, to rebuild its draw order at the next layout.</summary>
    internal static void MarkStructureChanged(World world)
    {
        var ui = world.GetService<UiSystem>();
        if (ui is not null)
        {
            ui.structureChanged = true;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
        structureChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        structureChanged = true;
    }

    internal void AddLabel(TextLabel3D label)
    {
        if (!labels.Contains(label))
        {
            labels.Add(label);
        }
    }

    internal void RemoveLabel(TextLabel3D label) => labels.Remove(label);

    // Stable insertion sort: there are few canvases, and it allocates nothing. True when the order changed.
    private bool SortCanvases()
    {
        bool moved = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
                moved = true;
            }
            canvases[j + 1] = item;
        }
        return moved;
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.IsWorldSpace != b.IsWorldSpace)
        {
            return !a.IsWorldSpace;
        }
        return a.SortOrder > b.SortOrder;
    }

    private readonly record struct HitTarget(UiRect Area, UiGraphic Graphic);

    private static bool IsNested(Canvas canvas)
    {
        for (var parent = canvas.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            var outer = parent.GameObject.GetComponent<Canvas>();
            if (outer is not null && outer.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
