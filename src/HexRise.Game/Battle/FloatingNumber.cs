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
        // A full volley lands a dozen at once: the scene's spread sets them side by side.
        start = World.GetService<DamageNumberSpread>()?.Place(Transform.Position, World.Clock.Time) ?? Transform.Position;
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
