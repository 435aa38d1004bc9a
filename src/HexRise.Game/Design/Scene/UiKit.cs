using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// The few calls the screens are built from: rectangles, rounded panels, texts and buttons, all
/// placed in canvas units of the 1080 × 1920 portrait reference (y up from the bottom).
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    // Drop shadows (canvas units, y up): a card floats higher over the scene than a button.
    private static readonly (float Blur, float Drop, float Alpha) CardShadow = (40f, 18f, 0.42f);
    private static readonly (float Blur, float Drop, float Alpha) ButtonShadow = (18f, 8f, 0.3f);

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static Transform Stretched(Transform parent, string name)
    {
        var node = parent.GameObject.World.CreateObject(name, parent);
        RectTransform.Of(node).Stretch();
        return node.Transform;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> at <paramref name="anchor"/>.</summary>
    public static Transform Placed(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.GameObject.World.CreateObject(name, parent);
        RectTransform.Of(node).Place(anchor, position, size);
        return node.Transform;
    }

    /// <summary>A rectangle that fits itself to the screen's safe area when it first shows (the parent must cover the screen).</summary>
    public static Transform SafeArea(Transform parent)
    {
        var node = parent.GameObject.World.CreateObject("SafeArea", parent);
        RectTransform.Of(node).Stretch();
        node.AddComponent<Game.Scene.SafeArea>();
        return node.Transform;
    }

    /// <summary>A coloured rectangle with rounded corners.</summary>
    public static UiImage Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f, Texture? picture = null)
    {
        var image = Placed(parent, name, anchor, position, size).GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Texture = picture;
        return image;
    }

    private static void DropShadow(UiImage image, (float Blur, float Drop, float Alpha) shadow)
    {
        image.ShadowBlur = shadow.Blur;
        image.ShadowOffset = new Vector2(0f, -shadow.Drop);
        image.ShadowColor = UiColors.Shadow.WithAlpha(shadow.Alpha);
    }

    /// <summary>A colour over the whole parent (a dimmed backdrop that also keeps presses from what lies below).</summary>
    public static UiImage Backdrop(Transform parent, string name, Color color)
    {
        var image = Stretched(parent, name).GameObject.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded panel with a lighter edge and a soft shadow under it: an edge image with the panel inset inside it.</summary>
    public static Transform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var edge = Image(parent, name, UiColors.PanelEdge, anchor, position, size, 48f);
        DropShadow(edge, CardShadow);
        var inner = Image(edge.Transform, "IMG_Fill", fill, Centre, Vector2.Zero, size - new Vector2(12f, 12f), 42f);
        inner.RaycastTarget = false;
        return edge.Transform;
    }

    /// <summary>A text in its own rectangle.</summary>
    public static UiText Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = true)
    {
        var label = Placed(parent, name, anchor, position, size).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = fontSize * 0.5f;
        label.BestFit = true;
        label.Wrap = false;
        label.Color = color;
        label.Bold = bold;
        label.OutlineColor = UiColors.TextOutline;
        label.ShadowOffset = new Vector2(0f, -4f);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    /// <summary>A rounded button with a caption ("TXT_Label") that calls <paramref name="onClick"/>.</summary>
    public static UiButton Button(Transform parent, string name, string caption, Color color, Color textColor, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var face = Image(parent, name, color, anchor, position, size, MathF.Min(size.X, size.Y) * 0.3f);
        DropShadow(face, ButtonShadow);
        var button = face.GameObject.AddComponent<UiButton>();
        button.PressedScale = 0.94f;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        if (caption.Length > 0)
        {
            Text(face.Transform, "TXT_Label", caption, size.Y * 0.42f, textColor, Centre, Vector2.Zero, size - new Vector2(40f, 20f));
        }
        return button;
    }

    /// <summary>A round button showing <paramref name="icon"/>.</summary>
    public static UiButton IconButton(Transform parent, string name, Texture icon, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var button = Button(parent, name, "", UiColors.Secondary, UiColors.Text, anchor, position, new Vector2(size, size), onClick);
        button.GetComponent<UiImage>()!.CornerRadius = size * 0.5f;
        Image(button.Transform, "IMG_Icon", Color.White, Centre, Vector2.Zero, new Vector2(size * 0.62f), picture: icon).RaycastTarget = false;
        return button;
    }
}
