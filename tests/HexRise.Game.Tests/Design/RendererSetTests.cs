/*
 * Compares the world's set of enabled mesh renderers with a fresh recursive walk of the scene. One
 * game is taken through its opening, a staged fight, switched-off pieces and destroyed scenery,
 * and the comparison is repeated after each step. Two of the checks sit on either side of a
 * frame's end, where destruction is still pending and then done.
 */
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Testing;

namespace HexRise.Game.Tests.Design;

public sealed class RendererSetTests
{
    // The window draws from the set; the census (and the budget tests) walk the scene: both must
    // name the same renderers at every moment, as objects come, go, switch on and off.
    [Fact]
    public void TheSetHoldsExactlyTheRenderersAWalkOfTheSceneFindsOnThroughAFightAndALevelChange()
    {
        using var game = GameHarness.Start(3);
        game.StepSeconds(1);
        AssertSameAsWalk(game.World, "the opening");

        FullFight.Stage(game.World);
        AssertSameAsWalk(game.World, "the full fight");
        game.StepSeconds(0.5);
        AssertSameAsWalk(game.World, "shots later");

        // Iterates over a copy, so the loop survives if switching a piece off changes the list.
        foreach (var piece in game.Game.onBoardObjects.ToList())
        {
            piece.SetActive(false);
        }
        game.World.Destroy(game.Game.environmentParent!.Transform.GetChild(0).GameObject);
        AssertSameAsWalk(game.World, "heroes switched off and the scenery destroyed, before the frame ends");
        game.Step();
        AssertSameAsWalk(game.World, "after the frame");
    }

    private static void AssertSameAsWalk(World world, string when)
    {
        var walked = new HashSet<MeshRenderer>();
        foreach (var root in world.Scene.Roots)
        {
            Walk(root, walked);
        }
        // The walk skips objects already marked destroyed, so they are dropped here too; before
        // the frame ends the set may still list them.
        var listed = RendererSet.Of(world)!.Enabled.Where(r => !r.GameObject.IsDestroyed).ToHashSet();

        // Two empty sets would be equal, so a minimum count keeps the comparison from passing on
        // nothing.
        Assert.True(walked.Count > 15, $"{when}: only {walked.Count} renderers");
        Assert.True(walked.SetEquals(listed), $"{when}: {walked.Except(listed).Count()} renderers missing from the set, {listed.Except(walked).Count()} too many");
    }

    private static void Walk(GameObject node, HashSet<MeshRenderer> found)
    {
        // Stopping here cuts off the whole subtree, which is why ActiveSelf is enough: a node is
        // reached only through active parents.
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }
        // A disabled renderer is left out, but the walk still goes on to its children.
        if (node.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            found.Add(renderer);
        }
        foreach (var child in node.Transform.Children)
        {
            Walk(child.GameObject, found);
        }
    }
}
