using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>
/// Every connected gamepad, not only the first: its buttons become actions as they go down, and
/// its d-pad and left stick steer the board cursor. A direction moves the cursor once when it is
/// pushed and, held, again after a pause and then at a steady pace, as a held key repeats in a
/// text field. The stick counts only past a dead zone, so one resting a little off centre does
/// not drift the cursor; its stronger axis picks the direction. The repeat counts logic frames,
/// so a paused game does not run the cursor on, and a run plays the same at any frame rate.
/// </summary>
public sealed class GamepadInput
{
    // A stick pushed less than this far counts as resting: worn sticks rest up to a quarter off centre.
    private const float DeadZone = 0.35f;
    // About 0.4 s before the first repeat and 0.12 s between repeats, in 1/60 s logic frames.
    private const long RepeatDelayFrames = 24;
    private const long RepeatIntervalFrames = 7;

    private static readonly GamepadButton[] Buttons = ActionButtons();

    private Held[] held = [];

    /// <summary>Delivers this rendered frame's gamepad input, at logic frame <paramref name="frame"/>.</summary>
    public void BeginFrame(IGamepads pads, InputDelivery delivery, long frame)
    {
        if (held.Length != pads.Slots)
        {
            held = new Held[pads.Slots];
        }
        for (int pad = 0; pad < held.Length; pad++)
        {
            if (!pads.IsAvailable(pad))
            {
                held[pad] = default;
                continue;
            }
            foreach (var button in Buttons)
            {
                if (pads.IsPressed(pad, button))
                {
                    delivery.Button(button);
                }
            }
            Steer(ref held[pad], Direction(pads, pad), delivery, frame);
        }
    }

    private static void Steer(ref Held state, GamepadButton? direction, InputDelivery delivery, long frame)
    {
        if (direction is not GamepadButton pushed)
        {
            state = default;
            return;
        }
        if (state.Direction != pushed)
        {
            state = new Held(pushed, frame + RepeatDelayFrames);
        }
        else if (frame >= state.NextRepeat)
        {
            state = state with { NextRepeat = frame + RepeatIntervalFrames };
        }
        else
        {
            return;
        }
        // Delivered as the d-pad button it stands for, so a recording has it as that button's key.
        delivery.Button(pushed);
    }

    // The d-pad when it is held (it is deliberate), else the left stick past its dead zone.
    private static GamepadButton? Direction(IGamepads pads, int pad)
    {
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.LeftFaceLeft; button++)
        {
            if (pads.IsDown(pad, button))
            {
                return button;
            }
        }
        float x = pads.Axis(pad, GamepadAxis.LeftX);
        float y = pads.Axis(pad, GamepadAxis.LeftY);
        if (!float.IsFinite(x) || !float.IsFinite(y) || (x * x) + (y * y) < DeadZone * DeadZone)
        {
            return null;
        }
        return MathF.Abs(x) >= MathF.Abs(y)
            ? x > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft
            : y > 0 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp;
    }

    // Every button after the d-pad's, which steer instead.
    private static GamepadButton[] ActionButtons()
    {
        var buttons = new List<GamepadButton>();
        for (var button = GamepadButton.LeftFaceLeft + 1; button <= GamepadButton.RightThumb; button++)
        {
            buttons.Add(button);
        }
        return [.. buttons];
    }

    private readonly record struct Held(GamepadButton? Direction, long NextRepeat);
}
