using HexRise.Engine.Core;
using HexRise.Game.Core;

namespace HexRise.Game.Design.Models.Heroes;

/// <summary>
/// Turns a hero's figure to the player while it stands on its piece (the board camera looks
/// over the heroes' backs), and back round to the front once the piece's base is left behind
/// at the walk-out. Only the drawn figure turns; the hero object keeps the rotation the fight
/// aims and walks with.
/// </summary>
public sealed class HeroFacing : Component
{
    /// <summary>The yaw that shows the figure's face to the board camera.</summary>
    public const float TowardsPlayer = 180f;

    /// <summary>Seconds the turn between the two takes.</summary>
    public const float TurnSeconds = 0.45f;

    private ProceduralPose? pose;
    private float turned = 1f;

    /// <inheritdoc />
    protected override void Awake() => pose = GetComponent<ProceduralPose>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (pose is null)
        {
            return;
        }
        var onPiece = Transform.Parent?.FindChild(HexGameManager.BaseName)?.GameObject.ActiveSelf ?? false;
        float step = GameClock.FrameSeconds / TurnSeconds;
        turned = Math.Clamp(turned + (onPiece ? step : -step), 0f, 1f);
        float eased = turned * turned * (3f - 2f * turned);
        pose.facingYaw = TowardsPlayer * eased;
    }
}
