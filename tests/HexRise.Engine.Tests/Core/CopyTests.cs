/*
 * Checks how World.Instantiate turns a template tree into a live copy, and how templates and scene
 * loads treat the objects in a world. The copy tests build a tree under world.Templates, fill
 * Piece components with references that point inside and outside it, then compare the copy with
 * the template. Piece notes in Awake what it could already see, which makes the order of copying
 * and waking testable too. xUnit creates the class anew for each test, so no test sees another's
 * world.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tests.Core;

public sealed class CopyTests
{
    private readonly World world = new();

    /// <summary>
    /// Holds a list inside a plain object, so the copy has to go two levels deep: if Stats or
    /// Levels were shared, a change made through the copy would also change the template.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int Health = 10;
        public List<int> Levels = new() { 1, 2 };
    }

    internal sealed class Piece : Component
    {
        public int Kind;
        public GameObject? Label;
        public Transform? Outside;
        public Piece? Self;
        public List<GameObject> Parts = new();
        public Mesh? Mesh;
        public Stats Stats = new();
        public Action? OnClick;
        public Action<int>? OnPick;
        /// <summary>
        /// Stays at -1 until Awake runs; the tests that check it set Kind to 1 or 3, so the two
        /// cases cannot be confused.
        /// </summary>
        public int AwakeKindSeen = -1;
        /// <summary>
        /// Ends as -1 if Awake never ran, -2 if it ran without finding a Piece on Label, and
        /// otherwise as the label's Kind at that moment.
        /// </summary>
        public int LabelChildrenSeen = -1;

        public void Clicked() => Kind += 100;

        public void Pick(int kind) => Kind = kind;

        private void Hidden() => Kind = -1;

        public void BindHidden() => OnClick = Hidden;

        /// <summary>
        /// The lambda changes Kind through this piece, so its delegate is tied to the tree although
        /// it names no method.
        /// </summary>
        public void BindLambda() => OnClick = () => Kind++;

        protected internal override void Awake()
        {
            AwakeKindSeen = Kind;
            LabelChildrenSeen = Label?.GetComponent<Piece>()?.Kind ?? -2;
        }
    }

    [Fact]
    public void CopyRemapsReferencesIntoTheTreeAndKeepsOthers()
    {
        var outside = world.CreateObject("Outside");
        var template = world.Templates.CreateObject("Template");
        var label = world.Templates.CreateObject("TextObject", template.Transform);
        label.SetActive(false);
        var labelPiece = label.AddComponent<Piece>();
        labelPiece.Kind = 7;
        var piece = template.AddComponent<Piece>();
        var mesh = new Mesh("Hex");
        piece.Kind = 3;
        piece.Label = label;
        piece.Outside = outside.Transform;
        piece.Self = piece;
        piece.Parts.Add(label);
        piece.Mesh = mesh;
        piece.OnClick = piece.Clicked;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        var copy = world.Instantiate(template, outside.Transform);
        var copied = copy.GetComponent<Piece>()!;

        Assert.Equal(-1, piece.AwakeKindSeen);
        // The copy must have its fields before it wakes. Seeing 3 here, and the label's 7 next,
        // proves that the whole tree was filled in before the root's Awake.
        Assert.Equal(3, copied.AwakeKindSeen);
        Assert.Equal(7, copied.LabelChildrenSeen);
        var copiedLabel = copy.Find("TextObject")!;
        Assert.NotSame(label, copiedLabel);
        Assert.Same(copiedLabel, copied.Label);
        Assert.Same(copiedLabel, copied.Parts[0]);
        Assert.NotSame(piece.Parts, copied.Parts);
        Assert.Same(copied, copied.Self);
        // References that lead out of the tree, such as this transform and the mesh, are kept as
        // they are.
        Assert.Same(outside.Transform, copied.Outside);
        Assert.Same(mesh, copied.Mesh);
        Assert.NotSame(piece.Stats, copied.Stats);
        Assert.NotSame(piece.Stats.Levels, copied.Stats.Levels);
        Assert.False(copiedLabel.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(outside.Transform, copy.Transform.Parent);
        // Clicked adds 100 to its own target: 3 + 100 = 103 on the copy, while the template stays
        // at 3. A delegate still bound to the template would swap the two results.
        copied.OnClick!();
        Assert.Equal(103, copied.Kind);
        Assert.Equal(3, piece.Kind);
    }

    [Fact]
    public void TemplatesNeverRun()
    {
        var template = world.Templates.CreateObject("Template");
        var piece = template.AddComponent<Piece>();
        piece.Kind = 1;
        world.Step();
        Assert.Equal(-1, piece.AwakeKindSeen);
        // Even a search that includes inactive objects must not return a template's components.
        Assert.Empty(world.FindObjectsOfType<Piece>(includeInactive: true));
    }

    [Fact]
    public void SceneLoadKeepsSurvivors()
    {
        var survivor = world.CreateObject("Services");
        survivor.SurvivesSceneLoad = true;
        world.CreateObject("Board");
        world.LoadScene(w => w.CreateObject("NewBoard"));
        // The survivor stays a root and comes before what the new scene creates; "Board" is gone
        // as soon as LoadScene returns.
        Assert.Equal(new[] { "Services", "NewBoard" }, world.Scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void CopyRebindsEveryPartOfACombinedDelegateThatIsBoundInsideTheTree()
    {
        var outside = world.CreateObject("Outside").AddComponent<Piece>();
        var template = world.Templates.CreateObject("Template");
        var piece = template.AddComponent<Piece>();
        var child = world.Templates.CreateObject("Child", template.Transform).AddComponent<Piece>();
        piece.OnClick = piece.Clicked;
        piece.OnClick += child.Clicked;
        piece.OnClick += outside.Clicked;
        piece.OnPick = child.Pick;

        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Piece>()!;
        var copiedChild = copy.Find("Child")!.GetComponent<Piece>()!;
        // The order matters: Pick sets the child's Kind to 9, then Clicked adds 100 to make 109.
        // The other way round, Pick would overwrite the 100.
        copied.OnPick!(9);
        copied.OnClick!();

        Assert.Equal(new[] { 100, 109, 100 }, new[] { copied.Kind, copiedChild.Kind, outside.Kind });
        Assert.Equal(new[] { 0, 0 }, new[] { piece.Kind, child.Kind });
    }

    // A delegate into the tree that is no public or internal method of its target has no copy to
    // be pointed at without reflection: the copy says so instead of keeping it on the template.
    [Theory]
    [InlineData(nameof(Piece.BindHidden))]
    [InlineData(nameof(Piece.BindLambda))]
    public void CopyRefusesADelegateItCannotRebind(string bind)
    {
        var template = world.Templates.CreateObject("Template");
        var piece = template.AddComponent<Piece>();
        if (bind == nameof(Piece.BindHidden))
        {
            piece.BindHidden();
        }
        else
        {
            piece.BindLambda();
        }

        var error = Assert.Throws<NotSupportedException>(() => world.Instantiate(template));
        // The message has to name the object and the component type, so that the offending
        // delegate can be found.
        Assert.Contains("Template (Piece)", error.Message);
    }
}
