using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// An enemy that has beaten the heroes cheers with its health bar still over its head and its
// number badge above that, risen clear of the bar: its arms and what they hold stay below both
// all through the cheer. Before any bar shows, the badge keeps its designed height.
public sealed class EnemyCheerTests
{
    public static TheoryData<int> Enemies => new(Enumerable.Range(0, EnemyCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Enemies))]
    public void ACheeringEnemyKeepsItsArmsAndWeaponBelowItsBarAndBadge(int enemyIndex)
    {
        using var game = GameHarness.Start(1, storedPrefs: new Dictionary<string, object> { [HexGameManager.CURRENT_ENEMY_KEY] = enemyIndex });
        game.Step(60);
        var enemy = game.Game.CurrentEnemy()!;
        var badge = game.Game.enemyPointParent!.Transform.Parent!.Find("EnemyLabel")!;
        float designed = badge.Position.Y;
        // As at the end of a lost fight: the bar shown since the arming, the cheer played by the last hero's death.
        var bar = enemy.Transform.FindChild(HexGameManager.CanvasName)!;
        bar.GameObject.SetActive(true);
        enemy.GetComponent<Animator>()!.Play(HexGameManager.VICTORY_ANIM);
        var arms = enemy.GetComponent<ProceduralPose>()!.parts
            .Where(p => p.Role is PoseRole.ArmLeft or PoseRole.ArmRight)
            .Select(p => p.Part!.GameObject)
            .ToList();

        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            float halfBar = RectTransform.Of(bar.GameObject).SizeDelta.Y * 0.5f;
            float barBottom = Vector3.Transform(new Vector3(0f, -halfBar, 0f), bar.WorldMatrix).Y;
            float badgeBottom = Bounds(badge.GameObject).Min.Y;
            // The badge makes room for the bar within a moment of the bar showing.
            Assert.True(frame < 30 || Vector3.Transform(new Vector3(0f, halfBar, 0f), bar.WorldMatrix).Y < badgeBottom, $"the health bar of {EnemyCatalog.All[enemyIndex].Name} runs into the badge");
            foreach (var arm in arms)
            {
                float top = Top(arm);
                Assert.True(top < MathF.Min(barBottom, badgeBottom), $"frame {frame}: {arm.Name} of {EnemyCatalog.All[enemyIndex].Name} reaches {top}, the bar's bottom is at {barBottom} and the badge's at {badgeBottom}");
            }
        }

        // With the bar hidden again (a beaten enemy's goes), the badge settles back where it was designed to hang.
        bar.GameObject.SetActive(false);
        game.Step(60);
        Assert.Equal(designed, badge.Position.Y, 2);
    }

    // The highest point drawn under the node, vertex by vertex (a rotated part's box reaches higher than the part).
    private static float Top(GameObject root)
    {
        float top = float.MinValue;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            var matrix = filter.Transform.WorldMatrix;
            foreach (var vertex in filter.Mesh!.Vertices)
            {
                top = MathF.Max(top, Vector3.Transform(vertex, matrix).Y);
            }
        }
        return top;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            var (lo, hi) = BoxBounds.Placed(filter.Mesh!.Bounds, filter.Transform.WorldMatrix);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }
}
