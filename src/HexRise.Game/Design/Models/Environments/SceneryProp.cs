namespace HexRise.Game.Design.Models.Environments;

/// <summary>The kinds of scenery an environment is dressed with.</summary>
public enum SceneryProp
{
    /// <summary>Round leafy tree.</summary>
    Tree,

    /// <summary>Pine of stacked cones.</summary>
    Pine,

    /// <summary>Pine with snow on its tiers.</summary>
    SnowPine,

    /// <summary>A pair of boulders.</summary>
    Rock,

    /// <summary>A low round bush.</summary>
    Bush,

    /// <summary>A few bright flowers.</summary>
    Flowers,

    /// <summary>Saguaro cactus with two arms.</summary>
    Cactus,

    /// <summary>A long low sand dune.</summary>
    Dune,

    /// <summary>A far mountain.</summary>
    Mountain,

    /// <summary>A far mountain with a snow cap.</summary>
    SnowMountain,

    /// <summary>A soft rolling hill.</summary>
    Hill,

    /// <summary>A volcano with a glowing crater.</summary>
    Volcano,

    /// <summary>A glowing pool of lava in a rock rim.</summary>
    LavaPool,

    /// <summary>A cluster of glowing crystals.</summary>
    Crystal,

    /// <summary>A bare, crooked tree.</summary>
    DeadTree,

    /// <summary>A gravestone.</summary>
    Tombstone,

    /// <summary>A glowing mushroom.</summary>
    Mushroom,

    /// <summary>A stretch of old fence.</summary>
    Fence,

    /// <summary>A flat-topped rock tower.</summary>
    Mesa,

    /// <summary>A pale full moon high over the horizon.</summary>
    Moon,
}
