/*
 * Turns pointer presses and scripted clicks on the one button into spark bursts, and reports the
 * panel's state to the host. A pointer click takes two steps, Press then Release, with the
 * button's Pressed flag carrying the state between them, while Click goes straight to Fire. The
 * button's box is kept in reference units, so ScreenBox converts it before each hit test.
 * DemoScene.Build fills in the properties, and a missing button, counter or burst is skipped.
 */
using System.Numerics;
using HexRise.Desktop.Input;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Hosting;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>
/// The demo's screen canvas: a title panel, a level bar, a radial timer, number labels over the
/// pieces and a button that fires the spark fountain. It also answers the host's seams (pointer,
/// script clicks, dump) until the game's UI takes them over.
/// </summary>
internal sealed partial class DemoHud : Component, IOverlayPainter, IPointerSink, IUiClicker, IGameStateReporter, ILabelTextReader
{
    public DemoButton? Button { get; set; }

    public DemoText? Counter { get; set; }

    public DemoBurst? Burst { get; set; }

    /// <summary>
    /// Holds transforms rather than positions, so each paint puts the label where the piece is at
    /// that moment.
    /// </summary>
    public List<(Transform Piece, string Label, Color Color)> Pieces { get; } = new();

    public int Clicks { get; private set; }

    public void Press(Vector2 screenPoint)
    {
        if (Button is { Interactable: true } button && button.GameObject.ActiveInHierarchy && ScreenBox(button.Box).Contains(screenPoint))
        {
            button.Pressed = true;
        }
    }

    /// <summary>
    /// Dragging changes nothing: the button stays pressed until Release decides by the final
    /// position.
    /// </summary>
    public void Move(Vector2 screenPoint)
    {
    }

    public void Release(Vector2 screenPoint)
    {
        if (Button is not { Pressed: true } button)
        {
            return;
        }
        // Cleared before the hit test, so letting go outside the box raises the button without
        // firing.
        button.Pressed = false;
        if (ScreenBox(button.Box).Contains(screenPoint))
        {
            Fire();
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the reason for the first check that failed.
    /// </summary>
    public string? Click(string path)
    {
        var target = World.Scene.Find(path);
        if (target is null)
        {
            return "no object has that path";
        }
        if (!target.ActiveInHierarchy)
        {
            return "the button is inactive";
        }
        var button = target.GetComponent<DemoButton>();
        if (button is null)
        {
            return "the object is not a button";
        }
        if (!button.Interactable)
        {
            return "the button is not interactable";
        }
        Fire();
        return null;
    }

    public void Report(GameStateDump dump)
    {
        dump.Panels.Add(GameObject.Name);
        if (Button is not null)
        {
            var centre = ReferenceSpace.FromScreen(ScreenBox(Button.Box).Centre, World.Screen);
            dump.Buttons.Add(new ButtonState(PathOf(Button.Transform), centre, Button.Interactable && Button.GameObject.ActiveInHierarchy));
        }
    }

    /// <summary>
    /// Looks on the target itself, not its children, and gives null when it carries no label.
    /// </summary>
    public string? TextOf(GameObject target) => target.GetComponent<DemoText>()?.Text;

    private void Fire()
    {
        Clicks++;
        if (Counter is not null)
        {
            Counter.Text = $"Bursts: {Clicks}";
        }
        Burst?.Play(70);
    }

    // The panel is laid out in reference coordinates, scaled uniformly to fit the game view.
    private ScreenRect ScreenBox(ScreenRect reference)
    {
        // Must use the same mapping as Box in Paint, or clicks would miss the drawn button.
        var (scale, offset) = Fit(new Vector2(World.Screen.Width, World.Screen.Height));
        return new ScreenRect(offset.X + reference.X * scale, offset.Y + reference.Y * scale, reference.Width * scale, reference.Height * scale);
    }

    private static (float Scale, Vector2 Offset) Fit(Vector2 size)
    {
        // The smaller ratio keeps the whole layout visible, and the spare space is split evenly. A
        // view twice the reference width at the same height gives scale 1 and an X offset of half
        // the reference width.
        float scale = MathF.Min(size.X / ReferenceSpace.Width, size.Y / ReferenceSpace.Height);
        return (scale, new Vector2((size.X - ReferenceSpace.Width * scale) / 2f, (size.Y - ReferenceSpace.Height * scale) / 2f));
    }

    /// <summary>
    /// Climbs to the root first, so names read from the top down, as in DemoCanvas/BurstButton.
    /// </summary>
    private static string PathOf(Transform node) => node.Parent is null ? node.GameObject.Name : $"{PathOf(node.Parent)}/{node.GameObject.Name}";
}
