using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Game.Scene;

namespace HexRise.Game.Pieces;

/// <summary>
/// How a piece moves as drawn: it pops in with a squash when it appears, lifts and leans into the
/// drag while held, bounces when it lands on a cell, wags when a drop is refused and pops and
/// flashes when a merge raises it.
/// It only watches the piece (kind, placement, position) and writes the piece's draw offset and
/// glow, so where the piece is, its boxes and every wait of the game stay exactly as they were.
/// </summary>
public sealed class PieceMotion : Component
{
    /// <summary>Seconds of the pop of a new or risen piece.</summary>
    public const float PopSeconds = 0.3f;

    /// <summary>Seconds of the bounce when a piece lands on a cell.</summary>
    public const float BounceSeconds = 0.25f;

    /// <summary>Seconds of the flash of a risen piece.</summary>
    public const float FlashSeconds = 0.2f;

    /// <summary>Seconds of the shake of a refused drop, as the piece is back where it was pressed.</summary>
    public const float RefusedSeconds = 0.3f;

    /// <summary>
    /// How far towards the camera a held piece is drawn: lifted off the board, yet over the very
    /// point it is held over, so the player still sees the cell it would land on.
    /// </summary>
    public const float HeldLift = 0.6f;

    /// <summary>How much larger a held piece is drawn.</summary>
    public const float HeldGrow = 0.1f;

    /// <summary>The most a held piece leans into the drag, in degrees.</summary>
    public const float MaxLean = 16f;

    // Degrees of lean per unit of drag speed (world units a second).
    private const float LeanPerSpeed = 1.6f;

    // Seconds in which the lift and the lean close most of the way to where they head.
    private const float LiftSettle = 0.08f;
    private const float LeanSettle = 0.07f;

    private const float PopStretch = 0.22f;

    // A placed piece on the move is flying onto the piece a merge raises: it shrinks into it
    // over the flight's frames.
    private const float AbsorbShrink = 0.45f;
    private const float AbsorbSeconds = 0.3f;

    // A risen piece pops from this size rather than from nothing: it changes, it does not vanish.
    private const float RisePopFrom = 0.55f;
    private const float BounceSquash = 0.2f;

    // A refused drop: the piece wags side to side (screen x) this far and this many times, dying out.
    private const float RefusedSwing = 0.14f;
    private const float RefusedWags = 3f;

    private HexObjectOwnBehavior? piece;
    private int shownKind;
    private bool wasPlaced;
    private Vector3 lastPosition;
    private static readonly int PopFrames = (int)GameClock.FramesFor(PopSeconds);
    private static readonly int BounceFrames = (int)GameClock.FramesFor(BounceSeconds);
    private static readonly int FlashFrames = (int)GameClock.FramesFor(FlashSeconds);
    private static readonly int RefusedFrames = (int)GameClock.FramesFor(RefusedSeconds);
    private static readonly int AbsorbFrames = (int)GameClock.FramesFor(AbsorbSeconds);

    // Frames into each motion, -1 when it is not under way: counted in whole frames, so each lasts
    // exactly its frames on every run.
    private int popAge = -1;
    private float popFrom;
    private int bounceAge = -1;
    private int flashAge = -1;
    private int refusedAge = -1;
    private bool wasHeld;
    private int absorbAge;
    private float lift;
    private Vector2 lean;

    /// <summary>Whether any motion is under way (the piece is drawn away from where it is).</summary>
    public bool IsMoving => popAge >= 0 || bounceAge >= 0 || flashAge >= 0 || refusedAge >= 0 || absorbAge > 0 || lift > 0f || lean != Vector2.Zero;

    /// <inheritdoc />
    protected override void Awake()
    {
        // Made in the middle of a frame, the piece is drawn before its first late update: it is
        // drawn from the start of its pop, never once at full size before it pops in.
        Transform.DrawOffset = Matrix4x4.CreateScale(popFrom);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        piece = GetComponent<HexObjectOwnBehavior>();
        shownKind = piece?.hexID ?? 0;
        wasPlaced = piece?.isPlacedOrNot ?? false;
        lastPosition = Transform.Position;
        popAge = 0;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Transform.DrawOffset = Matrix4x4.Identity;
        Transform.DrawGlow = 0f;
    }

    // After the routines and tweens of the frame, so it draws what they left.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (piece is null)
        {
            return;
        }
        bool stoodPlaced = wasPlaced;
        Notice();
        const float dt = GameClock.FrameSeconds;
        var position = Transform.Position;
        if (stoodPlaced && piece.isPlacedOrNot && position != lastPosition)
        {
            absorbAge = Math.Min(absorbAge + 1, AbsorbFrames);
        }
        bool held = IsHeld(position);
        if (wasHeld && !held && !piece.isPlacedOrNot)
        {
            // Let go where it could not land: it is back at its press point, and says no.
            refusedAge = 0;
        }
        wasHeld = held;
        var velocity = (position - lastPosition) / dt;
        lastPosition = position;

        lift = Approach(lift, held ? 1f : 0f, LiftSettle);
        var leanTarget = held ? new Vector2(velocity.Z, -velocity.X) * LeanPerSpeed : Vector2.Zero;
        if (leanTarget.Length() > MaxLean)
        {
            leanTarget *= MaxLean / leanTarget.Length();
        }
        lean = new Vector2(Approach(lean.X, leanTarget.X, LeanSettle), Approach(lean.Y, leanTarget.Y, LeanSettle));

        if (!IsMoving)
        {
            if (Transform.HasDrawOffset)
            {
                Transform.DrawOffset = Matrix4x4.Identity;
            }
            Transform.DrawGlow = 0f;
            return;
        }
        var (spread, height) = Squash();
        float grow = (1f + HeldGrow * lift) * (1f - AbsorbShrink * absorbAge / AbsorbFrames);
        var offset = Matrix4x4.CreateScale(spread * grow, height * grow, spread * grow)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(lean.X, 0f, lean.Y))
            * Matrix4x4.CreateTranslation(Lift(position) + Wag());
        Transform.DrawOffset = offset;
        Transform.DrawGlow = Flash();

        popAge = Advance(popAge, PopFrames);
        bounceAge = Advance(bounceAge, BounceFrames);
        flashAge = Advance(flashAge, FlashFrames);
        refusedAge = Advance(refusedAge, RefusedFrames);
    }

    // Starts the motions the piece's changes call for.
    private void Notice()
    {
        if (piece!.hexID != shownKind)
        {
            shownKind = piece.hexID;
            popAge = 0;
            popFrom = RisePopFrom;
            flashAge = 0;
            bounceAge = -1;
            World.MainCamera()?.GetComponent<CameraShake>()?.Shake();
        }
        if (piece.isPlacedOrNot && !wasPlaced)
        {
            // It lands where it is dropped: the bounce takes the lift's place at once.
            lift = 0f;
            lean = Vector2.Zero;
            if (popAge < 0)
            {
                bounceAge = 0;
            }
        }
        wasPlaced = piece.isPlacedOrNot;
    }

    // The lift in the piece's own frame: along the line from the piece to the camera.
    private Vector3 Lift(Vector3 position)
    {
        if (lift <= 0f)
        {
            return Vector3.Zero;
        }
        var camera = World.MainCamera();
        var towards = camera is null ? Vector3.UnitY : Vector3.Normalize(camera.Transform.Position - position);
        return Vector3.Transform(towards * (HeldLift * lift), Quaternion.Inverse(Transform.Rotation));
    }

    // A held piece rides at the held height; nothing else of the game puts an unplaced piece there.
    private bool IsHeld(Vector3 position) => !piece!.isPlacedOrNot && MathF.Abs(position.Y - PieceHandling.HeldHeight) < 1e-3f;

    // Spread (x and z) and height (y) factors of the pop or the bounce under way.
    private (float Spread, float Height) Squash()
    {
        if (popAge >= 0)
        {
            float t = popAge / (float)PopFrames;
            // Grows past its size and settles back, stretched up first and squashed after.
            float size = popFrom + (1f - popFrom) * Easing.Evaluate(Ease.OutBack, t);
            float stretch = PopStretch * MathF.Sin(2f * MathF.PI * t) * (1f - t);
            return (MathF.Max(size * (1f - stretch * 0.5f), 0f), MathF.Max(size * (1f + stretch), 0f));
        }
        if (bounceAge >= 0)
        {
            float t = bounceAge / (float)BounceFrames;
            // Squashed flat on landing, a little stretched as it springs back.
            float squash = -BounceSquash * MathF.Cos(1.5f * MathF.PI * t) * (1f - t);
            return (1f - squash * 0.5f, 1f + squash);
        }
        return (1f, 1f);
    }

    // The side-to-side wag of a refused drop in the piece's own frame, along the camera's right.
    private Vector3 Wag()
    {
        if (refusedAge < 0)
        {
            return Vector3.Zero;
        }
        float t = refusedAge / (float)RefusedFrames;
        float swing = RefusedSwing * MathF.Sin(2f * MathF.PI * RefusedWags * t) * (1f - t);
        var right = World.MainCamera()?.Transform.Right ?? Vector3.UnitX;
        return Vector3.Transform(right * swing, Quaternion.Inverse(Transform.Rotation));
    }

    private float Flash()
    {
        if (flashAge < 0)
        {
            return 0f;
        }
        float t = flashAge / (float)FlashFrames;
        return (1f - t) * (1f - t);
    }

    // One frame on; -1 once the motion has run its frames.
    private static int Advance(int age, int frames) => age < 0 || age + 1 >= frames ? -1 : age + 1;

    // One frame of easing towards a target, snapping when within a hair so the piece comes to rest exactly.
    private static float Approach(float value, float target, float settle)
    {
        float next = value + (target - value) * (1f - MathF.Exp(-GameClock.FrameSeconds / settle));
        return MathF.Abs(next - target) < 1e-3f ? target : next;
    }
}
