using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Game.UI;

/// <summary>
/// A number label that counts up or down to each new value it is given instead of jumping. Only
/// the drawn text counts (<see cref="UiText.DisplayText"/>): the label's text is the new value at
/// once, for whatever reads it. A label shown again, or given something that is not a whole
/// number, shows its text as it is.
/// </summary>
public sealed class CountingNumber : Component
{
    /// <summary>Seconds a count takes to reach its value.</summary>
    public const float Seconds = 0.45f;

    private UiText? label;
    private string? seenText;
    private int shown;
    private int from;
    private int to;
    private static readonly int Frames = (int)GameClock.FramesFor(Seconds);

    // Frames into the count, -1 when the label shows its value.
    private int age = -1;

    /// <summary>Whether the drawn number is still on its way to the label's value.</summary>
    public bool IsCounting => age >= 0;

    /// <inheritdoc />
    protected override void Awake() => label = GetComponent<UiText>();

    /// <inheritdoc />
    protected override void OnEnable() => Settle();

    /// <inheritdoc />
    protected override void OnDisable() => Settle();

    // After the routines that pay and spend, so a count starts in the frame the value changed.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }
        var text = label.Text;
        if (!ReferenceEquals(text, seenText))
        {
            seenText = text;
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                Stop(value: 0);
                return;
            }
            if (value != to)
            {
                from = shown;
                to = value;
                age = 0;
            }
        }
        if (age < 0)
        {
            return;
        }
        age++;
        float t = Math.Min(age / (float)Frames, 1f);
        float eased = Easing.Evaluate(Ease.OutCubic, t);
        int now = t >= 1f ? to : from + (int)MathF.Round((to - from) * eased);
        if (now != shown)
        {
            shown = now;
            // A new string only when the drawn number changes, and only while counting.
            label.DisplayText = now == to ? null : now.ToString(CultureInfo.InvariantCulture);
        }
        if (t >= 1f)
        {
            Stop(to);
        }
    }

    // Shows the text as it is and takes its number, if it has one, as the one shown.
    private void Settle()
    {
        if (label is null)
        {
            return;
        }
        seenText = label.Text;
        int.TryParse(seenText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value);
        Stop(value);
    }

    private void Stop(int value)
    {
        age = -1;
        shown = value;
        from = value;
        to = value;
        if (label is not null)
        {
            label.DisplayText = null;
        }
    }
}
