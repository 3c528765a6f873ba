/*
 * Builds the star-up selection page in code and registers the builder under the page's name. Build
 * creates the root and panel, then ten hero slots, then the paging, count, confirm and close
 * controls, storing each in the StartUpSelectUI or StartupSelectItem field that later code reads.
 * No click handler is attached here: StartUpSelectUI._init_ does that from these fields and skips
 * those left null. Labels created with empty text are filled when the page is prepared or redrawn.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageStartUpSelect": the hero's name, two rows of its other cards, the card count, paging arrows and the confirm button.</summary>
public static class StartUpSelectUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(StartUpSelectUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<StartUpSelectUI>(StartUpSelectUI.PAGE_NAME, 6, 112);
        // The collider lets the veil take taps beside the panel, so they do not reach what lies
        // beneath.
        Game.UI.PagePrefabKit.Veil(content, 0.55f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1000, height: 640, T("LOC_UI_STARTUP_SELECT_TITLE"), titleY: 270);
        page.Title = UIBuild.Label(panel, "HeroName", "", size: 30, x: 0, y: 210, width: 600, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);
        // Sized by the same constant that Turn steps by, so each page starts right after the last
        // hero of the one before.
        page.Items = new StartupSelectItem[StartUpSelectUI.Rows];
        for (int i = 0; i < StartUpSelectUI.Rows; i++)
        {
            // Five columns 170 apart, centred on 0, in two rows: slot 7 gets x = -340 + 170 * 2 =
            // 0 and y = -110. Slots from 10 up would land on top of the second row.
            float x = -340 + 170 * (i % 5), y = i < 5 ? 90 : -110;
            var card = HeroFateUIPrefab.Card(panel, common, "Hero" + i, x, y, false);
            var item = card.gameObject.AddComponent<StartupSelectItem>();
            // ClickTarget is read from this card's Background, so without it the slot would get no
            // click handler.
            item.Card = card;
            item.HeroLevel = UIBuild.Label(card.gameObject, "HeroLevel", "", size: 18, x: 0, y: -84, width: 150, height: 26, depth: 5, UIPalette.Ink, UIResources.regular);
            item.HeroCost = UIBuild.Label(card.gameObject, "HeroCost", "", size: 16, x: 0, y: -106, width: 150, height: 24, depth: 5, UIPalette.InkSoft, UIResources.regular);
            var marks = Game.UI.HeroInfoMarks.Atlas(false);
            item.HeroLegionType = UIBuild.Sprite(card.gameObject, "HeroLegionType", marks, "", width: 26, height: 26, x: -36, y: 50, depth: 6);
            item.ForceTag = UIBuild.Sprite(card.gameObject, "ForceTag", marks, "HeroInfo_Qun", width: 24, height: 24, x: -36, y: 22, depth: 6);
            item.SpecialMark = UIBuild.Sprite(card.gameObject, "SpecialMark", marks, "", width: 60, height: 24, x: 0, y: -22, depth: 6);
            item.HeroStarLevel = UIBuild.Label(card.gameObject, "HeroStarLevel", "", size: 18, x: 30, y: 56, width: 90, height: 24, depth: 6, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
            // The text is set once here; InitData only shows or hides the label. Depth 7 draws it
            // over the marks at depth 6.
            var inTeam = UIBuild.Label(card.gameObject, "InTeam", T("LOC_UI_HERO_SELECT_IN_LINEUP"), size: 16, x: 0, y: 14, width: 100, height: 40, depth: 7, UIPalette.Parchment, UIResources.bold);
            inTeam.WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            inTeam.overflowMethod = UILabelOverflow.ShrinkContent;
            item.InTeam = inTeam;
            page.Items[i] = item;
        }
        // Redraw hides this arrow on the first page and the next one on the last.
        page.PrevButton = UIBuild.Button(panel, "PrevButton", common, "btn", "\u2190", textSize: 26, x: -460, y: -10, width: 56, height: 80, depth: 4).gameObject;
        page.NextButton = UIBuild.Button(panel, "NextButton", common, "btn", "\u2192", textSize: 26, x: 460, y: -10, width: 56, height: 80, depth: 4).gameObject;
        page.PageNumber = UIBuild.Label(panel, "PageNumber", "", size: 20, x: 400, y: -230, width: 120, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.CardCount = UIBuild.Label(panel, "CardCount", "", size: 24, x: -250, y: -250, width: 420, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.ConfirmButton = UIBuild.Button(panel, "ConfirmButton", common, "btn_gold", T("LOC_UI_HERO_SELECT_CONFIRM"), textSize: 26, x: 150, y: -250, width: 240, height: 64, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 487, top: 303, depth: 4).gameObject;
        return root;
    }
}
