using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// A volume of the world scene inside which the camera is locked to a fixed view: its box collider on the same
/// object is the volume the camera's level marker enters and leaves.
/// </summary>
public sealed class LockCameraArea : MonoBehaviour
{
    static readonly List<LockCameraArea> sEnabled = new();

    public LockCameraAreaConfig Config = new(Vector3.Zero, Vector3.Zero, 40, 1, 3000);

    BoxCollider? mVolume;

    /// <summary>The areas that are active and enabled now.</summary>
    public static IReadOnlyList<LockCameraArea> Enabled
    {
        get
        {
            // An area whose scene was dropped without switching it off goes with it.
            sEnabled.RemoveAll(a => !a);
            return sEnabled;
        }
    }

    protected override void OnEnable() => sEnabled.Add(this);

    protected override void OnDisable() => sEnabled.Remove(this);

    /// <summary>Whether the world point lies in the area's volume; an area without a box holds nothing.</summary>
    public bool Contains(Vector3 point) => (mVolume ??= GetComponent<BoxCollider>()) is { } box && box.bounds.Contains(point);
}
