using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

/// <summary>
/// The physics of one world, run once per 0.02 s step (<see cref="FramePhase.FixedStep"/>, after
/// the components' fixed updates). A step:
/// <list type="number">
/// <item>moves every enabled <see cref="Rigidbody"/> by its forces, gravity and velocity;</item>
/// <item>finds the pairs of live boxes that overlap or touch, at least one of them a trigger, not
/// of the same body or object, on layers that meet in the layer matrix (boxes without a body are
/// included: they meet any box but those of their own object);</item>
/// <item>compares the pairs with those of the last step and sends
/// <see cref="ITriggerHandler.OnTriggerExit"/> for the pairs that ended, then
/// <see cref="ITriggerHandler.OnTriggerEnter"/> for the pairs that began.</item>
/// </list>
/// A box of a body that the step moved is swept along that move, so a fast body meets every box
/// it passed between two steps (entering in the step it passed and leaving in the next). Setting
/// a transform's position directly is a jump and is not swept.
/// <para>
/// Events go out in a fixed order: exits before entries, each sorted by the pair's box that was
/// switched on first, then by the other; of a pair, the object of the box switched on first is
/// called first. A pair whose box goes away while events are sent receives no further calls.
/// </para>
/// <para>
/// A sweep-and-prune broad phase along x keeps the cost near linear in the number of boxes, and a
/// step allocates nothing once the pair sets have grown to the scene's size.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<BoxCollider> boxes = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Dictionary<int, BoxCollider> boxesById = new();

    // Bit b of collides[a] is set when layer a meets layer b.
    private readonly uint[] collides = new uint[LayerNames.Count];
    private int nextContactId;
    private long stepIndex;

    // Set when the layer matrix changes, so that the next step tests every pair afresh.
    private bool layerMatrixChanged;

    private PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(collides, uint.MaxValue);
    }

    /// <summary>The acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The number of box pairs in contact after the last step.</summary>
    public int ContactCount => previous.Count;

    /// <summary>
    /// Registers the physics of <paramref name="world"/> as a service and as a fixed-step system;
    /// returns the one already registered if there is one.
    /// </summary>
    internal static PhysicsWorld Install(World world)
    {
        var existing = world.GetService<PhysicsWorld>();
        if (existing is not null)
        {
            return existing;
        }
        var physics = new PhysicsWorld(world);
        world.SetService(physics);
        world.AddSystem(FramePhase.FixedStep, physics);
        return physics;
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        layerMatrixChanged = true;
        if (ignore)
        {
            collides[layerA] &= ~(1u << layerB);
            collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            collides[layerA] |= 1u << layerB;
            collides[layerB] |= 1u << layerA;
        }
    }

    /// <summary>Stops (or restores) contacts between two layers named in <see cref="World.Layers"/>.</summary>
    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(LayerIndex(layerA), LayerIndex(layerB), ignore);

    /// <summary>Whether contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (collides[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Whether the two boxes were in contact after the last step.</summary>
    public bool AreTouching(BoxCollider a, BoxCollider b) =>
        a.contactId != 0 && b.contactId != 0 && a != b && previous.Contains(PairId(a.contactId, b.contactId));

    /// <summary>Runs one physics step (the frame loop calls this once per fixed step).</summary>
    public void Run(World world)
    {
        stepIndex++;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsDestroyed)
            {
                body.Integrate(Gravity, GameClock.FixedStepSeconds, stepIndex);
            }
        }
        FindContacts();
        SendEvents();
    }

    internal void Register(BoxCollider box)
    {
        box.contactId = ++nextContactId;
        boxesById.Add(box.contactId, box);
        boxes.Add(box);
    }

    internal void Unregister(BoxCollider box)
    {
        if (box.contactId == 0)
        {
            return;
        }
        boxesById.Remove(box.contactId);
        boxes.Remove(box);
        box.contactId = 0;
    }

    internal void Register(Rigidbody body) => bodies.Add(body);

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    private int LayerIndex(string name)
    {
        int index = world.Layers.NameToLayer(name);
        if (index < 0)
        {
            throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
        }
        return index;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= LayerNames.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
        }
    }

    private static long PairId(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
