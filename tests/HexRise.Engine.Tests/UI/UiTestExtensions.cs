/*
 * Collects the RectTransforms under each canvas of a UiSystem, canvas by canvas, and drops those
 * not laid out, such as children of inactive objects.
 */
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

internal static class UiTestExtensions
{
    /// <summary>The rectangles the last layout placed, in draw order.</summary>
    public static List<RectTransform> Nodes(this UiSystem ui)
    {
        var found = new List<RectTransform>();
        foreach (var canvas in ui.Canvases)
        {
            found.AddRange(canvas.GameObject.GetComponentsInChildren<RectTransform>().Where(r => r.IsLaidOut));
        }
        return found;
    }
}
