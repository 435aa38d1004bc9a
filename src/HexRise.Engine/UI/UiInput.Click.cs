using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

public sealed partial class UiInput
{
    /// <summary>
    /// Clicks a control directly, as a press and release over it would (for clicking by path):
    /// false, with a log line, when it is destroyed, not enabled and active, or not interactable.
    /// </summary>
    public bool Click(UiSelectable control)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled)
        {
            world.Log.Warning($"UI click on '{control.GameObject.Path}' ignored: it is not active.");
            return false;
        }
        if (!control.Interactable)
        {
            world.Log.Warning($"UI click on '{control.GameObject.Path}' ignored: it is not interactable.");
            return false;
        }
        control.OnUiClick(control.RectTransform.ScreenCentre);
        return true;
    }

    /// <summary>
    /// Clicks the button or toggle on <paramref name="target"/> (or another click handler on it);
    /// false, with a log line, when it has none or it cannot be clicked now.
    /// </summary>
    public bool Click(GameObject target)
    {
        var control = target.GetComponent<UiSelectable>();
        if (control is not null)
        {
            return Click(control);
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiClickHandler handler)
            {
                if (target.IsDestroyed || !components[i].IsActiveAndEnabled)
                {
                    world.Log.Warning($"UI click on '{target.Path}' ignored: it is not active.");
                    return false;
                }
                ui.Layout();
                handler.OnUiClick(target.GetComponent<RectTransform>()?.ScreenCentre ?? default);
                return true;
            }
        }
        world.Log.Warning($"UI click on '{target.Path}' ignored: it has no button.");
        return false;
    }
}
