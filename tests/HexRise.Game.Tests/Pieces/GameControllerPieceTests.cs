using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Tests.Pieces;

public sealed class GameControllerPieceTests
{
    [Fact]
    public void A_spawned_effect_keeps_its_world_turn_takes_the_local_placement_and_goes_after_its_time()
    {
        using var scene = new PieceScene();
        var template = scene.World.Templates.CreateObject("Slam");
        template.Transform.Position = new Vector3(3f, 2f, 1f);
        template.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        var parent = scene.World.CreateObject("Enemy");
        parent.Transform.Position = new Vector3(-2f, 0f, 6f);
        parent.Transform.Rotation = Rotations.Euler(new Vector3(0f, 30f, 0f));

        scene.Game.GenerateParticleAndPlayOnce(template, "EnemyGenerate", parent, Vector3.Zero, new Vector3(4f, 4f, 25f), 1f);

        var effect = parent.Find("EnemyGenerate")!;
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 4f, 25f), effect.Transform.LocalScale);
        Assert.True(Quaternion.Dot(template.Transform.Rotation, effect.Transform.Rotation) > 0.9999f);
        scene.Step(59);
        Assert.False(effect.IsDestroyed);
        scene.Step();
        Assert.True(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Stray_highlighters_go_only_from_cells_that_hold_something_beside_them(bool cellModels, int left)
    {
        using var scene = new PieceScene();
        if (!cellModels)
        {
            scene.Board.HX_Prefeb_obj = null;
        }
        scene.LayOutBoard();
        var cell = scene.Cell(2, 2).Transform;
        scene.World.CreateObject("Highlighter", cell);
        if (cellModels)
        {
            scene.World.CreateObject("Highlighter", cell);
        }
        var other = scene.World.CreateObject("Marker", scene.Cell(3, 2).Transform);

        scene.Game.DestroyAllHexHighlighter();
        scene.Step();

        Assert.Equal(left, cell.Children.Count(c => c.GameObject.Name == "Highlighter"));
        Assert.Equal(cellModels ? 1 : 0, cell.ChildCount - left);
        Assert.False(other.IsDestroyed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_merge_check_passes_over_a_piece_that_has_not_started(int frames, bool marked)
    {
        using var scene = new PieceScene();
        scene.Factory.LayoutGrid();
        scene.Step(frames);

        scene.Game.CheckForMerge(scene.Pieces[0].GameObject);

        Assert.Equal(marked, scene.Game.isMergeCall);
    }
}
