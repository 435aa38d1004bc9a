/*
 * Recording and replay are separate phases. Record turns one frame's draw list and labels into
 * Steps in a world list and a screen list, while texts and shadows put their data into shared
 * pools that the Steps address by start and count. Complete, called once after the last Record,
 * closes the frame index and copies the codepoints to native memory. DrawWorld and DrawScreen then
 * replay one frame's slice of each list, so they need Complete to have run. Dispose comes last,
 * while the window is still open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.RenderBench;

/// <summary>
/// The UI of recorded frames as the bare loop draws them: the same shapes the game's painter draws
/// (rounded rectangles, pictures, drop shadows, every copy of a text that makes its shadow and
/// outline, the 3D labels in their planes), worked out beforehand from each frame's draw list and
/// labels, then drawn with raylib's own calls only. World canvases and labels go into the scene,
/// screen canvases over it.
/// </summary>
internal sealed unsafe class BareUi : IDisposable
{
    private enum Kind : byte { Text, Rounded, Picture, Shadow, Push, Pop }

    /// <summary>
    /// Kind decides which fields hold meaning; the rest stay default. Value is the font size for
    /// Text and the roundness for Rounded. Start and Count index codepointList for Text and
    /// shadowPoints for Shadow.
    /// </summary>
    private readonly record struct Step(Kind Kind, Rectangle Rect, Rectangle Source, Raylib_cs.Color Colour, Texture2D Texture, float Value, Vector2 At, int Start, int Count, Matrix4x4 Matrix);

    private readonly List<Step> world = new();
    private readonly List<Step> screen = new();
    /// <summary>
    /// Where each frame's steps begin in the two lists. A frame ends where the next entry begins,
    /// so N frames need N + 1 entries.
    /// </summary>
    private readonly List<(int World, int Screen)> frameStarts = new();
    /// <summary>
    /// Corners in drawing order, four in a row for each quad.
    /// </summary>
    private readonly List<(Vector2 Point, Raylib_cs.Color Colour)> shadowPoints = new();
    private readonly List<int> codepointList = new();
    private readonly TextFont font;
    private readonly TextureUploader textures = new();
    private readonly Texture2D white;
    /// <summary>
    /// Null until Complete fills it; a Text step's Start is an offset into it.
    /// </summary>
    private int* codepoints;

    /// <summary>Draws with <paramref name="font"/>, which it owns from then on.</summary>
    public BareUi(TextFont font)
    {
        this.font = font;
        // raylib's own default texture, so the window must already be open, and Dispose leaves it
        // alone. The 1 by 1 size lets untextured rectangles go through the same source arithmetic
        // as pictures.
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The font the UI is drawn (and laid out) with.</summary>
    public TextFont Font => font;

    /// <summary>Per recorded frame: commands of the world and screen canvases, and live 3D labels.</summary>
    public List<int> Commands { get; } = new();

    /// <summary>Per recorded frame: text copies drawn (shadows and outline copies included).</summary>
    public List<int> Texts { get; } = new();

    /// <summary>
    /// Works out the next frame's shapes from the UI of <paramref name="source"/> seen by
    /// <paramref name="camera"/>; <see cref="Complete"/> ends the recording.
    /// </summary>
    public void Record(World source, Camera camera)
    {
        // Taken before this frame adds any step, so the entry marks its first one.
        frameStarts.Add((world.Count, screen.Count));
        Commands.Add(0);
        Texts.Add(0);
        var ui = source.GetService<UiSystem>()!;
        var commands = new List<UiDrawCommand>();
        ui.BuildDrawList(commands);
        Canvas? current = null;
        foreach (var command in commands)
        {
            if (command.Clipped)
            {
                throw new InvalidOperationException("a clipped command in the measured frame: the bare loop draws no scissor boxes.");
            }
            // A radial fill at 1 or more covers the whole shape and passes as an ordinary
            // rectangle.
            if (command.FillMethod == UiFillMethod.Radial360 && command.FillAmount < 1f)
            {
                throw new InvalidOperationException("a radial fill in the measured frame: the bare loop draws none.");
            }
            // Counted before Add may drop an empty shape, so this can exceed the number of shapes
            // drawn.
            Commands[^1]++;
            if (!command.IsWorldSpace)
            {
                Add(screen, command, command.Rect, command.ShadowOffset);
                continue;
            }
            // Consecutive commands of one canvas share a single Push and Pop. Screen commands in
            // between don't close the pair, because they go to the other list.
            if (command.Canvas != current)
            {
                if (current is not null)
                {
                    world.Add(new Step { Kind = Kind.Pop });
                }
                current = command.Canvas;
                // Row-vector order: the flip applies first, then the canvas placement. raylib lays
                // text and rectangles out with y growing downwards, so y is negated here and once
                // more in the rectangle below.
                world.Add(new Step { Kind = Kind.Push, Matrix = ClipSpace.ToRaylib(Matrix4x4.CreateScale(1f, -1f, 1f) * current.CanvasToWorld) });
            }
            // Mirrored to cancel the flip in the matrix: Y 10 with Height 4 becomes -14 to -10,
            // which the matrix turns back into 14 to 10, with the shape's drawn top edge at 14.
            var r = command.Rect;
            Add(world, command, new UiRect(r.X, -(r.Y + r.Height), r.Width, r.Height), new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y));
        }
        // Closes the last canvas, so pushes and pops balance within the frame and labels start
        // from the unchanged matrix.
        if (current is not null)
        {
            world.Add(new Step { Kind = Kind.Pop });
        }
        foreach (var label in ui.Labels3D)
        {
            if (label.IsActiveAndEnabled && !label.IsDestroyed && label.Text.Length > 0 && label.Size > 0f)
            {
                Commands[^1]++;
                AddLabel(label, camera);
            }
        }
    }

    /// <summary>Ends the recording: the texts' characters move to where raylib reads them.</summary>
    public void Complete()
    {
        // The extra entry gives the last frame its end; without it, frame + 1 would run past the
        // list.
        frameStarts.Add((world.Count, screen.Count));
        // raylib takes a raw pointer, and native memory stays put where the list's array could be
        // moved by the garbage collector. Characters recorded after this point would not be in the
        // copy.
        codepoints = (int*)NativeMemory.Alloc((nuint)Math.Max(1, codepointList.Count), sizeof(int));
        CollectionsMarshal.AsSpan(codepointList).CopyTo(new Span<int>(codepoints, codepointList.Count));
    }

    /// <summary>
    /// Draws recorded frame <paramref name="frame"/>'s world canvases and labels (the scene's
    /// projection and view set, depth test on).
    /// </summary>
    public void DrawWorld(int frame)
    {
        // rlgl queues vertices and applies culling and depth state only when the batch is drawn,
        // so what is queued must go out before the state changes, and again before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Shapes are still tested against the scene's depth but write none, so overlapping shapes
        // in one plane layer in recorded order.
        Rlgl.DisableDepthMask();
        Draw(world, frameStarts[frame].World, frameStarts[frame + 1].World);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws recorded frame <paramref name="frame"/>'s screen canvases (a flat projection in window pixels set).</summary>
    public void DrawScreen(int frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Draw(screen, frameStarts[frame].Screen, frameStarts[frame + 1].Screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The native block is freed even if Complete never ran, since freeing null does nothing.
    /// </summary>
    public void Dispose()
    {
        NativeMemory.Free(codepoints);
        textures.Dispose();
        font.Dispose();
    }

    private void Draw(List<Step> steps, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var step = steps[i];
            switch (step.Kind)
            {
                case Kind.Text:
                    Raylib.DrawTextCodepoints(font.Font, codepoints + step.Start, step.Count, step.At, step.Value, 0f, step.Colour);
                    break;
                case Kind.Rounded:
                    Raylib.DrawRectangleRounded(step.Rect, step.Value, 0, step.Colour);
                    break;
                case Kind.Picture:
                    Raylib.DrawTexturePro(step.Texture, step.Source, step.Rect, Vector2.Zero, 0f, step.Colour);
                    break;
                case Kind.Shadow:
                    DrawShadow(step.Start, step.Count);
                    break;
                case Kind.Push:
                    Rlgl.PushMatrix();
                    // rlgl transforms each vertex as it is submitted, so canvases and labels can
                    // follow one another without a flush between them.
                    Rlgl.MultMatrixf(step.Matrix);
                    break;
                case Kind.Pop:
                    Rlgl.PopMatrix();
                    break;
            }
        }
    }

    private void DrawShadow(int start, int count)
    {
        // White leaves the vertex colours unchanged, so one texture coordinate serves all points.
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = start; i < start + count; i++)
        {
            var (point, colour) = shadowPoints[i];
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(point.X, point.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Add(List<Step> steps, in UiDrawCommand command, UiRect rect, Vector2 shadowOffset)
    {
        // Text goes first because it doesn't depend on the rectangle's area: an empty rectangle
        // drops a shape but not a text.
        if (command.Kind == UiDrawKind.Text)
        {
            AddText(steps, command, rect, shadowOffset);
            return;
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Added before the shape so that it lies underneath. The shadow fades with its shape:
        // alphas of 0.5 and 0.5 give 0.25.
        if (command.ShadowBlur > 0f && command.ShadowColor.A > 0f && command.Color.A > 0f)
        {
            AddShadow(steps, rect, command.CornerRadius, shadowOffset, command.ShadowBlur, command.ShadowColor.WithAlpha(command.ShadowColor.A * command.Color.A).ToRaylib());
        }
        var colour = command.Color.ToRaylib();
        if (command.Texture is null && command.CornerRadius > 0f)
        {
            steps.Add(new Step { Kind = Kind.Rounded, Rect = new(rect.X, rect.Y, rect.Width, rect.Height), Value = UiShapes.Roundness(rect, command.CornerRadius), Colour = colour });
            return;
        }
        var texture = command.Texture is null ? white : textures.Get(command.Texture);
        var uv = command.Uv;
        // Uv is in fractions and raylib wants texels: on a texture 64 wide, X 0.25 and Width 0.5
        // give a source from 16, 32 wide.
        steps.Add(new Step
        {
            Kind = Kind.Picture,
            Texture = texture,
            Source = new(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height),
            Rect = new(rect.X, rect.Y, rect.Width, rect.Height),
            Colour = colour,
        });
    }

    private void AddText(List<Step> steps, in UiDrawCommand command, UiRect rect, Vector2 shadowOffset)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
        {
            return;
        }
        float size = command.FontSize;
        // Starts at the left edge, centred vertically: size 24 in a height of 40 begins 8 below
        // the rectangle's Y.
        var origin = new Vector2(rect.X, rect.Y + (rect.Height - size) / 2f);
        // Shadow, outline copies and face are added in that order, each covering the one before.
        // Unlike a box's shadow, this one needs an offset and no blur.
        if (shadowOffset != Vector2.Zero && command.ShadowColor.A > 0f)
        {
            AddLine(steps, command.Text, origin + shadowOffset, size, command.ShadowColor.ToRaylib());
        }
        if (command.OutlineWidth > 0f && command.OutlineColor.A > 0f)
        {
            foreach (var direction in UiShapes.OutlineDirections)
            {
                AddLine(steps, command.Text, origin + direction * command.OutlineWidth, size, command.OutlineColor.ToRaylib());
            }
        }
        AddLine(steps, command.Text, origin, size, command.Color.ToRaylib());
    }

    private void AddLabel(TextLabel3D label, Camera camera)
    {
        float lineHeight = font.LineHeight(LabelLayout.FontSize);
        world.Add(new Step { Kind = Kind.Push, Matrix = ClipSpace.ToRaylib(LabelLayout.Model(label, camera, lineHeight)) });
        var colour = label.Color.ToRaylib();
        var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A).ToRaylib();
        float outlineWidth = label.OutlineWidth * lineHeight;
        // Empty lines stay in the array and keep their place in the layout.
        var lines = label.Text.Split('\n');
        for (int line = 0; line < lines.Length; line++)
        {
            float width = font.MeasureWidth(lines[line], LabelLayout.FontSize, label.Bold);
            var origin = LabelLayout.LineOrigin(width, line, lines.Length, lineHeight, label.Alignment);
            if (outlineWidth > 0f && outline.A > 0)
            {
                foreach (var direction in UiShapes.OutlineDirections)
                {
                    AddLine(world, lines[line], origin + direction * outlineWidth, LabelLayout.FontSize, outline);
                }
            }
            AddLine(world, lines[line], origin, LabelLayout.FontSize, colour);
        }
        world.Add(new Step { Kind = Kind.Pop });
    }

    // raylib skips spaces itself, as the painter does.
    private void AddLine(List<Step> steps, string text, Vector2 at, float size, Raylib_cs.Color colour)
    {
        // An index rather than a pointer, because the pool still grows and its native copy doesn't
        // exist yet. Runes join surrogate pairs, so a letter and an emoji outside the basic plane
        // make two entries from three chars.
        int start = codepointList.Count;
        foreach (var rune in text.EnumerateRunes())
        {
            codepointList.Add(rune.Value);
        }
        steps.Add(new Step { Kind = Kind.Text, At = at, Value = size, Colour = colour, Start = start, Count = codepointList.Count - start });
        Texts[^1]++;
    }

    // The drop shadow's fan and fading ring as the painter lays them, as quads.
    private void AddShadow(List<Step> steps, UiRect rect, float radius, Vector2 offset, float blur, Raylib_cs.Color solid)
    {
        var core = new UiRect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        // At most half the shorter side: radius 30 on a 100 by 20 box becomes 10. Add has already
        // dropped empty rectangles, so the upper bound is above zero.
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var middle = core.Centre;
        // Same colour at zero alpha, so only the opacity changes across the ring.
        var clear = new Raylib_cs.Color(solid.R, solid.G, solid.B, (byte)0);
        int start = shadowPoints.Count;
        var (firstInner, firstOuter) = UiShapes.ShadowPoint(core, radius, blur, 0, 0);
        var (inner, outer) = (firstInner, firstOuter);
        // Adds one slice between the previous edge points and the next, then moves on to them. The
        // first quad is a triangle from the middle with its last corner repeated; the second fades
        // from solid to clear.
        void Piece(Vector2 nextInner, Vector2 nextOuter)
        {
            shadowPoints.AddRange([(middle, solid), (inner, solid), (nextInner, solid), (nextInner, solid)]);
            shadowPoints.AddRange([(inner, solid), (outer, clear), (nextOuter, clear), (nextInner, solid)]);
            (inner, outer) = (nextInner, nextOuter);
        }
        for (int corner = 0; corner < 4; corner++)
        {
            // Corner 0 skips point 0, which is already the starting point. Point 0 of each later
            // corner makes the slice along the straight side before it.
            for (int i = corner == 0 ? 1 : 0; i <= UiShapes.ShadowCornerSegments; i++)
            {
                var (nextInner, nextOuter) = UiShapes.ShadowPoint(core, radius, blur, corner, i);
                Piece(nextInner, nextOuter);
            }
        }
        // Closes the loop along the last side. With 4 segments a corner that makes 4 + 3 * 5 + 1 =
        // 20 slices, or 160 points.
        Piece(firstInner, firstOuter);
        steps.Add(new Step { Kind = Kind.Shadow, Start = start, Count = shadowPoints.Count - start });
    }
}
