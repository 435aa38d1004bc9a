using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Game.Battle;

/// <summary>A damage number that rises from a hit and fades, then removes itself.</summary>
public sealed class FloatingNumber : Component
{
    /// <summary>Seconds the number shows.</summary>
    public float seconds = 0.8f;

    /// <summary>How far it rises over its life, in world units.</summary>
    public float rise = 1.2f;

    private const float FanWidth = 0.9f;
    private const float FanLow = 0.2f;
    private const float FanHigh = 1f;

    [NotCopied] private TextLabel3D? label;
    [NotCopied] private float age;
    [NotCopied] private Vector3 start;

    /// <summary>Shows <paramref name="damage"/> from where the object stands.</summary>
    public void Show(int damage)
    {
        label = GetComponent<TextLabel3D>();
        if (label is not null)
        {
            label.Text = damage.ToString(CultureInfo.InvariantCulture);
        }
        // Numbers of hits close together fan out instead of covering one another: a full volley
        // lands a dozen at once, so they spread over the width of a hero and up its height.
        start = Transform.Position + new Vector3(World.EffectsRandom.Range(-FanWidth, FanWidth), World.EffectsRandom.Range(FanLow, FanHigh), 0f);
        Destroy(GameObject, seconds);
    }

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }
        age += Time.DeltaTime;
        float t = Math.Clamp(age / seconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Position = start + new Vector3(0f, rise * eased, 0f);
        label.Color = label.Color with { A = 1f - t * t };
    }
}
