using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tweens;

public sealed partial class TweenSystem
{
    /// <summary>Moves <paramref name="mover"/> in a straight line to the world point <paramref name="target"/> in <paramref name="seconds"/>.</summary>
    public Tween Move(Transform mover, Vector3 target, float seconds) => Launch(new MoveTween(mover, target, seconds, local: false, Vector3.One));

    /// <summary>Moves <paramref name="mover"/> to the local position <paramref name="target"/> (relative to its parent) in <paramref name="seconds"/>.</summary>
    public Tween MoveLocal(Transform mover, Vector3 target, float seconds) => Launch(new MoveTween(mover, target, seconds, local: true, Vector3.One));

    /// <summary>Moves only the local height (y) of <paramref name="mover"/> to <paramref name="y"/> in <paramref name="seconds"/>.</summary>
    public Tween MoveLocalY(Transform mover, float y, float seconds) => Launch(new MoveTween(mover, new Vector3(0f, y, 0f), seconds, local: true, Vector3.UnitY));

    /// <summary>
    /// Moves <paramref name="mover"/> onto <paramref name="goal"/>'s world position in
    /// <paramref name="seconds"/>, following the goal if it moves meanwhile: in its last frame the
    /// mover stands exactly where the goal stands.
    /// </summary>
    public Tween Follow(Transform mover, Transform goal, float seconds) => Launch(new FollowTween(mover, goal, seconds));

    /// <summary>Changes the local scale of <paramref name="target"/> to <paramref name="scale"/> in <paramref name="seconds"/>.</summary>
    public Tween Scale(Transform target, Vector3 scale, float seconds) => Launch(new ScaleTween(target, scale, seconds));

    /// <summary>
    /// Fades the colour of <paramref name="target"/> to <paramref name="color"/> in
    /// <paramref name="seconds"/>. A target that is a component stops with its object.
    /// </summary>
    public Tween Color(IColorTarget target, Color color, float seconds) => Launch(new ColorTween(target, color, seconds, (target as Component)?.GameObject));

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="seconds"/>, handing every frame's value to <paramref name="apply"/>; it
    /// stops with <paramref name="owner"/> when one is given.
    /// </summary>
    public Tween Value(GameObject? owner, float from, float to, float seconds, Action<float> apply) => Launch(new ValueTween(owner, from, to, seconds, apply));
}
