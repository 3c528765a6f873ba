using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The top of a UI tree: a design size of 1920×1080 fitted to the window by width, by height or by whichever keeps
/// everything visible. One UI unit is one screen pixel at the design height; the origin is the screen's centre, y up.
/// </summary>
public class UIRoot : MonoBehaviour
{
    static readonly List<UIRoot> Roots = new();

    /// <summary>Design width in UI units.</summary>
    public int manualWidth = 1920;
    /// <summary>Design height in UI units.</summary>
    public int manualHeight = 1080;
    /// <summary>Keep the whole design width on screen.</summary>
    public bool fitWidth;
    /// <summary>Keep the whole design height on screen.</summary>
    public bool fitHeight = true;

    /// <summary>The screen size in pixels the root fits to; the engine's screen unless a test sets it.</summary>
    public static Func<Vector2> screenSize = () => new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height));

    /// <summary>Every enabled root.</summary>
    public static IReadOnlyList<UIRoot> list
    {
        get
        {
            Roots.RemoveAll(r => !r);
            return Roots;
        }
    }

    /// <summary>The height of the screen in UI units after fitting.</summary>
    public int activeHeight
    {
        get
        {
            var s = screenSize();
            var aspect = s.X / s.Y;
            var design = (float)manualWidth / manualHeight;
            var byWidth = (int)MathF.Round(manualWidth / aspect);
            if (fitWidth && fitHeight) return aspect < design ? byWidth : manualHeight;
            if (fitWidth) return byWidth;
            return manualHeight;
        }
    }

    /// <summary>Screen pixels per UI unit.</summary>
    public float pixelScale => screenSize().Y / activeHeight;

    /// <summary>The visible area in UI units.</summary>
    public Vector2 designSize
    {
        get
        {
            var s = screenSize();
            var h = activeHeight;
            return new Vector2(s.X * h / s.Y, h);
        }
    }

    /// <summary>The screen's corners in world space (BL, TL, TR, BR), for anchors and unclipped panels.</summary>
    public Vector3[] worldScreenCorners
    {
        get
        {
            var d = designSize / 2;
            var m = transform.localToWorldMatrix;
            return [Vector3.Transform(new Vector3(-d.X, -d.Y, 0), m), Vector3.Transform(new Vector3(-d.X, d.Y, 0), m),
                Vector3.Transform(new Vector3(d.X, d.Y, 0), m), Vector3.Transform(new Vector3(d.X, -d.Y, 0), m)];
        }
    }

    /// <summary>World space to screen pixels (y down from the top-left corner).</summary>
    public Matrix4x4 worldToScreen
    {
        get
        {
            var s = screenSize();
            var k = pixelScale;
            return transform.worldToLocalMatrix * Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(s.X / 2, s.Y / 2, 0);
        }
    }

    /// <summary>A screen point (pixels, y down) in world space on the root's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = screenSize();
        var k = pixelScale;
        var local = new Vector3((screen.X - s.X / 2) / k, (s.Y / 2 - screen.Y) / k, 0);
        return Vector3.Transform(local, transform.localToWorldMatrix);
    }

    /// <summary>A world point in screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Vector3.Transform(world, worldToScreen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The root above an object, if any.</summary>
    public static UIRoot? Find(Transform t) => t.GetComponentInParent<UIRoot>();

    protected override void OnEnable()
    {
        if (!Roots.Contains(this)) Roots.Add(this);
        UIRenderer.EnsureRegistered();
    }

    protected override void OnDisable() => Roots.Remove(this);
}
