using System.Numerics;
using HexRise.Engine.UI;
using EngineColor = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// What a line of UI text is drawn as, at the text's full strength: its shadow, the copies that
/// outline it and its glyphs. A fading text is the same look drawn fainter, so a fade never asks
/// for a new picture of it.
/// </summary>
internal readonly record struct TextLook(
    string Text,
    float Size,
    EngineColor Fill,
    EngineColor Outline,
    float OutlineWidth,
    EngineColor Shadow,
    Vector2 ShadowOffset)
{
    /// <summary>The look of a text command with its shadow moved by <paramref name="shadowOffset"/>; null when nothing of it would show.</summary>
    public static TextLook? Of(in UiDrawCommand command, Vector2 shadowOffset)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f || command.Color.A <= 0f)
        {
            return null;
        }
        bool shadowed = shadowOffset != Vector2.Zero && command.ShadowColor.A > 0f;
        bool outlined = command.OutlineWidth > 0f && command.OutlineColor.A > 0f;
        float fade = command.Color.A;
        return new TextLook(
            command.Text,
            command.FontSize,
            command.Color.WithAlpha(1f),
            outlined ? command.OutlineColor.WithAlpha(FullStrength(command.OutlineColor.A, fade)) : EngineColor.Clear,
            outlined ? command.OutlineWidth : 0f,
            shadowed ? command.ShadowColor.WithAlpha(FullStrength(command.ShadowColor.A, fade)) : EngineColor.Clear,
            shadowed ? shadowOffset : Vector2.Zero);
    }

    // The UI hands a text's outline and shadow over faded with the text already; taken back to
    // the text's full strength (to the level a byte holds, so every step of a fade finds the
    // same look) they are faded once as they are drawn, not twice.
    private static float FullStrength(float faded, float fade) => MathF.Min(1f, MathF.Round(faded / fade * 255f) / 255f);

    /// <summary>The line box is one line height tall; the glyphs fill the font size in its middle.</summary>
    public static Vector2 Origin(UiRect rect, float size) => new(rect.X, rect.Y + (rect.Height - size) / 2f);

    /// <summary>How far the shadow and the outline reach past the glyphs on each side.</summary>
    public (float Left, float Top, float Right, float Bottom) Reach => (
        OutlineWidth + MathF.Max(0f, -ShadowOffset.X),
        OutlineWidth + MathF.Max(0f, -ShadowOffset.Y),
        OutlineWidth + MathF.Max(0f, ShadowOffset.X),
        OutlineWidth + MathF.Max(0f, ShadowOffset.Y));

    /// <summary>
    /// Draws the shadow, the outline and the glyphs, one over the other, each with its alpha
    /// times <paramref name="fade"/>: the shadow and the outline fade with the text, else a
    /// fading number leaves a grey double or a dark ghost of itself behind.
    /// </summary>
    public void Draw(TextFont font, Vector2 origin, float fade)
    {
        if (ShadowOffset != Vector2.Zero)
        {
            font.Draw(Text, origin + ShadowOffset, Size, Shadow.WithAlpha(Shadow.A * fade).ToRaylib());
        }
        if (OutlineWidth > 0f)
        {
            var outline = Outline.WithAlpha(Outline.A * fade).ToRaylib();
            for (int i = 0; i < UiShapes.OutlineDirections.Length; i++)
            {
                font.Draw(Text, origin + UiShapes.OutlineDirections[i] * OutlineWidth, Size, outline);
            }
        }
        font.Draw(Text, origin, Size, Fill.WithAlpha(fade).ToRaylib());
    }
}
