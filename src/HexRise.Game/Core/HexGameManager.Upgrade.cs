using System.Collections;
using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// What a combination does: the absorbed pieces fly onto the target and vanish, the target rises
// one kind with its effects, and a chain pass searches around it again.
public sealed partial class HexGameManager
{
    public const string MergeParticleName1 = "MergeParticle_1";
    public const string MergeParticleName2 = "MergeParticle_2";

    private const float FlightSeconds = 0.3f;
    private const float MergeEffectSeconds = 0.5f;

    private static readonly WaitForSeconds UpgradeDelay = new(0.3f);
    private static readonly WaitForSeconds ChainPassDelay = new(0.4f);
    private static readonly Vector3 MergeEffectPosition = new(0f, 0.3f, 0f);
    // The first effect is designed mirrored on every axis.
    private static readonly Vector3 MergeEffectScale1 = new(-2f, -2f, -2f);
    private static readonly Vector3 MergeEffectScale2 = new(2f, 2f, 2f);

    /// <summary>
    /// Flies <paramref name="_moveObject"/> in a straight line onto where
    /// <paramref name="_targetObject"/> stands now, in 0.3 s; on arrival its cell is free and the
    /// piece is gone. Until then it keeps its cell.
    /// </summary>
    public void MoveObjectWhenMergeBlock(GameObject _targetObject, GameObject _moveObject)
    {
        var goal = _targetObject.Transform.Position;
        var moving = _moveObject.GetComponent<HexObjectOwnBehavior>();
        if (moving is not null)
        {
            moving.mergingInto = _targetObject;
        }
        World.RequireService<TweenSystem>().Move(_moveObject.Transform, goal, FlightSeconds).OnComplete(() =>
        {
            var cell = moving?.myBaseObject;
            if (cell is not null)
            {
                cell.isPlaceable = true;
                cell.atMyPlaceHexObject = null;
            }
            Destroy(_moveObject);
        });
    }

    /// <summary>
    /// The upgrade of <paramref name="_mainObject"/>, 0.3 s after a combination: the first
    /// routine of a pass to resume raises it one kind with a new base, label and hero, the merge
    /// sound and effects and the camera's nudge; the others find the pass consumed and end.
    /// 0.4 s later the risen piece is searched again, so merges chain.
    /// </summary>
    public IEnumerator MergeObjectAndUpgrade(GameObject _mainObject)
    {
        // Counted from its start to its end, so the board is not taken as settled in between.
        upgradesUnderWay++;
        try
        {
            yield return UpgradeDelay;
            // The level was reset meanwhile: nothing is left to upgrade.
            if (_mainObject.IsDestroyed || !isMergeCall)
            {
                yield break;
            }
            isMergeCall = false;
            Upgrade(_mainObject);

            yield return ChainPassDelay;
            if (!_mainObject.IsDestroyed)
            {
                RunMergePassDueOn(_mainObject);
            }
        }
        finally
        {
            upgradesUnderWay--;
        }
    }

    private void Upgrade(GameObject _mainObject)
    {
        Sound_Manager.instance?.BT_Merge_Sound();
        var piece = _mainObject.GetComponent<HexObjectOwnBehavior>()!;
        piece.hexID++;
        SetInstantiatedHexBaseObject(_mainObject);
        camerasForView[0].GetComponent<TweenAnimation>()?.Restart();
        MergeParticleSystem(_mainObject);
        var label = LiveChildren.Find(_mainObject.Transform, TextObjectName)?.GetComponentInChildren<ITextLabel>(includeInactive: true);
        if (label is not null)
        {
            label.Text = (piece.hexID + 1).ToString(CultureInfo.InvariantCulture);
        }
        SetInstantiatedHero(_mainObject);
        similarObjectsList.Clear();
    }

    /// <summary>Plays the two merge effects on <paramref name="mergeObj"/>.</summary>
    public void MergeParticleSystem(GameObject mergeObj)
    {
        if (mergeParticle is not null)
        {
            GenerateParticleAndPlayOnce(mergeParticle, MergeParticleName1, mergeObj, MergeEffectPosition, MergeEffectScale1, MergeEffectSeconds);
        }
        if (starExplosionGreen is not null)
        {
            GenerateParticleAndPlayOnce(starExplosionGreen, MergeParticleName2, mergeObj, MergeEffectPosition, MergeEffectScale2, MergeEffectSeconds);
        }
    }
}
