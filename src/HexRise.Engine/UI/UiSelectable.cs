using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// A control the player presses (button, toggle). While held down with the pointer over it, its
/// target graphic is tinted with <see cref="PressedColor"/> and the object drawn at
/// <see cref="PressedScale"/>; while not interactable it is tinted with <see cref="DisabledColor"/>
/// and takes no clicks, though it still blocks the pointer. A click is a press and a release over
/// the same control.
/// </summary>
public abstract class UiSelectable : Component, IUiClickHandler
{
    [NotCopied] private bool pressed;
    [NotCopied] private RectTransform? rect;
    [NotCopied] private UiGraphic? tinted;
    private bool interactable = true;

    /// <summary>Whether the control takes clicks.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressed = false;
            }
            UpdateLook();
        }
    }

    /// <summary>The graphic tinted by the control's state (by default the graphic on the same object).</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The scale the object is drawn at while pressed (1: no change).</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Whether the control is enabled, on an active object and interactable.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>Whether the pointer holds the control down over it.</summary>
    public bool IsPressed => pressed;

    /// <summary>The object's rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(GameObject);

    /// <inheritdoc />
    public void OnUiClick(Vector2 screenPoint)
    {
        if (IsInteractable)
        {
            OnClicked();
        }
    }

    /// <summary>What a click does.</summary>
    private protected abstract void OnClicked();

    /// <inheritdoc />
    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RectTransform.selectable = this;
        UpdateLook();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        pressed = false;
        if (RectTransform.selectable == this)
        {
            RectTransform.selectable = null;
        }
        RectTransform.pressScale = 1f;
        if (tinted is not null)
        {
            tinted.tint = Color.White;
        }
    }

    internal void SetPressed(bool value)
    {
        if (pressed == value)
        {
            return;
        }
        pressed = value && interactable;
        UpdateLook();
    }

    private void UpdateLook()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (tinted is not null && tinted != TargetGraphic)
        {
            tinted.tint = Color.White;
        }
        tinted = TargetGraphic;
        if (tinted is not null)
        {
            tinted.tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
        }
        RectTransform.pressScale = pressed ? PressedScale : 1f;
    }
}
