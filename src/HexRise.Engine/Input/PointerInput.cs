using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Input;

/// <summary>
/// The pointer (mouse or touch). The host, or a test, reports presses, moves and releases in
/// screen pixels of <see cref="World.Screen"/> (origin top left, y down); they are queued and
/// delivered in order at the start of the next frame (<see cref="FramePhase.Input"/>).
/// <para>
/// A press is offered to the UI first (<see cref="IUiPointerTarget"/>); when the UI does not take
/// it, a ray from the main camera through the point picks the nearest live box (trigger or solid,
/// on the layers of <see cref="LayerMask"/>, within the camera's far distance), and that box's
/// object owns the press: it receives <see cref="IPointerHandler.OnPointerDown"/>, then a drag
/// every later frame while the press is held and the release, even when the pointer has left it.
/// An owner that is destroyed receives nothing more; one that is inactive misses the events
/// while it is inactive.
/// </para>
/// </summary>
public sealed class PointerInput : IFrameSystem
{
    private readonly World world;
    private readonly List<(PointerAction Action, Vector2 Position)> queue = new();
    private GameObject? owner;
    private long pressFrame;

    private PointerInput(World world)
    {
        this.world = world;
    }

    private enum PointerAction
    {
        Press,
        Move,
        Release,
    }

    /// <summary>Whether the pointer is held down (as of the events delivered so far).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the held press was taken by the UI.</summary>
    public bool IsPressOnUi { get; private set; }

    /// <summary>The last reported pointer position in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The object that owns the held press, or null (no press, a press on the UI or on nothing).</summary>
    public GameObject? PressedObject => owner;

    /// <summary>The layers whose boxes a press can hit; all but "Ignore Raycast" by default.</summary>
    public int LayerMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// Registers the pointer of <paramref name="world"/> as a service and as an input system;
    /// returns the one already registered if there is one.
    /// </summary>
    internal static PointerInput Install(World world)
    {
        var existing = world.GetService<PointerInput>();
        if (existing is not null)
        {
            return existing;
        }
        var pointer = new PointerInput(world);
        world.SetService(pointer);
        world.AddSystem(FramePhase.Input, pointer);
        return pointer;
    }

    /// <summary>Reports that the pointer went down at <paramref name="screenPosition"/>.</summary>
    public void Press(Vector2 screenPosition) => queue.Add((PointerAction.Press, screenPosition));

    /// <summary>Reports that the pointer moved to <paramref name="screenPosition"/>.</summary>
    public void Move(Vector2 screenPosition) => queue.Add((PointerAction.Move, screenPosition));

    /// <summary>Reports that the pointer went up at <paramref name="screenPosition"/>.</summary>
    public void Release(Vector2 screenPosition) => queue.Add((PointerAction.Release, screenPosition));

    /// <summary>Delivers the queued events, then the drag of a held press (the frame loop calls this).</summary>
    public void Run(World world)
    {
        // Handlers may report more events; those are delivered in this frame too.
        for (int i = 0; i < queue.Count; i++)
        {
            var (action, position) = queue[i];
            Position = position;
            switch (action)
            {
                case PointerAction.Press when !IsPressed:
                    BeginPress(position);
                    break;
                case PointerAction.Move when IsPressed && IsPressOnUi:
                    OfferToUi(position, static (ui, p) => ui.PointerDrag(p));
                    break;
                case PointerAction.Release when IsPressed:
                    EndPress(position);
                    break;
            }
        }
        queue.Clear();
        if (IsPressed && owner is not null && pressFrame != this.world.Clock.Frame)
        {
            Send(owner, Position, PointerAction.Move);
        }
    }

    private void BeginPress(Vector2 position)
    {
        IsPressed = true;
        pressFrame = world.Clock.Frame;
        var ui = world.GetService<IUiPointerTarget>();
        if (ui is not null)
        {
            try
            {
                IsPressOnUi = ui.PointerDown(position);
            }
            catch (Exception error)
            {
                world.ReportFault("the UI's pointer handling", error);
            }
            if (IsPressOnUi)
            {
                return;
            }
        }
        var camera = world.MainCamera();
        var physics = world.GetService<PhysicsWorld>();
        if (camera is null || physics is null)
        {
            return;
        }
        if (physics.Raycast(camera.ScreenPointToRay(position), out var hit, camera.FarClip, LayerMask))
        {
            owner = hit.Collider.GameObject;
            Send(owner, position, PointerAction.Press);
        }
    }

    private void EndPress(Vector2 position)
    {
        IsPressed = false;
        if (IsPressOnUi)
        {
            IsPressOnUi = false;
            OfferToUi(position, static (ui, p) => ui.PointerUp(p));
            return;
        }
        var target = owner;
        owner = null;
        if (target is not null)
        {
            Send(target, position, PointerAction.Release);
        }
    }

    private void OfferToUi(Vector2 position, Action<IUiPointerTarget, Vector2> call)
    {
        var ui = world.GetService<IUiPointerTarget>();
        if (ui is null)
        {
            return;
        }
        try
        {
            call(ui, position);
        }
        catch (Exception error)
        {
            world.ReportFault("the UI's pointer handling", error);
        }
    }

    private void Send(GameObject target, Vector2 position, PointerAction action)
    {
        if (target.IsDestroyed)
        {
            if (owner == target)
            {
                owner = null;
            }
            return;
        }
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IPointerHandler handler || component.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (action)
                {
                    case PointerAction.Press:
                        handler.OnPointerDown(position);
                        break;
                    case PointerAction.Move:
                        handler.OnPointerDrag(position);
                        break;
                    default:
                        handler.OnPointerUp(position);
                        break;
                }
            }
            catch (Exception error)
            {
                world.ReportException(component, error);
            }
        }
    }
}
