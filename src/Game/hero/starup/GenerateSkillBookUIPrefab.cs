/*
 * Assembles the widget tree of the skill-book writing page in code and wires each piece the page
 * needs into a GenerateSkillBookUI field. Register hands Build to the bundles under the page's
 * name. Build creates the root, lays a framed panel over a veil, then fills it from left to right
 * and returns the root. Text that depends on the hero or the bag starts empty and is written later
 * by UpdateHero, UpdateResults and the Init methods of the slot components, while fixed captions
 * are set here and not kept.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageGenerateSkillBook": the hero on the left, its skills at the top, the places for empty books and
/// the kinds to take them from in the middle, and on the right the skill books the writing would give.
/// </summary>
public static class GenerateSkillBookUIPrefab
{
    /// <summary>
    /// These set the lengths of the page's arrays, whose loops follow whatever length they find.
    /// The spacing in Build is fixed for these counts, so raising one also needs room in the
    /// layout. CostPlaces is also the most books one writing can take.
    /// </summary>
    public const int CostPlaces = 4, PropKinds = 3, ResultRows = 6, SkillSlots = 8;

    /// <summary>
    /// The name must be the one in GenerateSkillBookUI.Key, since the page is opened and hidden by
    /// it.
    /// </summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(GenerateSkillBookUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<GenerateSkillBookUI>(GenerateSkillBookUI.PAGE_NAME, 5, 90);
        Game.UI.PagePrefabKit.Veil(content, 0.55f);
        // Half the panel is 820 by 450, and the offsets of the children below stay within that.
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1640, height: 900, T("LOC_UI_GENERATE_SKILL_BOOK_TITLE"), titleY: 400);

        // The hero: portrait, name, stars, soldier type and level, and its properties.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", width: 200, height: 248, x: -620, y: 225, depth: 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -620, 225).AddComponent<UITexture>();
        // Sharing its centre with the 200 by 248 frame, the portrait leaves a border of 12 at the
        // sides and 14 above and below; depth 3 draws it over the frame.
        page.HeroPaint.SetDimensions(176, 220);
        page.HeroPaint.depth = 3;
        page.HeroNameLabel = UIBuild.Label(panel, "HeroNameLabel", "", size: 34, x: -620, y: 60, width: 320, height: 46, depth: 3, UIPalette.Ink, UIResources.bold);
        page.Stars = HeroStarRow.Create(panel, "Stars", max: 7, size: 28, x: -640, y: 20, depth: 3);
        page.HeroStarLevel = UIBuild.Label(panel, "HeroStarLevel", "", size: 26, x: -500, y: 20, width: 80, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.HeroLegionType = UIBuild.Label(panel, "HeroLegionType", "", size: 24, x: -680, y: -20, width: 180, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.HeroLevel = UIBuild.Label(panel, "HeroLevel", "", size: 26, x: -540, y: -20, width: 140, height: 34, depth: 3, UIPalette.Ink, UIResources.bold);
        // Makes one property line and returns just the value label, which the page rewrites; the
        // caption never changes. Successive lines sit 45 apart.
        UILabel Row(string name, string key, float y)
        {
            UIBuild.Label(panel, name + "Title", T(key), size: 24, x: -680, y: y, width: 180, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            return UIBuild.Label(panel, name, "", size: 26, x: -540, y: y, width: 160, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        }
        page.HeroAttack = Row("HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", -80);
        page.HeroHealth = Row("HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", -125);
        page.HeroSoldiers = Row("HeroSoldiers", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS", -170);
        page.HeroCost = Row("HeroCost", "LOC_UI_HERO_INFO_COST", -215);
        // Shrinking keeps a long translation inside the 340 by 90 box.
        UIBuild.Label(panel, "Warning", T("LOC_UI_GENERATE_SKILL_BOOK_WARNING"), size: 22, x: -620, y: -300, width: 340, height: 90, depth: 3, UIPalette.Lacquer, UIResources.regular).overflowMethod = UILabelOverflow.ShrinkContent;

        // The hero's skills, two rows of four.
        page.mSkills = new HeroInfoSkillButton[SkillSlots];
        // The remainder of k by 4 picks the column and the quotient the row: slot 5 lands at x
        // -300 + 180 = -120, y 290 - 160 = 130.
        for (int k = 0; k < SkillSlots; k++)
            page.mSkills[k] = HeroInfoUIPrefab.SkillSlot(panel, common, k.ToString(System.Globalization.CultureInfo.InvariantCulture), -300 + 180 * (k % 4), 290 - 160 * (k / 4));

        // The places for empty books and the kinds to take them from.
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_GENERATE_SKILL_BOOK_PLACES"), size: 24, x: -10, y: 90, width: 700, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold);
        page.Costs = new GenerateSkillBookCost[CostPlaces];
        // Places stand at x -270, -95, 80 and 255; at 160 wide they leave gaps of 15.
        for (int i = 0; i < CostPlaces; i++)
        {
            var place = UIBuild.Sprite(panel, "Cost" + i, common, "slot", width: 160, height: 100, x: -270 + 175 * i, y: 15, depth: 3, UISpriteType.Sliced);
            // The collider sits on the object stored as Background, because
            // GenerateSkillBookCost.Init looks for it there to switch taps off while the place is
            // empty.
            place.gameObject.AddComponent<UICollider>();
            var cost = place.gameObject.AddComponent<GenerateSkillBookCost>();
            // OnClickCost finds the tapped place by comparing the clicked object with this one, so
            // it must be the object that has the collider.
            cost.Background = place.gameObject;
            // Ten wider and higher than the slot and one depth behind it, the frame shows as a rim
            // of 5, which Init colours by whether the place is filled.
            cost.Frame = UIBuild.Sprite(place.gameObject, "Frame", common, "frame_lacquer", width: 170, height: 110, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            // The plus and the name share the same centre without clashing: Init shows the plus
            // while the place is empty, when the name is blank.
            cost.Plus = UIBuild.Label(place.gameObject, "Plus", "+", size: 44, x: 0, y: 0, width: 60, height: 60, depth: 4, UIPalette.ParchmentDeep, UIResources.bold).gameObject;
            cost.NameLabel = UIBuild.Label(place.gameObject, "Name", "", size: 20, x: 0, y: 0, width: 150, height: 60, depth: 4, UIPalette.GoldPale, UIResources.bold);
            cost.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            page.Costs[i] = cost;
        }
        UIBuild.Label(panel, "PropTitle", T("LOC_UI_GENERATE_SKILL_BOOK_KINDS"), size: 24, x: -10, y: -80, width: 700, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold);
        page.Props = new GenerateSkillBookProp[PropKinds];
        // Kinds stand at x -240, -5 and 230, again with gaps of 15 between slots 220 wide.
        for (int i = 0; i < PropKinds; i++)
        {
            var kind = UIBuild.Sprite(panel, "Prop" + i, common, "slot", width: 220, height: 100, x: -240 + 235 * i, y: -160, depth: 3, UISpriteType.Sliced);
            kind.gameObject.AddComponent<UICollider>();
            var prop = kind.gameObject.AddComponent<GenerateSkillBookProp>();
            // As with the places, OnClickProp recognises the kind by this object.
            prop.Background = kind.gameObject;
            prop.NameLabel = UIBuild.Label(kind.gameObject, "Name", "", size: 22, x: 0, y: 16, width: 200, height: 34, depth: 4, UIPalette.GoldPale, UIResources.bold);
            prop.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            prop.NumberLabel = UIBuild.Label(kind.gameObject, "Number", "", size: 22, x: 0, y: -22, width: 200, height: 30, depth: 4, UIPalette.Parchment, UIResources.regular);
            page.Props[i] = prop;
        }

        // What the writing would give: surely marked books first, then those that may come out.
        UIBuild.Label(panel, "ResultTitle", T("LOC_UI_GENERATE_SKILL_BOOK_RESULTS"), size: 24, x: 610, y: 330, width: 300, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Sprite(panel, "ResultBack", common, "panel_paper", width: 320, height: 440, x: 610, y: 80, depth: 2, UISpriteType.Sliced);
        page.Results = new GenerateSkillBookResult[ResultRows];
        // Rows 60 high step down by 70, from y 260 to -90, so they cover 290 to -120 and fit the
        // paper behind them, which spans 300 to -140.
        for (int i = 0; i < ResultRows; i++)
        {
            var row = UIBuild.Child(panel, "Result" + i, 610, 260 - 70 * i);
            // Result rows get no collider, as they just display the preview.
            var result = row.AddComponent<GenerateSkillBookResult>();
            result.Background = UIBuild.Sprite(row, "Background", common, "slot", width: 290, height: 60, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
            result.NameLabel = UIBuild.Label(row, "Name", "", size: 22, x: -30, y: 0, width: 210, height: 34, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
            result.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            // The mark is built into each row, and UpdateResults turns it on or off as the row is
            // reused for a sure or a possible book.
            result.GetNode = UIBuild.Label(row, "GetNode", T("LOC_UI_GENERATE_SKILL_BOOK_SURE"), size: 18, x: 105, y: 0, width: 70, height: 30, depth: 4, UIPalette.JadePale, UIResources.bold).gameObject;
            page.Results[i] = result;
        }
        // Centred on the paper where the rows also lie; UpdateResults shows it when both lists are
        // empty, and then the rows are hidden.
        page.NoResult = UIBuild.Label(panel, "NoResult", T("LOC_UI_GENERATE_SKILL_BOOK_NONE"), size: 22, x: 610, y: 80, width: 280, height: 120, depth: 3, UIPalette.InkSoft, UIResources.regular).gameObject;

        // The page keeps the button's object, not the widget, because _init_ attaches its click
        // listener to a GameObject.
        page.GenerateButton = UIBuild.Button(panel, "GenerateButton", common, "btn_gold", T("LOC_UI_GENERATE_SKILL_BOOK_WRITE"), textSize: 28, x: 100, y: -330, width: 280, height: 72, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 807, top: 438, depth: 4).gameObject;
        return root;
    }
}
