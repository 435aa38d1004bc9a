/*
 * Draws the demo panel from scratch each time Paint is called, with later calls covering earlier
 * ones. Layout numbers are in reference units, which the local Box function turns into canvas
 * pixels using the scale and offset from Fit. Font sizes and line widths are multiplied by the
 * same scale by hand. Piece labels are the exception: PaintPieceLabels places them by projecting
 * world positions through the main camera.
 */
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

internal sealed partial class DemoHud
{
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.2f, 0.78f);
    private static readonly Color Ink = new(0.98f, 0.97f, 0.94f);
    private static readonly Color SoftInk = new(0.74f, 0.8f, 0.95f);
    private static readonly Color Gold = Color.FromHex("#FFC24B");
    private static readonly Color ButtonFace = Color.FromHex("#FF8A3D");
    private static readonly Color ButtonEdge = Color.FromHex("#C2491B");

    /// <summary>
    /// The 24 here matches the four slice borders Paint passes to DrawNineSlice, so change them
    /// together.
    /// </summary>
    private readonly Texture tile = DemoPictures.RoundedTile(64, 24f);
    private readonly Texture ring = DemoPictures.Ring(128, 18f);

    public void Paint(World world, ICanvas canvas)
    {
        var (scale, offset) = Fit(canvas.Size);
        ScreenRect Box(float x, float y, float w, float h) => new(offset.X + x * scale, offset.Y + y * scale, w * scale, h * scale);

        canvas.DrawNineSlice(tile, Box(60, 96, 960, 300), 24, 24, 24, 24, PanelColor);
        canvas.DrawText("HexRise", Box(60, 120, 960, 130), 118 * scale, Ink);
        canvas.DrawText("Merge three. Rise higher.", Box(60, 238, 960, 50), 44 * scale, SoftInk);

        canvas.DrawText("LEVEL 3", Box(130, 306, 200, 44), 38 * scale, Gold, TextAlign.Left);
        var bar = Box(320, 312, 460, 34);
        canvas.FillRoundedRect(bar, bar.Height / 2f, new Color(1, 1, 1, 0.14f));
        // The 0.68 is a fixed fill, like the LEVEL 3 text; no game state feeds it.
        canvas.DrawImage(tile, bar.Inflate(-4 * scale), Gold, ImageFill.Horizontal, 0.68f);

        // The fraction of a four-second turn, from 0 up to but not including 1: at 5 seconds, 5 %
        // 4 / 4 = 0.25.
        float cycle = (float)(world.Clock.Time % 4.0 / 4.0);
        var timer = Box(830, 284, 90, 90);
        canvas.DrawImage(ring, timer, new Color(1, 1, 1, 0.16f));
        canvas.DrawImage(ring, timer, Gold, ImageFill.Radial, cycle);

        PaintPieceLabels(world, canvas, scale);

        if (Counter is not null)
        {
            canvas.DrawText(Counter.Text, Box(0, 1540, 1080, 60), 48 * scale, Ink);
        }
        if (Button is not null)
        {
            PaintButton(canvas, Box(Button.Box.X, Button.Box.Y, Button.Box.Width, Button.Box.Height), scale, Button.Pressed, Button.GetComponentInChildren<DemoText>()?.Text ?? "");
        }
    }

    private static void PaintButton(ICanvas canvas, ScreenRect box, float scale, bool pressed, string label)
    {
        float radius = box.Height / 2f;
        // The pressed face drops by 10 units, the same offset as the edge below, so it covers the
        // edge and only the shadow at 14 still shows.
        float sink = (pressed ? 10f : 0f) * scale;
        canvas.FillRoundedRect(box.Offset(new Vector2(0, 14 * scale)), radius, new Color(0.02f, 0.03f, 0.1f, 0.45f));
        canvas.FillRoundedRect(box.Offset(new Vector2(0, 10 * scale)), radius, ButtonEdge);
        var face = box.Offset(new Vector2(0, sink));
        canvas.FillRoundedRect(face, radius, pressed ? ButtonFace.Scaled(0.88f) : ButtonFace);
        // The highlight is inset by 0.6 of the radius on both sides, hence 1.2 off the width: a
        // 560 by 170 face gets a strip 458 wide.
        canvas.FillRoundedRect(new ScreenRect(face.X + radius * 0.6f, face.Y + 10 * scale, face.Width - radius * 1.2f, face.Height * 0.32f), face.Height * 0.16f, new Color(1, 1, 1, 0.2f));
        canvas.StrokeRoundedRect(face, radius, 4 * scale, new Color(1f, 0.93f, 0.8f, 0.5f));
        canvas.DrawText(label, face, 76 * scale, Ink);
    }

    private void PaintPieceLabels(World world, ICanvas canvas, float scale)
    {
        var camera = world.MainCamera();
        if (camera is null)
        {
            return;
        }
        for (int i = 0; i < Pieces.Count; i++)
        {
            var (piece, label, color) = Pieces[i];
            var point = camera.WorldToScreenPoint(piece.Position + new Vector3(0, 0.85f, 0));
            // A point at or behind the camera has no meaningful place on screen, so its label is
            // left out.
            if (point.Z <= 0)
            {
                continue;
            }
            float size = 44 * scale;
            // A square of 1.5 times the text size, centred on the point; half its width as corner
            // radius makes it a circle.
            var badge = new ScreenRect(point.X - size * 0.75f, point.Y - size * 0.75f, size * 1.5f, size * 1.5f);
            canvas.FillRoundedRect(badge, badge.Width / 2f, color.Scaled(0.55f).WithAlpha(0.92f));
            canvas.StrokeRoundedRect(badge, badge.Width / 2f, 3 * scale, new Color(1, 1, 1, 0.85f));
            canvas.DrawText(label, badge, size, Ink);
        }
    }
}
