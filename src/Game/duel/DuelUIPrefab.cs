/*
 * Assembles the duel page in code and hands DuelUI the widgets it drives. Build creates the page
 * root, places the fixed parts and calls Side once for each hero; Side returns its labels and bar
 * through out parameters straight into the page's fields. Labels that change during play start
 * empty, since DuelUI writes their text.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Duel;

/// <summary>Builds the prefab "PageBattleVS": the two sides with health bars and rage, the round, the clash log, the result and the three choices.</summary>
public static class DuelUIPrefab
{
    /// <summary>
    /// Build is passed as a method and not run here. The key is the same name that DuelUI.Close
    /// hides.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DuelUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<DuelUI>(DuelUI.PAGE_NAME, 6, 110);
        PagePrefabKit.Veil(content, 0.85f);
        page.CloseBtn = UIBuild.Button(content, "CloseBtn", common, "btn", "X", 28, 880, 480, 64, 56, 4).gameObject;
        page.RoundLabel = UIBuild.Label(content, "RoundLabel", "", 40, 0, 420, 600, 56, 3, UIPalette.Gold, UIResources.bold);
        UIBuild.Label(content, "Versus", "VS", 120, 0, 180, 300, 140, 3, UIPalette.LacquerBright, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 3);
        // The page's own HpBarWidth sizes the bar, so the bar built here is exactly as wide as the
        // full bar that DuelUI.Show scales from.
        Side(content, common, -560, out page.LeftName, out page.LeftHp, out page.LeftRage, out page.LeftHpBar, page.HpBarWidth);
        Side(content, common, 560, out page.RightName, out page.RightHp, out page.RightRage, out page.RightHpBar, page.HpBarWidth);
        page.ClashLog = UIBuild.Label(content, "ClashLog", "", 26, 0, -80, 1100, 240, 3, UIPalette.Parchment, UIResources.regular);
        page.ResultLabel = UIBuild.Label(content, "ResultLabel", "", 72, 0, -240, 900, 90, 4, UIPalette.Gold, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 3);
        page.AttackBtn = UIBuild.Button(content, "AttackBtn", common, "btn_gold", T("LOC_UI_DUEL_ATTACK"), 32, -400, -400, 300, 90, 4).gameObject;
        page.DefenceBtn = UIBuild.Button(content, "DefenceBtn", common, "btn_jade", T("LOC_UI_DUEL_DEFENCE"), 32, 0, -400, 300, 90, 4).gameObject;
        page.UltraBtn = UIBuild.Button(content, "UltraBtn", common, "btn", T("LOC_UI_DUEL_ULTRA"), 32, 400, -400, 300, 90, 4).gameObject;
        return root;
    }

    private static void Side(GameObject parent, UIAtlas common, float x, out UILabel? name, out UILabel? hp, out UILabel? rage, out UISprite? bar, float width)
    {
        // The sign of x picks the object's name and nothing else; the layout inside the frame is
        // the same for both sides.
        var frame = UIBuild.Sprite(parent, x < 0 ? "Left" : "Right", common, "panel_paper", 640, 260, x, 180, 3, UISpriteType.Sliced).gameObject;
        name = UIBuild.Label(frame, "Name", "", 40, 0, 80, 600, 56, 4, UIPalette.Ink, UIResources.bold);
        // The back is 8 wider than the fill, 568 against 560, so a rim shows around a full bar.
        UIBuild.Sprite(frame, "HpBack", common, "progress_bg", (int)width + 8, 40, 0, 10, 4, UISpriteType.Sliced);
        bar = UIBuild.Sprite(frame, "HpBar", common, "progress_fill_red", (int)width, 32, -width / 2, 10, 5, UISpriteType.Sliced);
        // Anchored at the left, so that when DuelUI.Show sets a smaller width the right end draws
        // in and the left end stays put.
        bar.pivot = UIWidgetPivot.Left;
        hp = UIBuild.Label(frame, "Hp", "", 26, 0, 10, 400, 36, 6, UIPalette.GoldPale, UIResources.bold);
        rage = UIBuild.Label(frame, "Rage", "", 26, 0, -70, 400, 36, 4, UIPalette.InkSoft, UIResources.regular);
    }
}
