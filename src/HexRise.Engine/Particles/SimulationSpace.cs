namespace HexRise.Engine.Particles;

/// <summary>The frame in which particles move once born.</summary>
public enum SimulationSpace
{
    /// <summary>Particles ride with the effect's object when it moves, turns or scales.</summary>
    Local,

    /// <summary>Particles stay where they were born, in the world, and leave a trail when the object moves.</summary>
    World,
}
