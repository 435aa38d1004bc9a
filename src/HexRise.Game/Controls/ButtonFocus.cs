using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Game.Controls;

/// <summary>
/// Tab and the shoulder buttons move a focus ring through the buttons the player can use, in
/// reading order (top to bottom, then left to right); confirm clicks the focused one. While a
/// panel is open only its own buttons take the focus.
/// </summary>
public sealed class ButtonFocus : Component
{
    /// <summary>The ring drawn over the focused button (a child of it while shown).</summary>
    public RectTransform? ring;

    /// <summary>How far the ring reaches past the button's edges, in canvas units.</summary>
    public float ringMargin = 16f;

    [NotCopied] private readonly List<UiClickTarget> targets = new();
    [NotCopied] private UiSelectable? focused;

    /// <summary>The focused button or toggle, or null.</summary>
    public UiSelectable? Focused => focused is { IsInteractable: true, IsDestroyed: false } ? focused : null;

    /// <summary>
    /// Moves the focus <paramref name="step"/> places on (1 the next, -1 the previous) among the
    /// usable buttons under <paramref name="scope"/> (the whole screen when null), wrapping round.
    /// </summary>
    public void Step(int step, GameObject? scope)
    {
        var ui = World.RequireService<UiSystem>();
        ui.Layout();
        targets.Clear();
        ui.CollectClickTargets(targets);
        targets.RemoveAll(t => !t.Interactable || (scope is not null && !IsUnder(t.Control.Transform, scope.Transform)));
        if (targets.Count == 0)
        {
            Clear();
            return;
        }
        targets.Sort(static (a, b) => a.ScreenCentre.Y != b.ScreenCentre.Y
            ? a.ScreenCentre.Y.CompareTo(b.ScreenCentre.Y)
            : a.ScreenCentre.X.CompareTo(b.ScreenCentre.X));
        int current = targets.FindIndex(t => t.Control == Focused);
        int next = current < 0
            ? (step >= 0 ? 0 : targets.Count - 1)
            : ((current + step) % targets.Count + targets.Count) % targets.Count;
        Focus(targets[next].Control);
    }

    /// <summary>Clicks the focused button; false when nothing is focused.</summary>
    public bool Click() => Focused is { } control && World.RequireService<UiSystem>().Input.Click(control);

    /// <summary>Takes the focus away.</summary>
    public void Clear()
    {
        focused = null;
        ring?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (focused is not null && Focused is null)
        {
            Clear();
        }
    }

    private void Focus(UiSelectable control)
    {
        focused = control;
        if (ring is null)
        {
            return;
        }
        ring.Transform.SetParent(control.Transform, worldPositionStays: false);
        ring.Stretch(-ringMargin, -ringMargin, -ringMargin, -ringMargin);
        // Round ends whatever the button's shape: a disc round an icon, a pill round a wide button.
        var size = control.RectTransform.Size;
        if (ring.GameObject.GetComponent<UiImage>() is { } glow)
        {
            glow.CornerRadius = MathF.Min(size.X, size.Y) / 2f + ringMargin;
        }
        ring.GameObject.SetActive(true);
    }

    private static bool IsUnder(Transform node, Transform scope)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == scope)
            {
                return true;
            }
        }
        return false;
    }
}
