namespace HexRise.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum UiRenderMode
{
    /// <summary>Over the 3D scene, filling the screen, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the 3D scene, placed by the canvas object's transform.</summary>
    WorldSpace,
}
