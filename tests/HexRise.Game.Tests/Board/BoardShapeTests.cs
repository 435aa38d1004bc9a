/*
 * Builds boards with the bare BoardScene instead of the full game, so that orientation, prism
 * sizes and grid size can be changed before the layout. Position checks call the builder directly,
 * while cell checks first run LayOutBoard, which steps until the controller has listed the cells.
 */
using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Board;

// Board builders of shapes and sizes the designed board does not have.
public sealed class BoardShapeTests
{
    /// <summary>
    /// Columns are 1.9 apart and rows 2.1320508, with even columns moved by 0.8660254. For cell 2,1
    /// that gives x = 2 * 1.9 = 3.8 and z = 0.8660254 - 2.1320508 = -1.2660254.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0.8660254f)]
    [InlineData(1, 0, 1.9f, 0f)]
    [InlineData(2, 1, 3.8f, -1.2660254f)]
    public void FlatCellsSwapTheSpacingsAndShiftEvenColumns(int x, int y, float worldX, float worldZ)
    {
        using var scene = new BoardScene();
        scene.Layout.isFlatTopped = true;

        var position = scene.Layout.GetPositionForHexFromCoordinate(new GridCoordinate(x, y));

        Assert.Equal(worldX, position.X, 5);
        Assert.Equal(worldZ, position.Z, 5);
    }

    [Fact]
    public void EveryCellIsAFreeTriggerCellWithAHiddenPrismOfTheBuilderAndACopyOfTheCellModel()
    {
        using var scene = new BoardScene();
        // Sizes are set before the layout, because the prisms take them over as the cells are
        // made.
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
            // The prism's mesh is built but not drawn; what the player sees is the copied cell
            // model below.
            Assert.False(prism.m_meshRenderer.Enabled);
            // The first vertex lies at half the height: 0.5 / 2 = 0.25.
            Assert.Equal(0.25f, prism.m_mesh!.Vertices[0].Y, 5);

            var box = tile.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(PieceHandling.CellBoxSize, box.Size);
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
    public void AGridTooSmallForTheCutCornersKeepsTheCellsItHas()
    {
        // Of nine cells, Hex0,0 and Hex0,1 are cut. The other four that a 5 by 5 board leaves out
        // do not exist here and must be passed over without an error.
        using var scene = new BoardScene(columns: 3, rows: 3);

        scene.LayOutBoard();

        Assert.Equal(["Hex1,0", "Hex2,0", "Hex1,1", "Hex2,1", "Hex0,2", "Hex1,2", "Hex2,2"], scene.Game.hexGridObjects.Select(o => o.Name));
    }
}
