/*
 * Turns an animation state and the time spent in it into the movement of the rig and its parts.
 * Pose picks one of the drive methods, which reduces the time to a small set of signals, mostly 0
 * to 1 ramps and sine waves, held in a Drive. ApplyRig then places the whole figure from the Rig
 * values, while AttackAngles and PartDelta turn the remaining signals into an offset, turn and
 * scale for each part by role. Signals a state leaves unset stay neutral, so one set of part
 * formulas serves all states. Nothing is kept between frames: the same state, time and settings
 * give the same pose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace HexRise.Game.Design.Models;

public sealed partial class ProceduralPose
{
    private const float Tau = MathF.PI * 2f;

    private Drive IdleDrive(float time)
    {
        // Runs from -1 to 1, but the rise below is remapped to 0 to breathBob, so breathing
        // doesn't push the figure under its rest height.
        float breath = MathF.Sin(Tau * time / breathCycle);
        return new Drive
        {
            Time = time,
            Breath = breath,
            RigRise = breathBob * (0.5f + 0.5f * breath),
        };
    }

    private Drive WalkDrive(float time)
    {
        // An angle that grows with time; one walkCycle is a full turn. The absolute sine below
        // peaks twice per turn, giving one bob for each leg's step.
        float stride = Tau * time / walkCycle;
        return new Drive
        {
            Time = time,
            Walking = 1f,
            Stride = stride,
            RigRise = 0.03f * MathF.Abs(MathF.Sin(stride)),
        };
    }

    private Drive AttackDrive(float time)
    {
        // A duration of zero or less counts as finished, which also avoids the division.
        float progress = attackDuration > 0f ? time / attackDuration : 1f;
        if (progress >= 1f)
        {
            // The attack is over: stand and breathe, picking up where a breath would be.
            return IdleDrive(time - attackDuration);
        }
        // Keeps the ramps below in order: release - 0.08 stays above 0 and release + 0.1 stays
        // below 1, even for extreme settings.
        float release = Math.Clamp(attackRelease, 0.15f, 0.85f);
        // Windup fades out over the same ramp that brings the strike in, so the two cross-fade.
        // With release 0.5 the windup is full at 0.42 of the attack, the strike is full from 0.56
        // to 0.6, and at 0.5 itself they stand near 0.39 and 0.61.
        float windup = Smooth(0f, release - 0.08f, progress) * (1f - Smooth(release - 0.08f, release + 0.06f, progress));
        float strike = Smooth(release - 0.08f, release + 0.06f, progress) * (1f - Smooth(release + 0.1f, 1f, progress));
        // Independent of the release: full from 0.25 to 0.8 of the attack. Only the Shoot angles
        // read it, to keep the arms levelled through the shot.
        float hold = Smooth(0f, 0.25f, progress) * (1f - Smooth(0.8f, 1f, progress));
        var drive = new Drive { Time = time, Windup = windup, Strike = strike, Hold = hold };
        if (attackStyle == AttackStyle.Slam)
        {
            drive.RigRise = -0.04f * strike;
        }
        else if (attackStyle == AttackStyle.Thrust)
        {
            // In model heights; ApplyRig turns it by facingYaw, so the lunge follows the way the
            // figure is drawn facing.
            drive.RigForward = 0.05f * strike;
        }
        return drive;
    }

    private Drive DeathDrive(float time)
    {
        float fall = Smooth(0f, deathFall, time);
        // Starts 0.3 s after the fall ends and finishes at DeathSeconds: 0.9 s to 1.8 s with the
        // default fall of 0.6 s. Both ramps then stay at 1, which holds the last pose.
        float sink = Smooth(deathFall + 0.3f, deathFall + 1.2f, time);
        var drive = new Drive { Time = time, Fall = fall, RigRise = -sinkDepth * sink, WingDrop = 30f * fall };
        if (deathStyle == DeathStyle.Melt)
        {
            drive.RigSquash = 1f - 0.75f * fall;
            drive.RigSpread = 1f + 0.35f * fall;
        }
        else if (deathStyle == DeathStyle.KeelOver)
        {
            // Onto its side: the back goes towards +x, and the neck and the tail come to lie on the ground.
            drive.RigRoll = -84f * fall;
            // Folded in to the body: spread, the wing on the upper side would stand up from the
            // fallen body, and swung over the back it would sweep up through the sky on the way.
            drive.WingFold = fall;
            // Added to the sinking already set above, so it must not overwrite RigRise.
            drive.RigRise -= 0.05f * fall;
        }
        else
        {
            // Backwards: the top of the figure goes towards −z.
            drive.RigPitch = -82f * fall;
        }
        // Multiplied in after the style's own scale, so shrinking keeps the flattened shape of a
        // melt; other styles start from the constructor's 1.
        float size = 1f - deathShrink * sink;
        drive.RigSquash *= size;
        drive.RigSpread *= size;
        return drive;
    }

    private Drive VictoryDrive(float time)
    {
        // The half-rate sine made positive gives one hop per victoryCycle, on the ground at each
        // whole cycle.
        float jump = MathF.Abs(MathF.Sin(MathF.PI * time / victoryCycle));
        var drive = new Drive
        {
            Time = time,
            Cheer = Smooth(0f, 0.2f, time),
            // What the hands hold turns ahead of the rising arms, so it never points up on the way.
            Brandish = Smooth(0f, 0.1f, time),
            Wave = MathF.Sin(Tau * time / victoryCycle),
            RigRise = victoryJump * jump,
        };
        // The death style doubles as the mark of a blob here. On the ground it is 0.88 high and
        // 1.06 wide; at the top of the jump it has its rest shape.
        if (deathStyle == DeathStyle.Melt)
        {
            // Blobs bounce by squashing on landing.
            drive.RigSquash = 1f - 0.12f * (1f - jump);
            drive.RigSpread = 1f + 0.06f * (1f - jump);
        }
        return drive;
    }

    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private PartMotion PartDelta(PosePart part, in Drive d, in ArmAngles attack)
    {
        float w = part.Weight;
        float phase = Tau * part.Phase;
        // Zero unless walking. A part with phase 0.5 steps opposite to one with phase 0.
        float step = MathF.Sin(d.Stride + phase) * d.Walking;
        var motion = PartMotion.Rest;
        switch (part.Role)
        {
            case PoseRole.Body:
                motion.Euler = new Vector3(5f * d.Walking + attack.BodyPitch - 5f * d.Cheer, attack.BodyTwist, 0f);
                motion.Scale = new Vector3(1f, 1f + 0.015f * d.Breath, 1f);
                break;
            case PoseRole.Head:
                motion.Euler = new Vector3(2f * d.Breath + attack.HeadPitch - 12f * d.Cheer - 15f * d.Fall, 0f, 0f);
                break;
            case PoseRole.ArmLeft:
                motion.Euler = new Vector3(ArmPitch(left: true, step, attack, d), 0f, -(3f + 2f * d.Breath) - 35f * d.Fall - cheerSpread * d.Cheer);
                break;
            case PoseRole.ArmRight:
                motion.Euler = new Vector3(ArmPitch(left: false, step, attack, d), 0f, 3f + 2f * d.Breath + 35f * d.Fall + cheerSpread * d.Cheer);
                break;
            case PoseRole.Weapon:
            case PoseRole.OffHand:
                // Held things either turn with the arm (blades, clubs) or are kept upright against it.
                var (keep, tip) = HeldWeapon(d);
                // Worked out again from this part's own phase, and scaled by its own weight below,
                // so both must match the arm's for the turn to cancel fully.
                float arm = ArmPitch(part.Role == PoseRole.OffHand, step, attack, d);
                motion.Euler = new Vector3(-keep * arm + tip + cheerWeaponTurn * d.Brandish, 0f, 0f);
                break;
            case PoseRole.LegLeft:
                motion.Euler = new Vector3(walkSwing * step, 0f, 0f);
                break;
            case PoseRole.LegRight:
                motion.Euler = new Vector3(-walkSwing * step, 0f, 0f);
                break;
            case PoseRole.WingLeft:
            case PoseRole.WingRight:
                float beat = 6f * d.Breath + 14f * MathF.Sin(2f * d.Stride + phase) * d.Walking
                    + 30f * (d.Strike - d.Windup) + 25f * d.Wave * d.Cheer - d.WingDrop;
                // A wing on the left rises with a negative turn about z, one on the right with a positive.
                motion.Euler = new Vector3(0f, 0f, part.Role == PoseRole.WingLeft ? -beat : beat);
                motion.Scale = new Vector3(1f - 0.75f * d.WingFold, 1f, 1f);
                break;
            case PoseRole.Tail:
                float sway = 8f * MathF.Sin(d.Time * 1.7f + phase) + 12f * step + 20f * d.Wave * d.Cheer;
                motion.Euler = new Vector3(10f * d.Fall, sway, 0f);
                break;
            case PoseRole.Jaw:
                motion.Euler = new Vector3(3f + 3f * d.Breath + attack.Jaw + 30f * d.Fall + 20f * d.Cheer, 0f, 0f);
                break;
            case PoseRole.Hover:
                motion.Offset = new Vector3(0f, 0.02f * MathF.Sin(Tau * d.Time / 1.6f + phase) + 0.03f * d.Strike, 0f);
                break;
            case PoseRole.Squash:
                float squash = 0.05f * d.Breath + 0.08f * (d.Strike - d.Windup) + 0.05f * MathF.Abs(step);
                // Stretching narrows the sides by half as much, which roughly keeps the volume:
                // 0.08 gives 1.08 high and 0.96 wide.
                motion.Scale = new Vector3(1f - 0.5f * squash, 1f + squash, 1f - 0.5f * squash);
                break;
            case PoseRole.Cape:
                motion.Euler = new Vector3(3f + 2f * d.Breath + (15f + 5f * MathF.Abs(step)) * d.Walking + 20f * d.Cheer, 0f, 0f);
                break;
        }
        motion.Euler *= w;
        motion.Offset *= w;
        // Weight blends the scale from 1, not from 0, so weight 0 means rest instead of a vanished
        // part. A scale of 0.25 at weight 0.5 becomes 0.625.
        motion.Scale = Vector3.One + (motion.Scale - Vector3.One) * w;
        return motion;
    }

    /// <summary>
    /// Each arm swings against the leg on its own side when their phases match.
    /// </summary>
    private float ArmPitch(bool left, float step, in ArmAngles attack, in Drive d)
    {
        return left
            ? -0.6f * walkSwing * step + attack.LeftArm - cheerRaise * d.Cheer + 10f * d.Wave * d.Cheer
            : 0.6f * walkSwing * step + attack.RightArm - cheerRaise * d.Cheer - 10f * d.Wave * d.Cheer;
    }

    /// <summary>
    /// Keep is the share of the arm's pitch to undo and Tip is extra pitch. Keep applies in every
    /// state, so a bow or staff also stays upright while walking.
    /// </summary>
    private (float Keep, float Tip) HeldWeapon(in Drive d) => attackStyle switch
    {
        AttackStyle.Shoot => (1f, 0f),
        AttackStyle.Cast => (1f, 35f * d.Strike),
        AttackStyle.Thrust => (1f, 70f * d.Strike - 10f * d.Windup),
        _ => (0f, 0f),
    };

    // Arm, body and head angles of the attack, by style; negative pitch raises a hanging arm forward and up.
    private ArmAngles AttackAngles(in Drive d)
    {
        // All three are 0 outside an attack, so the angles come out as zero there. A Swing takes
        // the right arm from -165 at full windup to -35 at full strike.
        float a = d.Windup;
        float s = d.Strike;
        float h = d.Hold;
        return attackStyle switch
        {
            AttackStyle.Swing => new(-165f * a - 35f * s, 10f * a - 25f * s, -6f * a + 12f * s, -18f * a + 22f * s, 0f, 0f),
            AttackStyle.Thrust => new(35f * a - 95f * s, -20f * a + 15f * s, -4f * a + 10f * s, 12f * a - 15f * s, 0f, 0f),
            AttackStyle.Shoot => new(-88f * h - 12f * s, -80f * h - 10f * s, -5f * s, 0f, 0f, 0f),
            AttackStyle.Cast => new(-160f * a - 95f * s, -50f * a - 70f * s, -8f * a + 12f * s, 0f, -5f * a, 0f),
            AttackStyle.Slam => new(-170f * a - 25f * s, -170f * a - 25f * s, -12f * a + 22f * s, 0f, -8f * a + 6f * s, 0f),
            AttackStyle.Throw => new(-140f * a - 60f * s, -45f * a + 20f * s, -4f * a + 8f * s, -25f * a + 30f * s, 0f, 0f),
            AttackStyle.Bite => new(-20f * s, -20f * s, -6f * a + 10f * s, 0f, -20f * a + 25f * s, 8f * a + 35f * s),
            _ => default,
        };
    }

    private static float Smooth(float from, float to, float value)
    {
        // A ramp without length becomes a step, avoiding a division by zero; a deathFall of 0 puts
        // the body down at once.
        if (to <= from)
        {
            return value >= to ? 1f : 0f;
        }
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // What drives every part in one frame; each state fills what it uses.
    private struct Drive
    {
        public float Time;
        public float Breath;
        public float Walking;
        public float Stride;
        public float Windup;
        public float Strike;
        public float Hold;
        public float Fall;
        public float Cheer;
        public float Brandish;
        public float Wave;
        public float RigRise;
        public float RigForward;
        public float RigPitch;
        public float RigRoll;
        public float WingDrop;
        public float WingFold;
        public float RigSquash;
        public float RigSpread;

        /// <summary>
        /// Create drives with new, not default: default skips this and leaves both scales at 0,
        /// flattening the figure to nothing.
        /// </summary>
        public Drive()
        {
            RigSquash = 1f;
            RigSpread = 1f;
        }
    }

    private struct PartMotion
    {
        public Vector3 Euler;
        public Vector3 Offset;
        public Vector3 Scale;

        /// <summary>
        /// The starting point for each part, and the result for a role without a case.
        /// </summary>
        public static PartMotion Rest => new() { Scale = Vector3.One };
    }

    /// <summary>
    /// Filled by position in AttackAngles, right arm first; the values share one type, so a swapped
    /// order would still compile.
    /// </summary>
    private readonly record struct ArmAngles(float RightArm, float LeftArm, float BodyPitch, float BodyTwist, float HeadPitch, float Jaw);
}
