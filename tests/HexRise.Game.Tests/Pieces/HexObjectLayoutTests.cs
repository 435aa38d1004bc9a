/*
 * Checks how a new piece is built: its name, place, boxes and child objects, how long its arrival
 * takes, and how its kind selects the hero, base and label. Tests run the opening up to a named
 * frame and inspect the pieces found there, or call the controller's own methods to draw kinds or
 * rebuild parts. The kind in hexID ties the parts together: it is zero-based, while the label and
 * the player's id show it plus one.
 */
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.Tests.Support;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

public sealed class HexObjectLayoutTests
{
    /// <summary>
    /// Skips destroyed children, because a replaced part stays in the list until the frame has
    /// passed. Single throws if none or more than one is left, so a part that was added without
    /// removing the old one is caught.
    /// </summary>
    private static GameObject LiveChild(GameObject parent, string name) =>
        parent.Transform.Children.Single(c => !c.GameObject.IsDestroyed && c.GameObject.Name == name).GameObject;

    private static string Label(HexObjectOwnBehavior piece) => piece.GameObject.Find("TextObject")!.GetComponent<TextLabel3D>()!.Text;

    [Fact]
    public void ANewPieceStandsAtTheSpawnPointWithProbeLabelHeroAndBaseInOrder()
    {
        // Level 3 allows three kinds, so the links between kind, label, hero and base are not
        // limited to kind 0.
        using var game = GameHarness.Start(3, storedPrefs: StoredPrefs.Of(level: 3));
        // At this frame the piece is the only one, which the Single below relies on.
        game.StepTo(PlayersPieceFrame);

        var piece = Assert.Single(game.Pieces);
        var tile = piece.GameObject;
        Assert.Equal("HexObject_1", tile.Name);
        Assert.Equal(1, game.Scene.Pieces.HexNames);
        Assert.Equal("HexObject", tile.Tag);
        Assert.Equal(GameLayers.HexObject, tile.Layer);
        Assert.Equal(PieceHandling.SpawnPoint, tile.Transform.Position);
        Assert.Same(game.Scene.Pieces, piece.hexObjectLayoutObject);
        Assert.False(piece.isPlacedOrNot);
        Assert.InRange(piece.hexID, 0, 2);
        // The tile's own mesh is switched off, and the hero and base below it are separate
        // children.
        Assert.False(tile.GetComponent<HexRenderer>()!.m_meshRenderer!.Enabled);
        Assert.False(tile.GetComponent<Rigidbody>()!.UseGravity);
        var box = tile.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(PieceHandling.PieceBoxSize, box.Size);
        Assert.Equal(Vector3.Zero, box.Center);

        // Order counts here: the probe is reached by its index and not by name, so another child
        // put in front of it would break that lookup.
        var children = tile.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(4, children.Count);
        Assert.Equal(["TextObject", "MyHero", "MyBaseObject"], children.Skip(1).Select(c => c.Name));

        var probe = children[0];
        Assert.False(probe.ActiveSelf);
        Assert.Equal("neighbor", probe.Tag);
        Assert.Equal(GameLayers.Neighbor, probe.Layer);
        Assert.Equal(Vector3.Zero, probe.Transform.LocalPosition);
        Assert.NotNull(probe.GetComponent<HexNeighborsFinder>());
        // Gathers the boxes into a list, since asking for a single component would return just one
        // of them.
        var probeBoxes = new List<BoxCollider>();
        probe.GetComponents(probeBoxes);
        Assert.All(probeBoxes, b => Assert.True(b.IsTrigger));
        // One box for each side of the hexagon: two lie 1.4 to the left and right, and four at 0.7
        // and 1.2 along the diagonals, which is about 1.39 from the centre. The comparison follows
        // the order in which they were added.
        Assert.Equal(
            [
                (new Vector3(-1.4f, 0f, 0f), new Vector3(1f, 0.15f, 0.15f)),
                (new Vector3(1.4f, 0f, 0f), new Vector3(1f, 0.15f, 0.15f)),
                (new Vector3(-0.7f, 0f, 1.2f), new Vector3(0.6f, 0.15f, 0.9f)),
                (new Vector3(0.7f, 0f, 1.2f), new Vector3(0.6f, 0.15f, 0.9f)),
                (new Vector3(-0.7f, 0f, -1.2f), new Vector3(0.6f, 0.15f, 0.9f)),
                (new Vector3(0.7f, 0f, -1.2f), new Vector3(0.6f, 0.15f, 0.9f)),
            ],
            probeBoxes.Select(b => (b.Center, b.Size)));

        var label = children[1];
        Assert.True(label.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), label.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f, 2f), label.GetComponent<RectTransform>()!.SizeDelta);
        // Kind 0 reads "1" and kind 2 reads "3".
        Assert.Equal((piece.hexID + 1).ToString(), label.GetComponent<TextLabel3D>()!.Text);

        var hero = children[2];
        Assert.Equal(new Vector3(0f, 0.2f, 0f), hero.Transform.LocalPosition);
        // Finds which entry of the list the hero was copied from; its index must be the piece's
        // kind.
        Assert.Equal(piece.hexID, TemplateCopies.SourceOf(game.Game.ourHeros, hero));
        Assert.Equal(HexGameManager.IDLE_ANIM, hero.GetComponentInChildren<Animator>()!.State);
        var player = hero.GetComponent<HexPlayerManager>()!;
        Assert.Equal(piece.hexID + 1, player.playerId);
        Assert.Same(game.Game.playerParticleGunPoint, player.playerParticleGunPoint);
        var environment = game.Game.environmentParent!.Transform.GetChild(0);
        // Checked first because two missing objects would count as the same one in the next line.
        Assert.NotNull(player.PlayerFireShootGunPoint);
        Assert.Same(environment.Find(HexGameManager.PlayerFireShootGunPointPath), player.PlayerFireShootGunPoint);
        Assert.Equal(game.Game.firePoint!.Transform.LocalPosition, hero.Find("EnemyGunPoint")!.Transform.LocalPosition);
        var effect = hero.Find("StartEffect")!;
        Assert.Equal(new Vector3(0f, 0.3f, 0f), effect.Transform.LocalPosition);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), effect.Transform.LocalScale);
        // Equal meshes show that the effect is a copy of this template, as a copy cannot be the
        // same object.
        Assert.Equal(TemplateCopies.Meshes(game.Game.magicBuffBlue!), TemplateCopies.Meshes(effect));
        Assert.True(effect.GetComponentInChildren<ParticleEffect>()!.IsActiveAndEnabled);

        var hexBase = children[3];
        Assert.Equal(new Vector3(0f, 0.07f, 0f), hexBase.Transform.LocalPosition);
        Assert.Equal(piece.hexID, TemplateCopies.SourceOf(game.Game.heroCharacterBase, hexBase));
    }

    /// <summary>
    /// The number of opening pieces is not written down, so the expected names are built from the
    /// count: three pieces must be HexObject_1 to HexObject_3, without gaps and in order.
    /// </summary>
    [Fact]
    public void EachPieceTakesTheNextNameAndTheNameCountFollows()
    {
        using var game = GameHarness.Start(2);
        game.StepTo(OpeningPlacedFrame);

        var names = game.Pieces.Select(p => p.GameObject.Name).ToList();
        Assert.Equal(Enumerable.Range(1, names.Count).Select(i => "HexObject_" + i), names);
        Assert.Equal(names.Count, game.Scene.Pieces.HexNames);
    }

    [Fact]
    public void TheArrivalEffectLasts42FramesAndTheBoxStaysOffFor18()
    {
        using var game = GameHarness.Start();
        game.StepTo(PlayersPieceFrame);
        var tile = Assert.Single(game.Pieces).GameObject;
        var box = tile.GetComponent<BoxCollider>()!;
        var effect = tile.Find("MyHero/StartEffect")!;

        // After 17 frames the box is still off, and the 18th turns it on.
        game.Step(BoxOffFrames - 1);
        Assert.False(box.Enabled);
        game.Step();
        Assert.True(box.Enabled);

        // 42 - 1 - 18 gives 23 more frames, 41 in all, where the effect is still there; the next
        // one removes it.
        game.Step(ArrivalEffectFrames - 1 - BoxOffFrames);
        Assert.False(effect.IsDestroyed);
        game.Step();
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Several seeds show that the result comes from the level and not from a lucky draw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void OnLevel1EveryPieceIsKind0AndReads1(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        game.StepTo(OpeningPlacedFrame);

        Assert.All(game.Pieces, piece =>
        {
            Assert.Equal(0, piece.hexID);
            Assert.Equal("1", Label(piece));
        });
    }

    /// <summary>
    /// Level 20 gives 16 kinds, the same cap that BuyingTests uses for a bought piece.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(20, 16)]
    public void KindsAreDrawnFromTheLevelKindsOnly(int level, int kinds)
    {
        using var game = GameHarness.Start(storedPrefs: StoredPrefs.Of(level: level));
        game.StepTo(EntryFrame);
        var seen = new HashSet<int>();
        // Enough draws to see each kind: if they fall evenly, the chance of missing one of 16 is
        // about one in ten billion.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(game.Game.SetRandomIdBetweenColors());
        }

        // Equality with the full range proves two things, that no kind is missing and that none
        // lies outside. The set is sorted first because it has no order of its own.
        Assert.Equal(Enumerable.Range(0, kinds), seen.Order());
    }

    /// <summary>
    /// How far a kind lies past the lists does not matter, only its turn. The first two kinds past
    /// the end take entries 0 and 1. Kind 3 is inside, takes entry 3 and restarts the turn, so the
    /// next three take 0, 1 and 2.
    /// </summary>
    [Fact]
    public void KindsPastTheListsTakeTheEntriesInTurnAndAKindInsideRestartsTheTurn()
    {
        using var game = GameHarness.Start(3);
        game.StepTo(OpeningPlacedFrame);
        var piece = game.Pieces[^1];
        int kinds = game.Game.ourHeros.Count;
        // The two lists must be of equal length, or a kind could be inside one and past the end of
        // the other.
        Assert.Equal(kinds, game.Game.heroCharacterBase.Count);
        var picked = new List<(int Hero, int Base)>();

        foreach (int kind in new[] { kinds + 1, kinds + 2, 3, kinds + 4, 2 * kinds + 4, 3 * kinds + 6 })
        {
            piece.hexID = kind;
            game.Game.SetInstantiatedHero(piece.GameObject);
            game.Game.SetInstantiatedHexBaseObject(piece.GameObject);
            // The hero from the previous round is destroyed but still listed within this frame, so
            // a plain search by name could return it.
            var hero = LiveChild(piece.GameObject, "MyHero");
            var hexBase = LiveChild(piece.GameObject, "MyBaseObject");
            picked.Add((TemplateCopies.SourceOf(game.Game.ourHeros, hero), TemplateCopies.SourceOf(game.Game.heroCharacterBase, hexBase)));
            Assert.Equal(new Vector3(0f, 0.2f, 0f), hero.Transform.LocalPosition);
            Assert.Equal(new Vector3(0f, 0.07f, 0f), hexBase.Transform.LocalPosition);
        }

        Assert.Equal([(0, 0), (1, 1), (3, 3), (0, 0), (1, 1), (2, 2)], picked);
        // After one frame the replaced parts are gone, and just one hero and one base may remain
        // of the six rounds.
        game.Step();
        Assert.Single(piece.GameObject.Transform.Children, c => c.GameObject.Name == "MyHero");
        Assert.Single(piece.GameObject.Transform.Children, c => c.GameObject.Name == "MyBaseObject");
    }
}
