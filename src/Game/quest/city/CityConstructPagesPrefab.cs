/*
 * Builds the widget trees of two pages and of one hero slot in code. Register stores a builder
 * under each page's name; a builder gets a root, a content node and the page component from
 * PagePrefabKit.Page, hangs its widgets under the content, and returns the root. The link to the
 * page logic is the component's public fields, filled here: a widget that is created but not
 * assigned stays mere decoration for that logic. Row and Slot do the same for the component of a
 * single hero. Positions are relative to the parent, so moving a parent moves everything placed
 * under it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds the pages a dispatch of heroes passes through: the hero list ("PageCityConstructHeroList") and the work
/// animation ("PageCityConstructProcess"), and the hero slot that the dispatch pages lay out five of.
/// </summary>
public static class CityConstructPagesPrefab
{
    /// <summary>The list's view height, its rows' height and the rows pooled, a few more than the view shows.</summary>
    public const int ViewHeight = 640, RowHeight = 150, RowBuffer = 7;

    /// <summary>
    /// Passes the build methods themselves, not finished objects. The keys are the PAGE_NAME
    /// constants, the same ones CityConstructUI opens these pages by, so a page registered under
    /// another name would not be found.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityConstructHeroListUI.PAGE_NAME, BuildHeroList);
        bundles.Add(CityConstructProcessUI.PAGE_NAME, BuildProcess);
    }

    public static GameObject BuildHeroList()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<CityConstructHeroListUI>(CityConstructHeroListUI.PAGE_NAME, 7, 110);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        // The veil's collider takes the taps that miss the panel; the page receives that object as
        // ColliderObject. The panel gets a collider of its own full size below, so that a tap on
        // its bare paper is not taken for one on the veil.
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        // The frame's own title is left empty; the label added below stands at the same height,
        // 380, with its own font and size.
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1000, height: 860, "", titleY: 380);
        panel.AddComponent<UICollider>().size = new Vector2(1000, 860);
        UIBuild.Label(panel, "Title", T("LOC_UI_CITYCONSTRUCT_HERO_LIST_TITLE"), size: 34, x: 0, y: 380, width: 700, height: 50, depth: 4, UIPalette.Ink, UIResources.bold);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn_gold", T("LOC_UI_CITYCONSTRUCT_HERO_LIST_DONE"), textSize: 26, x: 0, y: -375, width: 240, height: 64, depth: 6).gameObject;

        var view = UIBuild.Panel(panel, "HeroScrollView", depth: 111);
        // Raised by 15, the 640 high view spans -305 to 335 in the panel, which keeps it clear of
        // the title (lower edge 355) and the button (upper edge -343).
        view.transform.localPosition = new Vector3(0, 15, 0);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, 920, ViewHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        // Puts the first row's centre half a row below the view's top edge: 640 / 2 - 150 / 2 =
        // 245, so its cell reaches up to exactly 320. With another offset the list would start cut
        // off or with a gap.
        var wrap = UIBuild.Child(view, "HeroWrapContent", 0, ViewHeight / 2f - RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        // The row template hangs outside the scroll view, and Row returns it inactive, so it does
        // not show up as a row itself.
        var templates = UIBuild.Child(panel, "Templates");
        wrap.itemPrefab = Row(templates, common);
        // A view of 640 over rows of 150 can touch six rows at once when the first and last are
        // partly cut, so seven leaves one spare. Raise it if ViewHeight grows or RowHeight
        // shrinks.
        wrap.maxBufferSize = RowBuffer;
        wrap.cellWidth = 900;
        wrap.cellHieigt = RowHeight;
        scroll.wrapContent = wrap;
        (page.HeroScrollView, page.HeroWrapContent) = (scroll, wrap);
        return root;
    }

    // A row: portrait with its frame, name, level, stars and cost, soldier type and form, the effect lines on the
    // mode's backing, the cooldown mark with its time, and the chosen mark.
    static GameObject Row(GameObject templates, UIAtlas common)
    {
        var items = ItemIcons.Atlas;
        // Ten less than the cell in both directions (890 by 140 in 900 by 150), which leaves a gap
        // of ten between neighbouring rows.
        var back = UIBuild.Sprite(templates, "HeroRow", common, "panel_paper", width: 890, height: RowHeight - 10, x: 0, y: 0, depth: 112, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>().size = new Vector2(890, RowHeight - 10);
        // The row's collider catches the touch, so this component is needed to hand a drag begun
        // on a row to the scroll view.
        go.AddComponent<UIDragScrollView>();
        var row = go.AddComponent<CityConstructHeroForSelect>();
        row.Icon = UIBuild.Child(go, "Icon", -370, 0).AddComponent<UITexture>();
        row.Icon.SetDimensions(120, 120);
        row.Icon.depth = 113;
        row.SoldierType = UIBuild.Sprite(go, "SoldierType", items, "Copper_Infantry", width: 40, height: 40, x: -415, y: 45, depth: 115);
        row.SpecialMark = UIBuild.Sprite(go, "SpecialMark", items, "Copper_Infantry", width: 36, height: 36, x: -325, y: 45, depth: 115);
        row.NameLabel = UIBuild.Label(go, "NameLabel", "", size: 28, x: -170, y: 35, width: 240, height: 40, depth: 114, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        row.StarLabel = UIBuild.Label(go, "StarLabel", "", size: 24, x: -20, y: 35, width: 70, height: 36, depth: 114, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        row.LevelLabel = UIBuild.Label(go, "LevelLabel", "", size: 22, x: -200, y: -5, width: 180, height: 32, depth: 114, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        row.CostLabel = UIBuild.Label(go, "CostLabel", "", size: 22, x: -200, y: -40, width: 180, height: 32, depth: 114, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // The two backings share one rectangle and one depth, and both leave here active; which of
        // them is seen depends on the other being switched off.
        row.BlockBg = UIBuild.Sprite(go, "BlockBg", common, "panel_ink", width: 300, height: 100, x: 200, y: 0, depth: 113, UISpriteType.Sliced).gameObject;
        row.advBottomBg = UIBuild.Sprite(go, "advBottomBg", common, "slot", width: 300, height: 100, x: 200, y: 0, depth: 113, UISpriteType.Sliced).gameObject;
        // The effect lines sit on the backing; the governance mode moves the score line by the title's presence.
        var lines = UIBuild.Child(go, "EffectLines", 250, 0);
        // Offsets here count from the parent at x 250: -50 lands on 200, the centre of the
        // backings.
        row.EffectLabel = UIBuild.Label(lines, "EffectLabel", "", size: 24, x: -50, y: 0, width: 280, height: 34, depth: 114, UIPalette.GoldPale, UIResources.bold);
        row.EffectLabel1 = UIBuild.Label(lines, "EffectLabel1", "", size: 24, x: -50, y: -20, width: 280, height: 34, depth: 114, UIPalette.Parchment, UIResources.bold);
        row.EffectLabel2 = UIBuild.Label(lines, "EffectLabel2", "", size: 24, x: -83, y: 22.5f, width: 280, height: 34, depth: 114, UIPalette.GoldPale, UIResources.bold);
        row.CdMark = UIBuild.Sprite(go, "CdMark", UIResources.Atlas("ui_icons"), "icon_lock", width: 36, height: 36, x: 400, y: 30, depth: 115).gameObject;
        // A child of the mark, so hiding the mark hides the time as well.
        row.CdTimeLabel = UIBuild.Label(row.CdMark, "CdTimeLabel", "", size: 20, x: -10, y: -32, width: 140, height: 28, depth: 115, UIPalette.LacquerBright, UIResources.bold);
        row.SelectMark = UIBuild.Sprite(go, "SelectMark", UIResources.Atlas("ui_icons"), "icon_check", width: 56, height: 56, x: 60, y: 0, depth: 116).gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>A hero slot: portrait in its frame, name, level, soldier type and form, cooldown, effect lines, remove button, empty look.</summary>
    public static CityConstructHero Slot(GameObject parent, string name, float x, float y, int depth)
    {
        var common = PagePrefabKit.Common;
        var items = ItemIcons.Atlas;
        // The slot's widgets use the depths from depth to depth + 5; whatever should lie over a
        // slot needs more than that.
        var back = UIBuild.Sprite(parent, name, common, "slot", width: 220, height: 300, x: x, y: y, depth: depth, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>().size = new Vector2(220, 300);
        // The component sits on the same object as the collider because CityConstructUI sets its
        // click listener on slot.gameObject, which makes the whole slot open the hero list.
        var slot = go.AddComponent<CityConstructHero>();
        slot.Empty = UIBuild.Label(go, "Empty", "+", size: 90, x: 0, y: 20, width: 200, height: 120, depth: depth + 1, UIPalette.Bronze, UIResources.bold).gameObject;
        slot.Paint = UIBuild.Child(go, "Paint", 0, 50).AddComponent<UITexture>();
        slot.Paint.SetDimensions(150, 150);
        slot.Paint.depth = depth + 1;
        slot.HeroPaintFrame = UIBuild.Sprite(go, "HeroPaintFrame", items, "HeroFrame_Copper", width: 160, height: 160, x: 0, y: 50, depth: depth + 2, UISpriteType.Sliced);
        slot.SoldierType = UIBuild.Sprite(go, "SoldierType", items, "Copper_Infantry", width: 36, height: 36, x: -78, y: 118, depth: depth + 3);
        slot.HeroEvolveLevel = UIBuild.Sprite(go, "HeroEvolveLevel", items, "Copper_Infantry", width: 34, height: 34, x: 78, y: 118, depth: depth + 3);
        slot.HeroNameLabel = UIBuild.Label(go, "HeroNameLabel", "", size: 24, x: 0, y: -45, width: 210, height: 32, depth: depth + 2, UIPalette.GoldPale, UIResources.bold);
        // A long name is scaled down to fit 210 by 32 instead of running out of the slot.
        slot.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The level sits on the portrait's foot; the effect lines below the name.
        slot.HeroLevel = UIBuild.Label(go, "HeroLevel", "", size: 20, x: 0, y: -12, width: 120, height: 28, depth: depth + 3, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // Despite the numbering this line stands above EffectLabel, at -74 against -100.
        // CityConstructUI writes a hero's share into EffectLabel.
        slot.EffectLabel2 = UIBuild.Label(go, "EffectLabel2", "", size: 20, x: 0, y: -74, width: 210, height: 26, depth: depth + 2, UIPalette.Parchment, UIResources.bold);
        slot.EffectLabel = UIBuild.Label(go, "EffectLabel", "", size: 22, x: 0, y: -100, width: 210, height: 30, depth: depth + 2, UIPalette.JadePale, UIResources.bold);
        slot.CdMark = UIBuild.Sprite(go, "CdMark", UIResources.Atlas("ui_icons"), "icon_lock", width: 34, height: 34, x: -70, y: 95, depth: depth + 4).gameObject;
        // Placed relative to the mark: -70 + 70 puts the time on the slot's middle axis.
        slot.CdTimeLabel = UIBuild.Label(slot.CdMark, "CdTimeLabel", "", size: 18, x: 70, y: 0, width: 120, height: 26, depth: depth + 4, UIPalette.LacquerBright, UIResources.bold);
        // OnClickRemoveButton climbs from the button through its parents to the first
        // CityConstructHero, so the button must stay somewhere below the slot's object.
        slot.RemoveBtn = UIBuild.Button(go, "RemoveBtn", common, "btn", "X", textSize: 22, x: 90, y: 130, width: 44, height: 40, depth: depth + 5).gameObject;
        return slot;
    }

    public static GameObject BuildProcess()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<CityConstructProcessUI>(CityConstructProcessUI.PAGE_NAME, 7, 120);
        // This collider is handed to no field: it only keeps taps from the pages behind. The page
        // ends through CompleteConstruct once its bar is full.
        PagePrefabKit.Veil(content, 0.75f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1200, height: 720, "");
        page.TextureBg = UIBuild.Child(panel, "TextureBg", 0, 60).AddComponent<UITexture>();
        page.TextureBg.SetDimensions(1140, 500);
        page.TextureBg.depth = 3;
        // InitPanel shows this picture for an adventure dispatch only.
        page.Background = UIBuild.Child(panel, "Background", 330, 150).AddComponent<UITexture>();
        page.Background.SetDimensions(420, 260);
        page.Background.depth = 5;
        // As a child, the frame appears and vanishes with the picture. It is 20 larger each way
        // and one depth lower, so a rim of ten shows around it.
        UIBuild.Sprite(page.Background.gameObject, "BackgroundFrame", common, "frame_parchment", width: 440, height: 280, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        // The figures of the five kinds of work; a dispatch walks with its banner.
        string[] glyphs = ["icon_food", "icon_gold", "icon_sword", "icon_troops", "icon_banner"];
        // The order of the glyphs is a contract with CityConstructProcessUI: indices 0 to 3 are
        // the Figure values in Works, and 4 is AdventureFigure. There must be at least as many
        // glyphs as SpriteAnimations has places, or the loop runs past their end.
        for (int i = 0; i < page.SpriteAnimations.Length; i++)
        {
            var figure = UIBuild.Sprite(panel, "SpriteAnimation" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UIResources.Atlas("ui_icons"), glyphs[i],
                width: 150, height: 150, x: -300, y: 0, depth: 6);
            // Swings the figure 120 across and 20 up in 0.6 seconds and back again, around the
            // position given above. At its rightmost it reaches -165, well short of the picture's
            // frame at 110.
            var bob = figure.gameObject.AddComponent<TweenPosition>();
            (bob.from, bob.to, bob.duration, bob.style) = (new Vector3(-360, -10, 0), new Vector3(-240, 10, 0), 0.6f, UITweenStyle.PingPong);
            page.SpriteAnimations[i] = figure.gameObject;
            // All figures start hidden; InitPanel turns on the one that fits, and none for a quest
            // type missing from Works.
            figure.gameObject.SetActive(false);
        }
        page.DescLabel = UIBuild.Label(panel, "DescLabel", "", size: 30, x: 0, y: -240, width: 1000, height: 44, depth: 6, UIPalette.Ink, UIResources.bold);
        UIBuild.Sprite(panel, "Track", common, "progress_bg", width: 900, height: 30, x: 0, y: -295, depth: 6, UISpriteType.Sliced);
        // Four smaller than the track each way, which leaves a rim of two. A filled sprite is cut
        // off at the bar's value rather than squeezed, so its ends keep their shape.
        var fill = UIBuild.Sprite(panel, "Fill", common, "progress_fill", width: 896, height: 26, x: 0, y: -295, depth: 7, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        var bar = fill.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        // The page writes values from 0 to 1 here, 0.01 a step, so each step uncovers about nine
        // of the 896 units.
        page.ExcuteProgress = bar;
        return root;
    }
}
