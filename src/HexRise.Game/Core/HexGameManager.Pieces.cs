using System.Collections;
using System.Globalization;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Core;

// The composition of a piece: neighbour probe, number label, hero and base.
public sealed partial class HexGameManager
{
    public const string TextObjectName = "TextObject";
    public const string HeroName = "MyHero";
    public const string BaseName = "MyBaseObject";
    public const string EnemyGunPointName = "EnemyGunPoint";
    public const string StartEffectName = "StartEffect";
    public const string PlayerFireShootGunPointPath = "Sub_main/EnemyPoint/PlayerFireShootGunPoint";

    private const string ProbeTag = "neighbor";
    private const float StartEffectSeconds = 0.7f;

    /// <summary>Where a piece's number label sits on the piece.</summary>
    public static readonly Vector3 LabelPosition = new(0f, 0.2f, 0f);
    private static readonly Vector2 LabelRectSize = new(2f, 2f);
    private static readonly Vector3 HeroPosition = new(0f, 0.2f, 0f);
    /// <summary>Where a piece's base sits on the piece.</summary>
    public static readonly Vector3 BasePosition = new(0f, 0.07f, 0f);
    private static readonly Vector3 StartEffectPosition = new(0f, 0.3f, 0f);
    private static readonly Vector3 StartEffectScale = new(2.5f, 2.5f, 2.5f);
    private static readonly WaitForSeconds ProbeOnDelay = new(0.1f);
    private static readonly WaitForSeconds ProbeOnTime = new(0.3f);

    // The probe's boxes (centre, size) on the six neighbour directions of a pointy-topped cell:
    // with cells of outer radius 1 they reach the six neighbouring cells and not the piece's own.
    private static readonly (Vector3 Center, Vector3 Size)[] ProbeBoxes =
    [
        (new(-1.4f, 0f, 0f), new(1f, 0.15f, 0.15f)),
        (new(1.4f, 0f, 0f), new(1f, 0.15f, 0.15f)),
        (new(-0.7f, 0f, 1.2f), new(0.6f, 0.15f, 0.9f)),
        (new(0.7f, 0f, 1.2f), new(0.6f, 0.15f, 0.9f)),
        (new(-0.7f, 0f, -1.2f), new(0.6f, 0.15f, 0.9f)),
        (new(0.7f, 0f, -1.2f), new(0.6f, 0.15f, 0.9f)),
    ];

    /// <summary>The piece factory; its children are the pieces in play.</summary>
    public HexObjectLayout? hexObjectLayoutObj;

    /// <summary>Gives the piece its neighbour probe (child 0), copied from <paramref name="childObjectForNeighbor"/>, left inactive.</summary>
    public void SetNeighborObjectWitheHexBlock(GameObject childObjectForNeighbor, GameObject tile)
    {
        var probe = Instantiate(childObjectForNeighbor, tile.Transform);
        probe.Transform.LocalPosition = Vector3.Zero;
        probe.Tag = ProbeTag;
        probe.Layer = GameLayers.Neighbor;
        probe.AddComponent<HexNeighborsFinder>();
        SetNeighborCheckColliders(tile);
    }

    /// <summary>Adds the six probe boxes to the piece's child 0 and switches the probe off.</summary>
    public void SetNeighborCheckColliders(GameObject blockObject)
    {
        var probe = blockObject.Transform.GetChild(0).GameObject;
        foreach (var (center, size) in ProbeBoxes)
        {
            var box = probe.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = center;
            box.Size = size;
        }
        probe.SetActive(false);
    }

    /// <summary>Gives the piece its number label, showing its kind + 1.</summary>
    public void SetInstantiatedTextWithHexBlock(GameObject textObject, GameObject tile)
    {
        var label = Instantiate(textObject, tile.Transform);
        label.Name = TextObjectName;
        label.Transform.LocalPosition = LabelPosition;
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = LabelRectSize;
        }
        int kind = tile.GetComponent<HexObjectOwnBehavior>()!.hexID;
        label.GetComponentInChildren<ITextLabel>(includeInactive: true)!.Text = (kind + 1).ToString(CultureInfo.InvariantCulture);
        label.SetActive(true);
    }

    /// <summary>
    /// Puts the hero of the piece's kind on it, in place of the one it had: idle, armed with the
    /// projectile carrier and the environment's aim point, with its gun point and arrival effect.
    /// A character reached for the first time offers its info panel.
    /// </summary>
    public void SetInstantiatedHero(GameObject tile)
    {
        var previous = LiveChildren.Find(tile.Transform, HeroName);
        if (previous is not null)
        {
            Destroy(previous);
        }
        int kind = tile.GetComponent<HexObjectOwnBehavior>()!.hexID;
        var hero = Instantiate(SetOurHeroAsPerTheID(kind), tile.Transform);
        hero.Name = HeroName;
        hero.Transform.LocalPosition = HeroPosition;
        hero.GetComponentInChildren<Animator>()?.Play(IDLE_ANIM);

        var player = hero.GetComponent<HexPlayerManager>();
        if (player is not null)
        {
            player.playerParticleGunPoint = playerParticleGunPoint;
            player.PlayerFireShootGunPoint = CurrentEnvironment()?.Transform.Find(PlayerFireShootGunPointPath);
            HexUIManager.instance!.OpenCharacterInfoPanel(player.playerId);
        }
        if (firePoint is not null)
        {
            Instantiate(firePoint, hero.Transform).Name = EnemyGunPointName;
        }
        if (magicBuffBlue is not null)
        {
            GenerateParticleAndPlayOnce(magicBuffBlue, StartEffectName, hero, StartEffectPosition, StartEffectScale, StartEffectSeconds);
        }
    }

    /// <summary>Puts the base of the piece's kind on it, in place of the one it had.</summary>
    public void SetInstantiatedHexBaseObject(GameObject tile)
    {
        var previous = LiveChildren.Find(tile.Transform, BaseName);
        if (previous is not null)
        {
            Destroy(previous);
        }
        int kind = tile.GetComponent<HexObjectOwnBehavior>()!.hexID;
        var hexBase = Instantiate(SetHexObjectBasAsPerTheID(kind), tile.Transform);
        hexBase.Name = BaseName;
        hexBase.Transform.LocalPosition = BasePosition;
    }

    /// <summary>After a placement: the neighbour probe is on from 0.1 s to 0.4 s, recording the cells around the piece.</summary>
    public IEnumerator DisableNeighborObject(GameObject tile)
    {
        yield return ProbeOnDelay;
        if (tile.IsDestroyed)
        {
            yield break;
        }
        var probe = tile.Transform.GetChild(0).GameObject;
        probe.SetActive(true);
        yield return ProbeOnTime;
        if (!probe.IsDestroyed)
        {
            probe.SetActive(false);
        }
    }

    // The environment model in play: the first child of the environment parent that is not on its way out.
    private GameObject? CurrentEnvironment()
    {
        if (environmentParent is null)
        {
            return null;
        }
        var parent = environmentParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.IsDestroyed)
            {
                return child;
            }
        }
        return null;
    }
}
