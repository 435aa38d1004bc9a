using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.Desktop.Rendering;

internal sealed partial class UiPainter
{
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
            Paint(command, new UiRect(r.X, -(r.Y + r.Height), r.Width, r.Height), new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y), onScreen: false);
        }
        if (current is not null)
        {
            Rlgl.PopMatrix();
        }
        PaintLabels(labels, camera, overScene: false);
        // The depth test is a batch-wide state: flush what lies in the scene before turning it off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        PaintLabels(labels, camera, overScene: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void PaintLabels(IReadOnlyList<TextLabel3D> labels, Camera camera, bool overScene)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.OverScene == overScene && label.IsActiveAndEnabled && !label.IsDestroyed && label.Text.Length > 0 && label.Size > 0f)
            {
                PaintLabel(label, camera);
            }
        }
    }

    private void PaintLabel(TextLabel3D label, Camera camera)
    {
        float lineHeight = font.LineHeight(LabelLayout.FontSize);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ClipSpace.ToRaylib(LabelLayout.Model(label, camera, lineHeight)));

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
        int line = 0;
        while (true)
        {
            int end = text.IndexOf('\n');
            var part = end < 0 ? text : text[..end];
            float width = font.MeasureWidth(part, LabelLayout.FontSize, label.Bold);
            var origin = LabelLayout.LineOrigin(width, line, lines, lineHeight, label.Alignment);
            if (outlineWidth > 0f && outline.A > 0)
            {
                for (int i = 0; i < UiShapes.OutlineDirections.Length; i++)
                {
                    font.Draw(part, origin + UiShapes.OutlineDirections[i] * outlineWidth, LabelLayout.FontSize, outline);
                }
            }
            font.Draw(part, origin, LabelLayout.FontSize, colour);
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
