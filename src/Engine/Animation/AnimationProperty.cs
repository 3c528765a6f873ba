namespace Engine;

/// <summary>The transform property a track of a clip animates.</summary>
public enum AnimationProperty
{
    /// <summary>Local position.</summary>
    LocalPosition,

    /// <summary>Local rotation, keyed as Euler angles in degrees.</summary>
    LocalEulerAngles,

    /// <summary>Local scale.</summary>
    LocalScale,
}
