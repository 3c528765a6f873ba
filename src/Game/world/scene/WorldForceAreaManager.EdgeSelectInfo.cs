using Engine;

namespace Game.World;

public sealed partial class WorldForceAreaManager
{
    /// <summary>An edge shown for a city with the joins it was shown with.</summary>
    public readonly record struct EdgeSelectInfo(WorldForceAreaData.Edge edge, int prevEdgeId, int nextEdgeId, bool delete)
    {
        /// <summary>Switches this city's side of the matching join variants on or off with the material.</summary>
        public void Show(int city, Material? mat, bool visible)
        {
            foreach (var connect in edge.Connects)
            {
                if (connect.PrevEdgeId != prevEdgeId || connect.NextEdgeId != nextEdgeId) continue;
                var mesh = edge.LeftCity == city ? connect.LeftMesh : edge.RightCity == city ? connect.RightMesh : null;
                if (mesh == null) continue;
                SetMaterial(mesh, mat);
                mesh.SetActive(visible);
            }
        }

        static void SetMaterial(GameObject mesh, Material? mat)
        {
            if (mesh.GetComponent<MeshRenderer>() is { } renderer) renderer.sharedMaterial = mat;
        }
    }
}
