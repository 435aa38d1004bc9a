using System.Numerics;
using System.Runtime.CompilerServices;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;

namespace HexRise.Game.Design.Models;

/// <summary>
/// Poses a procedural model from the animation state and the time spent in it: the rig (the
/// whole figure) bobs, jumps, falls and sinks; each registered part moves by its role. Every
/// pose starts from the rest placement captured when the part was registered, so poses never
/// drift. The numbers are design values a designer tunes per model; times are in seconds,
/// angles in degrees, heights in model heights (the rig's scale).
/// </summary>
public sealed partial class ProceduralPose : Component, IPoseable
{
    /// <summary>The node that carries the whole figure (a child of the model's root).</summary>
    public Transform? rig;

    /// <summary>The rig's rest placement.</summary>
    public Vector3 rigRestPosition;

    /// <summary>The rig's rest rotation.</summary>
    public Quaternion rigRestRotation = Quaternion.Identity;

    /// <summary>The rig's rest scale; its y is the model's height in root units.</summary>
    public Vector3 rigRestScale = Vector3.One;

    /// <summary>
    /// Degrees the figure is turned about its up axis, drawn only: the root (where the game aims,
    /// walks and fires from) keeps its rotation.
    /// </summary>
    public float facingYaw;

    /// <summary>The posed parts.</summary>
    public List<PosePart> parts = new();

    /// <summary>How the model attacks.</summary>
    public AttackStyle attackStyle = AttackStyle.Swing;

    /// <summary>How the model dies.</summary>
    public DeathStyle deathStyle = DeathStyle.Topple;

    /// <summary>Seconds per breath while standing.</summary>
    public float breathCycle = 2.4f;

    /// <summary>How far the figure rises with a breath.</summary>
    public float breathBob = 0.012f;

    /// <summary>Seconds per stride (a step with each leg).</summary>
    public float walkCycle = 0.6f;

    /// <summary>Leg swing each way while walking; arms swing 60 % of it.</summary>
    public float walkSwing = 30f;

    /// <summary>Length of one attack.</summary>
    public float attackDuration = 0.8f;

    /// <summary>When the blow lands or the shot leaves, as a fraction of the attack.</summary>
    public float attackRelease = 0.5f;

    /// <summary>Height of a victory jump.</summary>
    public float victoryJump = 0.15f;

    /// <summary>Seconds per victory jump.</summary>
    public float victoryCycle = 0.7f;

    /// <summary>Degrees the arms rise forward in a cheer (165: straight up).</summary>
    public float cheerRaise = 165f;

    /// <summary>Degrees the arms spread out to the sides in a cheer.</summary>
    public float cheerSpread = 15f;

    /// <summary>Degrees what the hands hold turns in a cheer, tip down and out along the arm.</summary>
    public float cheerWeaponTurn;

    /// <summary>Seconds the fall takes in the death state.</summary>
    public float deathFall = 0.6f;

    /// <summary>How deep the body sinks after the fall.</summary>
    public float sinkDepth = 0.6f;

    /// <summary>How much of its size the body loses while it sinks (1: gone by the end; 0: none).</summary>
    public float deathShrink;

    /// <summary>Seconds into the attack at which the blow lands: the time to give the game's shot delay.</summary>
    public float AttackReleaseSeconds => attackDuration * attackRelease;

    /// <summary>Seconds until the death pose has sunk away.</summary>
    public float DeathSeconds => deathFall + 1.2f;

    /// <summary>Makes <paramref name="node"/> the rig and records its rest placement.</summary>
    public void SetRig(Transform node)
    {
        rig = node;
        rigRestPosition = node.LocalPosition;
        rigRestRotation = node.LocalRotation;
        rigRestScale = node.LocalScale;
    }

    /// <summary>Registers a posed part and records its rest placement.</summary>
    public PosePart AddPart(Transform node, PoseRole role, float phase = 0f, float weight = 1f)
    {
        var part = new PosePart
        {
            Part = node,
            Role = role,
            Phase = phase,
            Weight = weight,
            RestPosition = node.LocalPosition,
            RestRotation = node.LocalRotation,
            RestScale = node.LocalScale,
        };
        parts.Add(part);
        return part;
    }

    /// <inheritdoc />
    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pose(string state, float time)
    {
        var drive = state switch
        {
            PoseStates.Idle => IdleDrive(time),
            PoseStates.Walk => WalkDrive(time),
            PoseStates.Attack => AttackDrive(time),
            PoseStates.Death => DeathDrive(time),
            PoseStates.Victory => VictoryDrive(time),
            _ => IdleDrive(0f),
        };
        ApplyRig(drive);
        var attack = AttackAngles(drive);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Part is null || part.Part.GameObject.IsDestroyed)
            {
                continue;
            }
            var delta = PartDelta(part, drive, attack);
            part.Part.SetLocalPlacement(part.RestPosition + delta.Offset, part.RestRotation * Rotations.Euler(delta.Euler), part.RestScale * delta.Scale);
        }
    }

    private void ApplyRig(in Drive drive)
    {
        if (rig is null || rig.GameObject.IsDestroyed)
        {
            return;
        }
        float height = rigRestScale.Y;
        var facing = Rotations.Euler(0f, facingYaw, 0f);
        rig.SetLocalPlacement(
            rigRestPosition + Vector3.Transform(new Vector3(0f, drive.RigRise, drive.RigForward) * height, facing),
            rigRestRotation * Rotations.Euler(drive.RigPitch, facingYaw, drive.RigRoll),
            rigRestScale * new Vector3(drive.RigSpread, drive.RigSquash, drive.RigSpread));
    }
}
