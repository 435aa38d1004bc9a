using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Physics;

/// <summary>A live world with helpers to place logged boxes and run whole physics steps (strictly: a hook that throws fails the step).</summary>
internal sealed class PhysicsScene
{
    public readonly World World = new();
    public readonly List<string> Journal = new();

    public PhysicsScene()
    {
        Physics = PhysicsWorld.Install(World);
    }

    public PhysicsWorld Physics { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = true, Transform? parent = null)
    {
        var owner = World.CreateObject(name, parent);
        owner.Transform.Position = position;
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        owner.AddComponent<ContactLog>().Journal = Journal;
        return box;
    }

    /// <summary>Runs frames until <paramref name="count"/> more physics steps have run.</summary>
    public void Steps(int count = 1)
    {
        long target = World.Clock.FixedSteps + count;
        while (World.Clock.FixedSteps < target)
        {
            World.StepStrictly();
        }
    }

    /// <summary>The journal so far, emptied.</summary>
    public string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }
}
