using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Environments;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;

namespace HexRise.Game.Design.Scene;

// What the game needs on the model templates beyond their looks: the heroes' characters, animators, the enemy's
// behaviour and health bars, and the enemy's number label in every environment.
public sealed partial class DesignedScene
{
    private const float BarPixels = 200f;
    private const float BarPixelsHigh = 26f;
    private const float BarWidthPerHeight = 0.8f;
    private const float EnemyHealth = 1000f;
    private const float EnemyCycleSeconds = 2.4f;
    private const float EnemyLabelSize = 1.1f;

    private void DecorateModels()
    {
        for (int kind = 0; kind < Models.Heroes.Count; kind++)
        {
            var hero = Models.Heroes[kind];
            // The character a hero stands for: kind 0 is character 1.
            hero.AddComponent<HexPlayerManager>().playerId = kind + 1;
            AddAnimator(hero);
            AddHealthBar(hero, UiColors.Positive);
            AddArrivalHop(hero);
        }
        for (int i = 0; i < Models.Enemies.Count; i++)
        {
            var enemy = Models.Enemies[i];
            AddAnimator(enemy);
            AddHealthBar(enemy, UiColors.Negative);
            var fighter = enemy.AddComponent<HexEnemyManager>();
            fighter.enemyId = i;
            fighter.enemyHealth = EnemyHealth;
            fighter.fireTime = enemy.GetComponent<ProceduralPose>()!.AttackReleaseSeconds;
            fighter.delayTime = EnemyCycleSeconds;
            fighter.firePoints.Add(enemy.Transform.FindDeep(ModelParts.FirePoint)!);
        }
        foreach (var environment in Models.Environments)
        {
            var text = environment.Find(EnvironmentPaths.EnemyLabelText)!;
            var badge = text.Transform.Parent!.GameObject.AddComponent<BadgeAboveBar>();
            badge.anchor = environment.Find(EnvironmentPaths.EnemyCharacter)!.Transform;
            var label = text.AddComponent<TextLabel3D>();
            label.Size = EnemyLabelSize;
            label.Bold = true;
            label.Color = UiColors.CoinGold;
            label.OutlineColor = UiColors.TextOutline;
            label.OutlineWidth = 0.08f;
        }
    }

    // A hero that arrives on a piece, bought or risen from a merge, springs up once.
    private static void AddArrivalHop(GameObject hero)
    {
        var hop = hero.AddComponent<TweenAnimation>();
        hop.AnimateScale = true;
        hop.TargetScale = hero.Transform.LocalScale * 1.3f;
        hop.Duration = 0.11f;
        hop.Loops = 2;
        hop.LoopType = LoopType.Yoyo;
        hop.Ease = Ease.OutQuad;
    }

    private static void AddAnimator(GameObject model)
    {
        var pose = model.GetComponent<ProceduralPose>()!;
        var animator = model.AddComponent<Animator>();
        animator.DefaultState = HexGameManager.IDLE_ANIM;
        animator.States.Add(new AnimatorState { Name = HexGameManager.ATTACK_ANIM, Length = pose.attackDuration, Loop = false });
        animator.States.Add(new AnimatorState { Name = HexGameManager.DEATH_ANIM, Length = pose.DeathSeconds, Loop = false });
        animator.States.Add(new AnimatorState { Name = HexGameManager.WALK_ANIM, Length = pose.walkCycle });
        // The cheer's time runs on without wrapping: its jumps repeat by themselves, and a wrap
        // would drop the raised arms back to rest and lift them again at every jump.
        animator.States.Add(new AnimatorState { Name = HexGameManager.VICTORY_ANIM });
    }

    // "Canvas/IMG_FillBg/IMG_Fill" above the head, hidden until the fight shows it, and then
    // turned to face the camera.
    private void AddHealthBar(GameObject model, Color fill)
    {
        var templates = World.Templates;
        var anchor = model.Transform.Find(ModelParts.HealthBarPoint)!;
        var canvasNode = templates.CreateObject("Canvas", model.Transform);
        canvasNode.Transform.LocalPosition = anchor.LocalPosition;
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.RenderMode = UiRenderMode.WorldSpace;
        // The bar turns to the camera, which also scales it down: the canvas is drawn larger to make up for it.
        canvas.WorldUnitsPerPixel = anchor.LocalPosition.Y / 1.1f * BarWidthPerHeight / BarPixels / LookAtTarget.SCALE_FACTOR;
        canvasNode.AddComponent<LookAtTarget>();
        RectTransform.Of(canvasNode).SizeDelta = new Vector2(BarPixels, BarPixelsHigh);

        var back = templates.CreateObject("IMG_FillBg", canvasNode.Transform);
        RectTransform.Of(back).Stretch();
        var backImage = back.AddComponent<UiImage>();
        backImage.Color = UiColors.PanelDark;
        backImage.CornerRadius = BarPixelsHigh * 0.5f;

        var bar = templates.CreateObject("IMG_Fill", back.Transform);
        RectTransform.Of(bar).Stretch(3f, 3f, 3f, 3f);
        var barImage = bar.AddComponent<UiImage>();
        barImage.Color = fill;
        barImage.CornerRadius = BarPixelsHigh * 0.5f - 3f;
        barImage.FillMethod = UiFillMethod.Horizontal;
        barImage.FillOrigin = UiFillOrigin.Left;
        canvasNode.SetActive(false);
    }
}
