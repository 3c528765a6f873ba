using System.Numerics;

namespace Engine;

/// <summary>
/// The ears of the scene: 3D sources are loud, panned and pitched by their place and motion relative to it. The
/// last enabled listener hears; without one the main camera does, and without a camera 3D sources play as 2D.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Enabled = [];

    protected override void OnEnable()
    {
        Enabled.Remove(this);
        Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>The transform that hears now, or null when there is none.</summary>
    public static Transform? ears
    {
        get
        {
            for (int i = Enabled.Count - 1; i >= 0; i--)
                if (Enabled[i] && Enabled[i].isActiveAndEnabled) return Enabled[i].transform;
            var camera = Camera.main;
            return camera ? camera!.transform : null;
        }
    }

    /// <summary>Where the listener is and which way its right hand points; false when nobody listens.</summary>
    internal static bool TryGetEars(out Vector3 position, out Vector3 right)
    {
        var t = ears;
        position = t?.position ?? Vector3.Zero;
        right = t is null ? Vector3.UnitX : Vector3.Transform(Vector3.UnitX, t.rotation);
        return t is not null;
    }
}
