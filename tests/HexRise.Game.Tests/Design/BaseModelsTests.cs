/*
 * Measures the built models of the hero bases and of the board cell, so that things placed on them
 * meet their surfaces. World bounds are compared with the design constants, and a signature per
 * model shows that no two bases are alike.
 */
using HexRise.Engine.Core;
using HexRise.Game.Design.Models.Bases;
using HexRise.Game.Design.Models.Board;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Tests.Design;

public sealed class BaseModelsTests
{
    /// <summary>
    /// Built once, in a world of its own, and kept in a static field, so tests should read these
    /// models and not change them.
    /// </summary>
    private static readonly List<GameObject> Bases = BaseModels.BuildAll(new World());

    [Fact]
    public void EveryBaseIsAPlinthTheHeroStandsOnInItsKindColour()
    {
        Assert.Equal(16, Bases.Count);
        for (int kind = 0; kind < Bases.Count; kind++)
        {
            var model = Bases[kind];
            ModelChecks.AssertDrawable(model);
            var (min, max) = ModelChecks.WorldBounds(model);
            Assert.Equal(-BaseDesign.BottomDepth, min.Y, 3);
            // Parts of a base may rise above the plinth, up to 0.3, but the plinth's own top must
            // be at TopHeight.
            Assert.InRange(max.Y, BaseDesign.TopHeight, 0.3f);
            Assert.InRange(max.X - min.X, 1.5f, 1.7f);
            Assert.InRange(max.Z - min.Z, 1.7f, 1.85f);
            var plinth = model.Find("Plinth")!;
            var (_, plinthTop) = ModelChecks.WorldBounds(plinth);
            Assert.Equal(BaseDesign.TopHeight, plinthTop.Y, 4);
            // A base's place in the list is its kind, so reordering the list would break the
            // colours.
            Assert.Equal(KindColors.Of(kind), plinth.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Color);
        }
        Assert.Equal(16, Bases.Select(ModelChecks.Signature).Distinct().Count());
    }

    [Fact]
    public void CellTopIsAtItsOriginAndItsFootOnTheGround()
    {
        var cell = BoardModels.BuildCell(new World());

        ModelChecks.AssertDrawable(cell);
        var (min, max) = ModelChecks.WorldBounds(cell);
        Assert.Equal(0f, max.Y, 4);
        Assert.Equal(-BoardModels.CellDepth, min.Y, 4);
        // The cell is a pointy hexagon of radius 1: 2 from corner to corner along Z, and the
        // square root of 3, about 1.732, between flat sides along X.
        Assert.Equal(2f, max.Z - min.Z, 3);
        Assert.Equal(MathF.Sqrt(3f), max.X - min.X, 3);
    }
}
