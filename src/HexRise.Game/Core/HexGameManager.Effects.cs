using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Game.Core;

// One-shot effects.
public sealed partial class HexGameManager
{
    /// <summary>
    /// Copies an effect template under <paramref name="parentObject"/> at a local position and
    /// scale, names it, and destroys it after <paramref name="destroyTime"/> seconds. The effect
    /// plays by itself on creation.
    /// </summary>
    public void GenerateParticleAndPlayOnce(GameObject GenerateObject, string nameToSet, GameObject parentObject, Vector3 localPos, Vector3 localScl, float destroyTime)
    {
        var effect = Instantiate(GenerateObject);
        effect.Transform.SetParent(parentObject.Transform, worldPositionStays: true);
        effect.Transform.LocalPosition = localPos;
        effect.Transform.LocalScale = localScl;
        effect.Name = nameToSet;
        Destroy(effect, destroyTime);
    }
}
