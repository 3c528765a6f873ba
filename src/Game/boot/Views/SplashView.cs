using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>The splash: the packed picture over the whole screen, faded by the start-up through its alpha.</summary>
public sealed class SplashView : MonoBehaviour, ISplashView
{
    public UITexture? Picture;
    public UIWidget? Fallback;
    public UIPanel? Panel;
    public UISprite? ProgressBar;
    public UILabel? StatusLabel;

    /// <summary>What the process prepares while the splash shows; its progress and status are drawn on the splash.</summary>
    public IStartupWork? Work;

    /// <summary>The width of the progress bar when it is full.</summary>
    public int ProgressWidth = 600;

    /// <summary>The alpha last set by the start-up (0 before the splash starts).</summary>
    public float Alpha { get; private set; }

    public void SetTexture(Engine.Object? texture)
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

    protected override void Update()
    {
        bool shown = Work is not null;
        ProgressBar?.transform.parent?.gameObject.SetActive(shown);
        StatusLabel?.gameObject.SetActive(shown);
        if (Work is null) return;
        if (ProgressBar is not null) ProgressBar.width = Math.Max(2, (int)(ProgressWidth * Math.Clamp(Work.Progress, 0f, 1f)));
        if (StatusLabel is not null) StatusLabel.text = Work.Status;
    }
}
