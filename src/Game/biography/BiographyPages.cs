using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Biography;

/// <summary>
/// Builds the biography prefabs: the way in ("PageBiography"), the hero biographies ("PageBiographyHero": heroes down
/// the left, the selected hero's portrait and chapters on the right) and the story player (a background painting
/// over the whole screen with the story picture in front, under the dialogue page).
/// </summary>
public static class BiographyPages
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BiographyUI.PAGE_NAME, BuildEntrance);
        bundles.Add(BiographyHeroUI.PAGE_NAME, BuildHero);
        bundles.Add(BioHeroStoryUI.PAGE_NAME, BuildStory);
        bundles.Add(BiographyInfoUI.PAGE_NAME, BuildInfo);
    }

    /// <summary>The chapter's pop-up: name, description, a row of award slots (each a box and its received mark) and the start button.</summary>
    public static GameObject BuildInfo()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME, 6, 70);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        page.ColliderButton = veil.gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1180, 700, T("LOC_UI_BIOGRAPHYINFO_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        page.CloseButton = UIBuild.Button(box, "CloseButton", common, "btn", "X", textSize: 28, x: 540, y: 300, width: 64, height: 56, depth: 6).gameObject;
        page.BioName = UIBuild.Label(box, "BioName", "", size: 34, x: 0, y: 240, width: 1000, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.BioDesc = UIBuild.Label(box, "BioDesc", "", size: 24, x: 0, y: 140, width: 1000, height: 120, depth: 4, UIPalette.Ink, UIResources.regular);
        page.BioDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(box, "AwardTitle", T("LOC_UI_BIOGRAPHYINFO_AWARD"), size: 24, x: 0, y: 50, width: 600, height: 36, depth: 4, UIPalette.InkSoft, UIResources.bold);
        var grid = UIBuild.Child(box, "BioAwardItemGrid", 0, -60).AddComponent<UIGrid>();
        (grid.cellWidth, grid.cellHeight, grid.pivot) = (150, 160, UIWidgetPivot.Center);
        for (int i = 0; i < BiographyInfoUI.MAX_NUM_AWARD_ITEM; i++)
        {
            var slot = UIBuild.Child(grid.gameObject, "Slot" + i);
            PropItemBox.Build(slot, "Item", 120, 8, withName: false);
            var received = UIBuild.Sprite(slot, "Received", common, "panel_ink", width: 116, height: 36, x: 0, y: 0, depth: 14, UISpriteType.Sliced);
            UIBuild.Label(received.gameObject, "Text", T("LOC_UI_BIOGRAPHYINFO_RECEIVED"), size: 20, x: 0, y: 0, width: 110, height: 30, depth: 15, UIPalette.GoldPale, UIResources.bold);
            received.gameObject.SetActive(false);
        }
        page.BioAwardItemGrid = grid;
        var start = UIBuild.Button(box, "StartBioButton", common, "btn_gold", x: 0, y: -250, width: 280, height: 72, depth: 5);
        page.StartBioButton = start.gameObject;
        page.StartSprite = start.GetComponent<UISprite>();
        page.StartLabel = UIBuild.Caption(start, T("LOC_BIOGRAPHY_START"), 30);
        PagePrefabKit.ShowClip(root, BiographyInfoUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    public static GameObject BuildEntrance()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<BiographyUI>(BiographyUI.PAGE_NAME, 5, 0.6f, 760, 420, T("LOC_UI_BIOGRAPHY_TITLE"), "Desc", 640, 60);
        message.gameObject.SetActive(false);
        var card = UIBuild.Button(box, "HeroButton", common, "btn_gold", x: 0, y: 10, width: 460, height: 150, depth: 5);
        UIBuild.Caption(card, T("LOC_UI_BIOGRAPHY_HEROES"), 34);
        page.HeroButton = card.gameObject;
        page.CloseButton = UIBuild.Button(box, "CloseButton", common, "btn", "X", textSize: 24, x: 350, y: 180, width: 56, height: 52, depth: 6).gameObject;
        return root;
    }

    public static GameObject BuildHero()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<BiographyHeroUI>(BiographyHeroUI.PAGE_NAME, 5, 60);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_BIOGRAPHY_TITLE"), titleY: 440, UITextAlignment.Left);
        page.ButtonExit = UIBuild.Button(panel, "ButtonExit", common, "btn", "X", textSize: 28, x: 860, y: 450, width: 64, height: 56, depth: 6).gameObject;

        var heroes = new List<GameObject>();
        var names = new List<UILabel>();
        var progress = new List<UILabel>();
        for (int i = 0; i < BiographyHeroUI.MaxHeroes; i++)
        {
            var b = UIBuild.Button(panel, "Hero" + i, common, "btn", x: -700, y: 320 - i * 130, width: 320, height: 116, depth: 4);
            names.Add(UIBuild.Label(b.gameObject, "Name", "", size: 28, x: 0, y: 18, width: 300, height: 40, depth: 5, UIPalette.GoldPale, UIResources.bold));
            progress.Add(UIBuild.Label(b.gameObject, "Progress", "", size: 22, x: 0, y: -24, width: 300, height: 32, depth: 5, UIPalette.Parchment, UIResources.regular));
            heroes.Add(b.gameObject);
        }
        (page.HeroButtons, page.HeroNames, page.HeroProgress) = ([.. heroes], [.. names], [.. progress]);

        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -330, -40).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(380, 570);
        page.HeroPaint.depth = 3;
        page.HeroTitle = UIBuild.Label(panel, "HeroTitle", "", size: 36, x: -330, y: 330, width: 380, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.HintLabel = UIBuild.Label(panel, "HintLabel", "", size: 22, x: -330, y: -380, width: 380, height: 60, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.HintLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        var rows = new List<GameObject>();
        var chapterNames = new List<UILabel>();
        var descs = new List<UILabel>();
        var states = new List<UILabel>();
        var buttons = new List<GameObject>();
        var items = new List<BioCountryItemUI>();
        for (int i = 0; i < BiographyHeroUI.MaxChapters; i++)
        {
            var row = UIBuild.Sprite(panel, "Chapter" + i, common, "panel_paper", width: 960, height: 190, x: 360, y: 290 - i * 210, depth: 3, UISpriteType.Sliced).gameObject;
            chapterNames.Add(UIBuild.Label(row, "Name", "", size: 30, x: -120, y: 55, width: 660, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left));
            var desc = UIBuild.Label(row, "Desc", "", size: 22, x: -120, y: -20, width: 660, height: 90, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            desc.overflowMethod = UILabelOverflow.ShrinkContent;
            descs.Add(desc);
            states.Add(UIBuild.Label(row, "State", "", size: 24, x: 340, y: 50, width: 220, height: 36, depth: 4, UIPalette.Jade, UIResources.bold));
            var read = UIBuild.Button(row, "ReadButton", common, "btn_gold", T("LOC_UI_BIOGRAPHY_OPEN"), textSize: 26, x: 340, y: -30, width: 200, height: 64, depth: 5);
            var entry = row.AddComponent<BioCountryItemUI>();
            entry.Name = chapterNames[^1];
            entry.StepCondition = UIBuild.Label(row, "StepCondition", "", size: 20, x: -120, y: -72, width: 660, height: 30, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
            entry.StepCondition.overflowMethod = UILabelOverflow.ShrinkContent;
            var done = UIBuild.Sprite(row, "DoneObj", common, "ring", width: 40, height: 40, x: 440, y: 50, depth: 5);
            done.color = UIPalette.Jade;
            entry.DoneObj = done.gameObject;
            var lockMark = UIBuild.Sprite(row, "Lock", common, "panel_ink", width: 200, height: 64, x: 340, y: -30, depth: 5, UISpriteType.Sliced);
            UIBuild.Label(lockMark.gameObject, "Text", T("LOC_UI_BIOGRAPHY_LOCKED"), size: 24, x: 0, y: 0, width: 190, height: 40, depth: 6, UIPalette.Parchment, UIResources.bold);
            entry.Lock = lockMark.gameObject;
            items.Add(entry);
            buttons.Add(read.gameObject);
            rows.Add(row);
        }
        (page.ChapterRows, page.ChapterNames, page.ChapterDescs, page.ChapterStates, page.ChapterButtons) = ([.. rows], [.. chapterNames], [.. descs], [.. states], [.. buttons]);
        page.BioHeroChapter = [.. items];
        return root;
    }

    public static GameObject BuildStory()
    {
        var (root, content, page) = PagePrefabKit.Page<BioHeroStoryUI>(BioHeroStoryUI.PAGE_NAME, Game.Hud.DialogUIPrefab.Layer - 1, 0);
        var back = UIBuild.Backdrop(content, "Back", PagePrefabKit.Common);
        back.color = UIPalette.Ink;
        back.gameObject.AddComponent<UICollider>();
        page.BG = UIBuild.Child(content, "BG").AddComponent<UITexture>();
        page.BG.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        page.BG.depth = 1;
        page.Pic = UIBuild.Child(content, "Pic", 0, 120).AddComponent<UITexture>();
        page.Pic.SetDimensions(420, 600);
        page.Pic.depth = 2;
        return root;
    }
}
