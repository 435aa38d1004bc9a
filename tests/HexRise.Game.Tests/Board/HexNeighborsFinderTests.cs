using System.Numerics;

namespace HexRise.Game.Tests.Board;

public sealed class HexNeighborsFinderTests
{
    private static readonly Vector3 SpawnPoint = new(0f, 0.5f, 20f);

    public static TheoryData<int, int, string[]> Neighbourhoods => new()
    {
        { 1, 0, ["Hex2,0", "Hex1,1", "Hex2,1"] },
        { 4, 2, ["Hex3,2", "Hex4,1", "Hex4,3"] },
        { 1, 4, ["Hex2,4", "Hex1,3", "Hex2,3"] },
        { 2, 0, ["Hex1,0", "Hex3,0", "Hex2,1", "Hex3,1"] },
        { 2, 2, ["Hex1,2", "Hex3,2", "Hex2,1", "Hex3,1", "Hex2,3", "Hex3,3"] },
        { 2, 1, ["Hex1,1", "Hex3,1", "Hex1,0", "Hex2,0", "Hex1,2", "Hex2,2"] },
    };

    [Theory]
    [MemberData(nameof(Neighbourhoods))]
    public void A_placed_piece_probe_records_each_neighbouring_cell_once(int x, int y, string[] expected)
    {
        using var scene = new BoardScene();
        scene.LayOutBoard();
        var piece = scene.CreatePiece(0, SpawnPoint);
        scene.Step(18);
        scene.PlacePiece(piece, x, y);
        scene.Step(6);

        scene.SenseNeighbours(piece);

        Assert.Equal(expected.Order(), piece.neighborObjects!.Select(c => c.Name).Order());
    }

    [Fact]
    public void The_probe_records_free_and_taken_cells_but_never_pieces_or_their_probes()
    {
        using var scene = new BoardScene();
        scene.LayOutBoard();
        var centre = scene.CreatePiece(0, SpawnPoint);
        var right = scene.CreatePiece(1, SpawnPoint + new Vector3(5f, 0f, 0f));
        var below = scene.CreatePiece(2, SpawnPoint + new Vector3(10f, 0f, 0f));
        scene.Step(18);
        scene.PlacePiece(centre, 2, 2);
        scene.PlacePiece(right, 3, 2);
        scene.PlacePiece(below, 2, 3);
        scene.Step(6);

        var rightProbe = right.Transform.GetChild(0).GameObject;
        rightProbe.SetActive(true);
        scene.SenseNeighbours(centre);
        rightProbe.SetActive(false);

        Assert.Equal(6, centre.neighborObjects!.Count);
        Assert.All(centre.neighborObjects!, cell => Assert.Equal("HexGridObject", cell.Tag));
        Assert.Contains(scene.Cell(3, 2), centre.neighborObjects!);
        Assert.Contains(scene.Cell(2, 3), centre.neighborObjects!);
        Assert.Equal(6, right.neighborObjects!.Count);
        Assert.All(right.neighborObjects!, cell => Assert.Equal("HexGridObject", cell.Tag));
        Assert.Empty(below.neighborObjects!);
    }

    [Fact]
    public void An_inactive_probe_records_nothing_and_the_list_keeps_what_it_found()
    {
        using var scene = new BoardScene();
        scene.LayOutBoard();
        var piece = scene.CreatePiece(0, SpawnPoint);
        scene.Step(18);
        scene.PlacePiece(piece, 2, 2);
        scene.Step(30);
        Assert.Empty(piece.neighborObjects!);

        scene.SenseNeighbours(piece);
        scene.Step(30);

        Assert.Equal(6, piece.neighborObjects!.Count);
    }
}
