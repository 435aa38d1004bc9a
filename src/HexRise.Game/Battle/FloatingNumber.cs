using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Game.Battle;

/// <summary>A damage number that rises from a hit and fades, then removes itself.</summary>
public sealed class FloatingNumber : Component
{
    private const float FadeShare = 0.25f;

    // A digit's width as a share of the line height, no less than in the fonts the game is drawn
    // with (DejaVu Sans Bold: 0.58).
    private const float DigitShare = 0.62f;

    /// <summary>Seconds the number shows.</summary>
    public float seconds = 0.8f;

    /// <summary>How far it rises over its life, in world units.</summary>
    public float rise = 1.2f;

    [NotCopied] private TextLabel3D? label;
    [NotCopied] private float age;
    [NotCopied] private Vector3 start;

    [NotCopied] private readonly List<UiRect> keepClear = new();

    /// <summary>How far up a number has risen (0 to 1) at <paramref name="t"/> (0 to 1) of its life: fast at first, easing out.</summary>
    public static float Risen(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }

    /// <summary>
    /// Shows <paramref name="damage"/> by where the object stands, where the scene's spread finds it
    /// room: clear of the numbers still rising and of the health bars of <paramref name="hit"/>, the
    /// enemy and the heroes in the fight. With no room on screen it shows nothing.
    /// </summary>
    public void Show(int damage, GameObject? hit = null)
    {
        label = GetComponent<TextLabel3D>();
        if (label is not null)
        {
            label.Text = damage.ToString(CultureInfo.InvariantCulture);
        }
        start = Transform.Position;
        Destroy(GameObject, seconds);
        var spread = World.GetService<DamageNumberSpread>();
        var camera = World.MainCamera();
        if (label is null || spread is null || camera is null)
        {
            return;
        }
        var at = camera.WorldToScreenPoint(start);
        if (at.Z <= 0f)
        {
            return;
        }
        keepClear.Clear();
        AddBar(hit, camera);
        // Every bar in sight, not only the one hit: a number lying on a neighbour's bar hides it too.
        var game = Core.HexGameManager.instance;
        if (game is not null)
        {
            AddBar(game.CurrentEnemy(), camera);
            foreach (var piece in game.onBoardObjects)
            {
                if (!piece.IsDestroyed)
                {
                    AddBar(piece.Find(Core.HexGameManager.HeroName), camera);
                }
            }
        }
        var size = ScreenSize(label, camera, start);
        var top = camera.WorldToScreenPoint(start + new Vector3(0f, rise, 0f));
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var place = spread.Place(new Vector2(at.X, at.Y), size, new Vector2(top.X - at.X, top.Y - at.Y), World.Clock.Time, seconds, screen, keepClear);
        if (place is not { } centre)
        {
            label.Enabled = false;
            return;
        }
        start = camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, at.Z));
        Transform.Position = start;
    }

    private void AddBar(GameObject? fighter, Camera camera)
    {
        if (fighter is not null && !fighter.IsDestroyed && HealthBars.ScreenRect(fighter, camera) is { } bar)
        {
            keepClear.Add(bar);
        }
    }

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }
        age += Time.DeltaTime;
        float t = Math.Clamp(age / seconds, 0f, 1f);
        Transform.Position = start + new Vector3(0f, rise * Risen(t), 0f);
        label.Color = label.Color with { A = Shown(t) };
    }

    // Fully, to be read on snow and sand alike, until it fades out over the last quarter of its life.
    private static float Shown(float t) => Math.Clamp((1f - t) / FadeShare, 0f, 1f);

    // The number's box on screen: its digits at the label's height, with its edge round it, facing
    // the camera at the depth of where it stands. The width comes from the game's own figure for
    // a digit, not from the host's font, so that where a number goes (and so a run) is the same
    // in the window and headless.
    private static Vector2 ScreenSize(TextLabel3D number, Camera camera, Vector3 at)
    {
        float width = number.Text.Length * DigitShare * number.Size;
        float edge = 2f * number.OutlineWidth * number.Size;
        var centre = camera.WorldToScreenPoint(at);
        var across = camera.WorldToScreenPoint(at + camera.Transform.Right * ((width + edge) / 2f));
        var up = camera.WorldToScreenPoint(at + camera.Transform.Up * ((number.Size + edge) / 2f));
        return new Vector2(2f * Vector2.Distance(new Vector2(across.X, across.Y), new Vector2(centre.X, centre.Y)), 2f * Vector2.Distance(new Vector2(up.X, up.Y), new Vector2(centre.X, centre.Y)));
    }
}
