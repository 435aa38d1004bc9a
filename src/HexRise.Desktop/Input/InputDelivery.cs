using System.Numerics;
using HexRise.Desktop.Cli;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>
/// The one way input reaches the game from the host, whether a player makes it with the mouse,
/// the keyboard and a gamepad or a script plays it: each event goes to the engine's input
/// services for the next logic frame and, when the run records (<c>--record</c>), into the
/// recording for that same frame.
/// </summary>
public sealed class InputDelivery
{
    private readonly World world;
    private readonly InputRecorder? recorder;

    /// <summary>Creates the delivery into <paramref name="world"/>, recording to <paramref name="recorder"/> when given.</summary>
    public InputDelivery(World world, InputRecorder? recorder)
    {
        this.world = world;
        this.recorder = recorder;
    }

    // Events are queued now and taken by the next logic frame, which is the frame a script names.
    private long NextFrame => world.Clock.Frame + 1;

    /// <summary>Presses at <paramref name="reference"/> (reference coordinates).</summary>
    public void Press(Vector2 reference)
    {
        recorder?.Down(NextFrame, reference);
        world.RequireService<PointerInput>().Press(ToScreen(reference));
    }

    /// <summary>Moves the held pointer.</summary>
    public void Move(Vector2 reference)
    {
        recorder?.Move(NextFrame, reference);
        world.RequireService<PointerInput>().Move(ToScreen(reference));
    }

    /// <summary>Lifts the pointer.</summary>
    public void Release(Vector2 reference)
    {
        recorder?.Up(NextFrame, reference);
        world.RequireService<PointerInput>().Release(ToScreen(reference));
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over <paramref name="reference"/>.</summary>
    public void Wheel(Vector2 reference, float notches)
    {
        recorder?.Wheel(NextFrame, reference, notches);
        world.RequireService<UiInput>().Scroll(ToScreen(reference), notches);
    }

    /// <summary>A key pressed, with Shift held or not.</summary>
    public void Key(KeyboardKey key, bool shift)
    {
        recorder?.Key(NextFrame, KeyNames.Name(key, shift));
        world.RequireService<ActionInput>().Perform(KeyActions.For(key, shift), key.ToString());
    }

    /// <summary>A gamepad button pressed; it is recorded as the key with the same meaning.</summary>
    public void Button(GamepadButton button)
    {
        var action = KeyActions.For(button);
        if (recorder is not null && KeyActions.KeyFor(action) is var (key, shift))
        {
            recorder.Key(NextFrame, KeyNames.Name(key, shift));
        }
        world.RequireService<ActionInput>().Perform(action, button.ToString());
    }

    /// <summary>Clicks the UI object at <paramref name="path"/> at once; false when it did nothing (the UI logs why).</summary>
    public bool Click(string path)
    {
        recorder?.Click(NextFrame, path);
        var target = world.Scene.Find(path);
        return target is { IsDestroyed: false } && world.RequireService<UiInput>().Click(target);
    }

    /// <summary>A point of the game view in reference coordinates.</summary>
    public Vector2 ToReference(Vector2 screen) => ReferenceFrame.FromScreen(screen, world.Screen);

    private Vector2 ToScreen(Vector2 reference) => ReferenceFrame.ToScreen(reference, world.Screen);
}
