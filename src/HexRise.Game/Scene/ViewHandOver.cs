using System.Numerics;

namespace HexRise.Game.Scene;

/// <summary>Where the last camera view switched off stood, for the view that takes over in the same frame.</summary>
public sealed class ViewHandOver
{
    /// <summary>The frame the view went off.</summary>
    public long Frame { get; set; } = -1;

    /// <summary>Its position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Its rotation.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Its field of view.</summary>
    public float FieldOfView { get; set; }
}
