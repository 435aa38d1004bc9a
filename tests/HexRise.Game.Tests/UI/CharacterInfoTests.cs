using HexRise.Game.Core;
using HexRise.Game.Tests.Pieces;

namespace HexRise.Game.Tests.UI;

public sealed class CharacterInfoTests
{
    [Fact]
    public void A_character_reached_first_stores_its_flag_and_only_from_character_2_on_pops_its_panel_once()
    {
        using var scene = new PieceScene(level: 1);
        scene.Factory.LayoutGrid();
        Assert.Equal(1, scene.Store.GetInt("chView_1"));
        Assert.False(scene.Ui.characterInfoPanel!.ActiveSelf);

        var piece = scene.Pieces[0];
        piece.hexID = 1;
        scene.Game.SetInstantiatedHero(piece.GameObject);
        Assert.Equal(1, scene.Store.GetInt("chView_2"));
        Assert.True(scene.Ui.characterInfoPanel.ActiveSelf);
        Assert.Equal("32", scene.StatText(1).Text);
        Assert.Equal("18", scene.StatText(2).Text);

        scene.Ui.CloseCharacterInfoPanel();
        scene.Game.SetInstantiatedHero(piece.GameObject);
        scene.Factory.LayoutGrid();
        Assert.False(scene.Ui.characterInfoPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(16, "116", "88", true)]
    [InlineData(17, "5", "6", true)]
    [InlineData(0, "5", "6", false)]
    public void The_panel_shows_the_table_stats_and_ids_outside_1_to_16_stay_unreached(int id, string first, string second, bool panel)
    {
        using var scene = new PieceScene();
        bool known = id is >= 1 and <= 16;

        for (int time = 0; time < 2; time++)
        {
            scene.Ui.CloseCharacterInfoPanel();
            scene.Ui.OpenCharacterInfoPanel(id);
            Assert.Equal(first, scene.StatText(1).Text);
            Assert.Equal(second, scene.StatText(2).Text);
            Assert.Equal(panel && (time == 0 || !known), scene.Ui.characterInfoPanel!.ActiveSelf);
        }

        // An unknown id writes 0 under character 0 and leaves its own key unset, so it pops up again.
        Assert.Equal(known ? 1 : 0, scene.Store.GetInt(HexPrefsManager.CHARACTER_View + id));
        Assert.Equal(!known, scene.Store.HasKey("chView_0"));
    }
}
