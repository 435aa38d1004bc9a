/*
 * Sets up the world that the UI tests share: a screen of the given size, an installed UiSystem and
 * one canvas. Box does the placing, Image and Button build on it, and Draw returns what would be
 * drawn.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

/// <summary>A world with one screen canvas and helpers that place boxes by their top-left corner.</summary>
internal sealed class UiScene
{
    /// <summary>
    /// The World initialiser runs before this body, so the world already exists here.
    /// </summary>
    public UiScene(int width = 1080, int height = 1920, float match = 0f)
    {
        World.Screen.Resize(width, height);
        Ui = UiSystem.Install(World);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.MatchWidthOrHeight = match;
    }

    public World World { get; } = new();

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public UiInput Input => Ui.Input;

    public Transform Root => Canvas.Transform;

    /// <summary>A box at (left, top) of its parent, in canvas units measured downwards from the parent's top left.</summary>
    public RectTransform Box(string name, Transform? parent, float left, float top, float width, float height)
    {
        // Without a parent the box goes directly under the canvas.
        var rect = World.CreateObject(name, parent ?? Root).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // Anchored y points up, so the distance from the top is negated: a top of 200 becomes
        // -200.
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public UiImage Image(string name, Transform? parent, float left, float top, float width, float height)
    {
        return Box(name, parent, left, top, width, height).GameObject.AddComponent<UiImage>();
    }

    public UiButton Button(string name, Transform? parent, float left, float top, float width, float height, List<string>? journal = null)
    {
        var image = Image(name, parent, left, top, width, height);
        var button = image.GameObject.AddComponent<UiButton>();
        // Without a journal the button gets no listener, so clicks leave no record.
        if (journal is not null)
        {
            button.OnClick.AddListener(() => journal.Add(name));
        }
        return button;
    }

    public List<UiDrawCommand> Draw()
    {
        // The draw list is built from placed rectangles, so changes made since the last layout
        // must be applied first.
        Ui.Layout();
        var commands = new List<UiDrawCommand>();
        Ui.BuildDrawList(commands);
        return commands;
    }
}
