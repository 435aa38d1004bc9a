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

    private static readonly int Frames = (int)GameClock.FramesFor(Seconds);

    // Frames into the shake, -1 when none is under way.
    private int age = -1;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => age >= 0;

    /// <summary>Starts a shake (again, from full strength, if one is under way).</summary>
    public void Shake() => age = 0;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        age = -1;
        Transform.DrawOffset = Matrix4x4.Identity;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (age < 0)
        {
            if (Transform.HasDrawOffset)
            {
                Transform.DrawOffset = Matrix4x4.Identity;
            }
            return;
        }
        float t = age / (float)Frames;
        float seconds = age * GameClock.FrameSeconds;
        float strength = Amplitude * (1f - t) * (1f - t);
        // Two unrelated frequencies, so the sway does not read as a plain back and forth; the
        // same on every run, as the game's clock is.
        float x = strength * MathF.Sin(seconds * 2f * MathF.PI * 23f);
        float y = strength * MathF.Sin(seconds * 2f * MathF.PI * 17f + 1.3f);
        Transform.DrawOffset = Matrix4x4.CreateTranslation(x, y, 0f);
        age++;
        if (age >= Frames)
        {
            age = -1;
        }
    }
}
