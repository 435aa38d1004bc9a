using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Input;

/// <summary>
/// What a press at a point would reach, asked the way the pointer delivers one: the UI first,
/// and only where no UI graphic is hit the first box under the point. The window shows the hand
/// cursor where the answer is something that takes the press.
/// </summary>
public static class PointerHover
{
    /// <summary>
    /// Whether a press at <paramref name="screenPoint"/> (game view pixels) lands on a control
    /// that takes clicks or on an object with a pointer handler (a piece).
    /// </summary>
    public static bool IsOverTarget(World world, Vector2 screenPoint)
    {
        if (world.GetService<UiInput>() is { } ui && ui.IsPointerOverUi(screenPoint))
        {
            return ui.IsOverControl(screenPoint);
        }
        var camera = world.MainCamera();
        var physics = world.GetService<PhysicsWorld>();
        var pointer = world.GetService<PointerInput>();
        if (camera is null || physics is null || pointer is null
            || !physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip, pointer.LayerMask))
        {
            return false;
        }
        var components = hit.Collider.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
