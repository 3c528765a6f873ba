using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Builds the prefab "PageCityStreetTavernRecruit": the city's name and the player's currencies across the top, the
/// rows of offers in two columns on the left with the hero shop's countdown and refresh below them, the chosen offer in
/// full on the right (painting, stars, radar chart, skills, description, contribution, price, recruit button), and the
/// three change clips whose key frames call the page's steps.
/// </summary>
public static class RecruitUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(RecruitUI.PAGE_NAME, Build);

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    static readonly (string Key, string Icon)[] Currencies =
    [
        ("LOC_UI_RECRUIT_GOLD", "award_gold"), ("LOC_UI_RECRUIT_COPPER", "award_coin"), ("LOC_UI_RECRUIT_CONTRIBUTION", "award_contribution"),
        ("LOC_UI_RECRUIT_REPUTATION", "award_reputation"), ("LOC_UI_RECRUIT_EXPLOIT", "award_exploit"),
    ];

    static readonly string[] AxisKeys =
    [
        "LOC_UI_FONT_SANS_GENERALS_STRENGTH", "LOC_UI_FONT_SANS_GENERALS_WISDOM", "LOC_UI_FONT_SANS_GENERALS_LUCK",
        "LOC_UI_FONT_SANS_GENERALS_CHARM", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP",
    ];

    static UITexture Icon(GameObject parent, string name, string sprite, int size, float x, float y, int depth)
    {
        var icon = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        icon.SetDimensions(size, size);
        icon.depth = depth;
        ItemIcons.Show(icon, sprite);
        return icon;
    }

    static GameObject Stars(GameObject parent, string name, float x, float y, int size, int depth)
    {
        var root = UIBuild.Child(parent, name, x, y);
        var grid = root.AddComponent<UIGrid>();
        grid.cellWidth = size;
        grid.pivot = UIWidgetPivot.Center;
        for (int i = 0; i < 7; i++)
            UIBuild.Label(root, "Star" + i, "\u2605", size, 0, 0, size, size, depth, UIPalette.Gold, UIResources.bold);
        return root;
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<RecruitUI>(RecruitUI.PAGE_NAME, 5, 82);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 980, T("LOC_UI_RECRUIT_TITLE"), 440, UITextAlignment.Left);
        page.CityNameLabel = UIBuild.Label(panel, "CityNameLabel", "", 32, -480, 440, 360, 50, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        var labels = new UILabel[Currencies.Length];
        for (int i = 0; i < Currencies.Length; i++)
        {
            float x = -130 + 190 * i;
            Icon(panel, "CurrencyIcon" + i, Currencies[i].Icon, 40, x, 440, 3);
            labels[i] = UIBuild.Label(panel, "Currency" + i, "", 24, x + 85, 440, 120, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        }
        (page.GoldLabel, page.CopperLabel, page.ContributionLabel, page.ReputationLabel, page.ExploitLabel) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 860, 450, 64, 56, 6).gameObject;

        // The offers: two columns of four rows.
        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", 920, 780, -410, 0, 1, UISpriteType.Sliced);
        var list = UIBuild.Child(panel, "HeroRoot", -632, 290);
        page.HeroRoot = list.AddComponent<UIGrid>();
        page.HeroRoot.cellWidth = 445;
        page.HeroRoot.cellHeight = 190;
        page.HeroRoot.maxPerLine = 2;
        page.HeroRowTemplate = Row(content);
        page.HeroRowTemplate.gameObject.SetActive(false);
        page.EmptyLabel = UIBuild.Label(panel, "EmptyLabel", T("LOC_UI_RECRUIT_EMPTY"), 28, -410, 0, 800, 60, 3, UIPalette.InkSoft, UIResources.regular).gameObject;
        page.EmptyLabel.SetActive(false);

        // The hero shop's countdown, the ledgers held and the refresh under the list.
        var bottom = UIBuild.Child(panel, "Bottom", -410, -430);
        UIBuild.Label(bottom, "CountdownTitle", T("LOC_UI_RECRUIT_REFRESH_IN"), 22, -300, 0, 240, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CountdownTimeLabel = UIBuild.Label(bottom, "CountdownTimeLabel", "", 24, -90, 0, 160, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(bottom, "LedgerTitle", T("LOC_UI_RECRUIT_LEDGERS"), 22, 90, 0, 160, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.RefreshHandleCountLabel = UIBuild.Label(bottom, "RefreshHandleCountLabel", "0", 24, 210, 0, 60, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.RefreshButton = UIBuild.Button(bottom, "RefreshButton", common, "btn_jade", T("LOC_UI_PROPSHOPUI_REFRESH"), 24, 360, 0, 170, 56, 5).gameObject;

        page.HeroInfo = Info(panel, common);
        page.Blocker = UIBuild.Sprite(content, "Blocker", common, UIBuild.WhiteSprite, UIBuild.ScreenWidth, UIBuild.ScreenHeight, 0, 0, 40).gameObject;
        page.Blocker.GetComponent<UISprite>()!.color = new Color(0, 0, 0, 0);
        page.Blocker.AddComponent<UICollider>().size = new Vector2(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        page.Blocker.SetActive(false);
        AddClips(root);
        return root;
    }

    static RecruitHero Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "RecruitHero");
        var row = go.AddComponent<RecruitHero>();
        UIBuild.Sprite(go, "Back", common, "slot", 430, 176, 0, 0, 2, UISpriteType.Sliced);
        row.SelectedEffect = UIBuild.Sprite(go, "SelectedEffect", common, "frame_lacquer", 440, 186, 0, 0, 3, UISpriteType.Sliced).gameObject;
        row.SelectedEffect.SetActive(false);
        row.Paint = UIBuild.Child(go, "Paint", -140, 0).AddComponent<UITexture>();
        row.Paint.SetDimensions(136, 136);
        row.Paint.depth = 4;
        UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", 144, 144, -140, 0, 5, UISpriteType.Sliced);
        row.HeroNameLabel = UIBuild.Label(go, "HeroNameLabel", "", 26, 70, 50, 260, 36, 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        row.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        row.StarRoot = Stars(go, "StarRoot", 10, 12, 24, 6);
        row.SoldierType = UIBuild.Label(go, "SoldierType", "", 20, 70, -22, 260, 28, 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.CostType = UIBuild.Child(go, "CostType", -45, -56).AddComponent<UITexture>();
        row.CostType.SetDimensions(34, 34);
        row.CostType.depth = 6;
        row.CostValue = UIBuild.Label(go, "CostValue", "", 22, 70, -56, 180, 30, 6, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        row.RecruitedMark = UIBuild.Label(go, "RecruitedMark", T("LOC_UI_RECRUIT_RECRUITED"), 22, 150, -56, 120, 30, 7, UIPalette.JadePale, UIResources.bold).gameObject;
        row.RecruitedMark.SetActive(false);
        go.AddComponent<UICollider>().size = new Vector2(430, 176);
        return row;
    }

    static RecruitUIHeroInfo Info(GameObject panel, UIAtlas common)
    {
        var go = UIBuild.Child(panel, "HeroInfo", 470, -10);
        var info = go.AddComponent<RecruitUIHeroInfo>();
        UIBuild.Sprite(go, "Back", common, "panel_ink", 820, 880, 0, 0, 2, UISpriteType.Sliced);

        // Painting, name, stars and soldier type on the left; the next ones in the same places for the change.
        UITexture Paint(string name)
        {
            var t = UIBuild.Child(go, name, -210, 210).AddComponent<UITexture>();
            t.SetDimensions(280, 340);
            t.depth = 3;
            return t;
        }
        UIBuild.Sprite(go, "PaintBack", common, "slot", 296, 356, -210, 210, 2, UISpriteType.Sliced);
        info.Paint = Paint("Paint");
        info.NextPaint = Paint("NextPaint");
        info.NextPaint.alpha = 0;
        info.NameLabel = UIBuild.Label(go, "NameLabel", "", 32, -210, 12, 340, 44, 5, UIPalette.GoldPale, UIResources.bold);
        info.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        info.NextNameLabel = UIBuild.Label(go, "NextNameLabel", "", 32, -210, 12, 340, 44, 5, UIPalette.GoldPale, UIResources.bold);
        info.NextNameLabel.alpha = 0;
        info.StarRoot = Stars(go, "StarRoot", -210, -26, 28, 5);
        info.SoldierType = UIBuild.Label(go, "SoldierType", "", 22, -210, -58, 340, 30, 5, UIPalette.Parchment, UIResources.regular);

        // The five attributes.
        var chart = UIBuild.Child(go, "PropChart", 200, 215).AddComponent<RadarChart>();
        chart.SetAtlas(common);
        chart.SetDimensions(260, 260);
        chart.depth = 4;
        chart.Radius = 95;
        chart.BackColor = UIPalette.Parchment with { a = 0.2f };
        for (int i = 0; i < RadarChart.Axes; i++)
        {
            var at = chart.Corner(i, 1.42f);
            UIBuild.Label(chart.gameObject, "Axis" + i, T(AxisKeys[i]), 18, at.X, at.Y + 11, 130, 24, 5, UIPalette.Parchment, UIResources.regular);
            chart.ValueLabels[i] = UIBuild.Label(chart.gameObject, "Value" + i, "", 20, at.X, at.Y - 12, 130, 24, 5, UIPalette.GoldPale, UIResources.bold);
        }
        info.PropChart = chart;

        // The skills it will unlock, four to a line.
        UIBuild.Label(go, "SkillTitle", T("LOC_UI_RECRUIT_SKILLS"), 22, 0, -88, 360, 30, 5, UIPalette.Parchment, UIResources.bold);
        var skills = UIBuild.Child(go, "SkillRoot", 0, -155);
        info.SkillRoot = skills.AddComponent<UIGrid>();
        info.SkillRoot.cellWidth = 124;
        info.SkillRoot.cellHeight = 105;
        info.SkillRoot.maxPerLine = 4;
        info.SkillRoot.pivot = UIWidgetPivot.Top;
        var template = Game.Hero.HeroInfoUIPrefab.SkillSlot(go, common, "SkillTemplate", 0, 0);
        template.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        template.gameObject.SetActive(false);
        info.SkillTemplate = template;

        info.DescLabel = UIBuild.Label(go, "DescLabel", "", 22, 0, -345, 760, 50, 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        info.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // The contribution asked, the price and the recruit button along the bottom.
        var bottom = UIBuild.Child(go, "Bottom", 0, -405);
        info.ContributionRoot = UIBuild.Child(bottom, "ContributionRoot", -250, 0);
        UIBuild.Label(info.ContributionRoot, "ContributionTitle", T("LOC_UI_RECRUIT_NEEDS"), 20, -30, 0, 200, 30, 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        Icon(info.ContributionRoot, "ContributionIcon", "award_contribution", 32, 95, 0, 5);
        info.ContributionValueLabel = UIBuild.Label(info.ContributionRoot, "ContributionValueLabel", "", 24, 170, 0, 100, 30, 5, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        info.CostType = UIBuild.Child(bottom, "CostType", 50, 0).AddComponent<UITexture>();
        info.CostType.SetDimensions(36, 36);
        info.CostType.depth = 5;
        info.CostValue = UIBuild.Label(bottom, "CostValue", "", 26, 130, 0, 120, 34, 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        info.RecruitButton = UIBuild.Button(bottom, "RecruitButton", common, "btn_gold", T("LOC_UI_RECRUIT_RECRUIT"), 26, 290, 0, 190, 64, 6).gameObject;
        info.RecruitedLabel = UIBuild.Label(bottom, "RecruitedLabel", T("LOC_UI_RECRUIT_RECRUITED"), 28, 290, 0, 190, 44, 6, UIPalette.JadePale, UIResources.bold);
        info.RecruitedLabel.gameObject.SetActive(false);
        return info;
    }

    /// <summary>A key frame: calls the step once when the clip's time passes it.</summary>
    static UIAnimationTrack Key(float at, Action<RecruitUI> step)
    {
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
        const string info = MenuPanel.NODE_CONTENT + "/Panel/HeroInfo/";
        UIAnimationTrack[] Change(bool list) =>
        [
            Cross(info + "Paint", info + "NextPaint", 0.3f), Cross(info + "NameLabel", info + "NextNameLabel", 0.3f),
            Key(0.12f, p => p.OnAniChangeNextHeroInfo()),
            .. list ? new[] { Key(0.18f, p => p.OnAniChangeNextList()) } : [],
            Key(0.3f, p => p.OnAniChangeHeroDone()),
        ];
        anim.AddClip(new UIAnimationClip(RecruitUI.AniHeroChange, Change(false)));
        anim.AddClip(new UIAnimationClip(RecruitUI.AniAutoRefresh, Change(true)));
        anim.AddClip(new UIAnimationClip(RecruitUI.AniManualRefresh, Change(true)));
    }
}
