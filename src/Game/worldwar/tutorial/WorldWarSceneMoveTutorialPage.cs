using System.Numerics;
using Engine.UI;
using Game.Tutorial;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// The tutorial page over the tutorial war's board. Its counsellor talks from a low box with his portrait inside it, in
/// the band the war page's own bottom bar takes, so that the board he speaks of stays in view above him.
/// </summary>
public sealed class WorldWarSceneMoveTutorialPage : TutorialControllerBase
{
    /// <summary>The box's height and the place of its centre, in the page's 1920×1080 units.</summary>
    public const int BoxHeight = 150;
    public const float BoxY = -540 + BoxHeight / 2f + 8;

    public override void _init_()
    {
        base._init_();
        if (DialogObject?.transform.Find("Box") is not { } box) return;
        box.localPosition = box.localPosition with { Y = BoxY };
        var back = box.GetComponent<UIWidget>()!;
        back.height = BoxHeight;
        var half = back.width / 2f;
        const int portrait = BoxHeight - 16;
        Place(box, "PortraitFrame", -half + 8 + portrait / 2f, 0, portrait, portrait);
        if (box.Find("PortraitFrame/Paint")?.GetComponent<UIWidget>() is { } paint) paint.SetDimensions(portrait - 20, portrait - 20);
        Place(box, "NamePlate", -half + portrait + 210, BoxHeight / 2f, 360, 50);
        Place(box, "NamePlate/Name", 0, 0, 340, 40);
        Place(box, "Sentence", 100, -10, (int)(2 * half) - portrait - 140, BoxHeight - 50);
        Place(box, "More", half - 45, -BoxHeight / 2f + 28, 36, 36);
    }

    static void Place(Engine.Transform box, string path, float x, float y, int width, int height)
    {
        if (box.Find(path) is not { } node) return;
        node.localPosition = new Vector3(x, y, 0);
        node.GetComponent<UIWidget>()?.SetDimensions(width, height);
    }
}
