using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Shrinks a piece of UI so that its widgets fit the screen's width; never enlarges it.</summary>
public class UIFitScreen : MonoBehaviour
{
    bool mDoFit;
    Bounds mBounds;

    /// <summary>The widgets' bounds at the last fit, in this object's space.</summary>
    public Bounds FittedBounds => mBounds;

    /// <summary>Asks for a fit at the end of this frame; several asks in one frame make one fit.</summary>
    public void fit() => mDoFit = true;

    protected override void LateUpdate()
    {
        if (!mDoFit)
            return;
        mDoFit = false;
        _fit();
    }

    public void _fit()
    {
        mBounds = UIMath.CalculateRelativeWidgetBounds(transform);
        var root = UIRoot.Find(transform)
            ?? throw new InvalidOperationException($"UIFitScreen on '{gameObject.name}' has no UI root above it.");
        float scale = FitScale(root.manualHeight, Screen.width, Screen.height, mBounds.size.X);
        var s = transform.localScale;
        transform.localScale = new Vector3(scale, scale, s.Z);
    }

    /// <summary>The scale, 0 to 1, that brings content of this width into the virtual screen width.</summary>
    public static float FitScale(int manualHeight, int screenWidth, int screenHeight, float contentWidth)
    {
        if (screenHeight <= 0 || contentWidth <= 0f)
            return 1f;
        int virtualWidth = manualHeight * screenWidth / screenHeight;
        return Math.Clamp(virtualWidth / contentWidth, 0f, 1f);
    }
}
