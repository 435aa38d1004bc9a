using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Board;

public sealed class HexGridOwnBehaviorTests
{
    private static readonly Vector3 SpawnPoint = new(0f, 0.5f, 20f);

    // The piece box is off for its first 18 frames; after that it senses cells.
    private static BoardScene SceneWithWaitingPiece(int kind, out HexObjectOwnBehavior piece, int baseKinds = 4)
    {
        var scene = new BoardScene(baseKinds: baseKinds);
        scene.LayOutBoard();
        piece = scene.CreatePiece(kind, SpawnPoint);
        scene.Step(18);
        return scene;
    }

    private static void MoveTo(BoardScene scene, HexObjectOwnBehavior piece, Vector3 position)
    {
        piece.Transform.Position = position;
        // A fixed step runs at least once in any two frames.
        scene.Step(2);
    }

    private static Mesh HighlighterMesh(BoardScene scene, int x, int y) =>
        scene.Cell(x, y).Find("Highlighter")!.GetComponent<MeshFilter>()!.Mesh!;

    [Fact]
    public void An_occupied_cell_shows_no_highlighter_and_a_piece_leaving_it_removes_nothing()
    {
        using var scene = SceneWithWaitingPiece(1, out var piece);
        var occupant = scene.CreatePiece(0, SpawnPoint + new Vector3(10f, 0f, 0f));
        scene.PlacePiece(occupant, 2, 2);
        var leftover = scene.World.CreateObject("Highlighter", scene.Cell(2, 2).Transform);
        scene.Step(18);

        MoveTo(scene, piece, scene.HoverOver(2, 2));
        Assert.Equal(1, scene.HighlighterCount(2, 2));
        MoveTo(scene, piece, SpawnPoint);

        Assert.Equal(1, scene.HighlighterCount(2, 2));
        Assert.False(leftover.IsDestroyed);
    }

    [Fact]
    public void A_piece_still_inside_its_first_18_frames_highlights_nothing()
    {
        using var scene = new BoardScene();
        scene.LayOutBoard();

        scene.CreatePiece(1, scene.HoverOver(2, 2));
        scene.Step(17);
        Assert.Equal(0, scene.HighlighterCount(2, 2));

        scene.Step(2);
        Assert.Equal(1, scene.HighlighterCount(2, 2));
    }

    [Fact]
    public void The_highlighter_of_a_kind_is_a_copy_of_that_kind_base()
    {
        using var scene = SceneWithWaitingPiece(3, out var piece);

        MoveTo(scene, piece, scene.HoverOver(2, 2));

        Assert.Same(scene.Game.heroCharacterBase[3].GetComponent<MeshFilter>()!.Mesh, HighlighterMesh(scene, 2, 2));
    }

    [Fact]
    public void Kinds_past_the_base_list_take_its_entries_in_turn_and_a_kind_inside_restarts_the_turn()
    {
        using var scene = SceneWithWaitingPiece(5, out var piece, baseKinds: 2);
        var bases = scene.Game.heroCharacterBase.Select(b => b.GetComponent<MeshFilter>()!.Mesh).ToArray();

        MoveTo(scene, piece, scene.HoverOver(1, 2));
        Assert.Same(bases[0], HighlighterMesh(scene, 1, 2));
        MoveTo(scene, piece, scene.HoverOver(2, 2));
        Assert.Same(bases[1], HighlighterMesh(scene, 2, 2));
        MoveTo(scene, piece, scene.HoverOver(3, 2));
        Assert.Same(bases[0], HighlighterMesh(scene, 3, 2));
        Assert.Equal(1, scene.Game.repeatBaseObjectLevelWiseFromList);

        piece.hexID = 1;
        MoveTo(scene, piece, scene.HoverOver(4, 2));
        Assert.Same(bases[1], HighlighterMesh(scene, 4, 2));
        Assert.Equal(0, scene.Game.repeatBaseObjectLevelWiseFromList);

        piece.hexID = 7;
        MoveTo(scene, piece, scene.HoverOver(1, 1));
        Assert.Same(bases[0], HighlighterMesh(scene, 1, 1));
    }

    [Fact]
    public void Hero_templates_cycle_on_their_own_turn()
    {
        using var scene = new BoardScene();
        var heroes = Enumerable.Range(0, 8).Select(i => scene.World.Templates.CreateObject("Hero" + i)).ToList();
        scene.Game.ourHeros.AddRange(heroes);

        Assert.Same(heroes[0], scene.Game.SetOurHeroAsPerTheID(9));
        Assert.Same(heroes[1], scene.Game.SetOurHeroAsPerTheID(10));
        Assert.Same(heroes[3], scene.Game.SetOurHeroAsPerTheID(3));
        Assert.Same(heroes[0], scene.Game.SetOurHeroAsPerTheID(12));
        Assert.Equal(0, scene.Game.repeatBaseObjectLevelWiseFromList);
        for (int i = 1; i < 7; i++)
        {
            scene.Game.SetOurHeroAsPerTheID(8);
        }
        Assert.Same(heroes[7], scene.Game.SetOurHeroAsPerTheID(8));
        Assert.Equal(0, scene.Game.repeatPlayerLevelWiseFromList);
    }
}
