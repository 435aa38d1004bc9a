using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// The collection's portraits, one per character in id order, each drawn from its hero model so
/// it always matches the hero on the board. They are one-pixel placeholders until a host that
/// draws paints them (the window does, once at start); headless nothing looks at their pixels.
/// The scene registers this as a world service for the host to find.
/// </summary>
public sealed class HeroPortraits
{
    /// <summary>The side of a painted portrait, in pixels.</summary>
    public const int PaintedSize = 256;

    private HeroPortraits(Texture[] pictures, IReadOnlyList<GameObject> heroes)
    {
        Pictures = pictures;
        Heroes = heroes;
    }

    /// <summary>The portraits; entry id − 1 shows character id.</summary>
    public Texture[] Pictures { get; }

    /// <summary>The hero model each portrait is drawn from, same order.</summary>
    public IReadOnlyList<GameObject> Heroes { get; }

    /// <summary>Placeholder portraits for <paramref name="heroes"/>.</summary>
    public static HeroPortraits For(IReadOnlyList<GameObject> heroes)
    {
        var pictures = new Texture[heroes.Count];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = new Texture("Portrait_" + (i + 1), 1, 1, [Color.Clear]);
        }
        return new HeroPortraits(pictures, heroes);
    }
}
