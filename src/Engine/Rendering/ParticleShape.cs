namespace Engine;

/// <summary>Where a particle emitter places new particles and which way it sends them.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius across the up axis (a point at radius 0), inside the spread cone.</summary>
    Cone,

    /// <summary>From inside a ball of the shape radius, outwards in every direction.</summary>
    Sphere,

    /// <summary>From inside the upper half ball, outwards and upwards.</summary>
    Hemisphere,

    /// <summary>From inside a box of the box size, along the spread cone.</summary>
    Box,

    /// <summary>From the rim of a circle of the shape radius across the up axis, outwards along the ground.</summary>
    Circle,
}
