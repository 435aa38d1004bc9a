using System.Numerics;
using HexRise.Engine.UI;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Where a 3D label's text goes: laid out at one font size in the painter's y-down plane, the
/// block of lines centred on the label's position, and placed in the world by a model matrix.
/// </summary>
public static class LabelLayout
{
    /// <summary>The font size labels are laid out at; the model matrix scales them into the world.</summary>
    public const float FontSize = 64f;

    /// <summary>
    /// The label's plane in the world: rows are its axes (x right, y down as the painter draws, z
    /// away from the reader), facing the camera when the label asks, riding its piece's drawn motion.
    /// </summary>
    public static Matrix4x4 Model(TextLabel3D label, Camera camera, float lineHeight)
    {
        float scale = label.Size / lineHeight;
        var drawn = label.Transform.DrawMatrix;
        Vector3 right, up, forward;
        if (label.FaceCamera)
        {
            // Turned to the camera, yet squashed and grown with what it rides on: a piece popping
            // in from nothing must not show its full-sized number over a model not there yet.
            var world = label.Transform.WorldMatrix;
            var camera3 = camera.Transform;
            right = camera3.Right * (scale * Stretch(drawn.M11, drawn.M12, drawn.M13, world.M11, world.M12, world.M13));
            up = camera3.Up * (scale * Stretch(drawn.M21, drawn.M22, drawn.M23, world.M21, world.M22, world.M23));
            forward = camera3.Forward * (scale * Stretch(drawn.M31, drawn.M32, drawn.M33, world.M31, world.M32, world.M33));
        }
        else
        {
            // The object's own plane as it is drawn, its scale in the world taken out: only the
            // text height sets the size, while a squash or a lean drawn on the piece applies.
            var lossy = label.Transform.LossyScale;
            right = new Vector3(drawn.M11, drawn.M12, drawn.M13) * (scale / NonZero(lossy.X));
            up = new Vector3(drawn.M21, drawn.M22, drawn.M23) * (scale / NonZero(lossy.Y));
            forward = new Vector3(drawn.M31, drawn.M32, drawn.M33) * (scale / NonZero(lossy.Z));
        }
        var position = Vector3.Transform(label.Offset, drawn);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            -up.X, -up.Y, -up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    // How much longer an axis is drawn than it stands in the world.
    private static float Stretch(float dx, float dy, float dz, float wx, float wy, float wz)
    {
        float world = MathF.Sqrt(wx * wx + wy * wy + wz * wz);
        return world > 1e-6f ? MathF.Sqrt(dx * dx + dy * dy + dz * dz) / world : 1f;
    }

    private static float NonZero(float value) => MathF.Abs(value) > 1e-6f ? value : 1f;

    /// <summary>The top left of line <paramref name="line"/> of <paramref name="lines"/>, <paramref name="width"/> wide.</summary>
    public static Vector2 LineOrigin(float width, int line, int lines, float lineHeight, UiHorizontalAlignment alignment)
    {
        float top = -lines * lineHeight / 2f + (lineHeight - FontSize) / 2f;
        float left = alignment switch
        {
            UiHorizontalAlignment.Left => 0f,
            UiHorizontalAlignment.Right => -width,
            _ => -width / 2f,
        };
        return new Vector2(left, top + line * lineHeight);
    }
}
