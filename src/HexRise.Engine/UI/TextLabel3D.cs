using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// Text standing in the 3D scene at its object's position, moved by <see cref="Offset"/> (a
/// number over a piece or an enemy).
/// The host draws every enabled label of <see cref="UiSystem.Labels3D"/> with the scene: turned
/// towards the camera when <see cref="FaceCamera"/> is set, else in the object's plane (x right,
/// y up, read from behind its forward axis), <see cref="Size"/> world units high per line.
/// </summary>
public sealed class TextLabel3D : Component, ITextLabel
{
    private string text = "";

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Whether the text always turns to face the camera.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>
    /// Where the middle of the text sits in the object's local frame (moved, turned and scaled
    /// with the object); zero puts it at the object's position.
    /// </summary>
    public Vector3 Offset { get; set; }

    /// <summary>Where the text sits across its position: centred, or starting or ending there.</summary>
    public UiHorizontalAlignment Alignment { get; set; } = UiHorizontalAlignment.Centre;

    /// <summary>Whether the text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>The outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline width as a fraction of <see cref="Size"/> (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Whether the text shows through every model in front of it (a number that must never hide
    /// behind a head or a wing) instead of taking its place in the scene's depth.
    /// </summary>
    public bool OverScene { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.RequireService<UiSystem>().AddLabel(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.RequireService<UiSystem>().RemoveLabel(this);
}
