using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// What the fight needs: the heroes' and enemies' fight values and projectiles, the fight button,
// the result panel's continue buttons, the fight's sounds and the gliding camera views.
public sealed partial class DesignedScene
{
    /// <summary>Health of a hero per point of its character id (a kind-0 hero has 100).</summary>
    public const float HeroHealthPerId = 100f;

    /// <summary>Seconds of a hero's attack cycle.</summary>
    public const float HeroCycleSeconds = 1.5f;

    /// <summary>Animation frames of a hero's death, at 30 a second: the fall and the sinking away.</summary>
    public const int HeroDeathFrames = 54;

    // The fight button's lower right corner, from the safe area's, and its size: right of the
    // buy button and the waiting piece, clear of the board's near row.
    private static readonly Vector2 FightButtonPosition = new(-28f, 200f);
    private static readonly Vector2 FightButtonSize = new(190f, 190f);
    private const float HeroShotSize = 0.34f;
    private const float EnemyShotSize = 0.55f;
    private const float ViewGlideSeconds = 1.1f;

    private void BuildFight()
    {
        var kit = new ModelKit(World);
        var number = DamageNumber();
        for (int kind = 0; kind < Models.Heroes.Count; kind++)
        {
            var glow = KindColors.Of(kind);
            var shot = Shot(kit, "FX_HeroShot_" + kind, glow, HeroShotSize, hitsEnemy: true, Impact("FX_HeroHit_" + kind, glow, 0.6f), number);
            ArmHero(Models.Heroes[kind], kind, shot);
        }
        var fireball = Color.FromHex("#FF5A36");
        var enemyShot = Shot(kit, "FX_EnemyShot", fireball, EnemyShotSize, hitsEnemy: false, Impact("FX_EnemyHit", fireball, 0.9f), number);
        var breath = Impact("FX_EnemyAttack", Color.FromHex("#FFB347"), 0.5f);
        var defeat = DefeatPuff();
        for (int i = 0; i < Models.Enemies.Count; i++)
        {
            var enemy = Models.Enemies[i];
            var pose = enemy.GetComponent<ProceduralPose>()!;
            var fighter = enemy.GetComponent<HexEnemyManager>()!;
            fighter.projectilesForEnemyFightParticle = enemyShot;
            fighter.enemyParticle = breath;
            fighter.deathFrame = (int)MathF.Round(pose.DeathSeconds * 30f);
            enemy.AddComponent<HitStagger>().rig = enemy.Transform.Find(ModelParts.Rig);
            var burst = enemy.AddComponent<DefeatBurst>();
            burst.burst = defeat;
            burst.at = pose.deathFall;
            burst.localHeight = EnemyCatalog.All[i].LocalHeight;
            burst.localPoint = FallenBody(pose.deathStyle) * burst.localHeight;
        }

        BuildFightButton();
        WireResultButtons();
        var handOver = new ViewHandOver();
        for (int i = 0; i < Game.camerasForView.Length; i++)
        {
            var blend = Game.camerasForView[i].AddComponent<ViewBlend>();
            // The board view cuts: the player aims at the board with it at once.
            blend.blendIn = i > 0;
            blend.seconds = ViewGlideSeconds;
            blend.handOver = handOver;
        }
        // After the glide, so that it aims the glide that has just begun.
        var framing = Game.camerasForView[2].AddComponent<ResultFraming>();
        framing.winDirection = ResultWinDirection;
        framing.loseDirection = ResultView.Eye - ResultView.Target;
        framing.blend = Game.camerasForView[2].GetComponent<ViewBlend>();
    }

    private static void ArmHero(GameObject hero, int kind, GameObject shot)
    {
        var pose = hero.GetComponent<ProceduralPose>()!;
        var player = hero.GetComponent<HexPlayerManager>() ?? hero.AddComponent<HexPlayerManager>();
        player.playerId = kind + 1;
        player.playerHealth = HeroHealthPerId * player.playerId;
        player.fireTime = pose.AttackReleaseSeconds;
        player.delayTime = HeroCycleSeconds;
        player.deathFrame = HeroDeathFrames;
        player.projectilesForPlayerFightParticle = shot;
        for (int i = 0; ; i++)
        {
            var muzzle = hero.Transform.FindDeep(ModelParts.GunPoint(i));
            if (muzzle is null)
            {
                break;
            }
            player.gunPoints.Add(muzzle);
        }
        hero.AddComponent<HitStagger>().rig = hero.Transform.Find(ModelParts.Rig);
    }

    // A glowing ball with a trail of sparks left in the world behind it.
    private GameObject Shot(ModelKit kit, string name, Color glow, float size, bool hitsEnemy, GameObject impact, GameObject number)
    {
        var node = World.Templates.CreateObject(name);
        node.Layer = GameLayers.Projectile;
        node.AddComponent<Rigidbody>().UseGravity = false;
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        var projectile = node.AddComponent<Projectile>();
        projectile.hitsEnemy = hitsEnemy;
        projectile.impactEffect = impact;
        projectile.damageNumber = number;

        kit.Ball(node.Transform, "Core", new Paint(Color.Lerp(glow, Color.White, 0.55f), 1f), Vector3.Zero, size);
        var trail = World.Templates.CreateObject("Trail", node.Transform).AddComponent<ParticleEffect>();
        trail.Looping = true;
        trail.Duration = 1f;
        trail.Burst = 4;
        trail.EmissionRate = 90f;
        trail.Lifetime = new FloatRange(0.15f, 0.3f);
        trail.StartSpeed = new FloatRange(0f, 0.4f);
        trail.StartSize = new FloatRange(size * 0.7f, size * 1.1f);
        trail.SizeAtDeath = 0.15f;
        trail.ColorAtBirth = Color.Lerp(glow, Color.White, 0.3f);
        trail.ColorAtDeath = glow.WithAlpha(0f);
        trail.Radius = size * 0.3f;
        trail.Space = SimulationSpace.World;
        trail.Blend = ParticleBlend.Additive;
        trail.MaxParticles = 36;
        return node;
    }

    // Where a fallen enemy's body lies, in heights from its feet: behind them after a topple, beside
    // them after keeling over, on them after a melt.
    private static Vector3 FallenBody(DeathStyle style) => style switch
    {
        DeathStyle.Topple => new Vector3(0f, 0.2f, -0.35f),
        DeathStyle.KeelOver => new Vector3(0.3f, 0.2f, 0f),
        _ => new Vector3(0f, 0.15f, 0f),
    };

    // The puff a beaten enemy goes up in, for a figure about 3.5 units tall: a ring of smoke
    // rolling out and up over a flash of sparks; it removes itself once the smoke has gone.
    private GameObject DefeatPuff()
    {
        var node = World.Templates.CreateObject("FX_EnemyDefeat");
        var smoke = node.AddComponent<ParticleEffect>();
        smoke.Burst = 32;
        smoke.Duration = 0.1f;
        smoke.Lifetime = new FloatRange(0.7f, 1.2f);
        smoke.StartSpeed = new FloatRange(1.2f, 2.6f);
        smoke.StartSize = new FloatRange(1f, 1.7f);
        smoke.SizeAtBirth = 0.6f;
        smoke.SizeAtDeath = 1.6f;
        smoke.ColorAtBirth = Color.FromHex("#F4EFE6");
        smoke.ColorAtDeath = Color.FromHex("#B8B2A8").WithAlpha(0f);
        smoke.Gravity = -1.2f;
        smoke.Radius = 0.8f;
        smoke.MaxParticles = 32;
        smoke.DestroyWhenDone = true;

        var sparks = World.Templates.CreateObject("Sparks", node.Transform).AddComponent<ParticleEffect>();
        sparks.Burst = 30;
        sparks.Duration = 0.1f;
        sparks.Lifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(3f, 6.5f);
        sparks.StartSize = new FloatRange(0.12f, 0.26f);
        sparks.SizeAtDeath = 0.1f;
        sparks.ColorAtBirth = Color.FromHex("#FFF2B0");
        sparks.ColorAtDeath = Color.FromHex("#FF9A3C").WithAlpha(0f);
        sparks.Radius = 0.4f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.MaxParticles = 30;
        return node;
    }

    // A flash of sparks that removes itself once its last spark is gone.
    private GameObject Impact(string name, Color glow, float size)
    {
        var node = World.Templates.CreateObject(name);
        var flash = node.AddComponent<ParticleEffect>();
        flash.Burst = 18;
        flash.Duration = 0.1f;
        flash.Lifetime = new FloatRange(0.2f, 0.4f);
        flash.StartSpeed = new FloatRange(2f * size, 5f * size);
        flash.StartSize = new FloatRange(0.15f * size, 0.35f * size);
        flash.SizeAtBirth = 1.4f;
        flash.SizeAtDeath = 0.1f;
        flash.ColorAtBirth = Color.Lerp(glow, Color.White, 0.6f);
        flash.ColorAtDeath = glow.WithAlpha(0f);
        flash.Radius = 0.1f * size;
        flash.Blend = ParticleBlend.Additive;
        flash.MaxParticles = 18;
        flash.DestroyWhenDone = true;
        return node;
    }

    private GameObject DamageNumber()
    {
        var node = World.Templates.CreateObject("TXT_Damage");
        var label = node.AddComponent<TextLabel3D>();
        label.Size = 0.8f;
        label.Bold = true;
        label.Color = UiColors.Text;
        label.OutlineColor = UiColors.DamageEdge;
        // A heavy edge: the white of the digits is lost on snow and sand, the edge carries them.
        label.OutlineWidth = 0.14f;
        label.OverScene = true;
        node.AddComponent<FloatingNumber>();
        return node;
    }

    // Beside the buy button, on the game view itself: a bought piece still waiting fights too,
    // and the bottom panel is down while one waits.
    private void BuildFightButton()
    {
        var safe = Screens.gameViewPanel!.Transform.Find("SafeArea")!;
        var button = UiKit.Button(safe, "BTN_Fight", "FIGHT", UiColors.Negative, UiColors.Text, new Vector2(1f, 0f), FightButtonPosition, FightButtonSize, () => Game.StartWalkingOnButtonClick());
        button.GetComponent<UiImage>()!.CornerRadius = FightButtonSize.X * 0.5f;
        var gate = safe.GameObject.AddComponent<FightButtonGate>();
        gate.button = button;
        gate.hand = Screens.handImage;
    }

    private void WireResultButtons()
    {
        var result = Screens.gameOverPanel!;
        result.Find(HexUIManager.NextLevelButtonPath)!.GetComponent<UiButton>()!.OnClick.AddListener(() => Screens.PlayMoneyEffectAndRestartOrNextLevelCall(true));
        result.Find(HexUIManager.ReplayButtonPath)!.GetComponent<UiButton>()!.OnClick.AddListener(() => Screens.PlayMoneyEffectAndRestartOrNextLevelCall(false));
    }
}
