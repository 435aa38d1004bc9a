using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;

namespace HexRise.Game.Tests.Battle;

// The result view shows what the ending is about: the heroes still standing after a win, wherever
// their cells are and however many there are, and the enemy that won after a loss, each whole
// and large in the picture.
public sealed class ResultViewTests
{
    // Past the view's hold and glide, before the panel covers the picture.
    private const int Settled = 150;

    [Theory]
    [InlineData(1ul, 1, 1)] // one of four heroes left, on the board's first cell
    [InlineData(6ul, 1, 1)]
    [InlineData(10ul, 3, 1)]
    [InlineData(8ul, 1, 5)] // five of six, across two rows
    [InlineData(9ul, 3, 0)] // lost: the enemy cheers alone under its badge
    public void TheResultViewFramesWhatTheEndingIsAbout(ulong seed, int level, int survivors)
    {
        var (game, fight) = FightRecorder.Start(seed, level);
        using var _ = game;
        // A win is decided at the enemy's fall, a loss at the end of the last hero's death: the result view comes on then.
        fight.RunToDecision();
        fight.StepTo(fight.Decided + Settled);

        var view = game.Game.camerasForView[2];
        Assert.True(view.ActiveSelf);
        Assert.Equal(survivors, game.Game.onBoardObjects.Count);
        var subjects = survivors > 0
            ? game.Game.onBoardObjects.Select(p => p.Transform.FindChild(HexGameManager.HeroName)!.GameObject).ToList()
            : [game.Game.CurrentEnemy()!, game.Game.enemyPointParent!.Transform.Parent!.Find("EnemyLabel")!.GameObject];
        var camera = view.GetComponent<Camera>()!;
        var screen = game.World.Screen;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var subject in subjects)
        {
            foreach (var corner in DrawnCorners(subject))
            {
                var point = camera.WorldToScreenPoint(corner);
                Assert.True(point.Z > camera.NearClip, $"{subject.Name} is behind the result view");
                Assert.InRange(point.X, 0.05f * screen.Width, 0.95f * screen.Width);
                Assert.InRange(point.Y, 0.05f * screen.Height, 0.95f * screen.Height);
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }
        // Large in the picture, not specks beside an empty stage.
        Assert.True(max.X - min.X > 0.25f * screen.Width || max.Y - min.Y > 0.25f * screen.Height, $"the subjects take only {max - min} of the picture");
    }

    // The corners of the box around what is drawn of a model and the health bar over it, if any.
    private static IEnumerable<Vector3> DrawnCorners(GameObject model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            var (lo, hi) = BoxBounds.Placed(filter.Mesh!.Bounds, filter.Transform.WorldMatrix);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (model.Transform.Find(ModelParts.HealthBarPoint) is { } bar)
        {
            min = Vector3.Min(min, bar.Position);
            max = Vector3.Max(max, bar.Position);
        }
        for (int corner = 0; corner < 8; corner++)
        {
            yield return new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
        }
    }
}
