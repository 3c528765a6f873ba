using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageGenerateSkillBook": the hero on the left, its skills at the top, the places for empty books and
/// the kinds to take them from in the middle, and on the right the skill books the writing would give.
/// </summary>
public static class GenerateSkillBookUIPrefab
{
    public const int CostPlaces = 4, PropKinds = 3, ResultRows = 6, SkillSlots = 8;

    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(GenerateSkillBookUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<GenerateSkillBookUI>(GenerateSkillBookUI.PAGE_NAME, 5, 90);
        Game.UI.PagePrefabKit.Veil(content, 0.55f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1640, 900, T("LOC_UI_GENERATE_SKILL_BOOK_TITLE"), 400);

        // The hero: portrait, name, stars, soldier type and level, and its properties.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", 200, 248, -620, 225, 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -620, 225).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(176, 220);
        page.HeroPaint.depth = 3;
        page.HeroNameLabel = UIBuild.Label(panel, "HeroNameLabel", "", 34, -620, 60, 320, 46, 3, UIPalette.Ink, UIResources.bold);
        page.Stars = HeroStarRow.Create(panel, "Stars", 7, 28, -640, 20, 3);
        page.HeroStarLevel = UIBuild.Label(panel, "HeroStarLevel", "", 26, -500, 20, 80, 36, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.HeroLegionType = UIBuild.Label(panel, "HeroLegionType", "", 24, -680, -20, 180, 34, 3, UIPalette.InkSoft, UIResources.regular);
        page.HeroLevel = UIBuild.Label(panel, "HeroLevel", "", 26, -540, -20, 140, 34, 3, UIPalette.Ink, UIResources.bold);
        UILabel Row(string name, string key, float y)
        {
            UIBuild.Label(panel, name + "Title", T(key), 24, -680, y, 180, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            return UIBuild.Label(panel, name, "", 26, -540, y, 160, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        }
        page.HeroAttack = Row("HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", -80);
        page.HeroHealth = Row("HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", -125);
        page.HeroSoldiers = Row("HeroSoldiers", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS", -170);
        page.HeroCost = Row("HeroCost", "LOC_UI_HERO_INFO_COST", -215);
        UIBuild.Label(panel, "Warning", T("LOC_UI_GENERATE_SKILL_BOOK_WARNING"), 22, -620, -300, 340, 90, 3, UIPalette.Lacquer, UIResources.regular).overflowMethod = UILabelOverflow.ShrinkContent;

        // The hero's skills, two rows of four.
        page.mSkills = new HeroInfoSkillButton[SkillSlots];
        for (int k = 0; k < SkillSlots; k++)
            page.mSkills[k] = HeroInfoUIPrefab.SkillSlot(panel, common, k.ToString(System.Globalization.CultureInfo.InvariantCulture), -300 + 180 * (k % 4), 290 - 160 * (k / 4));

        // The places for empty books and the kinds to take them from.
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_GENERATE_SKILL_BOOK_PLACES"), 24, -10, 90, 700, 34, 3, UIPalette.InkSoft, UIResources.bold);
        page.Costs = new GenerateSkillBookCost[CostPlaces];
        for (int i = 0; i < CostPlaces; i++)
        {
            var place = UIBuild.Sprite(panel, "Cost" + i, common, "slot", 160, 100, -270 + 175 * i, 15, 3, UISpriteType.Sliced);
            place.gameObject.AddComponent<UICollider>();
            var cost = place.gameObject.AddComponent<GenerateSkillBookCost>();
            cost.Background = place.gameObject;
            cost.Frame = UIBuild.Sprite(place.gameObject, "Frame", common, "frame_lacquer", 170, 110, 0, 0, 2, UISpriteType.Sliced);
            cost.Plus = UIBuild.Label(place.gameObject, "Plus", "+", 44, 0, 0, 60, 60, 4, UIPalette.ParchmentDeep, UIResources.bold).gameObject;
            cost.NameLabel = UIBuild.Label(place.gameObject, "Name", "", 20, 0, 0, 150, 60, 4, UIPalette.GoldPale, UIResources.bold);
            cost.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            page.Costs[i] = cost;
        }
        UIBuild.Label(panel, "PropTitle", T("LOC_UI_GENERATE_SKILL_BOOK_KINDS"), 24, -10, -80, 700, 34, 3, UIPalette.InkSoft, UIResources.bold);
        page.Props = new GenerateSkillBookProp[PropKinds];
        for (int i = 0; i < PropKinds; i++)
        {
            var kind = UIBuild.Sprite(panel, "Prop" + i, common, "slot", 220, 100, -240 + 235 * i, -160, 3, UISpriteType.Sliced);
            kind.gameObject.AddComponent<UICollider>();
            var prop = kind.gameObject.AddComponent<GenerateSkillBookProp>();
            prop.Background = kind.gameObject;
            prop.NameLabel = UIBuild.Label(kind.gameObject, "Name", "", 22, 0, 16, 200, 34, 4, UIPalette.GoldPale, UIResources.bold);
            prop.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            prop.NumberLabel = UIBuild.Label(kind.gameObject, "Number", "", 22, 0, -22, 200, 30, 4, UIPalette.Parchment, UIResources.regular);
            page.Props[i] = prop;
        }

        // What the writing would give: surely marked books first, then those that may come out.
        UIBuild.Label(panel, "ResultTitle", T("LOC_UI_GENERATE_SKILL_BOOK_RESULTS"), 24, 610, 330, 300, 34, 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Sprite(panel, "ResultBack", common, "panel_paper", 320, 440, 610, 80, 2, UISpriteType.Sliced);
        page.Results = new GenerateSkillBookResult[ResultRows];
        for (int i = 0; i < ResultRows; i++)
        {
            var row = UIBuild.Child(panel, "Result" + i, 610, 260 - 70 * i);
            var result = row.AddComponent<GenerateSkillBookResult>();
            result.Background = UIBuild.Sprite(row, "Background", common, "slot", 290, 60, 0, 0, 3, UISpriteType.Sliced).gameObject;
            result.NameLabel = UIBuild.Label(row, "Name", "", 22, -30, 0, 210, 34, 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
            result.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            result.GetNode = UIBuild.Label(row, "GetNode", T("LOC_UI_GENERATE_SKILL_BOOK_SURE"), 18, 105, 0, 70, 30, 4, UIPalette.JadePale, UIResources.bold).gameObject;
            page.Results[i] = result;
        }
        page.NoResult = UIBuild.Label(panel, "NoResult", T("LOC_UI_GENERATE_SKILL_BOOK_NONE"), 22, 610, 80, 280, 120, 3, UIPalette.InkSoft, UIResources.regular).gameObject;

        page.GenerateButton = UIBuild.Button(panel, "GenerateButton", common, "btn_gold", T("LOC_UI_GENERATE_SKILL_BOOK_WRITE"), 28, 100, -330, 280, 72, 4).gameObject;
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 775, 410, 64, 56, 4).gameObject;
        return root;
    }
}
