/*
 * Checks who hears a press, the drags after it and its release. Tests queue input with Press, Move
 * and Release, and world.Step then delivers it: to the UI target first, and otherwise to the
 * nearest box under the pointer as seen by the main camera. Whoever takes the press keeps the
 * pointer until the release. PointerLog and FakeUi write what they hear to one shared journal, and
 * Take returns the lines added since it was last called, so tests can check frame by frame.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.Input;

public sealed class PointerTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();
    private readonly PointerInput pointer;
    private readonly Camera camera;

    /// <summary>
    /// Sets up the scene that the tests share: a camera at z = -10 with the main camera's tag, so
    /// boxes near the origin lie in front of it. Without that tag a press finds no object, as the
    /// last test shows.
    /// </summary>
    public PointerTests()
    {
        PhysicsWorld.Install(world);
        pointer = PointerInput.Install(world);
        CameraLookup.Install(world);
        UiSystem.Install(world);
        var eye = world.CreateObject("Camera");
        eye.Tag = CameraLookup.MainCameraTag;
        eye.Transform.Position = new Vector3(0, 0, -10);
        camera = eye.AddComponent<Camera>();
    }

    /// <summary>
    /// Adds two listeners to one object, since every handler on it must be called. The second marks
    /// its lines with an apostrophe, so "A.down@1" and "A'.down@1" also show their order.
    /// </summary>
    private BoxCollider Piece(string name, Vector3 position, bool trigger = true)
    {
        var owner = world.CreateObject(name);
        owner.Transform.Position = position;
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        owner.AddComponent<PointerLog>().Init(journal, "");
        owner.AddComponent<PointerLog>().Init(journal, "'");
        return box;
    }

    /// <summary>
    /// The parameter is a point in world space and hides the field of the same name. The depth in
    /// the result is dropped, as the pointer needs only x and y.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private string[] Take()
    {
        // Copies before clearing: handlers keep a reference to this same list, so it must be
        // emptied and not replaced.
        var lines = journal.ToArray();
        journal.Clear();
        return lines;
    }

    [Fact]
    public void DragAndReleaseGoToThePressedObjectEvenAfterThePointerLeftIt()
    {
        Piece("A", Vector3.Zero);
        Piece("B", new Vector3(3, 0, 0));
        var onA = ScreenOf(Vector3.Zero);
        var onB = ScreenOf(new Vector3(3, 0, 0));

        pointer.Press(onA);
        world.Step();
        // Every component of the object hears the press; no drag in the frame of the press.
        Assert.Equal(new[] { "A.down@1", "A'.down@1" }, Take());
        Assert.True(pointer.IsPressed);
        Assert.Equal("A", pointer.PressedObject?.Name);

        // No Move comes before this step, yet a drag is still expected, with the position of the
        // press.
        world.Step();
        pointer.Move(new Vector2(10, 10));
        world.Step();
        pointer.Move(onB);
        world.Step();
        // A drag every frame, moved or not, with the pointer's position, also off the object.
        Assert.Equal(new[]
        {
            $"A.drag@2{At(onA)}", $"A'.drag@2{At(onA)}",
            "A.drag@3(10,10)", "A'.drag@3(10,10)",
            $"A.drag@4{At(onB)}", $"A'.drag@4{At(onB)}",
        }, Take());
        Assert.Equal(onB, pointer.Position);

        pointer.Release(onB);
        world.Step();
        // One step more than the release needs, to show that neither a drag nor a second release
        // follows.
        world.Step();
        Assert.Equal(new[] { $"A.up@5{At(onB)}", $"A'.up@5{At(onB)}" }, Take());
        Assert.False(pointer.IsPressed);
        Assert.Null(pointer.PressedObject);
    }

    /// <summary>
    /// Mixes trigger and solid boxes, so that neither kind can win over distance. With both as
    /// triggers, the near box still has to win.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheNearestBoxTakesThePressWhetherTriggerOrSolid(bool nearIsTrigger, bool farIsTrigger)
    {
        // Created first, so the order of creation cannot explain why the near box wins.
        Piece("Far", new Vector3(0, 0, 4), farIsTrigger);
        Piece("Near", new Vector3(0, 0, 0.5f), nearIsTrigger);
        pointer.Press(world.Screen.Centre);
        // Press and release are queued before a single step, and both must arrive in that frame,
        // in order and without a drag.
        pointer.Release(world.Screen.Centre);
        world.Step();
        Assert.Equal(new[] { "Near.down@1", "Near'.down@1", "Near.up@1(540,960)", "Near'.up@1(540,960)" }, Take());
    }

    [Fact]
    public void TheUiTakesThePressFirst()
    {
        var ui = new FakeUi(journal, takesBelowY: 1000);
        // Replaces the UI target registered by UiSystem.Install, so the test itself decides which
        // presses the UI takes.
        world.SetService<IUiPointerTarget>(ui);
        // A box that covers the whole view: only the UI stands between it and the pointer.
        Piece("Board", new Vector3(0, 0, 5)).Size = new Vector3(100, 100, 1);

        pointer.Press(new Vector2(540, 1500));
        world.Step();
        pointer.Move(new Vector2(600, 1500));
        world.Step();
        // At y = 200 FakeUi would refuse a press, but the release still goes to it, because it
        // took the press at y = 1500.
        pointer.Release(new Vector2(600, 200));
        world.Step();
        Assert.Equal(new[] { "ui.down(540,1500)=True", "ui.drag(600,1500)", "ui.up(600,200)" }, Take());

        pointer.Press(new Vector2(540, 400));
        world.Step();
        // The UI is asked first and refuses, as 400 is not above 1000; only then does the press go
        // on to the board.
        Assert.Equal(new[] { "ui.down(540,400)=False", "Board.down@4", "Board'.down@4" }, Take());
        Assert.False(pointer.IsPressOnUi);
    }

    [Fact]
    public void APressOnNothingOrOnASwitchedOffBoxReachesNoObject()
    {
        var piece = Piece("Piece", Vector3.Zero);
        piece.Enabled = false;
        // This box stays enabled behind the other; its layer, 2, is what keeps the press from
        // reaching it.
        Piece("Ignored", new Vector3(0, 0, 2)).GameObject.Layer = 2;
        pointer.Press(world.Screen.Centre);
        world.Step();
        world.Step();
        pointer.Release(world.Screen.Centre);
        world.Step();
        Assert.Empty(Take());

        piece.Enabled = true;
        pointer.Press(world.Screen.Centre);
        world.Step();
        // Three steps have passed, so the press lands in frame 4. It also proves that the box was
        // in reach all along and that only Enabled made the difference.
        Assert.Equal(new[] { "Piece.down@4", "Piece'.down@4" }, Take());
    }

    [Fact]
    public void AnOwnerDestroyedDuringTheDragHearsNothingMore()
    {
        var piece = Piece("Piece", Vector3.Zero);
        pointer.Press(world.Screen.Centre);
        world.Step();
        // The object counts as destroyed at once, so the coming step must send it no drag and the
        // later release must find no one.
        world.Destroy(piece.GameObject);
        world.Step();
        pointer.Release(world.Screen.Centre);
        world.Step();
        Assert.Equal(new[] { "Piece.down@1", "Piece'.down@1" }, Take());
        Assert.Null(pointer.PressedObject);
        // An exception in a hook is counted and does not fail the test by itself, so the count has
        // to be checked.
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void WithoutAMainCameraAPressHitsNothing()
    {
        Piece("Piece", Vector3.Zero);
        camera.GameObject.Tag = "Untagged";
        pointer.Press(world.Screen.Centre);
        world.Step();
        Assert.Empty(Take());
        // The pointer's own state does not depend on hitting something: it is down even when no
        // object takes the press.
        Assert.True(pointer.IsPressed);
    }

    /// <summary>
    /// Rounds to whole pixels in the same format as PointerLog, so computed screen positions can be
    /// compared as text.
    /// </summary>
    private static string At(Vector2 position) => $"({position.X:0},{position.Y:0})";

    internal sealed class PointerLog : Component, IPointerHandler
    {
        private List<string> journal = new();
        private string mark = "";

        /// <summary>
        /// Has to run before the first event; until then, lines go to a private list that no test
        /// reads.
        /// </summary>
        public void Init(List<string> target, string suffix)
        {
            journal = target;
            mark = suffix;
        }

        /// <summary>
        /// Leaves out the position, unlike drag and up, so lines for a press end with the frame
        /// number.
        /// </summary>
        public void OnPointerDown(Vector2 screenPosition) => journal.Add($"{GameObject.Name}{mark}.down@{Time.Frame}");

        public void OnPointerDrag(Vector2 screenPosition) => journal.Add($"{GameObject.Name}{mark}.drag@{Time.Frame}({screenPosition.X:0},{screenPosition.Y:0})");

        public void OnPointerUp(Vector2 screenPosition) => journal.Add($"{GameObject.Name}{mark}.up@{Time.Frame}({screenPosition.X:0},{screenPosition.Y:0})");
    }

    /// <summary>
    /// Stands in for the UI with one rule: it takes a press whose y is strictly greater than the
    /// limit. With a limit of 1000, y = 1500 is taken, while 400 and 1000 itself are not.
    /// </summary>
    private sealed class FakeUi(List<string> journal, float takesBelowY) : IUiPointerTarget
    {
        public bool PointerDown(Vector2 screenPosition)
        {
            bool taken = screenPosition.Y > takesBelowY;
            journal.Add($"ui.down({screenPosition.X:0},{screenPosition.Y:0})={taken}");
            return taken;
        }

        /// <summary>
        /// Records each call without checking whether a press was taken, so a stray drag or release
        /// would show up in the journal.
        /// </summary>
        public void PointerDrag(Vector2 screenPosition) => journal.Add($"ui.drag({screenPosition.X:0},{screenPosition.Y:0})");

        public void PointerUp(Vector2 screenPosition) => journal.Add($"ui.up({screenPosition.X:0},{screenPosition.Y:0})");
    }
}
