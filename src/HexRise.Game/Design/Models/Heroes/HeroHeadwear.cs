namespace HexRise.Game.Design.Models.Heroes;

/// <summary>What a hero wears on the head; the strongest cue of its silhouette after the weapon.</summary>
public enum HeroHeadwear
{
    /// <summary>Closed bucket helm with a visor slit and a plume.</summary>
    PlumedHelm,

    /// <summary>Pointed hood.</summary>
    Hood,

    /// <summary>Tall pointed hat with a wide brim.</summary>
    WizardHat,

    /// <summary>Round helmet with two horns.</summary>
    HornedHelm,

    /// <summary>Face mask and a headband with trailing tails.</summary>
    NinjaMask,

    /// <summary>Samurai helmet with a wide neck guard and a golden crest.</summary>
    Kabuto,

    /// <summary>Tall split bishop's hat.</summary>
    Mitre,

    /// <summary>Three-cornered hat.</summary>
    Tricorn,

    /// <summary>Leaf crown with antlers.</summary>
    Antlers,

    /// <summary>Helmet with a wing on each side.</summary>
    WingedHelm,

    /// <summary>Low hood with a scarf over the mouth.</summary>
    Cowl,

    /// <summary>Helmet with a tall crest from front to back.</summary>
    CrestedHelm,

    /// <summary>Long hair under a small crown.</summary>
    Tiara,

    /// <summary>Bald head with a topknot.</summary>
    Topknot,

    /// <summary>Dark helmet with swept-back horns and a spiked crest.</summary>
    DragonHelm,

    /// <summary>Bald head with a heavy brow and big ears.</summary>
    BrowRidge,
}
