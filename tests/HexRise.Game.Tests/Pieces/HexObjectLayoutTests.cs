using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class HexObjectLayoutTests
{
    private static GameObject LiveChild(GameObject parent, string name) =>
        parent.Transform.Children.Single(c => !c.GameObject.IsDestroyed && c.GameObject.Name == name).GameObject;

    [Fact]
    public void A_new_piece_stands_at_the_spawn_point_with_probe_label_hero_and_base_in_order()
    {
        using var scene = new PieceScene(level: 3);
        scene.Factory.LayoutGrid();
        scene.Factory.LayoutGrid();

        var pieces = scene.Pieces;
        Assert.Equal(["HexObject_1", "HexObject_2"], pieces.Select(p => p.GameObject.Name));
        Assert.Equal(2, scene.Factory.HexNames);
        var piece = pieces[0];
        var tile = piece.GameObject;
        Assert.Equal("HexObject", tile.Tag);
        Assert.Equal(GameLayers.HexObject, tile.Layer);
        Assert.Equal(PieceScene.SpawnPoint, tile.Transform.Position);
        Assert.Same(scene.Factory, piece.hexObjectLayoutObject);
        Assert.False(piece.isPlacedOrNot);
        Assert.InRange(piece.hexID, 0, 2);
        Assert.False(tile.GetComponent<HexRenderer>()!.m_meshRenderer!.Enabled);
        Assert.False(tile.GetComponent<Rigidbody>()!.UseGravity);
        var box = tile.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(1.8f, 0.9f, 1.8f), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);

        var children = tile.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(["Neighbor", "TextObject", "MyHero", "MyBaseObject"], children.Select(c => c.Name));

        var probe = children[0];
        Assert.False(probe.ActiveSelf);
        Assert.Equal("neighbor", probe.Tag);
        Assert.Equal(GameLayers.Neighbor, probe.Layer);
        Assert.Equal(Vector3.Zero, probe.Transform.LocalPosition);
        Assert.NotNull(probe.GetComponent<HexNeighborsFinder>());
        var probeBoxes = new List<BoxCollider>();
        probe.GetComponents(probeBoxes);
        Assert.All(probeBoxes, b => Assert.True(b.IsTrigger));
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
        Assert.Equal((piece.hexID + 1).ToString(), label.GetComponent<TextLabel3D>()!.Text);

        var hero = children[2];
        Assert.Equal(new Vector3(0f, 0.2f, 0f), hero.Transform.LocalPosition);
        Assert.Equal(HexGameManager.IDLE_ANIM, hero.GetComponent<Animator>()!.State);
        var player = hero.GetComponent<HexPlayerManager>()!;
        Assert.Equal(piece.hexID + 1, player.playerId);
        Assert.Same(scene.Game.playerParticleGunPoint, player.playerParticleGunPoint);
        Assert.Same(scene.AimPoint, player.PlayerFireShootGunPoint);
        Assert.Equal(PieceScene.FirePointOffset, hero.Find("EnemyGunPoint")!.Transform.LocalPosition);
        var effect = hero.Find("StartEffect")!;
        Assert.Equal(new Vector3(0f, 0.3f, 0f), effect.Transform.LocalPosition);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), effect.Transform.LocalScale);
        Assert.True(effect.GetComponent<ParticleEffect>()!.IsActiveAndEnabled);

        var hexBase = children[3];
        Assert.Equal(new Vector3(0f, 0.07f, 0f), hexBase.Transform.LocalPosition);
        Assert.Equal("Base" + piece.hexID, hexBase.GetComponent<MeshFilter>()!.Mesh!.Name);
    }

    [Fact]
    public void The_arrival_effect_lasts_42_frames_and_the_box_stays_off_for_18()
    {
        using var scene = new PieceScene();
        scene.Factory.LayoutGrid();
        var tile = scene.Pieces[0].GameObject;
        var box = tile.GetComponent<BoxCollider>()!;
        var effect = tile.Find("MyHero/StartEffect")!;

        scene.Step(17);
        Assert.False(box.Enabled);
        scene.Step();
        Assert.True(box.Enabled);

        scene.Step(41 - 18);
        Assert.False(effect.IsDestroyed);
        scene.Step();
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void On_level_1_every_piece_is_kind_0_and_reads_1()
    {
        using var scene = new PieceScene(level: 1);
        for (int i = 0; i < 20; i++)
        {
            scene.Factory.LayoutGrid();
        }

        Assert.All(scene.Pieces, piece =>
        {
            Assert.Equal(0, piece.hexID);
            Assert.Equal("1", piece.GameObject.Find("TextObject")!.GetComponent<TextLabel3D>()!.Text);
        });
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(20, 16)]
    public void Kinds_are_drawn_from_the_level_kinds_only(int level, int kinds)
    {
        using var scene = new PieceScene(level: level);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(scene.Game.SetRandomIdBetweenColors());
        }

        Assert.Equal(Enumerable.Range(0, kinds), seen.Order());
    }

    [Fact]
    public void Kinds_past_the_lists_take_the_entries_in_turn_and_a_kind_inside_restarts_the_turn()
    {
        using var scene = new PieceScene(heroKinds: 8, baseKinds: 8);
        scene.Factory.LayoutGrid();
        var piece = scene.Pieces[0];
        var picked = new List<(int Hero, string Base)>();

        foreach (int kind in new[] { 9, 10, 3, 12, 20, 30 })
        {
            piece.hexID = kind;
            scene.Game.SetInstantiatedHero(piece.GameObject);
            scene.Game.SetInstantiatedHexBaseObject(piece.GameObject);
            var hero = LiveChild(piece.GameObject, "MyHero");
            var hexBase = LiveChild(piece.GameObject, "MyBaseObject");
            picked.Add((hero.GetComponent<HexPlayerManager>()!.playerId - 1, hexBase.GetComponent<MeshFilter>()!.Mesh!.Name));
            Assert.Equal(new Vector3(0f, 0.2f, 0f), hero.Transform.LocalPosition);
            Assert.Equal(new Vector3(0f, 0.07f, 0f), hexBase.Transform.LocalPosition);
        }

        Assert.Equal([(0, "Base0"), (1, "Base1"), (3, "Base3"), (0, "Base0"), (1, "Base1"), (2, "Base2")], picked);
        scene.Step();
        Assert.Single(piece.GameObject.Transform.Children, c => c.GameObject.Name == "MyHero");
        Assert.Single(piece.GameObject.Transform.Children, c => c.GameObject.Name == "MyBaseObject");
    }
}
