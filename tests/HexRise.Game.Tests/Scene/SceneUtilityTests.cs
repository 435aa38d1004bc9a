/*
 * Checks small scene components by what they change: anchors taken from the screen's safe area, a
 * button enabled by three switches, labels that turn to the camera, and a credits line that opens
 * a web address. Every test starts its own harness, so no state passes from one to the next. A
 * test adds the component to a bare object or takes one from the designed scene, steps frames
 * where the component needs them, then reads the transform, button, log or opened addresses. The
 * helpers at the end tap, build UI objects and compare vectors within a tolerance.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.Scene;
using HexRise.Testing;

namespace HexRise.Game.Tests.Scene;

public sealed class SceneUtilityTests
{
    private const string Credits = "UI/PNL_Settings/" + DesignedScene.CreditsPath;

    /// <summary>
    /// Areas are measured from the top, anchors are fractions measured from the bottom, so the
    /// vertical axis flips. In the last row the area runs from 100 to 1900 of 2000 pixels: the
    /// lower anchor is (2000 - 1900) / 2000 = 0.05 and the upper one 1 - 100 / 2000 = 0.95.
    /// </summary>
    public static TheoryData<int, int, Vector4, Vector2, Vector2> SafeAreas => new()
    {
        // Screen size, safe area (x, y from the top, width, height), lower and upper anchors.
        { 1080, 1920, new Vector4(0f, 0f, 1080f, 1920f), Vector2.Zero, Vector2.One },
        { 1000, 2000, new Vector4(0f, 0f, 1000f, 1900f), new Vector2(0f, 0.05f), Vector2.One },
        { 1000, 2000, new Vector4(50f, 100f, 900f, 1800f), new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.95f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void ASafeAreaRectangleTakesTheSafeAreasCornersAsItsAnchorsWhenCreated(int width, int height, Vector4 area, Vector2 min, Vector2 max)
    {
        using var game = GameHarness.Start();
        game.World.Screen.Resize(width, height);
        game.World.Screen.SetSafeArea(area.X, area.Y, area.Z, area.W);

        // The order matters: the screen already has its safe area and the node its rectangle when
        // the component is added, because the anchors are read back before any frame has run.
        var node = game.World.CreateObject("SafeArea", game.Scene.Canvas.Transform);
        var rect = RectTransform.Of(node);
        node.AddComponent<SafeArea>();

        AssertNear(min, rect.AnchorMin);
        AssertNear(max, rect.AnchorMax);
        // A later change of the safe area must not move the anchors, even after a frame: they are
        // taken once, at creation.
        game.World.Screen.SetSafeArea(0f, 0f, 10f, 10f);
        game.Step();
        AssertNear(max, rect.AnchorMax);
    }

    [Fact]
    public void TheScreensSafeAreasCoverTheWholeViewAndAnObjectWithoutARectangleIsLeftAlone()
    {
        using var game = GameHarness.Start();
        game.Step();

        var view = game.Find("UI/PNL_GameView/SafeArea").GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One), (view.AnchorMin, view.AnchorMax));
        var plain = game.World.CreateObject("Plain");
        plain.AddComponent<SafeArea>();
        // Adding the component must not give the object a rectangle as a side effect.
        Assert.Null(plain.GetComponent<RectTransform>());
    }

    [Fact]
    public void TheTogglesCheckEnablesItsButtonAtThreeReportedSwitchesOnAndNotBefore()
    {
        using var game = GameHarness.Start();
        var panel = UiObject(game, "PNL_Consent", game.Scene.Canvas.Transform);
        var button = UiObject(game, "BTN_Accept", panel.Transform).AddComponent<UiButton>();
        var check = button.GameObject.AddComponent<TogglesCheck>();
        var switches = new List<UiToggle>();
        for (int i = 0; i < 3; i++)
        {
            // The switch is put off silently and before the check listens to it, so the check's
            // count starts from nothing and only the clicks below reach it.
            var toggle = UiObject(game, "TGL_" + i, panel.Transform).AddComponent<UiToggle>();
            toggle.SetIsOnWithoutNotify(false);
            toggle.OnValueChanged.AddListener(check.OnSwitch);
            switches.Add(toggle);
        }
        game.Step();
        Assert.False(button.Interactable);

        var seen = new List<bool>();
        // Switches on after each click: 1, 2, 3, then 2 as switch 1 goes off again, then 3. The
        // button has to follow the count both ways, not stay enabled once three was reached.
        foreach (int i in new[] { 0, 1, 2, 1, 1 })
        {
            Assert.True(game.Click(switches[i].GameObject.Path));
            seen.Add(button.Interactable);
        }

        Assert.Equal([false, false, true, false, true], seen);
        Assert.Same(button, check.buttonComponent);
    }

    /// <summary>
    /// The factor is 0.7, so a scale of 2 gives 1.4. Y and Z keep the sign of the scale, while X
    /// comes out negative either way: a scale of -2 ends at -1.4 on all three axes.
    /// </summary>
    [Theory]
    [InlineData(2f, -1.4f, 1.4f)]
    [InlineData(1f, -0.7f, 0.7f)]
    [InlineData(-2f, -1.4f, -1.4f)]
    public void ALookAtTargetTakesSevenTenthsOfItsXScaleMirroredAtStart(float scale, float x, float yz)
    {
        using var game = GameHarness.Start();
        var node = game.World.CreateObject("Label");
        node.Transform.LocalScale = new Vector3(scale);
        node.AddComponent<LookAtTarget>();

        game.Step();

        AssertNear(new Vector3(x, yz, yz), node.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALookAtTargetTurnsToTheMainCameraOnThePhysicsStepOnlyAboutTheVerticalWhenAsked(bool onlyY)
    {
        using var game = GameHarness.Start();
        var node = game.World.CreateObject("Label");
        node.Transform.Position = new Vector3(2f, 0f, 3f);
        var look = node.AddComponent<LookAtTarget>();
        look.Only_Y = onlyY;

        game.Step();

        var camera = game.World.MainCamera()!.Transform.Position;
        Assert.Same(game.World.MainCamera()!.GameObject, look._target);
        var towards = Vector3.Normalize(camera - node.Transform.Position);
        var forward = node.Transform.Forward;
        // With only the vertical axis free, the height difference is dropped before normalising.
        // Dropped afterwards, it would leave a vector shorter than 1 whenever the heights differ,
        // and no unit forward could match that.
        if (onlyY)
        {
            Assert.Equal(0f, forward.Y, 4);
            AssertNear(Vector3.Normalize(towards with { Y = 0f }), forward);
        }
        else
        {
            AssertNear(towards, forward);
        }
        Assert.NotEqual(Vector3.Zero, look._lookAtTarget);
    }

    [Fact]
    public void TheHeroesHealthBarsTurnToTheCameraWhenTheFightShowsThem()
    {
        using var game = GameHarness.Start();
        game.Step();
        // The test works on a copy, so the hero template keeps its bar hidden and its scale
        // unchanged.
        var hero = game.World.Instantiate(game.Game.ourHeros[0]);
        var bar = hero.Find("Canvas")!;
        // A world canvas's scale is its size of one canvas unit.
        float designed = bar.Transform.LocalScale.X * LookAtTarget.SCALE_FACTOR;

        bar.SetActive(true);
        // Five physics steps come in six frames: two frames hold at least one.
        game.Step(2);

        Assert.NotNull(bar.GetComponent<LookAtTarget>());
        Assert.Equal(new Vector3(-designed, designed, designed), bar.Transform.LocalScale);
        var towards = Vector3.Normalize(game.World.MainCamera()!.Transform.Position - bar.Transform.Position);
        // The bar turns in the physics step; the hero's arrival hop moves it a little after that.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(towards, bar.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        // Rounding can push the dot product of two unit vectors just past 1, where the arc cosine
        // is not a number; the clamp above prevents that, so a perfectly aimed bar reads as 0
        // degrees.
        Assert.InRange(degrees, 0f, 2f);
    }

    [Theory]
    // Across the line drawn in the link colour: its first word, its middle, its last word.
    [InlineData(-0.45f)]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void ATapAnywhereOnTheLinkColouredCreditsLogsAndOpensItsAddressUnderAHandCursorAndATapBesideItDoesNothing(float across)
    {
        using var game = GameHarness.Start();
        game.Step();
        Assert.True(game.Click("UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings"));
        game.Step();
        var text = game.Find(Credits).GetComponent<UiText>()!;
        var centre = game.ScreenPointOf(text.GameObject);
        float scale = game.Scene.Canvas.ScaleFactor;

        // Text widths are in canvas units and taps in screen pixels, hence the scale factor. This
        // point lies 20 units past the right end of the words, while -0.45 below lies a twentieth
        // of the width in from their left end.
        var beside = centre + new Vector2((text.PreferredWidth * 0.5f + 20f) * scale, 0f);
        var onWords = centre + new Vector2(text.PreferredWidth * across * scale, 0f);
        // The hand cursor shows over the words, as over a button, and not beside them.
        Assert.Equal((false, true), (game.Ui.Input.IsOverControl(beside), game.Ui.Input.IsOverControl(onWords)));

        // Inside the text's box, past the end of its words.
        Tap(game, beside);
        // The miss is checked before the hit, so an address opened by the wrong tap cannot be
        // mistaken for the right one.
        Assert.Empty(game.OpenedUrls);
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.StartsWith("Open link", StringComparison.Ordinal));

        Tap(game, onWords);
        // The opened address carries the scheme in front, while the log line names the link
        // without it. Both lists must hold exactly one such entry, so a tap that fires twice fails
        // here.
        Assert.Equal(["http://" + DesignedScene.CreditsLink], game.OpenedUrls);
        var line = Assert.Single(game.LogLines.Entries, e => e.Message.StartsWith("Open link", StringComparison.Ordinal));
        Assert.Equal(("Open link www.raylib.com", LogLevel.Info), (line.Message, line.Level));
    }

    /// <summary>
    /// Press and release each get a frame of their own at the same point, which makes this a tap
    /// and not a drag.
    /// </summary>
    private static void Tap(GameHarness game, Vector2 point)
    {
        game.Press(point);
        game.Step();
        game.Release(point);
        game.Step();
    }

    /// <summary>
    /// Every object gets the same centre and size, so the switches and the button lie on top of one
    /// another; the test addresses them by path, not by position.
    /// </summary>
    private static GameObject UiObject(GameHarness game, string name, Transform parent)
    {
        var node = game.World.CreateObject(name, parent);
        RectTransform.Of(node).Place(UiKitCentre, Vector2.Zero, new Vector2(100f, 100f));
        node.AddComponent<UiImage>().Color = Color.White;
        return node;
    }

    private static readonly Vector2 UiKitCentre = new(0.5f, 0.5f);

    /// <summary>
    /// Both comparisons use the distance between the vectors, not each axis alone. A result that is
    /// not a number fails too, since its distance is never below the limit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
