using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// The collection's portraits, one per character in id order, each drawn from its hero model so
/// it always matches the hero on the board. They are one-pixel placeholders until a host that
/// draws paints them (the window does, when a panel that shows them first opens: a session that
/// never opens one never holds them); headless nothing looks at their pixels.
/// The scene registers this as a world service for the host to find.
/// </summary>
public sealed class HeroPortraits
{
    /// <summary>The side of a painted portrait, in pixels.</summary>
    public const int PaintedSize = 256;

    private readonly List<GameObject> panels = [];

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

    /// <summary>Names <paramref name="panel"/> as one whose images show portraits.</summary>
    public void ShownBy(GameObject panel) => panels.Add(panel);

    /// <summary>
    /// Adds to <paramref name="into"/> the entries of the portraits shown now: those of the images
    /// in sight in an open panel, in the order the panels and their images come (the first card
    /// first), each once. Empty while every such panel is closed.
    /// </summary>
    public void InSight(List<int> into)
    {
        into.Clear();
        foreach (var panel in panels)
        {
            if (panel.ActiveInHierarchy && !panel.IsDestroyed)
            {
                Collect(panel.Transform, into);
            }
        }
    }

    private void Collect(Transform node, List<int> into)
    {
        if (node.GameObject.GetComponent<UiImage>() is { Enabled: true, Texture: Texture picture })
        {
            int entry = Array.IndexOf(Pictures, picture);
            if (entry >= 0 && !into.Contains(entry))
            {
                into.Add(entry);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Collect(children[i], into);
            }
        }
    }
}
