using Engine;

namespace Game.Battle;

/// <summary>
/// The ghost image of a hero: its body meshes and its mount's take one tint. The engine has no skinned meshes, so
/// the skinned parts are the mesh renderers that stand for them.
/// </summary>
public sealed class Ghost : MonoBehaviour
{
    public MeshRenderer[] RenMeshRenderer = [];
    public MeshRenderer? RenSkinnedMeshRenderer;
    public MeshRenderer? MaSkinnedMeshRenderer;

    /// <summary>Tints the ghost: the body's material copied with the colour on every body part, the mount's copied with it on the mount.</summary>
    public void SetColor(Color color)
    {
        if (RenSkinnedMeshRenderer?.sharedMaterial is not { } body || MaSkinnedMeshRenderer?.sharedMaterial is not { } mount)
        {
            Debug.LogError("a ghost needs its body, its skinned body and its mount");
            return;
        }
        var tinted = new Material(body) { color = color };
        foreach (var part in RenMeshRenderer)
            if (part is not null)
                part.sharedMaterials = Enumerable.Repeat(tinted, Math.Max(1, part.sharedMaterials.Length)).ToArray();
        RenSkinnedMeshRenderer.sharedMaterial = tinted;
        MaSkinnedMeshRenderer.sharedMaterial = new Material(mount) { color = color };
    }
}
