namespace HexRise.Game.Design.Models;

/// <summary>How a model goes down in the "Death" state before it sinks (and, for enemies, shrinks) away.</summary>
public enum DeathStyle
{
    /// <summary>Falls over backwards like a felled tree.</summary>
    Topple,

    /// <summary>Slumps into a flat puddle (slimes, spiders).</summary>
    Melt,

    /// <summary>Keels over onto its side (beasts on four legs, whose backwards fall would stand them on the tail).</summary>
    KeelOver,
}
