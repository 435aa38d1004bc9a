using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.UI;

/// <summary>
/// The first level's hand: it presses the waiting piece at the spawn point and drags it to where
/// the finger holds it over a free cell, again and again while it is shown (the first drag hides
/// it). The cell is the free one nearest the middle of the board, chosen at the start of every
/// stroke and again at once if a piece takes it, so the hand never shows a drop that would fail.
/// The path is worked out from the camera each frame, so it follows a gliding view.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds of one stroke: the press, the drag and the hold over the cell.</summary>
    public const float StrokeSeconds = 1.6f;

    /// <summary>Seconds the finger rests on the piece before it drags.</summary>
    public const float PressSeconds = 0.2f;

    /// <summary>Seconds the drag takes.</summary>
    public const float DragSeconds = 1f;

    /// <summary>Seconds of the fade in at the start and out at the end of a stroke.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>The fingertip's offset from the centre of the hand's picture, in canvas units (y up).</summary>
    public Vector2 fingertip = new(-14f, 79f);

    private RectTransform? rect;
    private HexGridOwnBehavior? target;
    private float age;

    /// <summary>The cell the hand drags to in this stroke, or null before the first frame and with no free cell.</summary>
    public HexGridOwnBehavior? Target => target;

    /// <summary>Where the fingertip is, in screen pixels, as of the last layout.</summary>
    public Vector2 FingertipScreenPoint
    {
        get
        {
            if (rect?.Canvas is not { } canvas)
            {
                return Vector2.Zero;
            }
            var centre = rect.ScreenCentre;
            return new Vector2(centre.X + fingertip.X * canvas.ScaleFactor, centre.Y - fingertip.Y * canvas.ScaleFactor);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            // Placed by its centre's point on the canvas: anchored at the corner of its parent.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        age = 0f;
        target = null;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        target = null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (rect is null)
        {
            return;
        }
        if (age == 0f || target is null || target.IsDestroyed || !target.isPlaceable)
        {
            target = NearestFreeCellToTheMiddle();
        }
        Place();
        age += GameClock.FrameSeconds;
        if (age >= StrokeSeconds)
        {
            age = 0f;
        }
    }

    private void Place()
    {
        var camera = World.MainCamera();
        var parent = rect!.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var canvas = parent?.Canvas;
        if (camera is null || canvas is null || canvas.IsWorldSpace || target is null)
        {
            rect.DrawAlpha = 0f;
            return;
        }
        var spawn = camera.WorldToScreenPoint(HexGameManager.instance?.hexObjectLayoutObj?.Transform.Position ?? PieceHandling.SpawnPoint);
        var from = canvas.ScreenToCanvas(new Vector2(spawn.X, spawn.Y));
        var to = canvas.ScreenToCanvas(PieceHandling.PointerPointOver(camera, target.Transform.Position));
        float t = Math.Clamp((age - PressSeconds) / DragSeconds, 0f, 1f);
        float eased = Easing.Evaluate(Ease.InOutQuad, t);
        var tip = Vector2.Lerp(from, to, eased);
        var corner = new Vector2(parent!.CanvasRect.X, parent.CanvasRect.Y);
        var at = tip - fingertip - corner;
        if (rect.AnchoredPosition != at)
        {
            rect.AnchoredPosition = at;
        }
        float fade = Math.Min(age, StrokeSeconds - age) / FadeSeconds;
        rect.DrawAlpha = Math.Clamp(fade, 0f, 1f);
    }

    // The free cell nearest the middle of the board; the first listed of equals.
    private HexGridOwnBehavior? NearestFreeCellToTheMiddle()
    {
        var cells = HexGameManager.instance?.hexGridObjects;
        if (cells is null || cells.Count == 0)
        {
            return null;
        }
        var middle = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].IsDestroyed)
            {
                middle += cells[i].Transform.Position;
                count++;
            }
        }
        if (count == 0)
        {
            return null;
        }
        middle /= count;
        HexGridOwnBehavior? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i].IsDestroyed ? null : cells[i].GetComponent<HexGridOwnBehavior>();
            if (cell is null || !cell.isPlaceable)
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(cell.Transform.Position, middle);
            // A hair of slack, so cells at one distance keep their listed order whatever the rounding.
            if (distance < bestDistance - 1e-4f)
            {
                best = cell;
                bestDistance = distance;
            }
        }
        return best;
    }
}
