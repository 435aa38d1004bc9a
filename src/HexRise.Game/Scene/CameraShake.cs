using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Game.Scene;

/// <summary>
/// A light shake of the camera's picture, drawn only: it writes the camera object's draw offset,
/// so the camera's position, its views and their tweens, and every picked point stay as they were.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float Seconds = 0.2f;

    /// <summary>The largest sideways and upward sway, in world units, at the start of a shake.</summary>
    public const float Amplitude = 0.07f;

    private float age = -1f;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => age >= 0f;

    /// <summary>Starts a shake (again, from full strength, if one is under way).</summary>
    public void Shake() => age = 0f;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        age = -1f;
        Transform.DrawOffset = Matrix4x4.Identity;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (age < 0f)
        {
            return;
        }
        float t = age / Seconds;
        float strength = Amplitude * (1f - t) * (1f - t);
        // Two unrelated frequencies, so the sway does not read as a plain back and forth; the
        // same on every run, as the game's clock is.
        float x = strength * MathF.Sin(age * 2f * MathF.PI * 23f);
        float y = strength * MathF.Sin(age * 2f * MathF.PI * 17f + 1.3f);
        Transform.DrawOffset = Matrix4x4.CreateTranslation(x, y, 0f);
        age += GameClock.FrameSeconds;
        if (age >= Seconds)
        {
            age = -1f;
            Transform.DrawOffset = Matrix4x4.Identity;
        }
    }
}
