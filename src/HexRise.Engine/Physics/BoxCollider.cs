using System.Numerics;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

/// <summary>
/// A box in its object's local frame: it turns with the object and is scaled by the object's
/// world (lossy) scale. While the box is enabled and its object active in the live scene it takes
/// part in contacts and in ray queries of the <see cref="PhysicsWorld"/> (installed on first use);
/// boxes in the template store never do. The box belongs to the body of the nearest
/// <see cref="Rigidbody"/> on its object or an ancestor; boxes of one body, or of one object, never
/// meet each other.
/// </summary>
public sealed class BoxCollider : Component
{
    [NotCopied] internal PhysicsWorld? physics;

    // A fresh number each time the box is switched on: a contact remembered under an old number is
    // forgotten, so a box switched off and on again while overlapping reports a new entry.
    [NotCopied] internal int contactId;

    // Per-step working state, filled by the physics step.
    [NotCopied] internal OrientedBox worldBox;
    [NotCopied] internal Vector3 boundsMin;
    [NotCopied] internal Vector3 boundsMax;
    [NotCopied] internal Vector3 sweep;
    [NotCopied] internal Rigidbody? body;
    [NotCopied] internal bool inStep;

    // What decided this box's contacts in the last step it took part in: when none of it has
    // changed for either box of a pair (and the layer matrix stands), the pair's answer is the
    // last step's, and the fifteen-axis test is skipped.
    [NotCopied] internal long lastStepIndex = -1;
    [NotCopied] internal int lastContactId;
    [NotCopied] internal OrientedBox lastWorldBox;
    [NotCopied] internal Rigidbody? lastBody;
    [NotCopied] internal int lastLayer;
    [NotCopied] internal bool lastTrigger;
    [NotCopied] internal bool standsAsLastStep;

    /// <summary>The box's centre in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the object's local frame.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// Whether the box is a trigger. A contact is reported only when at least one of the two boxes
    /// is a trigger; two solid boxes do not report each other (nor push each other: this engine
    /// resolves no collisions).
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this box belongs to: the nearest rigid body on its object or an ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Asked for every box in every physics step: a plain loop, not the generic lookup.
            for (var node = Transform; node is not null; node = node.Parent)
            {
                var components = node.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody found && !found.destroyed)
                    {
                        return found;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>The box where it stands now, in the world.</summary>
    public OrientedBox WorldBox => ComputeWorldBox();

    /// <summary>Whether the box currently takes part in contacts and queries.</summary>
    internal bool IsLiveBox => contactId != 0 && IsActiveAndEnabled && !IsDestroyed;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        physics = World.RequireService<PhysicsWorld>();
        physics.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        physics?.Unregister(this);
    }

    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal OrientedBox ComputeWorldBox()
    {
        var matrix = Transform.WorldMatrix;
        var center = Vector3.Transform(Center, matrix);
        // The rows of the world matrix are the local axes scaled by the world scale; the unit axes
        // come from the world rotation so that they stay orthonormal under skewing parents.
        float sx = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
        float sy = new Vector3(matrix.M21, matrix.M22, matrix.M23).Length();
        float sz = new Vector3(matrix.M31, matrix.M32, matrix.M33).Length();
        var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        var size = Size;
        var half = new Vector3(MathF.Abs(size.X) * sx, MathF.Abs(size.Y) * sy, MathF.Abs(size.Z) * sz) * 0.5f;
        return new OrientedBox(
            center,
            new Vector3(rotation.M11, rotation.M12, rotation.M13),
            new Vector3(rotation.M21, rotation.M22, rotation.M23),
            new Vector3(rotation.M31, rotation.M32, rotation.M33),
            half);
    }
}
