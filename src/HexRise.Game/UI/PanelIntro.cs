using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Game.UI;

/// <summary>
/// Each time its panel is shown the backdrop fades in and the panel's parts slide up and scale
/// in with a little overshoot. Drawn only (the rectangles' draw scale, offset and opacity): every
/// control is laid out, hit and clicked where it stands from the first frame, so a click during
/// the slide lands on the button it is aimed at.
/// </summary>
public sealed class PanelIntro : Component
{
    /// <summary>Seconds the parts take to slide and scale in.</summary>
    public const float Seconds = 0.28f;

    /// <summary>Seconds the backdrop takes to fade in.</summary>
    public const float BackdropSeconds = 0.2f;

    /// <summary>How far below its place a part starts, in canvas units.</summary>
    public const float Rise = 110f;

    /// <summary>The scale a part starts at.</summary>
    public const float StartScale = 0.86f;

    /// <summary>The name of the dimming image behind a panel, which fades rather than slides.</summary>
    public const string BackdropName = "IMG_Backdrop";

    /// <summary>The name of the safe-area fit whose children are the parts of a panel that has one.</summary>
    public const string SafeAreaName = "SafeArea";

    /// <summary>The dimming image behind the panel, if any.</summary>
    public RectTransform? backdrop;

    /// <summary>What slides and scales in.</summary>
    public List<RectTransform> parts = new();

    private static readonly int Frames = (int)GameClock.FramesFor(Seconds);
    private static readonly int BackdropFrames = (int)GameClock.FramesFor(BackdropSeconds);

    // Frames into the intro, -1 once the panel has come in.
    private int age = -1;

    /// <summary>Whether the panel is still coming in.</summary>
    public bool IsPlaying => age >= 0;

    /// <summary>
    /// Adds the intro to <paramref name="panel"/>: its <see cref="BackdropName"/> child fades, its
    /// other children (or those of its <see cref="SafeAreaName"/> child) slide and scale in.
    /// </summary>
    public static PanelIntro AddTo(Transform panel)
    {
        var intro = panel.GameObject.AddComponent<PanelIntro>();
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i);
            if (child.GameObject.Name == BackdropName)
            {
                intro.backdrop = child.GameObject.GetComponent<RectTransform>();
                continue;
            }
            var holder = child.GameObject.Name == SafeAreaName ? child : null;
            if (holder is null)
            {
                Add(intro.parts, child);
                continue;
            }
            for (int j = 0; j < holder.ChildCount; j++)
            {
                Add(intro.parts, holder.GetChild(j));
            }
        }
        return intro;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        age = 0;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        age = -1;
        Apply();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (age < 0)
        {
            return;
        }
        Apply();
        age++;
        if (age >= Frames)
        {
            age = -1;
            Apply();
        }
    }

    private void Apply()
    {
        // At rest exactly: a panel that has come in is drawn where it is laid out.
        float scale = 1f;
        var offset = Vector2.Zero;
        float alpha = 1f;
        float fade = 1f;
        if (age >= 0)
        {
            float t = age / (float)Frames;
            fade = Math.Min(age / (float)BackdropFrames, 1f);
            // Out-back: past its size a little before it settles; the slide eases out without overshoot.
            scale = StartScale + (1f - StartScale) * Easing.Evaluate(Ease.OutBack, t);
            offset = new Vector2(0f, -Rise * (1f - Easing.Evaluate(Ease.OutCubic, t)));
            alpha = Math.Clamp(t * 2.5f, 0f, 1f);
        }
        if (backdrop is not null)
        {
            backdrop.DrawAlpha = fade;
        }
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.IsDestroyed)
            {
                continue;
            }
            part.DrawScale = scale;
            part.DrawOffset = offset;
            part.DrawAlpha = alpha;
        }
    }

    private static void Add(List<RectTransform> parts, Transform child)
    {
        var rect = child.GameObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            parts.Add(rect);
        }
    }
}
