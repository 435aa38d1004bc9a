using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Core;

namespace HexRise.Game.Tests.Board;

public sealed class HexGridLayoutTests
{
    private static readonly string[] ListedOrder =
    [
        "Hex1,0", "Hex2,0", "Hex3,0",
        "Hex1,1", "Hex2,1", "Hex3,1", "Hex4,1",
        "Hex0,2", "Hex1,2", "Hex2,2", "Hex3,2", "Hex4,2",
        "Hex1,3", "Hex2,3", "Hex3,3", "Hex4,3",
        "Hex1,4", "Hex2,4", "Hex3,4",
    ];

    private static string[] Names(IEnumerable<GameObject> objects) => objects.Select(o => o.Name).ToArray();

    private static string[] ChildNames(GameObject root) => root.Transform.Children.Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void The_board_keeps_19_cells_in_row_order_and_lists_them_exactly_six_frames_after_the_layout()
    {
        using var scene = new BoardScene();

        scene.Layout.LayoutGrid();
        scene.Step();
        Assert.Equal(ListedOrder, ChildNames(scene.Root));

        scene.Step(4);
        Assert.Empty(scene.Game.hexGridObjects);

        scene.Step();
        Assert.Equal(ListedOrder, Names(scene.Game.hexGridObjects));

        scene.Step(30);
        Assert.Equal(19, scene.Game.hexGridObjects.Count);
    }

    [Theory]
    [InlineData(1, 0, 2.9980762f, -0f)]
    [InlineData(1, 1, 2.1320508f, -1.9f)]
    [InlineData(2, 2, 5.1301270f, -3.8f)]
    [InlineData(0, 3, 0f, -5.7f)]
    public void Pointy_cells_are_spaced_by_the_side_plus_the_gap_with_even_rows_shifted_half_a_cell(int x, int y, float worldX, float worldZ)
    {
        using var scene = new BoardScene();

        var position = scene.Layout.GetPositionForHexFromCoordinate(new GridCoordinate(x, y));

        Assert.Equal(worldX, position.X, 5);
        Assert.Equal(0f, position.Y);
        Assert.Equal(worldZ, position.Z, 5);
    }

    [Theory]
    [InlineData(0, 0, 0f, 0.8660254f)]
    [InlineData(1, 0, 1.9f, 0f)]
    [InlineData(2, 1, 3.8f, -1.2660254f)]
    public void Flat_cells_swap_the_spacings_and_shift_even_columns(int x, int y, float worldX, float worldZ)
    {
        using var scene = new BoardScene();
        scene.Layout.isFlatTopped = true;

        var position = scene.Layout.GetPositionForHexFromCoordinate(new GridCoordinate(x, y));

        Assert.Equal(worldX, position.X, 5);
        Assert.Equal(worldZ, position.Z, 5);
    }

    [Theory]
    [InlineData(1, 0, -2.50f, 4.81f)]
    [InlineData(1, 1, -3.37f, 2.91f)]
    [InlineData(2, 2, -0.37f, 1.01f)]
    public void The_moved_board_stands_at_its_spot_with_the_cells_carried_along(int x, int y, float worldX, float worldZ)
    {
        using var scene = new BoardScene();

        scene.LayOutBoard();

        var cell = scene.Cell(x, y).Transform.Position;
        Assert.Equal(new Vector3(-5.5f, 0.25f, 4.81f), scene.Root.Transform.Position);
        Assert.Equal(worldX, cell.X, 2);
        Assert.Equal(0.25f, cell.Y, 5);
        Assert.Equal(worldZ, cell.Z, 2);
    }

    [Fact]
    public void A_root_standing_elsewhere_before_the_layout_shifts_the_cells_by_the_difference()
    {
        using var scene = new BoardScene();
        scene.Root.Transform.Position = new Vector3(1f, 0f, 1f);

        scene.LayOutBoard();

        var expected = scene.Layout.GetPositionForHexFromCoordinate(new GridCoordinate(2, 2)) + new Vector3(-6.5f, 0.25f, 3.81f);
        Assert.True(Vector3.Distance(expected, scene.Cell(2, 2).Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(1, 0, "Hex1,0_2")]
    [InlineData(4, 1, "Hex4,1_10")]
    [InlineData(3, 2, "Hex3,2_14")]
    [InlineData(3, 4, "Hex3,4_24")]
    public void Cell_ids_keep_the_creation_number_across_the_removed_corners(int x, int y, string hexID)
    {
        using var scene = new BoardScene();

        scene.LayOutBoard();

        Assert.Equal(hexID, scene.CellBehaviour(x, y).hexID);
    }

    [Fact]
    public void Every_cell_is_a_free_trigger_cell_with_a_hidden_prism_of_the_builder_and_a_copy_of_the_cell_model()
    {
        using var scene = new BoardScene();
        scene.Layout.innerSize = 0.2f;
        scene.Layout.height = 0.5f;

        scene.LayOutBoard();

        foreach (var tile in scene.Game.hexGridObjects)
        {
            Assert.Equal("HexGridObject", tile.Tag);
            Assert.Equal("L_HexGridObject", scene.World.Layers.LayerToName(tile.Layer));
            Assert.Same(scene.Root.Transform, tile.Transform.Parent);

            var prism = tile.GetComponent<HexRenderer>()!;
            Assert.Equal((0.2f, 1f, 0.5f, false), (prism.innerSize, prism.outerSize, prism.height, prism.isFlatTopped));
            Assert.Same(scene.Layout.material, prism.m_meshRenderer!.Material);
            Assert.False(prism.m_meshRenderer.Enabled);
            Assert.Equal(0.25f, prism.m_mesh!.Vertices[0].Y, 5);

            var box = tile.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(new Vector3(0.6f, 0.9f, 0.6f), box.Size);
            Assert.Equal(Vector3.Zero, box.Center);
            Assert.False(tile.GetComponent<Rigidbody>()!.UseGravity);

            var cell = tile.GetComponent<HexGridOwnBehavior>()!;
            Assert.True(cell.isPlaceable);
            Assert.Null(cell.atMyPlaceHexObject);

            var model = Assert.Single(tile.Transform.Children).GameObject;
            Assert.Same(scene.CellModel.GetComponent<MeshFilter>()!.Mesh, model.GetComponent<MeshFilter>()!.Mesh);
            Assert.Equal(tile.Transform.Position, model.Transform.Position);
            Assert.True(model.GetComponent<MeshFilter>()!.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void Switching_the_board_off_and_on_during_the_wait_rebuilds_the_prisms_and_still_lists_the_cells()
    {
        using var scene = new BoardScene();

        scene.Layout.LayoutGrid();
        scene.Root.SetActive(false);
        scene.Root.SetActive(true);
        scene.Step(6);

        Assert.Equal(ListedOrder, Names(scene.Game.hexGridObjects));
        var prism = scene.Cell(2, 2).GetComponent<HexRenderer>()!;
        Assert.Equal(96, prism.m_mesh!.Vertices.Length);
        Assert.Equal(0.5f, prism.m_mesh.Vertices[0].Y, 5);
        Assert.False(prism.m_meshRenderer!.Enabled);
    }

    [Fact]
    public void A_board_discarded_in_the_frame_of_the_next_layout_leaves_only_the_new_19_cells()
    {
        using var scene = new BoardScene();
        scene.LayOutBoard();
        var oldCells = scene.Game.hexGridObjects.ToArray();

        foreach (var cell in oldCells)
        {
            scene.World.Destroy(cell);
        }
        scene.Game.hexGridObjects.Clear();
        scene.Root.Transform.Position = Vector3.Zero;
        scene.Layout.LayoutGrid();
        scene.Step(6);

        Assert.Equal(ListedOrder, Names(scene.Game.hexGridObjects));
        Assert.All(scene.Game.hexGridObjects, cell => Assert.False(cell.IsDestroyed));
        Assert.DoesNotContain(scene.Game.hexGridObjects, oldCells.Contains);
        Assert.Equal(19, scene.Root.Transform.ChildCount);
        Assert.Equal(-0.37f, scene.Cell(2, 2).Transform.Position.X, 2);
    }

    [Fact]
    public void A_grid_too_small_for_the_cut_corners_keeps_the_cells_it_has()
    {
        using var scene = new BoardScene(columns: 3, rows: 3);

        scene.LayOutBoard();

        Assert.Equal(["Hex1,0", "Hex2,0", "Hex1,1", "Hex2,1", "Hex0,2", "Hex1,2", "Hex2,2"], Names(scene.Game.hexGridObjects));
    }

    [Fact]
    public void An_object_that_already_has_a_box_and_a_body_keeps_them_as_they_are()
    {
        using var scene = new BoardScene();
        var tile = scene.World.CreateObject("Designed");
        var box = tile.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        var body = tile.AddComponent<Rigidbody>();

        scene.Game.SetTheBoxColliderAsPerOurNeed(tile, true);
        scene.Game.SetTheBoxColliderAsPerOurNeed(tile, false);
        scene.Game.SetTheRigidbodyAsPerOurNeed(tile);

        Assert.Same(box, Assert.Single(tile.Components.OfType<BoxCollider>()));
        Assert.Equal((new Vector3(2f, 2f, 2f), false, true), (box.Size, box.IsTrigger, box.Enabled));
        Assert.Same(body, Assert.Single(tile.Components.OfType<Rigidbody>()));
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void A_piece_box_is_a_wide_trigger_switched_off_for_exactly_18_frames()
    {
        using var scene = new BoardScene();
        var piece = scene.World.CreateObject("HexObject_1");

        scene.Game.SetTheBoxColliderAsPerOurNeed(piece, false);
        var box = piece.GetComponent<BoxCollider>()!;

        Assert.Equal((new Vector3(1.8f, 0.9f, 1.8f), true), (box.Size, box.IsTrigger));
        Assert.False(box.Enabled);
        scene.Step(17);
        Assert.False(box.Enabled);
        scene.Step();
        Assert.True(box.Enabled);
    }
}
