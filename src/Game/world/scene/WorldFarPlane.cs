using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>The far backdrop behind the map: shown at the two nearest camera levels, it keeps its own x and height
/// and follows the camera along z at the level's distance.</summary>
public sealed class WorldFarPlane : MonoBehaviour
{
    public WorldCameraController? WorldCamera;
    public Vector3 Level1Offset, Level2Offset;

    Renderer? mRenderer;

    protected override void Update()
    {
        if ((mRenderer ??= GetComponent<Renderer>()) is not { } renderer || WorldCamera == null) return;
        if (!WorldCamera.gameObject.activeInHierarchy)
        {
            renderer.enabled = false;
            return;
        }
        var level = WorldCamera.CameraLevel;
        renderer.enabled = level is 0 or 1;
        if (level > 1) return;
        move(calculatePos(level == 0 ? Level1Offset : Level2Offset));
    }

    Vector3 calculatePos(Vector3 offset)
    {
        var p = transform.position;
        return new Vector3(p.X, p.Y, WorldCamera!.CachedTransform.position.Z - offset.Z);
    }

    void move(Vector3 position)
    {
        if (float.IsNaN(position.X) || float.IsNaN(position.Y) || float.IsNaN(position.Z)) return;
        transform.position = position;
    }
}
