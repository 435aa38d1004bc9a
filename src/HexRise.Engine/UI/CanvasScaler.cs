namespace HexRise.Engine.UI;

/// <summary>
/// The scale of a screen canvas: how many screen pixels one canvas unit covers, blended between
/// fitting the reference width and fitting the reference height (0 = width, 1 = height) on a
/// logarithmic scale, so that halfway between a screen twice as wide and one half as high gives 1.
/// </summary>
public static class CanvasScaler
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float matchWidthOrHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f)
        {
            return 1f;
        }
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screenWidth / referenceWidth);
        float logHeight = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
