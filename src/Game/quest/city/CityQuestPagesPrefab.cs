/*
 * Lays out in code the two pages on which a city building's quests are listed and worked, and
 * registers their builders under the page names. Each builder takes a page skeleton from
 * PagePrefabKit, hangs its widgets under the content object, stores the ones that change in the
 * fields of the page component, and returns the root. Fixed captions are looked up through T while
 * the page is being built; labels created with an empty text get their words later. The class
 * keeps no state of its own, so whatever a page needs afterwards has to be reachable through those
 * fields.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Quest;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>Builds the building's quest list ("PageCityQuestList") and the construction page ("PageCityConstruct").</summary>
public static class CityQuestPagesPrefab
{
    /// <summary>
    /// Passes both builders as method references without calling them, so registering creates no
    /// widgets. The names are the pages' own PAGE_NAME constants, the same ones CityQuestListUI
    /// uses to hide itself, so a literal here could drift apart from them.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityQuestListUI.PAGE_NAME, BuildList);
        bundles.Add(CityConstructUI.PAGE_NAME, BuildConstruct);
    }

    /// <summary>
    /// Fills the four fields CityQuestListUI works with. That class checks them for null before
    /// use, so a forgotten assignment raises no error: without BackButton the cross does nothing,
    /// and without QuestRoot UpdateUI returns before making a single row.
    /// </summary>
    public static GameObject BuildList()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityQuestListUI>(CityQuestListUI.PAGE_NAME, 5, 72);
        PagePrefabKit.Veil(content, 0.55f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1200, height: 900, "", titleY: 400);
        // The collider repeats the frame's 1200 by 900; change both together, or the area that
        // takes taps no longer matches the panel seen.
        panel.AddComponent<UICollider>().size = new Vector2(1200, 900);
        // Stands at the frame's title height of 400, while the frame's own title is passed empty,
        // because the text begins with the current city's name and is only known in _prepare_.
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 32, x: 0, y: 400, width: 1000, height: 50, depth: 4, UIPalette.Ink, UIResources.bold);
        page.BackButton = PagePrefabKit.CloseCross(panel, "BackButton", right: 582, top: 438, depth: 4).gameObject;
        // Starts out empty: UpdateUI adds the rows as children, the first at y 300 and each next
        // one 150 lower, and reuses them on later updates. Moving this object shifts the whole
        // list.
        page.QuestRoot = UIBuild.Child(panel, "QuestRoot", 0, 0);
        // Kept as a GameObject because the page only switches it on and off: it shows when the
        // count of matching quests is zero.
        page.EmptyTip = UIBuild.Label(panel, "EmptyTip", T("LOC_UI_CITYQUESTLIST_EMPTY"), size: 26, x: 0, y: 0, width: 1000, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;
        return root;
    }

    public static GameObject BuildConstruct()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityConstructUI>(CityConstructUI.PAGE_NAME, 5, 74);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        // Unlike the list, this page is also given its veil, so its code can reach the collider
        // that lies behind the panel.
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1400, height: 860, "", titleY: 380);
        panel.AddComponent<UICollider>().size = new Vector2(1400, 860);
        page.TaskTitle = UIBuild.Label(panel, "TaskTitle", "", size: 36, x: 0, y: 380, width: 900, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 682, top: 418, depth: 4).gameObject;
        // The building's picture, with the city and the building written on it.
        page.SceneTexture = UIBuild.Child(panel, "SceneTexture", -505, 258).AddComponent<UITexture>();
        page.SceneTexture.SetDimensions(320, 180);
        page.SceneTexture.depth = 4;
        // The frame is 16 units larger than the 320 by 180 picture in both directions and lies one
        // depth below it, so only a rim of 8 shows on each side. A change to the picture's size
        // has to be carried over here.
        UIBuild.Sprite(page.SceneTexture.gameObject, "SceneFrame", common, "frame_parchment", width: 336, height: 196, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        page.CityLabel = UIBuild.Label(page.SceneTexture.gameObject, "CityLabel", "", size: 26, x: 0, y: 62, width: 300, height: 36, depth: 6, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.SceneLabel = UIBuild.Label(page.SceneTexture.gameObject, "SceneLabel", "", size: 24, x: 0, y: -64, width: 300, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        // The quest: its name and time limit, what it raises, its progress with the heroes' addition, the city figure.
        const float left = -140, bars = 170;
        // The lines of this block step down by 45: 322, 277, 232, 187. A bar gets its height
        // separately from the labels beside it, so moving a line means changing the y in each call
        // that belongs to it.
        page.QuestType = UIBuild.Label(panel, "QuestType", "", size: 28, x: left, y: 322, width: 330, height: 38, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "QuestTimeTitle", T("LOC_UI_CITYCONSTRUCT_TIME"), size: 22, x: 250, y: 322, width: 170, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.QuestTime = UIBuild.Label(panel, "QuestTime", "", size: 22, x: 450, y: 322, width: 200, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.QuestTitle = UIBuild.Label(panel, "QuestTitle", "", size: 22, x: left, y: 277, width: 330, height: 32, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.QuestProgressBar = CoverBar(panel, "QuestProgressBar", common, bars, 277);
        // A child of the bar, so 0, 0 is the bar's middle and the text moves along with it. Depth
        // 7 keeps it above the cover at 6, and the outline keeps white readable over both the jade
        // and the dark part.
        page.QuestProgress = UIBuild.Label(page.QuestProgressBar.gameObject, "QuestProgress", "", size: 20, x: 0, y: 0, width: 380, height: 26, depth: 7, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.QuestAdd = UIBuild.Label(panel, "QuestAdd", "", size: 24, x: 440, y: 277, width: 110, height: 32, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        page.QuestPercent = UIBuild.Label(panel, "QuestPercent", "", size: 24, x: 570, y: 277, width: 100, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        page.QuestPredictionTitle = UIBuild.Label(panel, "QuestPredictionTitle", "", size: 22, x: left, y: 232, width: 330, height: 32, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.QuestPrediction = UIBuild.Label(panel, "QuestPrediction", "", size: 24, x: 90, y: 232, width: 120, height: 32, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "QuestGainTitle", T("LOC_UI_CITYCONSTRUCT_GAIN"), size: 22, x: 250, y: 232, width: 170, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.QuestGain = UIBuild.Label(panel, "QuestGain", "", size: 22, x: 450, y: 232, width: 200, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.DevelopmentType = UIBuild.Label(panel, "DevelopmentType", "", size: 22, x: left, y: 187, width: 330, height: 32, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.DevelopmentProgressBar = CoverBar(panel, "DevelopmentProgressBar", common, bars, 187);
        page.DevelopmentNumber = UIBuild.Label(page.DevelopmentProgressBar.gameObject, "DevelopmentNumber", "", size: 20, x: 0, y: 0, width: 380, height: 26, depth: 7, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.DevelopmentAdd = UIBuild.Label(panel, "DevelopmentAdd", "", size: 24, x: 440, y: 187, width: 110, height: 32, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // Slots stand 240 apart starting at -480, which puts index 2 at x 0. The row is therefore
        // centred for five heroes; another array length needs another starting x.
        for (int i = 0; i < page.Heroes.Length; i++)
            page.Heroes[i] = CityConstructPagesPrefab.Slot(panel, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), -480 + 240 * i, -5, 3);
        page.ListButton = UIBuild.Button(panel, "ListButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_HERO_LIST_TITLE"), textSize: 24, x: 0, y: -185, width: 260, height: 56, depth: 4).gameObject;
        page.RecommendButton = UIBuild.Button(panel, "RecommendButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_RECOMMEND"), textSize: 24, x: -300, y: -300, width: 240, height: 70, depth: 4).gameObject;
        page.EffectButton = UIBuild.Button(panel, "EffectButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_BEST"), textSize: 24, x: 0, y: -300, width: 240, height: 70, depth: 4).gameObject;
        page.ExcuteButton = UIBuild.Button(panel, "ExcuteButton", common, "btn_gold", T("LOC_UI_CITYCONSTRUCT_EXECUTE"), textSize: 28, x: 300, y: -300, width: 260, height: 80, depth: 4).gameObject;
        return root;
    }

    // A bar given what is still missing: a full bar under a dark cover that reaches in from the right end, so the
    // part reached shows from the left.
    static UISlider CoverBar(GameObject parent, string name, UIAtlas common, float x, float y)
    {
        // The slider's value is the missing share, not the reached one. With 30 of 40 done it
        // takes 0.25: the cover hides 94 of the 376 units at the right and 282 units of jade stay
        // visible. Passing 0.75 would show the progress reversed.
        var bar = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: 380, height: 22, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        UIBuild.Sprite(bar, "Fill", common, "progress_fill_jade", width: 376, height: 18, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        // Uses the same sprite as the back, so the covered stretch looks like empty track. The
        // depths must keep rising from back to fill to cover, or the jade would hide the cover.
        var cover = UIBuild.Sprite(bar, "Cover", common, "progress_bg", width: 376, height: 18, x: 0, y: 0, depth: 6, UISpriteType.Filled);
        cover.fillDirection = UIFillDirection.Horizontal;
        var slider = bar.AddComponent<UISlider>();
        slider.foregroundWidget = cover;
        slider.fillDirection = UIProgressFill.RightToLeft;
        return slider;
    }
}
