/*
 * Assembles the duel hero choice in code as a tree of widgets and stores the parts that change at
 * run time in the fields of the components that drive them. Register hands Build to the page
 * bundles, and Build fills the VSChooseHeroUI page, then the VSChooseHeroUIChoose list, whose
 * cards are copied from the one template Card makes. Labels for hero data start empty, and card
 * taps are bound later, as the list fills each card. Positions are relative to the parent object,
 * and a higher depth draws in front.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Duel;

/// <summary>Builds "PageVSChooseHero": the player's slot on the left, the opponent on the right, the start and change buttons between, and the row of hero cards below.</summary>
public static class VSChooseHeroUIPrefab
{
    /// <summary>The list's width, its cells' width and the number of pooled cards, a few more than the view shows.</summary>
    public const int ViewWidth = 1440, CellWidth = 260, CardBuffer = 8;

    /// <summary>
    /// Passes Build itself rather than a built page, so registering creates no objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(VSChooseHeroUI.PAGE_NAME, Build);

    /// <summary>
    /// Each call makes a new, independent tree. The root is returned for the caller to place, while
    /// the widgets hang under the content object inside it.
    /// </summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<VSChooseHeroUI>(VSChooseHeroUI.PAGE_NAME, 5, 85);
        PagePrefabKit.Veil(content, 0.7f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1600, 960);
        // Depth 2 keeps this backdrop behind the frames and labels, which start at 3. At 1560 by
        // 920 it leaves a 20 unit border inside the 1600 by 960 panel.
        page.HeroChallengeBg = UIBuild.Sprite(panel, "HeroChallengeBg", common, "frame_lacquer", width: 1560, height: 920, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        UIBuild.Label(panel, "Title", T("LOC_UI_VS_CHOOSE_TITLE"), size: 40, x: 0, y: 420, width: 800, height: 56, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.BackButton = PagePrefabKit.CloseCross(panel, "BackButton", right: 790, top: 470, depth: 4).gameObject;

        // The player's side.
        UIBuild.Sprite(panel, "MyFrame", common, "slot", width: 300, height: 390, x: -520, y: 140, depth: 3, UISpriteType.Sliced);
        page.UnknownHero = UIBuild.Label(panel, "UnknownHero", "?", size: 120, x: -520, y: 160, width: 280, height: 200, depth: 4, UIPalette.GoldPale, UIResources.bold).gameObject;
        // The question mark, the portrait and the hint each get a collider so that they can
        // receive taps; the opponent's widgets stay display only.
        page.UnknownHero.AddComponent<UICollider>();
        page.MyHeroPaint = UIBuild.Child(panel, "MyHeroPaint", -520, 140).AddComponent<UITexture>();
        page.MyHeroPaint.SetDimensions(270, 360);
        page.MyHeroPaint.depth = 4;
        page.MyHeroPaint.gameObject.AddComponent<UICollider>();
        // The hint covers the same rectangle as the hero name, one depth in front. Nothing here
        // hides either, so the page has to decide which is seen.
        page.SelectHint = UIBuild.Label(panel, "SelectHint", T("LOC_UI_VS_CHOOSE_HINT"), size: 26, x: -520, y: -90, width: 420, height: 40, depth: 4, UIPalette.Ink, UIResources.bold).gameObject;
        page.SelectHint.AddComponent<UICollider>();
        page.MyHeroName = UIBuild.Label(panel, "MyHeroName", "", size: 30, x: -520, y: -90, width: 420, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
        page.MyHeroStrength = UIBuild.Label(panel, "MyHeroStrength", "", size: 24, x: -520, y: -130, width: 420, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);

        // The opponent's side.
        UIBuild.Sprite(panel, "OpponentFrame", common, "slot", width: 300, height: 390, x: 520, y: 140, depth: 3, UISpriteType.Sliced);
        page.OpponentHeroPaint = UIBuild.Child(panel, "OpponentHeroPaint", 520, 140).AddComponent<UITexture>();
        page.OpponentHeroPaint.SetDimensions(270, 360);
        page.OpponentHeroPaint.depth = 4;
        page.OpponentHeroName = UIBuild.Label(panel, "OpponentHeroName", "", size: 30, x: 520, y: -90, width: 420, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.OpponentHeroStrength = UIBuild.Label(panel, "OpponentHeroStrength", "", size: 24, x: 520, y: -130, width: 420, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.CdTimeLabel = UIBuild.Label(panel, "CdTimeLabel", "", size: 24, x: 520, y: -170, width: 420, height: 34, depth: 3, UIPalette.LacquerBright, UIResources.bold);

        UIBuild.Label(panel, "Versus", T("LOC_UI_VS_CHOOSE_VERSUS"), size: 80, x: 0, y: 200, width: 300, height: 110, depth: 3, UIPalette.Gold, UIResources.bold);
        page.StartVSButton = UIBuild.Button(panel, "StartVSButton", common, "btn_gold", T("LOC_UI_VS_CHOOSE_START"), textSize: 32, x: 0, y: 40, width: 300, height: 84, depth: 4).gameObject;
        page.ChangeHeroButton = UIBuild.Button(panel, "ChangeHeroButton", common, "btn_jade", T("LOC_UI_VS_CHOOSE_CHANGE"), textSize: 26, x: 0, y: -60, width: 260, height: 64, depth: 4).gameObject;

        // The hero list: a recycling scroll of hero cards across the bottom.
        var list = UIBuild.Child(panel, "ChoosePage", 0, -300);
        var choose = list.AddComponent<VSChooseHeroUIChoose>();
        var view = UIBuild.Panel(list, "HeroScrollView", depth: 86);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The region is centre x, centre y, width, height. The view is 1440 / 260, about 5.5 cells
        // wide, so a scrolled row touches at most 7 cells and the 8 pooled cards cover it.
        clip.baseClipRegion = new Vector4(0, 0, ViewWidth, 270);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Horizontal;
        // Puts the first cell flush with the view's left edge: -720 + 130 = -590, so a cell
        // centred there spans -720 to -460. Changing either width moves it along.
        var wrap = UIBuild.Child(view, "HeroWrapContent", -ViewWidth / 2f + CellWidth / 2f, 0).AddComponent<UIBetterWrapContent>();
        // The template hangs under the list object, not under the wrap content, so it doesn't
        // count among the row's own items.
        wrap.itemPrefab = Card(list, common, T("LOC_UI_VS_CHOOSE_CLEAR_CD"));
        wrap.maxBufferSize = CardBuffer;
        wrap.cellWidth = CellWidth;
        wrap.cellHieigt = 270;
        scroll.wrapContent = wrap;
        (choose.HeroScrollView, choose.HeroWrapContent) = (scroll, wrap);
        // ChosenHero is not set here; while it is null the list leaves no hero out.
        page.ChoosePage = choose;
        return root;
    }

    // The card the list's pooled items are made from: portrait, name, level, stars, cooldown and its clear button.
    private static GameObject Card(GameObject templates, UIAtlas common, string clearText)
    {
        // The sprite sits on the card's root because the list fades a card through the UIWidget it
        // finds there. The 230 width leaves a 30 unit gap in a 260 cell, more once the list
        // applies ItemScale.
        var card = UIBuild.Sprite(templates, "HeroCard", common, "panel_paper", width: 230, height: 250, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        card.gameObject.AddComponent<UICollider>();
        // Lets a drag that begins on a card move the scroll view, since the cards' colliders cover
        // most of the row.
        card.gameObject.AddComponent<UIDragScrollView>();
        // Must stay on the root object: the list looks it up on the pooled item itself and skips
        // an item without it.
        var select = card.gameObject.AddComponent<LearnHeroForSelect>();
        // The whole card serves as the background, so a tap on it chooses the hero.
        select.Background = card.gameObject;
        select.Icon = UIBuild.Child(card.gameObject, "Icon", 0, 50).AddComponent<UITexture>();
        select.Icon.SetDimensions(110, 110);
        select.Icon.depth = 7;
        select.NameLabel = UIBuild.Label(card.gameObject, "Name", "", size: 22, x: 0, y: -25, width: 210, height: 30, depth: 8, UIPalette.Ink, UIResources.bold);
        select.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        select.LevelLabel = UIBuild.Label(card.gameObject, "Level", "", size: 18, x: -50, y: -55, width: 100, height: 26, depth: 8, UIPalette.InkSoft, UIResources.regular);
        select.StarLabel = UIBuild.Label(card.gameObject, "Star", "", size: 20, x: 50, y: -55, width: 100, height: 26, depth: 8, UIPalette.Gold, UIResources.bold);
        select.CdLabel = UIBuild.Label(card.gameObject, "Cd", "", size: 18, x: 0, y: -85, width: 210, height: 26, depth: 8, UIPalette.LacquerBright, UIResources.bold);
        // Depth 9 puts the button in front of the card's own collider, so a tap on it clears the
        // cooldown instead of choosing the hero.
        select.ClearCdButton = UIBuild.Button(card.gameObject, "ClearCdButton", common, "btn", clearText, textSize: 18, x: 0, y: -110, width: 150, height: 40, depth: 9).gameObject;
        // Inactive, the template is neither drawn nor tapped beside the copies made from it.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
