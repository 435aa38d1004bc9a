/*
 * Checks when the character info panel pops up and which two stats it shows, on a running game
 * from GameHarness. One test reaches characters through SetInstantiatedHero; the other calls
 * OpenCharacterInfoPanel directly, with ids at and beyond the ends of the table. Both read the
 * outcome from the chView_ keys in the store, the panel's ActiveSelf and the stat labels on the
 * card.
 */
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.UI;

public sealed class CharacterInfoTests
{
    // The stats sit on the first child of the card's children 1 and 2.
    private static string StatText(GameHarness game, int child) =>
        game.Scene.Screens.characterInfoBgParent!.Transform.GetChild(child).GetChild(0).GameObject.GetComponent<ITextLabel>()!.Text;

    [Fact]
    public void ACharacterReachedFirstStoresItsFlagAndOnlyFromCharacter2OnPopsItsPanelOnce()
    {
        using var game = GameHarness.Start();
        var panel = game.Scene.Screens.characterInfoPanel!;
        game.StepTo(PlayersPieceFrame);
        Assert.Equal(1, game.Store.GetInt("chView_1"));
        Assert.False(game.Store.HasKey("chView_2"));
        Assert.False(panel.ActiveSelf);

        var piece = Assert.Single(game.Pieces);
        // hexID counts from 0 and character ids from 1, so hexID 1 stores chView_2.
        piece.hexID = 1;
        game.Game.SetInstantiatedHero(piece.GameObject);
        Assert.Equal(1, game.Store.GetInt("chView_2"));
        Assert.True(panel.ActiveSelf);
        Assert.Equal("32", StatText(game, 1));
        Assert.Equal("18", StatText(game, 2));

        game.Scene.Screens.CloseCharacterInfoPanel();
        // The same hero again, then a new layout of the grid: chView_2 is already 1, so neither
        // may reopen the panel.
        game.Game.SetInstantiatedHero(piece.GameObject);
        game.Scene.Pieces.LayoutGrid();
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(16, "116", "88", true)]
    [InlineData(17, "5", "6", true)]
    [InlineData(0, "5", "6", false)]
    public void ThePanelShowsTheTableStatsAndIdsOutside1To16StayUnreached(int id, string first, string second, bool panel)
    {
        using var game = GameHarness.Start();
        game.Step();
        var screens = game.Scene.Screens;
        bool known = id is >= 1 and <= 16;

        for (int time = 0; time < 2; time++)
        {
            // Closing first makes ActiveSelf tell what this one call did: id 16 opens in round 0
            // only, 17 in both rounds and 0 in neither, while the labels hold the same stats
            // throughout.
            screens.CloseCharacterInfoPanel();
            screens.OpenCharacterInfoPanel(id);
            Assert.Equal(first, StatText(game, 1));
            Assert.Equal(second, StatText(game, 2));
            Assert.Equal(panel && (time == 0 || !known), screens.characterInfoPanel!.ActiveSelf);
        }

        // An unknown id writes 0 under character 0 and leaves its own key unset, so it pops up again.
        Assert.Equal(known ? 1 : 0, game.Store.GetInt(HexPrefsManager.CHARACTER_View + id));
        Assert.Equal(!known, game.Store.HasKey("chView_0"));
    }
}
