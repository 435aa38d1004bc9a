using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// Something the UI draws in its object's rectangle (an image or a text). One graphic per object;
/// it adds a <see cref="RectTransform"/> when the object has none. A disabled graphic, or one on
/// an inactive object, is neither drawn nor hit; the pointer hits only graphics marked
/// <see cref="RaycastTarget"/>.
/// </summary>
public abstract class UiGraphic : Component
{
    [NotCopied] internal Color tint = Color.White;
    [NotCopied] private RectTransform? rect;

    /// <summary>The colour (multiplied with a picture, if any).</summary>
    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether the pointer can hit this graphic (and so whether it blocks what lies below).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                if (!IsDestroyed)
                {
                    UiSystem.MarkStructureChanged(World);
                }
            }
        }
    }

    /// <summary>The object's rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(GameObject);

    /// <summary>The colour drawn: <see cref="Color"/> times the tint of a pressed or disabled button.</summary>
    public Color DrawnColor => new(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (RectTransform.graphic is null || !RectTransform.graphic.IsActiveAndEnabled)
        {
            RectTransform.graphic = this;
        }
        UiSystem.MarkStructureChanged(World);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.graphic == this)
        {
            RectTransform.graphic = null;
        }
        UiSystem.MarkStructureChanged(World);
    }

    /// <summary>Appends this graphic's draw commands for the rectangle laid out on <paramref name="canvas"/>.</summary>
    internal abstract void Emit(List<UiDrawCommand> commands, Canvas canvas, in UiDrawContext context);
}
