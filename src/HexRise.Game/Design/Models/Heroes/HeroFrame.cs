using HexRise.Engine.Core;

namespace HexRise.Game.Design.Models.Heroes;

/// <summary>The nodes of a hero under construction that its gear hangs on.</summary>
internal sealed class HeroFrame
{
    public required ModelKit Kit { get; init; }

    public required HeroDesign Design { get; init; }

    public required ProceduralPose Pose { get; init; }

    public required Transform Root { get; init; }

    public required Transform Rig { get; init; }

    public required Transform Body { get; init; }

    public required Transform Head { get; init; }

    public required Transform HandLeft { get; init; }

    public required Transform HandRight { get; init; }

    /// <summary>The middle of the upper back, on the torso's surface.</summary>
    public required Transform Back { get; init; }

    /// <summary>Radius of the head ball.</summary>
    public required float HeadRadius { get; init; }

    /// <summary>Height of the head ball's centre above the head pivot.</summary>
    public required float HeadCenter { get; init; }

    /// <summary>Adds a muzzle under <paramref name="parent"/>: GunPoint0 for the first, GunPoint1 for the second.</summary>
    public void GunPoint(int index, Transform parent, System.Numerics.Vector3 position) =>
        Kit.Pivot(parent, ModelParts.GunPoint(index), position);
}
