using System.Numerics;

namespace HexRise.Game.Autoplay;

/// <summary>
/// The pointer moves of one gesture, each due a number of frames after the one before: a click
/// is a press and a release on the next frame, a drag a press, a move and a release once the held
/// piece has settled. One gesture at a time, as one finger makes them.
/// </summary>
internal sealed class PointerGesture
{
    private readonly List<Step> steps = new();
    private int next;
    private int wait;

    private enum Kind
    {
        Press,
        Move,
        Release,
    }

    /// <summary>Whether a gesture is under way.</summary>
    public bool Busy => next < steps.Count;

    /// <summary>A press at <paramref name="point"/> and the release there a frame later.</summary>
    public void Click(Vector2 point)
    {
        Begin();
        steps.Add(new Step(Kind.Press, point, 0));
        steps.Add(new Step(Kind.Release, point, 1));
    }

    /// <summary>A press on <paramref name="from"/>, a move to <paramref name="to"/> the next frame, and the release there <paramref name="holdFrames"/> later.</summary>
    public void Drag(Vector2 from, Vector2 to, int holdFrames)
    {
        Begin();
        steps.Add(new Step(Kind.Press, from, 0));
        steps.Add(new Step(Kind.Move, to, 1));
        steps.Add(new Step(Kind.Release, to, holdFrames));
    }

    /// <summary>Sends the moves due before this frame.</summary>
    public void Advance(IAutoplayInput input)
    {
        while (next < steps.Count)
        {
            if (wait > 0)
            {
                wait--;
                return;
            }
            var step = steps[next++];
            switch (step.Kind)
            {
                case Kind.Press:
                    input.Press(step.Point);
                    break;
                case Kind.Move:
                    input.Move(step.Point);
                    break;
                default:
                    input.Release(step.Point);
                    break;
            }
            if (next < steps.Count)
            {
                // The frame that delivered this step counts as the first of the next one's wait.
                wait = steps[next].After - 1;
                return;
            }
        }
    }

    private void Begin()
    {
        steps.Clear();
        next = 0;
        wait = 0;
    }

    private readonly record struct Step(Kind Kind, Vector2 Point, int After);
}
