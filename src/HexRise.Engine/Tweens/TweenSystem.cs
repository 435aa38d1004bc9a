using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>
/// Runs every tween of a world once per frame, in the <see cref="FramePhase.AfterRoutines"/>
/// phase, in the order the tweens were created (see <see cref="Tween"/> for the exact timing).
/// Tweens keep running while their object is inactive and stop, without their callback, once it
/// is destroyed. Tweens created while the system runs (from a completion callback) join for the
/// next frame; their time still counts from the frame they were created in.
/// </summary>
public sealed partial class TweenSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Tween> running = new();
    private readonly List<Tween> joining = new();
    private bool walking;

    private TweenSystem(World world)
    {
        this.world = world;
    }

    /// <summary>The tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < running.Count; i++)
            {
                count += running[i].IsActive ? 1 : 0;
            }
            for (int i = 0; i < joining.Count; i++)
            {
                count += joining[i].IsActive ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>
    /// Registers the tween system of <paramref name="world"/> as a service and as an
    /// after-routines system; returns the one already registered if there is one.
    /// </summary>
    internal static TweenSystem Install(World world)
    {
        var existing = world.GetService<TweenSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var system = new TweenSystem(world);
        world.SetService(system);
        world.AddSystem(FramePhase.AfterRoutines, system);
        return system;
    }


    /// <summary>Whether a tween owned by <paramref name="owner"/> is waiting or running.</summary>
    public bool IsTweening(GameObject owner) => HasActive(running, owner) || HasActive(joining, owner);

    /// <summary>Kills every tween owned by <paramref name="owner"/>; returns how many.</summary>
    public int Kill(GameObject owner, bool complete = false)
    {
        int killed = KillIn(running, owner, complete);
        return killed + KillIn(joining, owner, complete);
    }

    /// <inheritdoc />
    public void Run(World world)
    {
        long frame = world.Clock.Frame;
        walking = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var tween = running[i];
                if (!tween.IsActive)
                {
                    continue;
                }
                if (tween.Owner is { IsDestroyed: true })
                {
                    tween.State = TweenState.Killed;
                    continue;
                }
                try
                {
                    tween.Step(frame);
                }
                catch (Exception error)
                {
                    tween.State = TweenState.Killed;
                    Report(tween, error);
                }
            }
        }
        finally
        {
            walking = false;
        }
        DropFinished();
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }
    }

    /// <summary>Starts (or starts again from its beginning) <paramref name="tween"/> in the current frame.</summary>
    internal T Launch<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tween.Restart(world.Clock.Frame);
        if (!tween.Listed)
        {
            tween.Listed = true;
            (walking ? joining : running).Add(tween);
        }
        return tween;
    }

    internal void Report(Tween tween, Exception error)
    {
        world.ReportFault($"a tween of '{tween.Owner?.Name ?? "(no object)"}'", error);
    }

    private static bool HasActive(List<Tween> tweens, GameObject owner)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Owner == owner)
            {
                return true;
            }
        }
        return false;
    }

    private static int KillIn(List<Tween> tweens, GameObject owner, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Owner == owner)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private void DropFinished()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (tween.IsActive)
            {
                running[write++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }
        running.RemoveRange(write, running.Count - write);
    }
}
