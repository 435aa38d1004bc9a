using System.Numerics;

namespace HexRise.Engine.Core;

public sealed partial class Transform
{
    private Matrix4x4 drawOffset = Matrix4x4.Identity;
    private bool hasDrawOffset;

    /// <summary>
    /// A placement in the object's own frame (row vectors) that applies only to how the object
    /// and everything below it is drawn: a squash, a lift, a tilt or a shake. Positions, world
    /// matrices, boxes, picking and tweens never see it, so motion drawn this way cannot move an
    /// object logically. Identity (the default) draws the object where it is.
    /// </summary>
    public Matrix4x4 DrawOffset
    {
        get => drawOffset;
        set
        {
            drawOffset = value;
            hasDrawOffset = !value.IsIdentity;
        }
    }

    /// <summary>
    /// How far everything drawn from this object down is lifted towards white and lit by itself,
    /// 0 (as it is) to 1 (a flash). Drawn only; the materials, shared with other objects, keep
    /// their colours.
    /// </summary>
    public float DrawGlow { get; set; }

    /// <summary>Whether <see cref="DrawOffset"/> is not the identity.</summary>
    public bool HasDrawOffset => hasDrawOffset;

    /// <summary>
    /// What <see cref="DrawOffset"/> does to the world matrix of this object or of any object
    /// below it: drawn = world × correction. Identity without an offset.
    /// </summary>
    public Matrix4x4 DrawCorrection
    {
        get
        {
            if (!hasDrawOffset)
            {
                return Matrix4x4.Identity;
            }
            var world = WorldMatrix;
            return Matrix4x4.Invert(world, out var inverse) ? inverse * drawOffset * world : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// The local-to-world matrix the object is drawn with: <see cref="WorldMatrix"/> with the draw
    /// offsets of the object and its ancestors applied (inner ones first).
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var matrix = WorldMatrix;
            for (var t = this; t is not null; t = t.Parent)
            {
                if (t.hasDrawOffset)
                {
                    matrix *= t.DrawCorrection;
                }
            }
            return matrix;
        }
    }
}
