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
        if (Preview && Selected)
            Selected!.text = "Select Animation: [" + Preview!._playAnimationName + "]";
    }

    /// <summary>Builds the column under a new UI root at the left of the screen.</summary>
    public static VertexAnimPreviewPanel Build(VertexAnimPreview preview)
    {
        var common = UIResources.Atlas("ui_common")!;
        UILabel.defaultFont ??= UIResources.regular;
        var rootGo = new GameObject("Preview UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var column = UIBuild.Panel(rootGo, "Panel", 10);
        column.transform.localPosition = new System.Numerics.Vector3(-760, 0, 0);
        UIBuild.Sprite(column, "Back", common, "panel_paper", 380, 1000, 0, 0, 0, UISpriteType.Sliced);
        var panel = rootGo.AddComponent<VertexAnimPreviewPanel>();
        panel.Preview = preview;
        float y = 460;
        UIBuild.Label(column, "Title", "Animation Preview", 28, 0, y, 340, 40, 2, UIPalette.Lacquer, UIResources.bold);

        y -= 55;
        var box = UIBuild.Sprite(column, "Loop", common, "toggle_off", 40, 40, -150, y, 2);
        box.gameObject.AddComponent<UICollider>();
        var tick = UIBuild.Sprite(box.gameObject, "Check", common, "toggle_on", 40, 40, 0, 0, 3);
        var loop = box.gameObject.AddComponent<UIToggle>();
        loop.activeSprite = tick;
        loop.startsActive = preview._isLoop;
        loop.onChange.Add(v => preview._isLoop = v);
        UIBuild.Label(column, "LoopText", "loop", 22, -60, y, 120, 32, 2, UIPalette.Ink, null, UITextAlignment.Left);

        y -= 60;
        Button(column, common, "Play", "play", -85, y, 150, preview.Play);
        Button(column, common, "End", "end", 85, y, 150, preview.End);

        y -= 55;
        panel.Selected = UIBuild.Label(column, "Selected", "", 22, 0, y, 340, 32, 2, UIPalette.Ink);
        foreach (var name in preview.Anim?.AnimNameList ?? [])
        {
            y -= 52;
            Button(column, common, "Clip " + name, name, 0, y, 300, () => preview.Select(name));
        }

        y -= 60;
        UIBuild.Label(column, "CameraCaption", "Camera Control", 24, 0, y, 340, 36, 2, UIPalette.Lacquer, UIResources.bold);
        Slider(column, common, "Rotate", ref y, 0, 360, preview._cameraRotateAngle, v => preview._cameraRotateAngle = v);
        Slider(column, common, "Height", ref y, -89, 89, preview._cameraHeightAngle, v => preview._cameraHeightAngle = v);
        Slider(column, common, "Distance", ref y, 5, 100, preview._cameraDistance, v => preview._cameraDistance = v);
        return panel;
    }

    private static void Button(GameObject parent, UIAtlas atlas, string name, string caption, float x, float y, int w, Action click)
    {
        var b = UIBuild.Button(parent, name, atlas, "btn", x, y, w, 46, 2);
        UIBuild.Label(b.gameObject, "Label", caption, 20, 0, 1, w - UIBuild.CaptionInsetX, 46 - UIBuild.CaptionInsetY, 3, UIPalette.GoldPale, UIResources.bold);
        b.onClick.Add(click);
    }

    private static void Slider(GameObject parent, UIAtlas atlas, string caption, ref float y, float min, float max, float start, Action<float> set)
    {
        y -= 48;
        UIBuild.Label(parent, caption + "Caption", caption, 20, -120, y, 100, 30, 2, UIPalette.Ink, null, UITextAlignment.Left);
        var track = UIBuild.Sprite(parent, caption, atlas, "slider_track", 200, 14, 60, y, 2, UISpriteType.Sliced);
        track.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(220, 40);
        var fill = UIBuild.Sprite(track.gameObject, "Fill", atlas, "progress_fill", 200, 10, 0, 0, 3, UISpriteType.Sliced);
        fill.pivot = UIWidgetPivot.Left;
        var thumb = UIBuild.Sprite(track.gameObject, "Thumb", atlas, "slider_thumb", 30, 30, 0, 0, 4);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.backgroundWidget = track;
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        slider.value = (start - min) / (max - min);
        slider.onChange.Add(v => set(min + v * (max - min)));
    }
}
