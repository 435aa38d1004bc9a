using HexRise.Engine.Core;

namespace HexRise.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame in the
/// <see cref="FramePhase.AfterRoutines"/> phase, in the order they were enabled, and has each
/// one pose its model.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly RegisteredList<Animator> animators = new();
    private readonly List<IPoseable> posers = new();

    private AnimationSystem()
    {
    }

    /// <summary>
    /// Registers the animation system of <paramref name="world"/> as a service and as an
    /// after-routines system; returns the one already registered if there is one.
    /// </summary>
    internal static AnimationSystem Install(World world)
    {
        var existing = world.GetService<AnimationSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var system = new AnimationSystem();
        world.SetService(system);
        world.AddSystem(FramePhase.AfterRoutines, system);
        return system;
    }


    /// <inheritdoc />
    public void Run(World world)
    {
        long frame = world.Clock.Frame;
        for (int i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator is null || !animator.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                animator.Advance(frame);
                PoseModel(animator);
            }
            catch (Exception error)
            {
                world.ReportFault(animator.ToString(), error);
            }
        }
        animators.Compact();
    }

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    private void PoseModel(Animator animator)
    {
        // Gathered before any poser runs, so that what one pose does to the model (switching a
        // part off, say) does not change who else is posed this frame.
        posers.Clear();
        animator.Posers.CollectActive(animator, posers);
        string state = animator.State;
        float time = animator.PoseTime;
        for (int i = 0; i < posers.Count; i++)
        {
            posers[i].Pose(state, time);
        }
        posers.Clear();
    }
}
