/*
 * Builds the node tree of the adviser's page in code and hands its clickable and switchable nodes
 * to the MilitaryGuideUI component. Register files the builder under the page's name, and Build
 * then lays out the dialog and one row per entry of MilitaryGuideUI.Lessons. The page matches
 * buttons, heard marks and goal marks to lessons by index alone, so the three lists must keep the
 * order of that table.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds the adviser's page: a box with one row per lesson (title, summary, a listen button and the heard mark).</summary>
public static class MilitaryGuideUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(MilitaryGuideUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<MilitaryGuideUI>(MilitaryGuideUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.55f, width: 1100, height: 640, T("LOC_UI_ADVISER_TITLE"), "Intro", messageWidth: 980, messageHeight: 60);
        message.text = T("LOC_UI_ADVISER_INTRO");
        message.transform.localPosition = new System.Numerics.Vector3(0, 230, 0);
        page.ColliderBackground = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 538, top: 306, depth: 4).gameObject;
        var buttons = new List<GameObject?>();
        var heard = new List<GameObject?>();
        var marks = new List<GameObject?>();
        for (int i = 0; i < MilitaryGuideUI.Lessons.Length; i++)
        {
            var (_, _, title, summary) = MilitaryGuideUI.Lessons[i];
            // Rows step down by 150 from 110, so three lessons sit at 110, -40 and -190; at a
            // height of 130 that leaves 20 between them. A fourth would be centred at -340, past
            // the lower edge of the 640-high box.
            float y = 110 - i * 150;
            var row = UIBuild.Sprite(box, "Lesson" + i, PagePrefabKit.Common, "panel_paper", width: 1000, height: 130, x: 0, y: y, depth: 2, UISpriteType.Sliced);
            // Larger than the row by 6 on each side and one depth below it, so only a rim shows
            // around the paper.
            var mark = UIBuild.Sprite(row.gameObject, "Mark", PagePrefabKit.Common, "frame_lacquer", width: 1012, height: 142, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
            mark.gameObject.SetActive(false);
            marks.Add(mark.gameObject);
            var name = UIBuild.Label(row.gameObject, "Title", T(title), size: 28, x: -120, y: 30, width: 700, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
            name.alignment = UITextAlignment.Left;
            var text = UIBuild.Label(row.gameObject, "Summary", T(summary), size: 22, x: -120, y: -20, width: 700, height: 56, depth: 3, UIPalette.Ink);
            text.alignment = UITextAlignment.Left;
            text.overflowMethod = UILabelOverflow.ShrinkContent;
            buttons.Add(PagePrefabKit.Button(row.gameObject, "Listen", "btn_gold", T("LOC_UI_ADVISER_LISTEN"), x: 360, y: 0, depth: 4).button.gameObject);
            var check = UIBuild.Sprite(row.gameObject, "Heard", UIResources.Atlas("ui_icons"), "icon_check", width: 44, height: 44, x: 200, y: 0, depth: 4);
            check.color = UIPalette.Jade;
            // Starts hidden like the goal mark; the page's Refresh switches both each time the
            // page is prepared.
            check.gameObject.SetActive(false);
            heard.Add(check.gameObject);
        }
        page.LessonButtons = [.. buttons];
        page.LessonHeard = [.. heard];
        page.LessonMarks = [.. marks];
        return root;
    }
}
