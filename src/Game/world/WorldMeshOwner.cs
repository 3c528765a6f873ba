using Engine;
using Object = Engine.Object;

namespace Game.World;

/// <summary>Gives back a mesh built for one world scene when the object drawing it goes with the scene.</summary>
public sealed class WorldMeshOwner : MonoBehaviour
{
    public Mesh? mesh;

    protected override void OnDestroy()
    {
        if (mesh != null) Object.Destroy(mesh);
        mesh = null;
    }
}
