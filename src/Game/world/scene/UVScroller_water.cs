using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Scrolls the water's textures with the game clock: the surface and its heights at (0.5, 1) times the
/// speed, the foam at (0.25, 1). It moves the renderer's shared material: the water of every block shares it.</summary>
public sealed class UVScroller_water : MonoBehaviour
{
    public float scrollSpeed = 0.1f;

    Material? mMaterial;

    protected override void Update()
    {
        if ((mMaterial ??= GetComponent<MeshRenderer>()?.sharedMaterial) is not { } material) return;
        var t = Time.time * scrollSpeed;
        material.SetTextureOffset("_MainTex", new Vector2(0.5f * t, t));
        material.SetTextureOffset("_HeightTex", new Vector2(0.5f * t, t));
        material.SetTextureOffset("_FoamTex", new Vector2(0.25f * t, t));
    }
}
