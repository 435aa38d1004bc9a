using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Platform;
using HexRise.Engine.UI;

namespace HexRise.Game.Scene;

/// <summary>
/// Opens the link the player taps inside <see cref="textMessage"/>: the link's id, written in the
/// text's link markup, is logged and "http://" + id is handed to the platform's browser opener
/// (which takes it as one argument and never goes through a shell). A tap beside a link does nothing.
/// </summary>
public sealed class HyperlinksTMP : Component, IUiClickHandler
{
    public const string OpenLinkLine = "Open link {0}";
    public const string AddressPrefix = "http://";

    public UiText? textMessage;

    /// <inheritdoc />
    public bool TakesClickAt(Vector2 screenPoint) => !string.IsNullOrEmpty(textMessage?.FindLinkAt(screenPoint));

    /// <inheritdoc />
    public void OnUiClick(Vector2 screenPoint)
    {
        var id = textMessage?.FindLinkAt(screenPoint);
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, OpenLinkLine, id));
        World.RequireService<PlatformFacts>().UrlOpener.Open(AddressPrefix + id);
    }
}
