/*
 * Builds the five particle templates that the scene hands out for merging, buffs, slams and
 * explosions. BuildEffects calls Effect once per template and passes a callback that tunes the new
 * ParticleEffect, then groups the resulting objects in a SceneEffects. The objects are created in
 * World.Templates, so they serve as patterns to copy and not as effects already placed on the
 * board.
 */
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Scene;

// The particle effect templates: each plays once when a copy is made and is removed by whoever
// spawned it.
public sealed partial class DesignedScene
{
    private SceneEffects BuildEffects()
    {
        // Both merge effects are removed 0.5 s after they start: every spark is gone by then.
        var merge = Effect("FX_MergeParticle", e =>
        {
            e.Burst = 80;
            e.Duration = 0.3f;
            // The longest-lived spark of the opening burst lasts 0.48 s, just inside the 0.5 s
            // limit above; a longer lifetime would let the removal cut sparks off in mid-flight.
            e.Lifetime = new FloatRange(0.3f, 0.48f);
            e.StartSpeed = new FloatRange(3.5f, 7f);
            e.StartSize = new FloatRange(0.18f, 0.34f);
            e.SizeAtDeath = 0.15f;
            e.ColorAtBirth = Color.FromHex("#FFF1B0");
            e.ColorAtDeath = new Color(1f, 0.55f, 0.1f, 0f);
            e.Gravity = 0.6f;
            e.Radius = 0.3f;
            e.Blend = ParticleBlend.Additive;
        });
        var buff = Effect("FX_MagicBuffBlue", e =>
        {
            e.Burst = 10;
            // On top of the burst of 10, 40 a second over 0.45 s adds about 18 particles. The last
            // can live until 0.45 + 0.7 = 1.15 s, so a copy needs at least that long before it is
            // removed.
            e.EmissionRate = 40f;
            e.Duration = 0.45f;
            e.Lifetime = new FloatRange(0.4f, 0.7f);
            e.StartSpeed = new FloatRange(0.8f, 1.6f);
            e.StartSize = new FloatRange(0.05f, 0.1f);
            e.SizeAtDeath = 0.3f;
            e.ColorAtBirth = Color.FromHex("#8FE3FF");
            e.ColorAtDeath = new Color(0.25f, 0.45f, 1f, 0f);
            e.Shape = ParticleShape.Cone;
            e.Radius = 0.25f;
            e.ConeAngle = 15f;
            e.Blend = ParticleBlend.Additive;
        });
        var slam = Effect("FX_SoftBodySlam", e =>
        {
            e.Burst = 60;
            e.Duration = 0.2f;
            e.Lifetime = new FloatRange(0.5f, 0.9f);
            e.StartSpeed = new FloatRange(0.4f, 0.9f);
            e.StartSize = new FloatRange(0.05f, 0.1f);
            // Grows with age where the other four shrink, and keeps the default blend, so it reads
            // as spreading dust and not as glowing sparks.
            e.SizeAtBirth = 0.6f;
            e.SizeAtDeath = 1.6f;
            e.ColorAtBirth = new Color(0.78f, 0.7f, 0.6f, 0.8f);
            e.ColorAtDeath = new Color(0.6f, 0.55f, 0.5f, 0f);
            e.Shape = ParticleShape.Hemisphere;
            e.Radius = 0.15f;
            e.Gravity = 0.15f;
        });
        var star = Effect("FX_StarExplosionGreen", e =>
        {
            e.Burst = 50;
            e.Duration = 0.3f;
            e.Lifetime = new FloatRange(0.25f, 0.45f);
            e.StartSpeed = new FloatRange(5f, 9f);
            e.StartSize = new FloatRange(0.12f, 0.26f);
            e.SizeAtDeath = 0f;
            e.ColorAtBirth = Color.FromHex("#D8FF9E");
            e.ColorAtDeath = new Color(0.1f, 0.85f, 0.35f, 0f);
            e.Radius = 0.2f;
            e.Blend = ParticleBlend.Additive;
        });
        var blast = Effect("FX_MagicExplosionBlue", e =>
        {
            e.Burst = 70;
            e.Duration = 0.3f;
            e.Lifetime = new FloatRange(0.4f, 0.8f);
            e.StartSpeed = new FloatRange(2f, 6f);
            e.StartSize = new FloatRange(0.1f, 0.3f);
            e.SizeAtDeath = 0.1f;
            e.ColorAtBirth = Color.FromHex("#E8F6FF");
            e.ColorAtDeath = new Color(0.2f, 0.4f, 1f, 0f);
            e.Radius = 0.4f;
            e.Blend = ParticleBlend.Additive;
        });
        // Passed by position, and all five are GameObjects, so the compiler does not notice two
        // swapped effects.
        return new SceneEffects(merge, buff, slam, star, blast);
    }

    private GameObject Effect(string name, Action<ParticleEffect> design)
    {
        var node = World.Templates.CreateObject(name);
        var effect = node.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = true;
        effect.Looping = false;
        // Runs after the shared flags are set, so a design could override them; none of the five
        // does.
        design(effect);
        return node;
    }
}
