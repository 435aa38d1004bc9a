/*
 * Checks the collision matrix that GameLayers.Define sets up in a bare test engine: cells meet
 * pieces and neighbour probes, but probes meet neither pieces nor each other.
 */
using HexRise.Engine.Hosting;
using HexRise.Engine.Physics;
using HexRise.Game.Core;

namespace HexRise.Game.Tests.Board;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData("L_HexGridObject", "L_HexObject", true)]
    [InlineData("L_HexGridObject", "L_neighbor", true)]
    [InlineData("L_neighbor", "L_HexObject", false)]
    [InlineData("L_neighbor", "L_neighbor", false)]
    public void CellsSensePiecesAndProbesWhileProbesSenseOnlyCells(string layerA, string layerB, bool meet)
    {
        using var engine = EngineSetup.Create(EngineOptions.ForTests());
        var world = engine.World;

        GameLayers.Define(world);

        int a = world.Layers.NameToLayer(layerA);
        int b = world.Layers.NameToLayer(layerB);
        Assert.True(a > 5 && b > 5, "the game's layers stay clear of the built-in ones");
        // The physics world answers whether a pair is ignored, hence the negation.
        Assert.Equal(meet, !world.GetService<PhysicsWorld>()!.GetIgnoreLayerCollision(a, b));
    }
}
