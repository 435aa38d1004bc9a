using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.Desktop.Rendering;

internal sealed partial class UiPainter
{
    // 3D labels are laid out at this font size and scaled into the world.
    private const float LabelFontSize = 64f;

    // The painter works y down, canvases and labels y up.
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    /// <summary>
    /// Paints the world canvases' commands and the 3D labels into the scene seen by
    /// <paramref name="camera"/> (its projection and view set, depth test on).
    /// Nothing writes depth: outlines and the text over them lie in one plane.
    /// </summary>
    public void PaintWorld(List<UiDrawCommand> commands, IReadOnlyList<TextLabel3D> labels, Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Canvas? current = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (!command.IsWorldSpace)
            {
                continue;
            }
            if (command.Canvas != current)
            {
                if (current is not null)
                {
                    Rlgl.PopMatrix();
                }
                current = command.Canvas;
                // rlgl moves the vertices on the CPU under a pushed matrix, so every canvas and
                // label shares one batch instead of flushing for a new model-view.
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(ClipSpace.ToRaylib(FlipY * current.CanvasToWorld));
            }
            // Masks clip screen canvases only: a scissor box cannot follow a plane in the scene.
            var r = command.Rect;
            Paint(command, new UiRect(r.X, -(r.Y + r.Height), r.Width, r.Height), new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y));
        }
        if (current is not null)
        {
            Rlgl.PopMatrix();
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsActiveAndEnabled && !label.IsDestroyed && label.Text.Length > 0 && label.Size > 0f)
            {
                PaintLabel(label, camera);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void PaintLabel(TextLabel3D label, Camera camera)
    {
        var frame = label.FaceCamera ? camera.Transform : label.Transform;
        float lineHeight = font.LineHeight(LabelFontSize);
        float scale = label.Size / lineHeight;
        var right = frame.Right * scale;
        var up = frame.Up * scale;
        var forward = frame.Forward * scale;
        // Where it is drawn, so a label rides its piece's drawn squash and lift.
        var position = Vector3.Transform(label.Offset, label.Transform.DrawMatrix);
        // Rows are the label's axes in the world: x right, y down (the painter's), z away from the reader.
        var model = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            -up.X, -up.Y, -up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            position.X, position.Y, position.Z, 1f);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ClipSpace.ToRaylib(model));

        var text = label.Text.AsSpan();
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        var colour = label.Color.ToRaylib();
        // A fading label fades its outline with it (else a dark ghost of the number stays behind).
        var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A).ToRaylib();
        float outlineWidth = label.OutlineWidth * lineHeight;
        // The block of lines is centred on the label's position.
        float top = -lines * lineHeight / 2f + (lineHeight - LabelFontSize) / 2f;
        int line = 0;
        while (true)
        {
            int end = text.IndexOf('\n');
            var part = end < 0 ? text : text[..end];
            float width = font.MeasureWidth(part, LabelFontSize, label.Bold);
            float left = label.Alignment switch
            {
                UiHorizontalAlignment.Left => 0f,
                UiHorizontalAlignment.Right => -width,
                _ => -width / 2f,
            };
            var origin = new Vector2(left, top + line * lineHeight);
            if (outlineWidth > 0f && outline.A > 0)
            {
                for (int i = 0; i < OutlineDirections.Length; i++)
                {
                    font.Draw(part, origin + OutlineDirections[i] * outlineWidth, LabelFontSize, outline);
                }
            }
            font.Draw(part, origin, LabelFontSize, colour);
            if (end < 0)
            {
                break;
            }
            text = text[(end + 1)..];
            line++;
        }
        Rlgl.PopMatrix();
    }
}
