/*
 * Creates the governance page's widgets in code and hands them to the AdvGovernanceUI component
 * through its fields. Register gives Build to the bundle registry; Build lays out the panel, calls
 * Condition for each requirement row and takes the hero slots from CityConstructPagesPrefab.
 * Captions get their words here, while texts that depend on the event stay empty until the page's
 * InitInfo and UpdateSlider write them. No click handlers are attached here: the page binds its
 * buttons in _init_ and its hero slots in UpdateHeroes, both through the fields set here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Quest;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// Builds "PageAdvGovernance": the event's picture with its name and description on the left, the conditions, score
/// bar, award and time on the right, the five hero slots across the bottom and the execute button.
/// </summary>
public static class AdvGovernanceUIPrefab
{
    /// <summary>
    /// Passes the method itself, not a finished page, under the same constant the page uses to hide
    /// itself.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AdvGovernanceUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.Page<AdvGovernanceUI>(AdvGovernanceUI.PAGE_NAME, 6, 100);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        // The veil takes clicks because the page binds ColliderObject to its close handler, so a
        // click beside the panel closes the page.
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1560, height: 960, "", titleY: 430);
        // Catches clicks on bare parts of the panel, which would otherwise reach the veil behind
        // and close the page. The size repeats the panel's 1560 by 960 and must change with it.
        panel.AddComponent<UICollider>().size = new Vector2(1560, 960);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 762, top: 458, depth: 8).gameObject;

        // The event: picture, name plate, description.
        page.EvtTexture = UIBuild.Child(panel, "EvtTexture", -400, 230).AddComponent<UITexture>();
        // Centred at y 230, the picture spans 50 to 410, so the name plate at 385 with its higher
        // depth overlaps the top edge.
        page.EvtTexture.SetDimensions(680, 360);
        page.EvtTexture.depth = 3;
        var plate = UIBuild.Sprite(panel, "EvtNameSprite", common, "nameplate", width: 440, height: 60, x: -400, y: 385, depth: 5, UISpriteType.Sliced);
        page.EvtNameLabel = UIBuild.Label(plate.gameObject, "EvtName", "", size: 30, x: 0, y: 0, width: 420, height: 44, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.EvtDes = UIBuild.Label(panel, "EvtDes", "", size: 24, x: -400, y: 0, width: 680, height: 90, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // A long description is shrunk to fit its 680 by 90 box, which ends just above the heroes
        // caption.
        page.EvtDes.overflowMethod = UILabelOverflow.ShrinkContent;

        // The conditions.
        UIBuild.Label(panel, "CondiCaption", T("LOC_UI_ADV_GOV_CONDITIONS"), size: 28, x: 380, y: 380, width: 600, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        (page.CondiHeroIcon, page.CondiHeroTitle, page.CondiHero, page.CondiHeroState) = Condition(panel, icons, "CondiHero", 325);
        (page.CondiPowerIcon, page.CondiPowerTitle, page.CondiPower, page.CondiPowerState) = Condition(panel, icons, "CondiPower", 270);

        // The score bar with its tier, the award it earns, the time of the work.
        UIBuild.Label(panel, "ScoreCaption", T("LOC_UI_ADV_GOV_SCORE"), size: 26, x: 380, y: 210, width: 600, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(panel, "Track", common, "progress_bg", width: 600, height: 32, x: 380, y: 165, depth: 4, UISpriteType.Sliced);
        // Four units smaller than the track each way, which leaves a rim of two units around the
        // fill.
        var fill = UIBuild.Sprite(panel, "SliderSprite", common, "progress_fill", width: 596, height: 28, x: 380, y: 165, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        // The bar drives the fill sprite it sits on: the page sets value to score divided by
        // maximum, so 45 of 90 fills half the width.
        var bar = fill.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        page.finishedProgress = bar;
        page.SliderSprite = fill;
        // Low-score overlay at full bar width, between the fill at depth 5 and the score text at
        // depth 7. Its partial alpha keeps the fill visible, and SetSliderFG shows it only below
        // ExecuteScore.
        var low = UIBuild.Sprite(panel, "yellowSlider", common, "progress_fill_red", width: 596, height: 28, x: 380, y: 165, depth: 6, UISpriteType.Sliced);
        low.alpha = 0.45f;
        page.yellowSlider = low.gameObject;
        page.SliderLabel = UIBuild.Label(panel, "SliderLabel", "", size: 22, x: 380, y: 165, width: 300, height: 30, depth: 7, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.SliderCondiState = UIBuild.Label(panel, "SliderCondiState", "", size: 24, x: 380, y: 125, width: 600, height: 34, depth: 5, UIPalette.Ink, UIResources.bold);
        page.SliderCondiState.WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        UIBuild.Label(panel, "AwardCaption", T("LOC_UI_FONT_SANS_ADV_AWARD_TITLE"), size: 26, x: 380, y: 90, width: 600, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // Stays empty here; the page's Box method adds award copies under it as needed, and the
        // grid sets them 136 units apart in a row.
        var grid = UIBuild.Child(panel, "AwardRoot", 150, 0).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.cellWidth = 136;
        grid.cellHeight = 136;
        page.AwardRoot = grid;
        var templates = UIBuild.Child(panel, "Templates");
        // The inactive parent keeps the template itself off the screen. Copies are made under
        // AwardRoot instead, so they can be seen.
        templates.SetActive(false);
        page.AwardTemplete = PropItemBox.Build(templates, "AwardTemplete", 140, 10, withName: false);
        page.RandomAwardItem = UIBuild.Button(panel, "RandomAwardItem", common, "btn_jade", "?", textSize: 36, x: 660, y: 0, width: 80, height: 80, depth: 8).gameObject;
        // Hidden until UpdateAwardInfo finds an award entry that is not a certain drop.
        page.RandomAwardItem.SetActive(false);
        page.EvtLastTime = UIBuild.Label(panel, "EvtLastTime", "", size: 24, x: 380, y: -85, width: 600, height: 34, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);

        // The five hero slots and the execute button.
        UIBuild.Label(panel, "HeroesCaption", T("LOC_UI_ADV_GOV_HEROES"), size: 26, x: -400, y: -80, width: 680, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // The array's length sets the number of slots. Centres run -620, -380, -140, 100 and 340,
        // clear of the execute button, whose left edge is at 460. The index matters, as
        // UpdateHeroes puts the chosen hero of index i into slot i.
        for (int i = 0; i < page.Heroes.Length; i++)
            page.Heroes[i] = CityConstructPagesPrefab.Slot(panel, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), -620 + i * 240, -270, 10);
        page.ExcuteButton = UIBuild.Button(panel, "ExcuteButton", common, "btn_gold", T("LOC_UI_ADV_GOV_EXCUTE"), textSize: 32, x: 600, y: -330, width: 280, height: 84, depth: 8).gameObject;
        return root;
    }

    /// <summary>
    /// Builds one requirement row at height y and returns icon, title, value and state in that
    /// order. The last three share a type, so the compiler would not notice if a caller swapped
    /// them.
    /// </summary>
    static (UISprite, UILabel, UILabel, UILabel) Condition(GameObject panel, UIAtlas icons, string name, float y)
    {
        var icon = UIBuild.Sprite(panel, name + "Icon", icons, "icon_scroll", width: 44, height: 44, x: 105, y: y, depth: 5);
        var title = UIBuild.Label(panel, name + "Title", "", size: 24, x: 290, y: y, width: 320, height: 34, depth: 5, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Value and state hang under the title, so their x counts from it: 290 + 230 puts the
        // value at 520 on the panel, and the state lands at 670.
        var value = UIBuild.Label(title.gameObject, name, "", size: 24, x: 230, y: 0, width: 120, height: 34, depth: 5, UIPalette.Lacquer, UIResources.bold);
        var state = UIBuild.Label(title.gameObject, name + "State", "", size: 22, x: 380, y: 0, width: 160, height: 34, depth: 5, UIPalette.Ink, UIResources.bold);
        // Hiding a row hides its icon and texts with it.
        icon.transform.parent = title.transform;
        // Measured from the title now: 290 - 185 gives 105, the place the icon had when it was
        // made on the panel.
        icon.transform.localPosition = new Vector3(-185, 0, 0);
        return (icon, title, value, state);
    }
}
