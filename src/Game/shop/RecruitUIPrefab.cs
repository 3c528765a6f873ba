/*
 * Builds the recruit page's object tree in code and wires its widgets into the fields that
 * RecruitUI, RecruitHero and RecruitUIHeroInfo work with. Register hands Build over under the
 * page's name; Build lays out the panel, calls Row for the list's template and Info for the detail
 * view, and ends with AddClips. The clips find their widgets by path and drive the page through
 * its OnAniChange methods, so object names, clip names and the page's steps have to stay in
 * agreement. Widgets that depend on the data start empty or hidden, and the page fills them when
 * it shows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop;

/// <summary>
/// Builds the prefab "PageCityStreetTavernRecruit": the city's name and the player's currencies across the top, the
/// rows of offers in two columns on the left with the hero shop's countdown and refresh below them, the chosen offer in
/// full on the right (painting, stars, radar chart, skills, description, contribution, price, recruit button), and the
/// three change clips whose key frames call the page's steps.
/// </summary>
public static class RecruitUIPrefab
{
    /// <summary>
    /// Passes Build itself, without running it here. The key has to be the PAGE_NAME that
    /// RecruitUI.Open gives to showPage.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(RecruitUI.PAGE_NAME, Build);

    /// <summary>
    /// The order matters: Build makes one label per entry and assigns them by index to gold,
    /// copper, contribution, reputation and exploit. Moving an entry here without moving the
    /// assignment would put an amount beside another currency's icon.
    /// </summary>
    static readonly (string Key, string Icon)[] Currencies =
    [
        ("LOC_UI_RECRUIT_GOLD", "award_gold"), ("LOC_UI_RECRUIT_COPPER", "award_coin"), ("LOC_UI_RECRUIT_CONTRIBUTION", "award_contribution"),
        ("LOC_UI_RECRUIT_REPUTATION", "award_reputation"), ("LOC_UI_RECRUIT_EXPLOIT", "award_exploit"),
    ];

    /// <summary>
    /// A square icon whose sprite is fixed at build time; the currency icons and the contribution
    /// mark use it, while the price icons are set later from the data.
    /// </summary>
    static UITexture Icon(GameObject parent, string name, string sprite, int size, float x, float y, int depth)
    {
        var icon = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        icon.SetDimensions(size, size);
        icon.depth = depth;
        ItemIcons.Show(icon, sprite);
        return icon;
    }

    /// <summary>
    /// Makes seven star marks, all at 0,0, and leaves their spacing to the grid.
    /// RecruitUIHeroInfo.LightStars later shows the last ones and repositions the grid; the centre
    /// pivot keeps a shorter row centred on the same point. The seven marks are also the most that
    /// can light, so a higher star would look like seven.
    /// </summary>
    static GameObject Stars(GameObject parent, string name, float x, float y, int size, int depth)
    {
        var root = UIBuild.Child(parent, name, x, y);
        var grid = root.AddComponent<UIGrid>();
        grid.cellWidth = size;
        grid.pivot = UIWidgetPivot.Center;
        for (int i = 0; i < 7; i++)
            UIBuild.Label(root, "Star" + i, "\u2605", size: size, x: 0, y: 0, width: size, height: size, depth: depth, UIPalette.Gold, UIResources.bold);
        return root;
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<RecruitUI>(RecruitUI.PAGE_NAME, 5, 82);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_RECRUIT_TITLE"), titleY: 440, UITextAlignment.Left);
        page.CityNameLabel = UIBuild.Label(panel, "CityNameLabel", "", size: 32, x: -480, y: 440, width: 360, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        var labels = new UILabel[Currencies.Length];
        for (int i = 0; i < Currencies.Length; i++)
        {
            // The icons stand at -130, 60, 250, 440 and 630, each with its amount 85 further
            // right, so a sixth currency would come at 820 and need a narrower step.
            float x = -130 + 190 * i;
            Icon(panel, "CurrencyIcon" + i, Currencies[i].Icon, size: 40, x, y: 440, depth: 3);
            labels[i] = UIBuild.Label(panel, "Currency" + i, "", size: 24, x: x + 85, y: 440, width: 120, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        }
        (page.GoldLabel, page.CopperLabel, page.ContributionLabel, page.ReputationLabel, page.ExploitLabel) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;

        // The offers: two columns of four rows.
        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", width: 920, height: 780, x: -410, y: 0, depth: 1, UISpriteType.Sliced);
        // The rows are added here at run time by RecruitUI.GetOrAddHero. With cells 445 wide the
        // two columns stand at -632 and -187, which centres them on the paper at -410.
        var list = UIBuild.Child(panel, "HeroRoot", -632, 290);
        page.HeroRoot = list.AddComponent<UIGrid>();
        page.HeroRoot.cellWidth = 445;
        page.HeroRoot.cellHeight = 190;
        // Two to a line gives four lines for the page's limit of eight offers; a higher
        // MAX_RECRUIT_ITEM_COUNT would need more height than the paper was laid out for.
        page.HeroRoot.maxPerLine = 2;
        // The template hangs under the content and not under HeroRoot, so the grid doesn't lay it
        // out as an offer. It stays inactive, and the page switches each clone on once it has an
        // entry to show.
        page.HeroRowTemplate = Row(content);
        page.HeroRowTemplate.gameObject.SetActive(false);
        page.EmptyLabel = UIBuild.Label(panel, "EmptyLabel", T("LOC_UI_RECRUIT_EMPTY"), size: 28, x: -410, y: 0, width: 800, height: 60, depth: 3, UIPalette.InkSoft, UIResources.regular).gameObject;
        // ShowFirst and OnAniChangeNextList switch this on when neither the city nor the shop has
        // an offer, and hide the detail view at the same time.
        page.EmptyLabel.SetActive(false);

        // The hero shop's countdown, the ledgers held and the refresh under the list.
        var bottom = UIBuild.Child(panel, "Bottom", -410, -430);
        UIBuild.Label(bottom, "CountdownTitle", T("LOC_UI_RECRUIT_REFRESH_IN"), size: 22, x: -300, y: 0, width: 240, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CountdownTimeLabel = UIBuild.Label(bottom, "CountdownTimeLabel", "", size: 24, x: -90, y: 0, width: 160, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(bottom, "LedgerTitle", T("LOC_UI_RECRUIT_LEDGERS"), size: 22, x: 90, y: 0, width: 160, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        // Starts at "0" and is replaced by UpdateTitle, which runs when the page shows and again
        // when the player's items change.
        page.RefreshHandleCountLabel = UIBuild.Label(bottom, "RefreshHandleCountLabel", "0", size: 24, x: 210, y: 0, width: 60, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.RefreshButton = UIBuild.Button(bottom, "RefreshButton", common, "btn_jade", T("LOC_UI_PROPSHOPUI_REFRESH"), textSize: 24, x: 360, y: 0, width: 170, height: 56, depth: 5).gameObject;

        page.HeroInfo = Info(panel, common);
        // An invisible cover whose collider takes the presses while a change runs, so no other row
        // or button can be pressed halfway. PlayChange switches it on and OnAniChangeHeroDone off.
        page.Blocker = UIBuild.Cover(content, "Blocker", common, 40).gameObject;
        // Only the colour is made clear; the object must stay active during a change for its
        // collider to work.
        page.Blocker.GetComponent<UISprite>()!.color = new Color(0, 0, 0, 0);
        page.Blocker.AddComponent<UICollider>();
        page.Blocker.SetActive(false);
        AddClips(root);
        return root;
    }

    /// <summary>
    /// The template for one offer in the list. The references set here are carried over to the
    /// clones by Instantiate, each clone pointing to its own children.
    /// </summary>
    static RecruitHero Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "RecruitHero");
        var row = go.AddComponent<RecruitHero>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 430, height: 176, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        // The frame is a little larger than the slot, 440 by 186 against 430 by 176, so it shows
        // around the edge of the chosen row.
        row.SelectedEffect = UIBuild.Sprite(go, "SelectedEffect", common, "frame_lacquer", width: 440, height: 186, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        row.SelectedEffect.SetActive(false);
        row.Paint = UIBuild.Child(go, "Paint", -140, 0).AddComponent<UITexture>();
        row.Paint.SetDimensions(136, 136);
        row.Paint.depth = 4;
        UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", width: 144, height: 144, x: -140, y: 0, depth: 5, UISpriteType.Sliced);
        row.HeroNameLabel = UIBuild.Label(go, "HeroNameLabel", "", size: 26, x: 70, y: 50, width: 260, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        // A long name is shrunk to fit the label instead of running past the row's edge.
        row.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        row.StarRoot = Stars(go, "StarRoot", x: 10, y: 12, size: 24, depth: 6);
        row.SoldierType = UIBuild.Label(go, "SoldierType", "", size: 20, x: 70, y: -22, width: 260, height: 28, depth: 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.CostType = UIBuild.Child(go, "CostType", -45, -56).AddComponent<UITexture>();
        row.CostType.SetDimensions(34, 34);
        row.CostType.depth = 6;
        row.CostValue = UIBuild.Label(go, "CostValue", "", size: 22, x: 70, y: -56, width: 180, height: 30, depth: 6, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        row.RecruitedMark = UIBuild.Label(go, "RecruitedMark", T("LOC_UI_RECRUIT_RECRUITED"), size: 22, x: 150, y: -56, width: 120, height: 30, depth: 7, UIPalette.JadePale, UIResources.bold).gameObject;
        row.RecruitedMark.SetActive(false);
        // Sits on the row's root because GetOrAddHero puts the click listener there, and
        // OnClickRecruitButton finds the row by that same object. The size equals the slot's, so
        // the whole row takes the press.
        go.AddComponent<UICollider>().size = new Vector2(430, 176);
        return row;
    }

    /// <summary>
    /// The names "Paint", "NextPaint", "NameLabel" and "NextNameLabel" given here are looked up by
    /// the change clips; a renamed widget would be passed over and simply stop fading.
    /// </summary>
    static RecruitUIHeroInfo Info(GameObject panel, UIAtlas common)
    {
        var go = UIBuild.Child(panel, "HeroInfo", 470, -10);
        var info = go.AddComponent<RecruitUIHeroInfo>();
        UIBuild.Sprite(go, "Back", common, "panel_ink", width: 820, height: 880, x: 0, y: 0, depth: 2, UISpriteType.Sliced);

        // Painting, name, stars and soldier type on the left; the next ones in the same places for the change.
        UITexture Paint(string name)
        {
            var t = UIBuild.Child(go, name, -210, 210).AddComponent<UITexture>();
            t.SetDimensions(280, 340);
            t.depth = 3;
            return t;
        }
        UIBuild.Sprite(go, "PaintBack", common, "slot", width: 296, height: 356, x: -210, y: 210, depth: 2, UISpriteType.Sliced);
        info.Paint = Paint("Paint");
        // Same place, size and depth as the main painting, so the fade reads as one picture
        // turning into the other.
        info.NextPaint = Paint("NextPaint");
        // Clear until a clip fades it in. SetNext can therefore load the incoming painting before
        // the change starts without it being seen.
        info.NextPaint.alpha = 0;
        info.NameLabel = UIBuild.Label(go, "NameLabel", "", size: 32, x: -210, y: 12, width: 340, height: 44, depth: 5, UIPalette.GoldPale, UIResources.bold);
        info.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        info.NextNameLabel = UIBuild.Label(go, "NextNameLabel", "", size: 32, x: -210, y: 12, width: 340, height: 44, depth: 5, UIPalette.GoldPale, UIResources.bold);
        info.NextNameLabel.alpha = 0;
        info.StarRoot = Stars(go, "StarRoot", x: -210, y: -26, size: 28, depth: 5);
        info.SoldierType = UIBuild.Label(go, "SoldierType", "", size: 22, x: -210, y: -58, width: 340, height: 30, depth: 5, UIPalette.Parchment, UIResources.regular);

        // The five attributes.
        var chart = Game.Hero.Roster.RadarChartPrefab.Build(go, "PropChart", 200, 215, size: 260, radius: 95, labelAt: 1.42f, UIPalette.Parchment, UIPalette.GoldPale);
        chart.BackColor = UIPalette.Parchment with { a = 0.2f };
        info.PropChart = chart;

        // The skills it will unlock, four to a line.
        UIBuild.Label(go, "SkillTitle", T("LOC_UI_RECRUIT_SKILLS"), size: 22, x: 0, y: -88, width: 360, height: 30, depth: 5, UIPalette.Parchment, UIResources.bold);
        // Create adds its eight buttons here, which at four to a line makes two lines. The top
        // pivot keeps them centred below the title however many are shown.
        var skills = UIBuild.Child(go, "SkillRoot", 0, -155);
        info.SkillRoot = skills.AddComponent<UIGrid>();
        info.SkillRoot.cellWidth = 124;
        info.SkillRoot.cellHeight = 105;
        info.SkillRoot.maxPerLine = 4;
        info.SkillRoot.pivot = UIWidgetPivot.Top;
        // Parented beside SkillRoot, not in it, so the grid counts only the clones. The 0.7 scale
        // carries over to them, since Create sets their parent without keeping the world position.
        var template = Game.Hero.HeroInfoUIPrefab.SkillSlot(go, common, "SkillTemplate", 0, 0);
        template.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        template.gameObject.SetActive(false);
        info.SkillTemplate = template;

        info.DescLabel = UIBuild.Label(go, "DescLabel", "", size: 22, x: 0, y: -345, width: 760, height: 50, depth: 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        info.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // The contribution asked, the price and the recruit button along the bottom.
        var bottom = UIBuild.Child(go, "Bottom", 0, -405);
        // Title, icon and value share this parent so that InitData can hide all three at once for
        // shop goods, which ask no contribution.
        info.ContributionRoot = UIBuild.Child(bottom, "ContributionRoot", -250, 0);
        UIBuild.Label(info.ContributionRoot, "ContributionTitle", T("LOC_UI_RECRUIT_NEEDS"), size: 20, x: -30, y: 0, width: 200, height: 30, depth: 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        Icon(info.ContributionRoot, "ContributionIcon", "award_contribution", size: 32, x: 95, y: 0, depth: 5);
        info.ContributionValueLabel = UIBuild.Label(info.ContributionRoot, "ContributionValueLabel", "", size: 24, x: 170, y: 0, width: 100, height: 30, depth: 5, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        info.CostType = UIBuild.Child(bottom, "CostType", 50, 0).AddComponent<UITexture>();
        info.CostType.SetDimensions(36, 36);
        info.CostType.depth = 5;
        info.CostValue = UIBuild.Label(bottom, "CostValue", "", size: 26, x: 130, y: 0, width: 120, height: 34, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        info.RecruitButton = UIBuild.Button(bottom, "RecruitButton", common, "btn_gold", T("LOC_UI_RECRUIT_RECRUIT"), textSize: 26, x: 290, y: 0, width: 190, height: 64, depth: 6).gameObject;
        // Takes the same place as the recruit button; InitData shows one or the other, depending
        // on whether the entry is recruited.
        info.RecruitedLabel = UIBuild.Label(bottom, "RecruitedLabel", T("LOC_UI_RECRUIT_RECRUITED"), size: 28, x: 290, y: 0, width: 190, height: 44, depth: 6, UIPalette.JadePale, UIResources.bold);
        info.RecruitedLabel.gameObject.SetActive(false);
        return info;
    }

    /// <summary>A key frame: calls the step once when the clip's time passes it.</summary>
    static UIAnimationTrack Key(float at, Action<RecruitUI> step)
    {
        // Starting at 1 means the step fires only after a value below 1 has been seen. Values of
        // 0, 0, 1, 1 call it once, at the first 1, and a replay that starts below 1 arms it again.
        // Each Key call has its own copy of this state.
        float last = 1;
        return new UIAnimationTrack("", at, 0, UITweenMethod.Linear, (go, f) =>
        {
            if (f >= 1 && last < 1 && go.GetComponent<RecruitUI>() is { } page)
                step(page);
            last = f;
        });
    }

    // The old widget fades out while the incoming one fades in over it; at the end the old one (now showing the new
    // hero) stands again and the incoming one is clear.
    static UIAnimationTrack Cross(string path, string nextPath, float duration) =>
        new("", 0, duration, UITweenMethod.Linear, (go, f) =>
        {
            // At 0.25 the old widget has alpha 0.75 and the new one 0.25. At 1 the values jump
            // back to 1 and 0, which looks seamless only because OnAniDone gives the old widget
            // the new hero at that moment.
            float shown = f >= 1 ? 1 : 1 - f, next = f >= 1 ? 0 : f;
            if (go.transform.Find(path)?.GetComponent<UIWidget>() is { } w)
                w.alpha = shown;
            if (go.transform.Find(nextPath)?.GetComponent<UIWidget>() is { } n)
                n.alpha = next;
        });

    // The change clips: the incoming name and painting fade in over the old ones, then take their places.
    static void AddClips(GameObject root)
    {
        var anim = root.AddComponent<UIAnimation>();
        // Has to match the names of the nodes made by Build and Info, since the lookup by path
        // goes unreported when it finds nothing.
        const string info = MenuPanel.NODE_CONTENT + "/Panel/HeroInfo/";
        // The details change at 0.12 s, during the fade, the list at 0.18 s when a refresh has
        // replaced it, and the last key falls on the end of the fade at 0.3 s. That key also lifts
        // the blocker, so a clip without it would leave the page closed to presses. The order is
        // the one PlayChange follows when it runs the steps without clips.
        UIAnimationTrack[] Change(bool list) =>
        [
            Cross(info + "Paint", info + "NextPaint", 0.3f), Cross(info + "NameLabel", info + "NextNameLabel", 0.3f),
            Key(0.12f, p => p.OnAniChangeNextHeroInfo()),
            .. list ? new[] { Key(0.18f, p => p.OnAniChangeNextList()) } : [],
            Key(0.3f, p => p.OnAniChangeHeroDone()),
        ];
        // Choosing another row leaves the list as it is; the two refreshes also redraw it. Change
        // is called anew for each clip, so no two clips share the state of a key.
        anim.AddClip(new UIAnimationClip(RecruitUI.AniHeroChange, Change(false)));
        anim.AddClip(new UIAnimationClip(RecruitUI.AniAutoRefresh, Change(true)));
        anim.AddClip(new UIAnimationClip(RecruitUI.AniManualRefresh, Change(true)));
    }
}
