using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>Shows a camera's depth texture on a picture widget, as grey from its near plane (black) to its far plane (white).</summary>
public sealed class CameraDepthView : MonoBehaviour
{
    public Camera? source;
    public UITexture? picture;

    Material? mMaterial;

    protected override void Update()
    {
        if (source == null || picture == null)
            return;
        if (mMaterial is null)
        {
            mMaterial = new Material(Shader.Find("UI/DepthView")!) { name = "CameraDepthView" };
            picture.material = new UIShaderMaterial(mMaterial);
        }
        mMaterial.SetFloat("_Near", source.nearClipPlane);
        mMaterial.SetFloat("_Far", source.farClipPlane);
        picture.texture = source.depthTexture;
        picture.enabled = picture.texture != null;
    }
}
