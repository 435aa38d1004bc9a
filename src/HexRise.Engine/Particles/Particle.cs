using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Particles;

/// <summary>One live particle as the host draws it: a camera-facing square at a world position.</summary>
public struct Particle
{
    internal Vector3 simPosition;
    internal Vector3 velocity;
    internal Vector3 worldPosition;
    internal float startSize;
    internal float size;
    internal Color color;
    internal int ageFrames;
    internal int lifeFrames;

    /// <summary>Centre in the world.</summary>
    public readonly Vector3 Position => worldPosition;

    /// <summary>Edge length in world units.</summary>
    public readonly float Size => size;

    /// <summary>Colour including alpha.</summary>
    public readonly Color Color => color;

    /// <summary>Seconds since the particle was born.</summary>
    public readonly float Age => ageFrames * GameClock.FrameSeconds;

    /// <summary>Seconds the particle lives in all (whole frames).</summary>
    public readonly float Lifetime => lifeFrames * GameClock.FrameSeconds;
}
