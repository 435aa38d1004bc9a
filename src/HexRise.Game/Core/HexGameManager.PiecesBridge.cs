using System.Collections;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// Stand-ins for the piece factory's members that the level flow and the scenery call; the
// factory's own files replace this one.
public sealed partial class HexGameManager
{
    public HexObjectLayout? hexObjectLayoutObj;

    internal IEnumerator GenerateHexObjectAfterSomeTime()
    {
        yield return new WaitForSeconds(0.3f);
    }

    internal IEnumerator GenerateRandomHexBlockAndSetItToTheRandomPosition()
    {
        yield break;
    }

    internal void GenerateHexObjectOnButtonClick()
    {
    }

    internal void GenerateParticleAndPlayOnce(GameObject GenerateObject, string nameToSet, GameObject parentObject, Vector3 localPos, Vector3 localScl, float destroyTime)
    {
        var effect = Instantiate(GenerateObject);
        effect.Transform.SetParent(parentObject.Transform, worldPositionStays: true);
        effect.Transform.LocalPosition = localPos;
        effect.Transform.LocalScale = localScl;
        effect.Name = nameToSet;
        Destroy(effect, destroyTime);
    }
}
