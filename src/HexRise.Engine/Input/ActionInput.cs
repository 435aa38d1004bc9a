using HexRise.Engine.Core;

namespace HexRise.Engine.Input;

/// <summary>
/// Keyboard and gamepad actions. The host, an input script or a test reports them; they are
/// queued and delivered in order to the game's <see cref="Handler"/> at the start of the next
/// frame (<see cref="FramePhase.Input"/>, after the pointer), so a scripted key takes effect in
/// exactly the frame the script names. Actions reported while no handler is set are dropped.
/// </summary>
public sealed class ActionInput : IFrameSystem
{
    private readonly List<(InputAction Action, string Source)> queue = new();

    private ActionInput()
    {
    }

    /// <summary>What the game does with an action; null until the game sets it.</summary>
    public IInputActions? Handler { get; set; }

    /// <summary>Reports <paramref name="action"/>, from the key or button <paramref name="source"/>.</summary>
    public void Perform(InputAction action, string source) => queue.Add((action, source));

    /// <summary>Registers the actions of <paramref name="world"/> as a service and as an input system.</summary>
    internal static ActionInput Install(World world)
    {
        var actions = new ActionInput();
        world.SetService(actions);
        world.AddSystem(FramePhase.Input, actions);
        return actions;
    }

    /// <inheritdoc />
    public void Run(World world)
    {
        // A handler may report more actions (a key that opens a panel and focuses it); they run now too.
        for (int i = 0; i < queue.Count; i++)
        {
            var (action, source) = queue[i];
            Handler?.Perform(action, source);
        }
        queue.Clear();
    }
}
