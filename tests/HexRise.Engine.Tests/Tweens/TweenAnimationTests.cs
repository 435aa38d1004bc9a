/*
 * Exercises TweenAnimation, the component that plays a tween configured through its properties,
 * inside a real World stepped frame by frame. The constructor installs the tween system first,
 * because the component's tweens advance only as that world steps. Each test sets up an object,
 * runs a counted number of frames and compares the pose with the expected fraction of the tween.
 * The frame counts rest on 60 logic frames per second, so 0.1 seconds is 6 frames.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Tests.Support;
using HexRise.Engine.Tweens;

namespace HexRise.Engine.Tests.Tweens;

public sealed class TweenAnimationTests
{
    private readonly World world = new();

    public TweenAnimationTests()
    {
        TweenSystem.Install(world);
    }

    /// <summary>
    /// Configured while inactive, so that enabling the object sees the finished settings,
    /// PlayOnEnable = false among them. One cycle takes 6 frames and the two Yoyo loops 12, going
    /// up 0.3 and back to rest.
    /// </summary>
    private GameObject DesignedCamera(out TweenAnimation shake)
    {
        var camera = world.CreateObject("Camera_View_1");
        camera.SetActive(false);
        camera.Transform.LocalPosition = new Vector3(0, 10, -5);
        shake = camera.AddComponent<TweenAnimation>();
        shake.AnimatePosition = true;
        shake.PositionOffset = new Vector3(0, 0.3f, 0);
        shake.Duration = 0.1f;
        shake.Ease = Ease.Linear;
        shake.Loops = 2;
        shake.LoopType = LoopType.Yoyo;
        shake.PlayOnEnable = false;
        camera.SetActive(true);
        return camera;
    }

    [Fact]
    public void RestartPlaysFromTheRestPoseEveryTimeWithoutDrift()
    {
        var camera = DesignedCamera(out var shake);
        var rest = camera.Transform.LocalPosition;
        world.Run(2);
        Assert.False(shake.IsPlaying);

        shake.Restart();
        long restarted = world.Clock.Frame;
        // Six frames is one full cycle, the top of the yoyo; three more leave it halfway down.
        world.Run(6);
        Assert.Equal(rest.Y + 0.3f, camera.Transform.LocalPosition.Y, 4);
        world.Run(3);
        // Restarted halfway back: it jumps to the rest pose and plays its full length again.
        shake.Restart();
        Assert.Equal(rest, camera.Transform.LocalPosition);
        restarted = world.Clock.Frame;
        // The full length is 2 loops × 6 frames, so it still plays in frame 11 and is over in
        // frame 12.
        world.RunTo(restarted + 11);
        Assert.True(shake.IsPlaying);
        world.RunTo(restarted + 12);

        Assert.False(shake.IsPlaying);
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }

    [Fact]
    public void PlaysWhenEnabledAndStopsWhenDisabled()
    {
        var badge = world.CreateObject("Badge");
        badge.SetActive(false);
        var pop = badge.AddComponent<TweenAnimation>();
        pop.AnimateScale = true;
        pop.TargetScale = new Vector3(2, 2, 2);
        pop.Duration = 0.5f;
        pop.Ease = Ease.Linear;
        badge.SetActive(true);

        // 15 of 30 frames is half way from scale 1 to 2, hence 1.5.
        world.Run(15);
        Assert.True(pop.IsPlaying);
        Assert.Equal(1.5f, badge.Transform.LocalScale.X, 4);

        // Disabling stops the tween where it is and does not restore the scale. Enabling again
        // resets to the rest scale at once, before a frame has run.
        badge.SetActive(false);
        world.Run(30);
        Assert.False(pop.IsPlaying);
        Assert.Equal(1.5f, badge.Transform.LocalScale.X, 4);

        badge.SetActive(true);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        world.Run(30);
        Assert.Equal(new Vector3(2, 2, 2), badge.Transform.LocalScale);
    }

    [Fact]
    public void CopiesOfADesignedTweenRunOnTheirOwn()
    {
        var template = world.Templates.CreateObject("Coin");
        var spin = template.AddComponent<TweenAnimation>();
        spin.AnimatePosition = true;
        spin.PositionOffset = new Vector3(0, 1, 0);
        spin.Duration = 1f;
        spin.Ease = Ease.Linear;
        world.Run(1);

        var first = world.Instantiate(template);
        world.Run(30);
        var second = world.Instantiate(template);
        // Moved after the copy was made but before its first frame: the offset must be added to
        // this new place, not to the template's.
        second.Transform.LocalPosition = new Vector3(5, 0, 0);
        world.Run(30);

        // The first copy has had 60 of its 60 frames and the second only 30, so one shows the full
        // offset and the other half of it. The template itself must not have moved.
        Assert.Equal(new Vector3(0, 1, 0), first.Transform.LocalPosition);
        Assert.Equal(5f, second.Transform.LocalPosition.X);
        Assert.Equal(0.5f, second.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector3.Zero, template.Transform.LocalPosition);
    }
}
