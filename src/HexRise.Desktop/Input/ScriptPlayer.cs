using HexRise.Desktop.Cli;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Input;

/// <summary>
/// Plays an input script into the world's input services: before logic frame N runs, every
/// event of frame N is delivered. Pointer lines go to <see cref="PointerInput"/> (points mapped
/// from reference to game view pixels), key lines to <see cref="ActionInput"/> as actions, and
/// click lines to <see cref="UiInput.Click(GameObject)"/> on the object at the path.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptEvent> events;
    private int next;

    /// <summary>Creates a player for <paramref name="script"/>.</summary>
    public ScriptPlayer(InputScript script)
    {
        events = script.Events;
    }

    /// <summary>Delivers the events of <paramref name="frame"/>, the frame about to run.</summary>
    public void Apply(World world, long frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var scripted = events[next++];
            if (scripted.Frame == frame)
            {
                Deliver(world, scripted);
            }
        }
    }

    private void Deliver(World world, ScriptEvent scripted)
    {
        switch (scripted.Kind)
        {
            case ScriptEventKind.Down:
            case ScriptEventKind.Move:
            case ScriptEventKind.Up:
                var pointer = world.RequireService<PointerInput>();
                var point = ReferenceFrame.ToScreen(scripted.Point, world.Screen);
                if (scripted.Kind == ScriptEventKind.Down)
                {
                    pointer.Press(point);
                }
                else if (scripted.Kind == ScriptEventKind.Move)
                {
                    pointer.Move(point);
                }
                else
                {
                    pointer.Release(point);
                }
                return;
            case ScriptEventKind.Key:
                KeyNames.TryParse(scripted.Argument, out var key);
                world.RequireService<ActionInput>().Perform(KeyActions.For(key), key.ToString());
                return;
            case ScriptEventKind.Click:
                Click(world, scripted);
                return;
        }
    }

    private static void Click(World world, ScriptEvent scripted)
    {
        var target = world.Scene.Find(scripted.Argument);
        if (target is null || target.IsDestroyed)
        {
            world.Log.Warning($"input script line {scripted.Line}: click '{scripted.Argument}' did nothing: no object has that path.");
            return;
        }
        // The UI logs why a click was refused (inactive, not interactable, no button).
        if (!world.RequireService<UiInput>().Click(target))
        {
            world.Log.Warning($"input script line {scripted.Line}: click '{scripted.Argument}' did nothing.");
        }
    }
}
