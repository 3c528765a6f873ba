using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>The splash: the packed picture over the whole screen, faded by the start-up through its alpha.</summary>
public sealed class SplashView : MonoBehaviour, ISplashView
{
    public UITexture? Picture;
    public UIWidget? Fallback;
    public UIPanel? Panel;

    /// <summary>The alpha last set by the start-up (0 before the splash starts).</summary>
    public float Alpha { get; private set; }

    public void SetTexture(Engine.Object texture)
    {
        // A picture the engine could not decode (no graphics device) still gets its fade, drawn as the plain backdrop.
        bool decoded = texture is Texture;
        if (Picture is not null)
        {
            Picture.texture = texture as Texture;
            Picture.gameObject.SetActive(decoded);
        }
        Fallback?.gameObject.SetActive(!decoded);
    }

    public void SetAlpha(float alpha)
    {
        Alpha = alpha;
        if (Panel is not null) Panel.alpha = alpha;
    }
}
