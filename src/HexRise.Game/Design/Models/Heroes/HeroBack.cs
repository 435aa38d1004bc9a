namespace HexRise.Game.Design.Models.Heroes;

/// <summary>What a hero carries on the back.</summary>
public enum HeroBack
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>A cape that blows back when walking.</summary>
    Cape,

    /// <summary>A quiver of arrows.</summary>
    Quiver,

    /// <summary>A sheathed second blade.</summary>
    Scabbard,

    /// <summary>Small dragon wings.</summary>
    Wings,

    /// <summary>A bedroll and pouch.</summary>
    Pack,
}
