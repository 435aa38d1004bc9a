/*
 * Checks the two forms of DrawCensus.Count, which return a number of draws and a number of
 * triangles. Given a world and a camera, it counts what the camera may see and lets alike copies
 * share a draw; given a root object, it counts what hangs under it without regard to any view.
 * Drawer places cubes of 12 triangles that share one mesh but have a material each, so a test can
 * change a single property of one cube and watch the count.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tests.Rendering;

public sealed class DrawCensusTests
{
    private readonly World world = new();
    private readonly Camera camera;
    private readonly Mesh cube = Cube();

    public DrawCensusTests()
    {
        // Looking along +z from 10 units back, 60° high, portrait.
        var eye = world.CreateObject("Camera");
        eye.Tag = CameraLookup.MainCameraTag;
        eye.Transform.Position = new Vector3(0, 0, -10);
        camera = eye.AddComponent<Camera>();
    }

    /// <summary>
    /// At the cube's far side, 10.5 from the eye, a view 60° high reaches up to about 6.06. The
    /// cube at y 6.4 begins at 5.9, so its far lower edge is in sight although its middle is not.
    /// The one at z -10.2 surrounds the eye, and 900 and 1200 lie on either side of the far limit.
    /// </summary>
    public static TheoryData<Vector3, bool> Places => new()
    {
        { new Vector3(0, 0, 0), true },
        { new Vector3(0, 0, 900), true },
        { new Vector3(0, 0, -10.2f), true },
        { new Vector3(0, 0, -12), false },
        { new Vector3(0, 0, 1200), false },
        { new Vector3(9, 0, 0), false },
        { new Vector3(-9, 0, 0), false },
        { new Vector3(0, 13, 0), false },
        { new Vector3(4, 0, 0), true },
        // Its middle is out of sight but a corner reaches in.
        { new Vector3(0, 6.4f, 0), true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void AMeshCountsWhenAnyOfItMayBeSeen(Vector3 place, bool seen)
    {
        Drawer("Cube", place);

        Assert.Equal(seen ? (1, 12L) : (0, 0L), DrawCensus.Count(world, camera));
    }

    [Fact]
    public void SwitchedOffDrawersAndInactiveObjectsAreNotDrawnAndARootCountsAllUnderIt()
    {
        var root = Drawer("Root", Vector3.Zero);
        Drawer("Behind", new Vector3(0, 0, -30), root.Transform);
        Drawer("Off", Vector3.Zero, root.Transform).GetComponent<MeshRenderer>()!.Enabled = false;
        Drawer("Hidden", Vector3.Zero, root.Transform).SetActive(false);

        // Only Root is left: Behind is at the camera's back, and the other two are switched off.
        Assert.Equal((1, 12L), DrawCensus.Count(world, camera));
        // Behind counts here, while the switched-off ones still do not. The two alike cubes make
        // two draws, so this form does not merge copies.
        Assert.Equal((2, 24L), DrawCensus.Count(root));
    }

    // How the second of two copies of the cube differs from the first, and the draws the two take.
    public static TheoryData<string, int> SecondCopies => new()
    {
        { "same look", 1 },
        { "other colour", 1 },
        { "glowing", 1 },
        { "other mesh", 2 },
        { "pictured", 2 },
        { "unlit", 2 },
        { "unfogged", 2 },
        { "transparent", 2 },
    };

    [Theory]
    [MemberData(nameof(SecondCopies))]
    public void CopiesOfAMeshShareADrawUnlessTheyDifferInWhatTheDrawSets(string difference, int draws)
    {
        Drawer("First", new Vector3(-1, 0, 0));
        var second = Drawer("Second", new Vector3(1, 0, 0));
        var surface = second.GetComponent<MeshRenderer>()!.Material!;
        // "same look" has no case and leaves the second cube as it was made.
        switch (difference)
        {
            case "other colour": surface.Color = new Color(0.9f, 0.1f, 0.1f); break;
            case "glowing": surface.Emission = 0.6f; break;
            // This mesh has the same corners and triangles, but it is another object, and that
            // alone costs a second draw.
            case "other mesh": second.GetComponent<MeshFilter>()!.Mesh = Cube(); break;
            case "pictured": surface.Texture = new Texture("Dot", 1, 1, [new Color(1f, 1f, 1f)]); break;
            case "unlit": surface.Lit = false; break;
            case "unfogged": surface.Fogged = false; break;
            case "transparent": surface.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f); break;
        }
        // A third, transparent copy never shares: those are drawn one by one, back to front.
        Drawer("Veil", Vector3.Zero).GetComponent<MeshRenderer>()!.Material!.Color = new Color(1f, 1f, 1f, 0.5f);

        // Three cubes make 36 triangles however they are drawn; the 1 is the veil's own draw.
        Assert.Equal((draws + 1, 36L), DrawCensus.Count(world, camera));
    }

    private GameObject Drawer(string name, Vector3 place, Transform? parent = null)
    {
        var node = world.CreateObject(name, parent);
        node.Transform.Position = place;
        node.AddComponent<MeshFilter>().Mesh = cube;
        // A new material for each cube keeps a change to one from reaching the others. It also
        // means that copies share a draw because their settings match, not because they hold the
        // same material object.
        node.AddComponent<MeshRenderer>().Material = new Material("Grey", new Color(0.5f, 0.5f, 0.5f));
        return node;
    }

    private static Mesh Cube()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of the index choose the side: bit 0 for x, bit 1 for y, bit 2 for z. Corner
            // 5 (binary 101) is (0.5, -0.5, 0.5).
            corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }
        // The 36 indices are two triangles for each of six faces, which gives the 12 the tests
        // count on.
        return new Mesh("Cube")
        {
            Vertices = corners,
            Triangles = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5],
        };
    }
}
