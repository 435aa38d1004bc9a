using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen over the 3D scene and is scaled from
/// the portrait reference resolution (<see cref="CanvasScaler"/>): its size in canvas units is the
/// screen's size divided by <see cref="ScaleFactor"/>, and it drives its own transform so that the
/// world positions of its objects are screen pixels measured from the bottom left. A world canvas
/// is a rectangle in the 3D scene: its size is its <see cref="RectTransform.SizeDelta"/>, its
/// canvas units are its transform's local units (origin at its pivot) and its transform places it;
/// <see cref="WorldUnitsPerPixel"/> is the world size of one canvas unit. Canvases draw by
/// <see cref="SortOrder"/> (higher on top); a canvas below another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    [NotCopied] private RectTransform? rect;
    [NotCopied] internal int laidOutScreenHeight;

    private UiRenderMode renderMode = UiRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen overlay or placed in the world.</summary>
    public UiRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            if (!IsDestroyed)
            {
                UiSystem.MarkStructureChanged(World);
            }
        }
    }

    /// <summary>Draw order among canvases of the same mode: higher draws later and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The resolution the screens are designed at (portrait 1080 × 1920).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(ReferenceFrame.Width, ReferenceFrame.Height);

    /// <summary>0 fits the reference width to the screen, 1 the reference height; values between blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>World size of one canvas unit (a world canvas): the canvas object's uniform scale.</summary>
    public float WorldUnitsPerPixel
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value, value, value);
    }

    /// <summary>Screen pixels per canvas unit (1 for a world canvas), as of the last layout.</summary>
    [field: NotCopied]
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    [field: NotCopied]
    public Vector2 Size { get; internal set; }

    /// <summary>Whether this is a world canvas.</summary>
    public bool IsWorldSpace => RenderMode == UiRenderMode.WorldSpace;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(GameObject);

    /// <summary>Canvas units to world (a world canvas): a canvas point (x, y) is <c>Vector3.Transform(new(x, y, 0), CanvasToWorld)</c>.</summary>
    public Matrix4x4 CanvasToWorld => Transform.WorldMatrix;

    /// <summary>
    /// The screen's safe area in this canvas's units (x right, y up from the bottom left), as the
    /// platform reports it in <see cref="Screen.SafeArea"/>.
    /// </summary>
    public UiRect SafeArea
    {
        get
        {
            var screen = World.Screen;
            var area = screen.SafeArea;
            float scale = ScaleFactor;
            return new UiRect(area.X / scale, (screen.Height - area.Y - area.Height) / scale, area.Width / scale, area.Height / scale);
        }
    }

    /// <summary>
    /// The safe area as anchors of a rectangle that stretches over the whole screen canvas:
    /// fractions of the screen, (0, 0) bottom left and (1, 1) top right.
    /// </summary>
    public (Vector2 Min, Vector2 Max) SafeAreaAnchors => SafeAreaAnchorsOf(World.Screen);

    /// <summary>The safe area of <paramref name="screen"/> as anchors (fractions, y up).</summary>
    public static (Vector2 Min, Vector2 Max) SafeAreaAnchorsOf(Screen screen)
    {
        var area = screen.SafeArea;
        float w = screen.Width;
        float h = screen.Height;
        var min = new Vector2(area.X / w, (h - area.Y - area.Height) / h);
        var max = new Vector2((area.X + area.Width) / w, (h - area.Y) / h);
        return (min, max);
    }

    /// <summary>A screen point (pixels, top left, y down) in canvas units (bottom left, y up) of a screen canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => new(screenPoint.X / ScaleFactor, (World.Screen.Height - screenPoint.Y) / ScaleFactor);

    /// <summary>A canvas point (bottom left, y up) of a screen canvas in screen pixels (top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, World.Screen.Height - canvasPoint.Y * ScaleFactor);

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.RequireService<UiSystem>().AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.RequireService<UiSystem>().RemoveCanvas(this);
}
