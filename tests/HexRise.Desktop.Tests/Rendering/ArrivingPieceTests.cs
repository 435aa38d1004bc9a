using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Desktop.Tests.Support;
using HexRise.Testing;

namespace HexRise.Desktop.Tests.Rendering;

// A level's pieces arrive while the frame is under way (the opening's and the player's first):
// from the very frame each is made, its number is drawn no larger than the model it stands on.
[Collection(InProcessSceneCollection.Name)]
public class ArrivingPieceTests
{
    // Past the opening's pieces and the player's first, and their pops.
    private const int EntryFrames = 120;

    // How much larger than in the world an object is drawn, along the axis it is drawn largest on
    // (a pop stretches a piece up while it squashes it across).
    private static float DrawnShare(Transform transform)
    {
        var drawn = transform.DrawMatrix;
        var world = transform.WorldMatrix;
        return MathF.Max(
            new Vector3(drawn.M11, drawn.M12, drawn.M13).Length() / new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(
                new Vector3(drawn.M21, drawn.M22, drawn.M23).Length() / new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(drawn.M31, drawn.M32, drawn.M33).Length() / new Vector3(world.M31, world.M32, world.M33).Length()));
    }

    // The drawn height of a piece's number against its designed height, as the painter lays it out.
    private static float NumberShare(TextLabel3D number, GameHarness game)
    {
        var model = LabelLayout.Model(number, game.World.MainCamera()!, lineHeight: 1f);
        return new Vector3(model.M21, model.M22, model.M23).Length() / number.Size;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(3UL)]
    [InlineData(7UL)]
    public void FromTheFrameAPieceIsMadeItsNumberIsDrawnNoLargerThanItsModel(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        var seen = new HashSet<GameObject>();
        for (int frame = 0; frame < EntryFrames; frame++)
        {
            game.Step();
            foreach (var piece in game.Pieces)
            {
                var hero = piece.Transform.FindChild(HexGameManager.HeroName)!;
                var number = piece.GetComponentInChildren<TextLabel3D>()!;
                float model = DrawnShare(hero);
                if (seen.Add(piece.GameObject))
                {
                    // Its first frame is the start of its pop: nothing of it is drawn yet.
                    Assert.True(model < 1e-3f, $"{piece.GameObject.Name} drawn at {model} of its size on the frame it was made ({game.World.Clock.Frame})");
                }
                Assert.True(NumberShare(number, game) <= model + 1e-3f, $"{piece.GameObject.Name}'s number drawn at {NumberShare(number, game)} over a model at {model} on frame {game.World.Clock.Frame}");
            }
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} pieces arrived");
        Assert.All(game.Pieces, p => Assert.Equal(1f, NumberShare(p.GetComponentInChildren<TextLabel3D>()!, game), 3));
    }
}
