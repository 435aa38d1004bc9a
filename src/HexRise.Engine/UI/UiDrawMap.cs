using System.Numerics;

namespace HexRise.Engine.UI;

/// <summary>
/// The drawn-only motion of a rectangle and its ancestors in draw-list space: a uniform scale,
/// then an offset, and an opacity. Identity for a rectangle nothing moves.
/// </summary>
internal readonly struct UiDrawMap
{
    public static readonly UiDrawMap Identity = new(1f, Vector2.Zero, 1f);

    public UiDrawMap(float scale, Vector2 offset, float alpha)
    {
        Scale = scale;
        Offset = offset;
        Alpha = alpha;
    }

    public float Scale { get; }

    public Vector2 Offset { get; }

    public float Alpha { get; }

    public bool IsIdentity => Scale == 1f && Offset == Vector2.Zero && Alpha == 1f;

    /// <summary>
    /// This map after the rectangle's own motion: <paramref name="scale"/> about
    /// <paramref name="centre"/>, then <paramref name="offset"/> (both in draw space, before this map).
    /// </summary>
    public UiDrawMap Then(Vector2 centre, float scale, Vector2 offset, float alpha)
    {
        var own = centre * (1f - scale) + offset;
        return new UiDrawMap(Scale * scale, Scale * own + Offset, Alpha * alpha);
    }

    public UiRect Apply(UiRect rect) => new(Scale * rect.X + Offset.X, Scale * rect.Y + Offset.Y, Scale * rect.Width, Scale * rect.Height);

    /// <summary>Moves, scales and fades a command as its rectangle's motion draws it.</summary>
    public void Apply(ref UiDrawCommand command)
    {
        command.Rect = Apply(command.Rect);
        if (command.Clipped)
        {
            command.Clip = Apply(command.Clip);
        }
        command.CornerRadius *= Scale;
        command.FontSize *= Scale;
        command.OutlineWidth *= Scale;
        command.ShadowOffset *= Scale;
        if (Alpha != 1f)
        {
            command.Color = command.Color with { A = command.Color.A * Alpha };
            command.OutlineColor = command.OutlineColor with { A = command.OutlineColor.A * Alpha };
            command.ShadowColor = command.ShadowColor with { A = command.ShadowColor.A * Alpha };
        }
    }
}
