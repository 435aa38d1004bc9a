/*
 * Follows the character collection from a merge on the board to the panels and the store. Reaching
 * a character writes a 1 under its "chView_" key, which decides whether the info panel pops up as
 * news and whether its card lies face up. The tests reach characters by real drops and merges, by
 * stored preferences or by calling the screens controller directly, then step exact frame counts
 * and read the panels back by path. Character ids start at 1, while piece kinds, sprites and card
 * children start at 0, so character 2 is kind, sprite and child 1.
 */
using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.Pieces;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

// The character collection on the designed scene: the info panel of a first reach, the card panel
// and the stage marker.
public sealed class CollectionTests
{
    private const string Info = "UI/PNL_CharacterInfo";
    private const string InfoContent = Info + "/IMG_InfoBg/Content";
    private const string InfoClose = Info + "/IMG_InfoBg/BTN_Close";
    private const string Cards = "UI/PNL_CharacterCards";
    private const string CardContent = Cards + "/IMG_Card/Viewport/Content";
    private const string CardsClose = Cards + "/IMG_Card/BTN_Close";
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";

    private static string Text(GameHarness game, string path) => game.Find(path).GetComponent<ITextLabel>()!.Text;

    /// <summary>
    /// Builds stored preferences in which the given characters count as reached, using the key
    /// format the game itself reads.
    /// </summary>
    private static Dictionary<string, object> Reached(params int[] ids) =>
        ids.ToDictionary(id => "chView_" + id.ToString(CultureInfo.InvariantCulture), _ => (object)1);

    // Level 1, seed 3: every piece is kind 0, and the opening stands on Hex3,4 and Hex3,1.
    private static void DropNewPiece(GameHarness game, string cell)
    {
        // If the newest piece already stands on the board, none is waiting, so one is bought and
        // given 36 frames to arrive. The list is read again afterwards because the bought piece is
        // now its last entry.
        if (game.Pieces[^1].isPlacedOrNot)
        {
            Assert.True(game.Click(Buy));
            game.Step(36);
        }
        var piece = game.Pieces[^1];
        game.DragAndDrop(piece, game.Cell(cell));
        // A refused drop would otherwise show up only later, as a merge that never came.
        Assert.True(piece.isPlacedOrNot);
    }

    private static HexObjectOwnBehavior PieceOn(GameHarness game, string cell) =>
        game.Cell(cell).atMyPlaceHexObject!.GetComponent<HexObjectOwnBehavior>()!;

    [Fact]
    public void ReachingCharacter2ByAMergePopsItsInfoOnceAndCharacter1NeverDoes()
    {
        // Seed 3 fixes the opening pieces, on which the cells used below depend; with another seed
        // these drops need not merge.
        using var game = GameHarness.Start(3);
        game.Step(60);
        // The first heroes are all character 1: stored as reached, without a panel.
        Assert.Equal(1, game.Store.GetInt("chView_1"));
        Assert.False(game.Find(Info).ActiveSelf);

        DropNewPiece(game, "Hex3,2");
        game.Step(30);
        DropNewPiece(game, "Hex4,2");
        // Read once the drop is over, so the 48 frames count from the placed piece. The panel must
        // still be closed after 47 and open on the next one, which pins the delay exactly.
        long f = game.World.Clock.Frame;
        game.Step(47);
        Assert.False(game.Find(Info).ActiveSelf);
        game.Step();
        // Kinds start at 0, so a merged piece of kind 1 is character 2.
        Assert.Equal(1, PieceOn(game, "Hex4,2").hexID);
        Assert.True(game.Find(Info).ActiveSelf);
        Assert.Equal(f + 48, game.World.Clock.Frame);
        Assert.Equal(1, game.Store.GetInt("chView_2"));
        Assert.Equal("32", Text(game, InfoContent + "/IMG_Power/TXT_Value"));
        Assert.Equal("18", Text(game, InfoContent + "/IMG_Health/TXT_Value"));
        Assert.Same(game.Scene.Screens.characterSprites[1], game.Find(InfoContent + "/IMG_Portrait").GetComponent<UiImage>()!.Texture);

        // It stays until its button, and covers the board meanwhile.
        game.Step(120);
        Assert.True(game.Find(Info).ActiveSelf);
        Assert.True(game.Click(InfoClose));
        Assert.False(game.Find(Info).ActiveSelf);

        // A second piece of character 2, merged beside the last opening piece: no panel.
        DropNewPiece(game, "Hex3,3");
        game.Step(30);
        // This merge gets the same 48 frames and again ends in kind 1, so the closed panel shows
        // that the stored key held it back, not that the merge was late or missing.
        DropNewPiece(game, "Hex2,3");
        game.Step(48);
        Assert.Equal(1, PieceOn(game, "Hex2,3").hexID);
        Assert.False(game.Find(Info).ActiveSelf);
    }

    [Fact]
    public void PortraitsAreInSightOnlyInAnOpenPanelTheNewHeroAloneInItsOwnAndEveryCardFromTheFirstInTheCollection()
    {
        // One list serves all the queries. It holds sixteen entries before the last one and must
        // come back empty, so a query has to replace the old contents and not add to them.
        using var game = GameHarness.Start(3);
        var portraits = game.World.GetService<HeroPortraits>()!;
        var inSight = new List<int>();
        game.Step(60);
        portraits.InSight(inSight);
        Assert.Empty(inSight);

        DropNewPiece(game, "Hex3,2");
        game.Step(30);
        DropNewPiece(game, "Hex4,2");
        game.Step(48);
        Assert.True(game.Find(Info).ActiveSelf);
        portraits.InSight(inSight);
        // Portraits are numbered from 0: entry 1 is character 2, the hero just reached.
        Assert.Equal([1], inSight);

        Assert.True(game.Click(InfoClose));
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        portraits.InSight(inSight);
        // Reached cards show their portrait, the others its silhouette: all sixteen, in card order.
        Assert.Equal(Enumerable.Range(0, 16), inSight);

        Assert.True(game.Click(CardsClose));
        portraits.InSight(inSight);
        Assert.Empty(inSight);
    }

    /// <summary>
    /// Id 16 is the last one in the table; 17 lies just past it and gets the fallback values 5 and
    /// 6 with the first portrait.
    /// </summary>
    [Theory]
    [InlineData(16, "116", "88", 15)]
    [InlineData(17, "5", "6", 0)]
    public void TheInfoPanelShowsTheTableAndAnUnknownIdShowsTheFallbackEachTime(int id, string power, string health, int portrait)
    {
        using var game = GameHarness.Start(3);
        game.Step(60);
        var screens = game.Scene.Screens;
        bool known = id <= 16;

        for (int time = 0; time < 2; time++)
        {
            screens.OpenCharacterInfoPanel(id);
            // The first call opens the panel for both ids. The second opens it only for the
            // unknown id, since the known one has been stored as reached by then; its texts are
            // still checked, as the closed panel keeps them.
            Assert.Equal(time == 0 || !known, game.Find(Info).ActiveSelf);
            Assert.Equal(power, Text(game, InfoContent + "/IMG_Power/TXT_Value"));
            Assert.Equal(health, Text(game, InfoContent + "/IMG_Health/TXT_Value"));
            Assert.Same(screens.characterSprites[portrait], game.Find(InfoContent + "/IMG_Portrait").GetComponent<UiImage>()!.Texture);
            // The close button is clicked only when the panel is open, so the second round of the
            // known id passes without a click.
            Assert.True(!game.Find(Info).ActiveSelf || game.Click(InfoClose));
        }
        // A known id leaves its own key behind. An unknown one leaves only "chView_0", with the
        // value 0, so nothing marks it as reached and its panel opens every time.
        Assert.Equal(known, game.Store.HasKey("chView_" + id));
        Assert.Equal(!known, game.Store.HasKey("chView_0"));
        Assert.Equal(0, game.Store.GetInt("chView_0"));
    }

    [Fact]
    public void TheCardPanelTurnsUpExactlyTheReachedCharactersAndClosesWithItsButton()
    {
        using var game = GameHarness.Start(3, storedPrefs: Reached(2, 5));
        game.Step(60);
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        Assert.True(game.Find(Cards).ActiveSelf);

        var content = game.Find(CardContent).Transform;
        Assert.Equal(16, content.ChildCount);
        for (int i = 0; i < 16; i++)
        {
            var card = content.GetChild(i);
            int id = card.GameObject.GetComponent<HexRise.Game.UI.AllCharacterView>()!.chId;
            Assert.Equal(i + 1, id);
            // Characters 2 and 5 come from the store, character 1 from the opening pieces during
            // the first 60 frames. Child 0 of a card is its face and child 1 its cover, and
            // exactly one of them is active.
            bool reached = id is 1 or 2 or 5;
            Assert.Equal(reached, card.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(!reached, card.GetChild(1).GameObject.ActiveSelf);
        }

        Assert.True(game.Click(CardsClose));
        Assert.False(game.Find(Cards).ActiveSelf);
    }

    [Fact]
    public void ATapOnAFaceUpCardOpensThatHerosInfoOverTheCardsAndAFaceDownCardOrADragOpensNothing()
    {
        using var game = GameHarness.Start(3, storedPrefs: Reached(2, 5));
        game.Step(60);
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        game.StepSeconds(1);
        var content = game.Find(CardContent).Transform;
        // Children count from 0: child 2 is the card of character 3, which is not reached, and
        // child 4 that of character 5, which is.
        var locked = content.GetChild(2).GameObject;
        var fifth = content.GetChild(4).GameObject;

        // A drag that starts on a face-up card scrolls the list instead.
        var start = game.ScreenPointOf(fifth);
        game.Press(start);
        game.Step();
        game.Drag(start - new System.Numerics.Vector2(0f, 120f));
        game.Step();
        game.Release(start - new System.Numerics.Vector2(0f, 120f));
        game.Step();
        Assert.False(game.Find(Info).ActiveSelf);
        // Card positions are measured anew for each tap, because the drag may have scrolled the
        // list. A tap on a covered card must also store nothing, or looking at it would count as
        // reaching it.
        Tap(game, game.ScreenPointOf(locked));
        Assert.False(game.Find(Info).ActiveSelf);
        Assert.False(game.Store.HasKey("chView_3"));

        Tap(game, game.ScreenPointOf(fifth));
        Assert.True(game.Find(Info).ActiveSelf);
        Assert.True(game.Find(Cards).ActiveSelf);
        // Opened from a card, the panel is titled with the hero's name; only a first reach shows
        // the announcement checked at the end.
        Assert.Equal(Text(game, CardContent + "/Card_5/IMG_Face/TXT_Name"), Text(game, Info + "/IMG_InfoBg/TXT_Title"));
        Assert.Equal(("50", "32"), (Text(game, InfoContent + "/IMG_Power/TXT_Value"), Text(game, InfoContent + "/IMG_Health/TXT_Value")));
        Assert.Same(game.Scene.Screens.characterSprites[4], game.Find(InfoContent + "/IMG_Portrait").GetComponent<UiImage>()!.Texture);

        Assert.True(game.Click(InfoClose));
        Assert.True(game.Find(Cards).ActiveSelf);
        // A first reach afterwards is announced as new again.
        Assert.True(game.Click(CardsClose));
        // Character 7 is not stored yet, so this call is a first reach, and the title must not
        // keep the name left by the card.
        game.Scene.Screens.OpenCharacterInfoPanel(7);
        Assert.Equal("NEW HERO!", Text(game, Info + "/IMG_InfoBg/TXT_Title"));
    }

    /// <summary>
    /// Without movement between press and release the touch counts as a tap; the drag above differs
    /// only in moving 120 pixels in between.
    /// </summary>
    private static void Tap(GameHarness game, System.Numerics.Vector2 point)
    {
        game.Press(point);
        game.Step();
        game.Release(point);
        game.Step();
    }

    // Only a stored 1 counts as reached on the cards: any other value a damaged or older store
    // may hold under a character's key leaves its card covered.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void OnlyAStoredOneTurnsACharactersCardUp(int stored, bool revealed)
    {
        using var game = GameHarness.Start(3, storedPrefs: new Dictionary<string, object> { ["chView_2"] = stored });
        game.Step(60);
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));

        // Child 1 is the card of character 2, confirmed by its id before its two sides are
        // compared.
        var card = game.Find(CardContent).Transform.GetChild(1);
        Assert.Equal(2, card.GameObject.GetComponent<HexRise.Game.UI.AllCharacterView>()!.chId);
        Assert.Equal((revealed, !revealed), (card.GetChild(0).GameObject.ActiveSelf, card.GetChild(1).GameObject.ActiveSelf));
        // Showing the cards only reads the store: an odd value is neither corrected nor erased.
        Assert.Equal(stored, game.Store.GetInt("chView_2"));
    }

    [Fact]
    public void OpeningTheCardPanelScrolledDownBringsTheListBackToItsTopIn48Frames()
    {
        using var game = GameHarness.Start(3);
        game.Step(60);
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        game.Step();
        var content = game.Find(CardContent).Transform;
        Assert.Equal(0f, content.LocalPosition.Y);

        // The player pushes the list up and closes the panel.
        var viewport = game.ScreenPointOf(game.Find(Cards + "/IMG_Card/Viewport"));
        // The finger travels 600 pixels in two moves, with a frame after each step, so the list
        // sees a drag and not a jump.
        game.Press(viewport + new System.Numerics.Vector2(0f, 300f));
        game.Step();
        game.Drag(viewport);
        game.Step();
        game.Drag(viewport - new System.Numerics.Vector2(0f, 300f));
        game.Step();
        game.Release(viewport - new System.Numerics.Vector2(0f, 300f));
        game.Step();
        float scrolled = content.LocalPosition.Y;
        Assert.True(scrolled > 100f, $"scrolled {scrolled}");
        Assert.True(game.Click(CardsClose));
        game.Step(10);
        // Closing the panel leaves the list where it was; the way back to the top starts only when
        // it opens again.
        Assert.Equal(scrolled, content.LocalPosition.Y);

        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        // One frame before the end the list must still be on its way, at least 0.1 from the top,
        // and the 48th frame brings it to 0.
        game.Step(47);
        Assert.InRange(content.LocalPosition.Y, 0.1f, scrolled);
        game.Step();
        Assert.Equal(0f, content.LocalPosition.Y, 3);

        // At the top nothing moves.
        Assert.True(game.Click(CardsClose));
        Assert.True(game.Click(DesignedScene.CollectionButtonPath));
        // Fifty frames outlast the 48 of a full return, so a needless scroll would be caught at
        // any point along its way.
        for (int i = 0; i < 50; i++)
        {
            game.Step();
            Assert.Equal(0f, content.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void TheStageMarkerShowsTheBoxOfTheEnvironmentInPlayAndKeepsItsBoxesForAnIndexPastTheRow()
    {
        // Levels are indexed from 0 and the stage boxes named from 1, so a stored level of 2
        // lights the box in IMG_Stage3.
        using var game = GameHarness.Start(3, storedPrefs: new Dictionary<string, object> { ["CURRENT_LEVEL"] = 2 });
        game.Step(2);
        int count = game.Scene.Models.Environments.Count;
        var boxes = Enumerable.Range(1, count).Select(n => game.Find($"UI/PNL_GameView/SafeArea/IMG_Stages/IMG_Stage{n}/IMG_Current")).ToList();
        Assert.Equal(boxes, game.Find("UI/PNL_GameView/SafeArea/IMG_Stages").GetComponent<HexRise.Game.UI.Selected_Box_Apply>()!.all_Box_obj);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == 2), boxes.Select(b => b.ActiveSelf));

        // One index just past the end of the row and one before its start: neither has a box, so
        // after going home and playing again the marker must still stand on box 2 and nothing may
        // throw.
        foreach (int index in new[] { count, -1 })
        {
            game.Game.Current_LVL = index;
            Assert.True(game.Click(Home));
            Assert.True(game.Click(Play));
            Assert.Equal(Enumerable.Range(0, count).Select(i => i == 2), boxes.Select(b => b.ActiveSelf));
        }

        // The last valid index moves the marker again, so the ignored ones before it have not left
        // it stuck.
        game.Game.Current_LVL = count - 1;
        Assert.True(game.Click(Home));
        Assert.True(game.Click(Play));
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == count - 1), boxes.Select(b => b.ActiveSelf));
    }
}
