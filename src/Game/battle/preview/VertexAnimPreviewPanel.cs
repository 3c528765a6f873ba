/*
 * Builds a control column in code and wires each control straight to one VertexAnimPreview. Build
 * lays the controls from top to bottom with a running y that the private helpers share, then
 * returns the component it put on the new UI root. Clicks, the toggle and the sliders write to the
 * preview through callbacks, and the preview reads those values when it plays a clip or places the
 * camera. Data flows back only through Update, which rewrites the label of the picked clip; the
 * toggle and sliders take their start values once, at build time.
 */
using Engine;
using Engine.UI;

namespace Game.Battle.Preview;

/// <summary>
/// The preview's on-screen column: a loop toggle, play and end, one button per clip with the picked one named, and
/// sliders for the camera's turn (0–360°), height (−89–89°) and distance (5–100).
/// </summary>
public sealed class VertexAnimPreviewPanel : MonoBehaviour
{
    public VertexAnimPreview? Preview;
    public UILabel? Selected;

    protected override void Update()
    {
        // Build adds this component before it makes the label, so both references are tested
        // before use. With nothing picked the brackets stay empty.
        if (Preview && Selected)
            Selected!.text = "Select Animation: [" + Preview!._playAnimationName + "]";
    }

    /// <summary>Builds the column under a new UI root at the left of the screen.</summary>
    public static VertexAnimPreviewPanel Build(VertexAnimPreview preview)
    {
        var common = UIResources.Atlas("ui_common")!;
        // Set before any label is built, since some labels below are given no font of their own; a
        // default that is already set is kept.
        UILabel.defaultFont ??= UIResources.regular;
        var rootGo = new GameObject("Preview UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var column = UIBuild.Panel(rootGo, "Panel", 10);
        column.transform.localPosition = new System.Numerics.Vector3(-760, 0, 0);
        UIBuild.Sprite(column, "Back", common, "panel_paper", width: 380, height: 1000, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
        var panel = rootGo.AddComponent<VertexAnimPreviewPanel>();
        panel.Preview = preview;
        float y = 460;
        UIBuild.Label(column, "Title", "Animation Preview", size: 28, x: 0, y: y, width: 340, height: 40, depth: 2, UIPalette.Lacquer, UIResources.bold);

        y -= 55;
        var box = UIBuild.Sprite(column, "Loop", common, "toggle_off", width: 40, height: 40, x: -150, y: y, depth: 2);
        box.gameObject.AddComponent<UICollider>();
        var tick = UIBuild.Sprite(box.gameObject, "Check", common, "toggle_on", width: 40, height: 40, x: 0, y: 0, depth: 3);
        var loop = box.gameObject.AddComponent<UIToggle>();
        loop.activeSprite = tick;
        loop.startsActive = preview._isLoop;
        loop.onChange.Add(v => preview._isLoop = v);
        UIBuild.Label(column, "LoopText", "loop", size: 22, x: -60, y: y, width: 120, height: 32, depth: 2, UIPalette.Ink, null, UITextAlignment.Left);

        y -= 60;
        Button(column, common, "Play", "play", -85, y, 150, preview.Play);
        Button(column, common, "End", "end", 85, y, 150, preview.End);

        y -= 55;
        panel.Selected = UIBuild.Label(column, "Selected", "", size: 22, x: 0, y: y, width: 340, height: 32, depth: 2, UIPalette.Ink);
        // Clip names are read once, so the preview needs its Anim before Build runs; without one
        // no clip buttons appear and the camera section moves up. The list starts from y = 290, so
        // three clips end at 134, the camera caption stands at 74 and the last slider at -70.
        foreach (var name in preview.Anim?.AnimNameList ?? [])
        {
            y -= 52;
            Button(column, common, "Clip " + name, name, 0, y, 300, () => preview.Select(name));
        }

        y -= 60;
        UIBuild.Label(column, "CameraCaption", "Camera Control", size: 24, x: 0, y: y, width: 340, height: 36, depth: 2, UIPalette.Lacquer, UIResources.bold);
        Slider(column, common, "Rotate", ref y, 0, 360, preview._cameraRotateAngle, v => preview._cameraRotateAngle = v);
        // Stopping at 89 keeps a horizontal part in the camera's direction; at 90 it would point
        // straight up and the turn angle would no longer matter.
        Slider(column, common, "Height", ref y, -89, 89, preview._cameraHeightAngle, v => preview._cameraHeightAngle = v);
        Slider(column, common, "Distance", ref y, 5, 100, preview._cameraDistance, v => preview._cameraDistance = v);
        return panel;
    }

    /// <summary>
    /// Leaves y to the caller, so that two buttons can share a row, as play and end do.
    /// </summary>
    private static void Button(GameObject parent, UIAtlas atlas, string name, string caption, float x, float y, int w, Action click)
    {
        var b = UIBuild.Button(parent, name, atlas, "btn", x: x, y: y, width: w, height: 46, depth: 2);
        UIBuild.Label(b.gameObject, "Label", caption, size: 20, x: 0, y: 1, width: w - UIBuild.CaptionInsetX, height: 46 - UIBuild.CaptionInsetY, depth: 3, UIPalette.GoldPale, UIResources.bold);
        b.onClick.Add(click);
    }

    /// <summary>
    /// Lowers y by one row itself, hence the ref, and maps the slider's 0–1 value to min–max. A
    /// distance of 80 in 5–100 starts at 75 / 95 ≈ 0.79, and the callback turns 0.79 back into
    /// about 80. The range must not be empty, because its width is the divisor.
    /// </summary>
    private static void Slider(GameObject parent, UIAtlas atlas, string caption, ref float y, float min, float max, float start, Action<float> set)
    {
        y -= 48;
        UIBuild.Label(parent, caption + "Caption", caption, size: 20, x: -120, y: y, width: 100, height: 30, depth: 2, UIPalette.Ink, null, UITextAlignment.Left);
        var track = UIBuild.Sprite(parent, caption, atlas, "slider_track", width: 200, height: 14, x: 60, y: y, depth: 2, UISpriteType.Sliced);
        // The hit area is taller than the 14-high track, so it covers the full height of the
        // 30-high thumb.
        track.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(220, 40);
        var fill = UIBuild.Sprite(track.gameObject, "Fill", atlas, "progress_fill", width: 200, height: 10, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        fill.pivot = UIWidgetPivot.Left;
        var thumb = UIBuild.Sprite(track.gameObject, "Thumb", atlas, "slider_thumb", width: 30, height: 30, x: 0, y: 0, depth: 4);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.backgroundWidget = track;
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        slider.value = (start - min) / (max - min);
        // Added after the start value is assigned, so the setter is not yet listening when that
        // assignment is made.
        slider.onChange.Add(v => set(min + v * (max - min)));
    }
}
