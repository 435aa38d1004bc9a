using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Game.Design.Models;

/// <summary>One posed node of a model: its role, and the rest placement every pose starts from.</summary>
[Serializable]
public sealed class PosePart
{
    /// <summary>The node that moves.</summary>
    public Transform? Part;

    /// <summary>What the node is.</summary>
    public PoseRole Role;

    /// <summary>A phase offset in cycles (0 to 1), so that many legs or wings move out of step.</summary>
    public float Phase;

    /// <summary>How strongly the node moves (1: the model's designed amount).</summary>
    public float Weight = 1f;

    /// <summary>The node's local position at rest.</summary>
    public Vector3 RestPosition;

    /// <summary>The node's local rotation at rest.</summary>
    public Quaternion RestRotation = Quaternion.Identity;

    /// <summary>The node's local scale at rest.</summary>
    public Vector3 RestScale = Vector3.One;
}
