using HexRise.Desktop.Cli;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.Logging;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Input;

/// <summary>
/// Plays an input script through the host's <see cref="InputDelivery"/>: before logic frame N
/// runs, every event of frame N is delivered. Pointer lines go to <see cref="PointerInput"/>
/// (points mapped from reference to game view pixels), wheel lines to the UI's scrolling, key lines
/// to <see cref="ActionInput"/> as actions, and click lines to
/// <see cref="UiInput.Click(GameObject)"/> on the object at the path.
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
    public void Apply(World world, InputDelivery delivery, long frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var scripted = events[next++];
            if (scripted.Frame == frame)
            {
                Deliver(world, delivery, scripted);
            }
        }
    }

    private static void Deliver(World world, InputDelivery delivery, ScriptEvent scripted)
    {
        switch (scripted.Kind)
        {
            case ScriptEventKind.Down:
                delivery.Press(scripted.Point);
                return;
            case ScriptEventKind.Move:
                delivery.Move(scripted.Point);
                return;
            case ScriptEventKind.Up:
                delivery.Release(scripted.Point);
                return;
            case ScriptEventKind.Wheel:
                delivery.Wheel(scripted.Point, scripted.Amount);
                return;
            case ScriptEventKind.Key:
                KeyNames.TryParseChord(scripted.Argument, out var key, out bool shift);
                delivery.Key(key, shift);
                return;
            case ScriptEventKind.Click:
                Click(world, delivery, scripted);
                return;
        }
    }

    private static void Click(World world, InputDelivery delivery, ScriptEvent scripted)
    {
        var target = world.Scene.Find(scripted.Argument);
        if (target is null || target.IsDestroyed)
        {
            world.Log.Warning($"input script line {scripted.Line}: click '{LogText.Outside(scripted.Argument)}' did nothing: no object has that path.");
        }
        // The UI logs why a click was refused (inactive, not interactable, no button).
        if (!delivery.Click(scripted.Argument) && target is { IsDestroyed: false })
        {
            world.Log.Warning($"input script line {scripted.Line}: click '{LogText.Outside(scripted.Argument)}' did nothing.");
        }
    }
}
