using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Scene;

/// <summary>
/// Keeps its object turned towards the main camera on every physics step, mirrored on x so that
/// text and bars drawn in its plane read the right way round from the camera. At start the object
/// takes a uniform scale of 0.7 of its x scale. <see cref="Only_Y"/> turns it about the vertical
/// axis only, so it stays upright.
/// </summary>
public sealed class LookAtTarget : Component
{
    /// <summary>The part of its x scale an object keeps once it faces the camera.</summary>
    public const float SCALE_FACTOR = 0.7f;

    public GameObject? _target;
    public bool Only_Y;
    public float _speed = 0.5f;

    // Kept smoothed towards the target, though the turn aims at the target itself.
    public Vector3 _lookAtTarget;

    protected override void Start()
    {
        _target = World.FindWithTag(CameraLookup.MainCameraTag);
        float s = SCALE_FACTOR * Transform.LocalScale.X;
        Transform.LocalScale = s > 0f ? new Vector3(-s, s, s) : new Vector3(s, s, s);
    }

    protected override void FixedUpdate()
    {
        if (_target is null || _target.IsDestroyed)
        {
            return;
        }
        var aim = _target.Transform.Position;
        _lookAtTarget = Vector3.Lerp(_lookAtTarget, aim, Math.Clamp(GameClock.FixedStepSeconds * _speed, 0f, 1f));
        Transform.LookAt(aim);
        if (Only_Y)
        {
            Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        }
    }
}
