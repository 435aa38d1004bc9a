using HexRise.Engine.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Support;

/// <summary>
/// The designed character info card is still bare: the screens controller writes the two stats on
/// the first child of the card's children 1 and 2, and the card has only its fill (child 0). Tests
/// of the stats give the card those two rows before the first frame.
/// </summary>
internal static class CharacterCard
{
    public static void Furnish(GameHarness game)
    {
        var card = game.Scene.Screens.characterInfoBgParent!.Transform;
        for (int row = 1; row <= 2; row++)
        {
            var place = game.World.CreateObject("Stat" + row, card);
            RectTransform.Of(place);
            var text = game.World.CreateObject("TXT_Stat", place.Transform);
            RectTransform.Of(text);
            text.AddComponent<UiText>();
        }
    }
}
