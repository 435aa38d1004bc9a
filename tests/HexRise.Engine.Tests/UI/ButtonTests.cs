/*
 * Checks buttons and toggles driven through the UI input, either by press, move and release at
 * screen points or by Click on a control. Tests place controls in a UiScene by left, top, width
 * and height; a button given the clicks list adds its name there when clicked, so the list shows
 * who clicked and in what order. Screen points count y downwards from the top, while
 * AnchoredPosition counts it upwards. The pressed look is read from the draw list, not from the
 * button's properties.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class ButtonTests
{
    private readonly UiScene scene = new();
    private readonly List<string> clicks = new();

    [Fact]
    public void ClickFiresOnlyOnReleaseOverThePressedButton()
    {
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f, clicks);
        scene.Button("BTN_Fight", null, 300f, 0f, 200f, 100f, clicks);

        Assert.True(scene.Input.TryHandlePress(new Vector2(50f, 50f)));
        Assert.True(buy.IsPressed);
        Assert.Empty(clicks);
        // The release may be at another point than the press as long as it is over the same
        // button. It returns true here, and false at the end of the test, when no press is open.
        Assert.True(scene.Input.Release(new Vector2(60f, 40f)));
        Assert.Equal(new[] { "BTN_Buy" }, clicks);

        // Pressed on one, released on the other: neither clicks.
        scene.Input.TryHandlePress(new Vector2(50f, 50f));
        scene.Input.Move(new Vector2(350f, 50f));
        // Moving off drops the pressed state at once, but the press still belongs to BTN_Buy:
        // BTN_Fight does not take it over, and moving back restores it.
        Assert.False(buy.IsPressed);
        scene.Input.Release(new Vector2(350f, 50f));
        Assert.Single(clicks);

        // Leaving and coming back before the release still clicks.
        scene.Input.TryHandlePress(new Vector2(50f, 50f));
        scene.Input.Move(new Vector2(50f, 500f));
        scene.Input.Move(new Vector2(50f, 60f));
        Assert.True(buy.IsPressed);
        scene.Input.Release(new Vector2(50f, 60f));
        Assert.Equal(new[] { "BTN_Buy", "BTN_Buy" }, clicks);
        Assert.False(scene.Input.Release(new Vector2(50f, 60f)));
    }

    [Fact]
    public void NonInteractableButtonTakesThePressButNeverClicks()
    {
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f, clicks);
        buy.Interactable = false;
        // A disabled button still consumes the press, hence true, but does not become pressed. The
        // last point, y = 500, is over no control and gives false.
        Assert.True(scene.Input.TryHandlePress(new Vector2(50f, 50f)));
        Assert.False(buy.IsPressed);
        scene.Input.Release(new Vector2(50f, 50f));
        Assert.Empty(clicks);
        Assert.False(scene.Input.TryHandlePress(new Vector2(50f, 500f)));
    }

    [Fact]
    public void TextOnTheButtonPassesItsClickToTheButton()
    {
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f, clicks);
        // The label covers the whole button and is a raycast target itself, so the click has to
        // pass from it to its parent.
        var label = scene.Box("TXT_Price", buy.Transform, 0f, 0f, 200f, 100f).GameObject.AddComponent<UiText>();
        label.RaycastTarget = true;
        scene.Input.TryHandlePress(new Vector2(50f, 50f));
        scene.Input.Release(new Vector2(50f, 50f));
        Assert.Equal(new[] { "BTN_Buy" }, clicks);
    }

    [Fact]
    public void PressedLookTintsAndScalesTheButtonWhileHeld()
    {
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f);
        buy.GetComponent<UiImage>()!.Color = new Color(1f, 0.5f, 0f);
        buy.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        buy.PressedScale = 0.9f;
        // With the pivot in the middle the button shrinks around its centre. The position (100,
        // -50) puts that centre at screen point (100, 50), so the unscaled rect still starts at 0,
        // 0.
        buy.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        buy.RectTransform.AnchoredPosition = new Vector2(100f, -50f);

        scene.Input.TryHandlePress(new Vector2(100f, 50f));
        var held = scene.Draw().Single();
        // The tint multiplies channel by channel: 1 * 0.5, 0.5 * 0.5 and 0 * 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f), held.Color);
        // 0.9 of 200 x 100 is 180 x 90. Half of the missing 20 and 10 falls on each side, which
        // gives the 10 and 5.
        Assert.Equal(new UiRect(10f, 5f, 180f, 90f), held.Rect);

        scene.Input.Release(new Vector2(100f, 50f));
        var released = scene.Draw().Single();
        Assert.Equal(new Color(1f, 0.5f, 0f), released.Color);
        Assert.Equal(new UiRect(0f, 0f, 200f, 100f), released.Rect);

        buy.Interactable = false;
        Assert.Equal(buy.DisabledColor.A, scene.Draw().Single().Color.A);
    }

    [Fact]
    public void ClickByReferenceRefusesInactiveAndNonInteractableButtonsWithALogLine()
    {
        var log = new MemoryLog();
        scene.World.Log = log;
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f, clicks);
        Assert.True(scene.Input.Click(buy.GameObject));

        buy.Interactable = false;
        Assert.False(scene.Input.Click(buy));
        buy.Interactable = true;
        buy.GameObject.SetActive(false);
        Assert.False(scene.Input.Click(buy));
        // An object without a control is refused too. With the disabled and the inactive button
        // that makes the three log lines; the successful click writes none.
        Assert.False(scene.Input.Click(scene.Box("Plain", null, 0f, 0f, 1f, 1f).GameObject));

        Assert.Equal(new[] { "BTN_Buy" }, clicks);
        Assert.Equal(3, log.Lines.Count);
        // The line names the refused control by its path from the canvas, so a reader of the log
        // can find it.
        Assert.Contains("Canvas/BTN_Buy", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AThrowingListenerIsReportedAndTheOthersStillRun()
    {
        var buy = scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f);
        // The throwing listener is added first, so "second" in the list proves that the calls went
        // on after it. The exception is counted by the world and does not reach the caller of
        // Click.
        buy.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        buy.OnClick.AddListener(() => clicks.Add("second"));
        scene.Input.Click(buy);
        Assert.Equal(new[] { "second" }, clicks);
        Assert.Equal(1, scene.World.ExceptionCount);
    }

    [Fact]
    public void CopiedButtonCallsTheCopysComponents()
    {
        var card = scene.Button("Card", null, 0f, 0f, 200f, 100f);
        var counter = card.GameObject.AddComponent<ClickCounter>();
        card.OnClick.AddListener(counter.Count);
        // The listener is bound to the original's counter, and the copy must call its own instead:
        // one click on the copy leaves the original at 0. The copy's TargetGraphic has to be its
        // own image in the same way.
        var copy = scene.World.Instantiate(card.GameObject, scene.Root);

        Assert.True(scene.Input.Click(copy));
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Same(copy.GetComponent<UiImage>(), copy.GetComponent<UiButton>()!.TargetGraphic);
    }

    [Fact]
    public void ClickTargetsListVisibleControlsWithTheirCentres()
    {
        scene.Button("BTN_Buy", null, 0f, 0f, 200f, 100f);
        var hidden = scene.Button("BTN_Hidden", null, 0f, 0f, 200f, 100f);
        hidden.GameObject.SetActive(false);
        var fight = scene.Button("BTN_Fight", null, 300f, 0f, 200f, 100f);
        fight.Interactable = false;
        // Laid out explicitly, since this test makes no press or draw before it reads positions.
        scene.Ui.Layout();
        var targets = new List<UiClickTarget>();
        scene.Ui.CollectClickTargets(targets);
        // The inactive button is left out, while the non-interactable one is listed and flagged.
        // Its centre is 300 + 200 / 2 = 400 across and 50 down.
        Assert.Equal(new[] { "BTN_Buy", "BTN_Fight" }, targets.Select(t => t.Control.GameObject.Name));
        Assert.Equal(new Vector2(400f, 50f), targets[1].ScreenCentre);
        Assert.False(targets[1].Interactable);
    }

    [Fact]
    public void ToggleFlipsOnClickShowsItsGraphicAndReportsChanges()
    {
        var toggle = scene.Image("TGL_Sound", null, 0f, 0f, 100f, 100f).GameObject.AddComponent<UiToggle>();
        var check = scene.Image("Check", toggle.Transform, 0f, 0f, 100f, 100f);
        var cross = scene.Image("Cross", toggle.Transform, 0f, 0f, 100f, 100f);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        toggle.Graphic = check;
        toggle.OffGraphic = cross;
        // The silent setter reports nothing but must still swap the two graphics.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.False(cross.Enabled);

        scene.Input.TryHandlePress(new Vector2(50f, 50f));
        scene.Input.Release(new Vector2(50f, 50f));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.True(cross.Enabled);
        // The toggle is off by now, so this click turns it on and reports true. Setting IsOn to
        // the value it already has reports nothing, and neither does the silent setter, which
        // leaves two entries.
        scene.Input.Click(toggle);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, changes);
    }

    /// <summary>
    /// Keeps its count per component, so clicks that reach the original and the copy can be told
    /// apart.
    /// </summary>
    internal sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    /// <summary>
    /// Puts every level into one list, so a test can count lines whatever level they were logged
    /// at.
    /// </summary>
    private sealed class MemoryLog : ILog
    {
        public List<string> Lines { get; } = new();

        public void Info(string message) => Lines.Add(message);

        public void Warning(string message) => Lines.Add(message);

        public void Error(string message) => Lines.Add(message);
    }
}
