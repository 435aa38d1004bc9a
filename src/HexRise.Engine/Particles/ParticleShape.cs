namespace HexRise.Engine.Particles;

/// <summary>Where particles are born and which way they fly, in the effect's local frame.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the radius, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>Inside the upper half (+y) of the ball, flying out from its centre.</summary>
    Hemisphere,

    /// <summary>
    /// On a disc of the radius across the y axis, flying up (+y) and spreading outwards the
    /// further out they start, up to the cone angle at the rim (from the centre point in any
    /// direction of the cone when the radius is 0).
    /// </summary>
    Cone,
}
