using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Game.Battle;

/// <summary>Where a fighter's health bar is seen on screen.</summary>
public static class HealthBars
{
    /// <summary>The bar's frame under a fighter: the bar itself fills it.</summary>
    public const string FramePath = "Canvas/IMG_FillBg";

    /// <summary>The screen rectangle round the health bar of <paramref name="fighter"/>, or null while it shows none.</summary>
    public static UiRect? ScreenRect(GameObject fighter, Camera camera)
    {
        var frame = fighter.Find(FramePath);
        if (frame is null || !frame.ActiveInHierarchy || frame.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect)
        {
            return null;
        }
        var box = rect.CanvasRect;
        var toWorld = canvas.CanvasToWorld;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector3(corner % 2 == 0 ? box.X : box.XMax, corner < 2 ? box.Y : box.YMax, 0f);
            var seen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            left = MathF.Min(left, seen.X);
            right = MathF.Max(right, seen.X);
            top = MathF.Min(top, seen.Y);
            bottom = MathF.Max(bottom, seen.Y);
        }
        return UiRect.FromCorners(left, top, right, bottom);
    }
}
