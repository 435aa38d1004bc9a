using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Game.Scene;

/// <summary>
/// Fits its screen rectangle to the platform's safe area once, when created: the anchors become
/// the safe area's corners as fractions of the screen. A later change of the safe area is not followed.
/// </summary>
public sealed class SafeArea : Component
{
    protected override void Awake()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }
        var (min, max) = Canvas.SafeAreaAnchorsOf(World.Screen);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
