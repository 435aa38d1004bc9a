using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Game.UI;

/// <summary>
/// Small coin images that fly in a bow from where coins are won (a reward coin on the result
/// card, the enemy a hit struck) to the balance they are paid into. A fixed pool of images is
/// taken in turn, so a flight allocates nothing; the images never take the pointer. Looks only:
/// the payments keep their own times, and a flight that finds its ends gone simply ends.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>Seconds from the source to the balance.</summary>
    public const float Seconds = 0.5f;

    /// <summary>How far (canvas units) the bow swings out from the straight line at its middle.</summary>
    public const float Bow = 140f;

    /// <summary>The size a coin lands at, as a fraction of the size it leaves at.</summary>
    public const float LandingScale = 0.55f;

    /// <summary>The coin images, on a rectangle that covers the canvas, anchored at its bottom left and placed by their centres.</summary>
    public List<RectTransform> coins = new();

    private static readonly int Frames = (int)GameClock.FramesFor(Seconds);

    private Flight[] flights = [];
    private int next;

    /// <summary>Flights under way or waiting to leave.</summary>
    public int InFlight
    {
        get
        {
            int count = 0;
            for (int i = 0; i < flights.Length; i++)
            {
                if (flights[i].Busy)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Sends a coin from a screen-canvas rectangle to <paramref name="target"/> after <paramref name="delay"/> seconds.</summary>
    public void Launch(RectTransform source, RectTransform target, float delay) => Send(new Flight { UiSource = source, Target = target }, delay);

    /// <summary>
    /// Sends a coin from <paramref name="lift"/> above a scene object (as the main camera sees it
    /// then) to <paramref name="target"/> after <paramref name="delay"/> seconds.
    /// </summary>
    public void Launch(Transform source, float lift, RectTransform target, float delay) => Send(new Flight { WorldSource = source, Lift = lift, Target = target }, delay);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        for (int i = 0; i < flights.Length; i++)
        {
            End(i);
        }
    }

    // After the frame's routines, so a coin launched this frame waits for the layout of its source.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        for (int i = 0; i < flights.Length; i++)
        {
            ref var flight = ref flights[i];
            if (!flight.Busy)
            {
                continue;
            }
            flight.Frame++;
            if (flight.Frame <= 0)
            {
                continue;
            }
            if (flight.Frame > Frames)
            {
                End(i);
                continue;
            }
            if (!flight.Started && !Begin(i, ref flight))
            {
                End(i);
                continue;
            }
            // From the source in the first frame to the balance in the last, then gone.
            float t = (flight.Frame - 1) / (float)(Frames - 1);
            // Slow off the mark, quick into the balance.
            float e = t * t * (3f - 2f * t) * 0.6f + t * t * 0.4f;
            // One number at a time: the vector types' instructions round differently on different
            // processors' instruction sets, and a replay must end with its coins where they were.
            float acrossX = flight.To.X - flight.From.X, acrossY = flight.To.Y - flight.From.Y;
            float length = MathF.Sqrt((acrossX * acrossX) + (acrossY * acrossY));
            float bow = length * length > 1e-6f ? Bow * 4f * e * (1f - e) / length : 0f;
            var coin = coins[i];
            coin.AnchoredPosition = new Vector2(flight.From.X + (acrossX * e) - (acrossY * bow), flight.From.Y + (acrossY * e) + (acrossX * bow));
            coin.DrawScale = 1f + (LandingScale - 1f) * t;
        }
    }

    private void Send(Flight flight, float delay)
    {
        // Sized on first use: the designed scene adds the images after the component.
        if (flights.Length != coins.Count)
        {
            flights = new Flight[coins.Count];
        }
        if (flights.Length == 0)
        {
            return;
        }
        int slot = next;
        next = (next + 1) % flights.Length;
        End(slot);
        // A frame at least, so the source and the balance are laid out where they now stand.
        flight.Frame = -(int)Math.Max(1, GameClock.FramesFor(delay));
        flight.Busy = true;
        flights[slot] = flight;
    }

    // Reads the two ends in canvas units; false when either is gone or not on a screen canvas.
    private bool Begin(int slot, ref Flight flight)
    {
        var target = flight.Target;
        if (target is null || target.IsDestroyed || target.Canvas is not { IsWorldSpace: false } canvas)
        {
            return false;
        }
        Vector2 from;
        if (flight.UiSource is { IsDestroyed: false } ui && ui.Canvas is not null)
        {
            from = canvas.ScreenToCanvas(ui.ScreenCentre);
        }
        else if (flight.WorldSource is { GameObject.IsDestroyed: false } world && World.MainCamera() is { } camera)
        {
            var screen = camera.WorldToScreenPoint(world.Position + new Vector3(0f, flight.Lift, 0f));
            from = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
        else
        {
            return false;
        }
        flight.From = from;
        flight.To = canvas.ScreenToCanvas(target.ScreenCentre);
        flight.Started = true;
        var coin = coins[slot];
        coin.AnchoredPosition = from;
        coin.GameObject.SetActive(true);
        return true;
    }

    private void End(int slot)
    {
        flights[slot] = default;
        var coin = coins[slot];
        if (!coin.IsDestroyed && coin.GameObject.ActiveSelf)
        {
            coin.GameObject.SetActive(false);
        }
    }

    internal struct Flight
    {
        public RectTransform? UiSource;
        public Transform? WorldSource;
        public float Lift;
        public RectTransform? Target;
        public Vector2 From;
        public Vector2 To;
        public int Frame;
        public bool Started;
        public bool Busy;
    }
}
