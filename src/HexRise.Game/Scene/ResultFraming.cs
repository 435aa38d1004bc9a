using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Core;

namespace HexRise.Game.Scene;

/// <summary>
/// Aims the result view at what the ending is about the moment it comes on: after a win every
/// surviving hero, wherever their cells put them; after a loss the enemy that beat them, under its
/// number badge. It keeps the view's designed direction for each ending and only chooses where
/// the camera stands and looks, near enough to fill the picture and far enough to keep every
/// subject, health bar included, inside it. Drawn only: the view switch itself and its timing stay the game's.
/// </summary>
public sealed class ResultFraming : Component
{
    /// <summary>From the heroes towards the camera after a win (any length).</summary>
    public Vector3 winDirection = new(0.6f, 0.5f, 0.6f);

    /// <summary>From the enemy towards the camera after a loss (any length).</summary>
    public Vector3 loseDirection = new(0.45f, 0.3f, -0.85f);

    /// <summary>The share of the picture's half-width and half-height the subjects may take.</summary>
    public float fill = 0.72f;

    /// <summary>The least distance from the middle of the subjects, so one hero is not a close-up.</summary>
    public float nearest = 7f;

    /// <summary>Room kept above the tallest drawn point, in world units: a victory jump and the bars.</summary>
    public float headroom = 0.6f;

    /// <summary>Seconds the view holds the fight's picture after a win before it cuts to the heroes: the enemy's fall and burst play in it.</summary>
    public float winHoldSeconds = 1.5f;

    /// <summary>The view's glide, told where the camera is to come to rest (it must come on before this component does).</summary>
    public ViewBlend? blend;

    [NotCopied] private readonly List<Vector3> corners = new();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var game = HexGameManager.instance;
        if (game is null || GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        corners.Clear();
        bool won = game.onBoardObjects.Count > 0;
        if (won)
        {
            for (int i = 0; i < game.onBoardObjects.Count; i++)
            {
                var piece = game.onBoardObjects[i];
                if (!piece.IsDestroyed && piece.Transform.FindChild(HexGameManager.HeroName) is { } hero)
                {
                    AddCorners(hero.GameObject);
                }
            }
        }
        else if (game.CurrentEnemy() is { } enemy)
        {
            AddCorners(enemy);
            // The enemy point's first child is the badge with the level's fight number over the enemy.
            if (game.enemyPointParent!.Transform.Parent is { ChildCount: > 0 } point)
            {
                AddCorners(point.GetChild(0).GameObject);
            }
        }
        if (corners.Count == 0)
        {
            return;
        }
        var (position, rotation) = Place(camera, won ? winDirection : loseDirection);
        if (blend is not null)
        {
            // After a win the view turns right round to the heroes' faces: it cuts there.
            blend.Rest(position, rotation, won ? winHoldSeconds : 0f, cutAfterHold: won);
        }
        else
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
    }

    // Looks along −direction at the middle of the corners' box, backing off until every corner
    // lies inside the share of the picture that the fill leaves.
    private (Vector3 Position, Quaternion Rotation) Place(Camera camera, Vector3 direction)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < corners.Count; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        var middle = (min + max) * 0.5f;
        var forward = -Vector3.Normalize(direction);
        var rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanHigh = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * fill;
        float tanWide = tanHigh * camera.Aspect;
        float distance = nearest;
        for (int i = 0; i < corners.Count; i++)
        {
            var offset = corners[i] - middle;
            float depth = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / tanWide - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / tanHigh - depth);
        }
        return (Snapped(middle - forward * distance, PositionStep), Snapped(rotation));
    }

    // The pose is worked out with vector instructions, whose last bit differs between processors'
    // instruction sets and so between a natively compiled game and one the JIT compiles here: the
    // same replay must end in the same picture, so the pose is put on a fine grid (a millimetre, a
    // millionth of a turn's component) that no such difference crosses in practice.
    private const float PositionStep = 1e-3f;
    private const float RotationStep = 1e-6f;

    private static Vector3 Snapped(Vector3 value, float step) =>
        new(MathF.Round(value.X / step) * step, MathF.Round(value.Y / step) * step, MathF.Round(value.Z / step) * step);

    private static Quaternion Snapped(Quaternion value) =>
        new(MathF.Round(value.X / RotationStep) * RotationStep, MathF.Round(value.Y / RotationStep) * RotationStep,
            MathF.Round(value.Z / RotationStep) * RotationStep, MathF.Round(value.W / RotationStep) * RotationStep);

    // The eight corners of the box around what is drawn of the model, with room around it.
    private void AddCorners(GameObject model)
    {
        var min = model.Transform.Position;
        var max = min;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is null)
            {
                continue;
            }
            var (lo, hi) = BoxBounds.Placed(filter.Mesh.Bounds, filter.Transform.WorldMatrix);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        // The pose of the moment is not the pose to come: a cheer throws the arms out and jumps,
        // so the box reaches half the figure's height out from its feet on every side.
        var feet = model.Transform.Position;
        var reach = new Vector3(0.5f * (max.Y - feet.Y), 0f, 0.5f * (max.Y - feet.Y));
        min = Vector3.Min(min, feet - reach);
        max = Vector3.Max(max, feet + reach);
        max.Y += headroom;
        for (int corner = 0; corner < 8; corner++)
        {
            corners.Add(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z));
        }
    }
}
