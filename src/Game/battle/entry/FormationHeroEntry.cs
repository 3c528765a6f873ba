/*
 * Fills one line-up slot from a hero each time the start page calls InitData, for the whole row on
 * a tab switch or for one column when the model changes. The hero stays in HeroData, which the
 * page reads to find the row's leader and to refuse a line-up without heroes. Widgets are
 * optional, so a slot built without some of them still shows the rest.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// One hero slot of the start page: portrait with its soldier-type icon and evolve mark, level, name, leadership cost,
/// star level, power and health, or the empty mark.
/// </summary>
public sealed class FormationHeroEntry : MonoBehaviour
{
    public UILabel? Level, Name, Cost, Strength, Value1, Value1Title, Value2, Value2Title;
    public UITexture? Icon;
    public UISprite? SoliderType, SpecialMark;
    public GameObject? HeroRoot, Empty;

    public LocalHeroData? HeroData { get; private set; }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void InitData(LocalHeroData? hero, bool isPvp)
    {
        HeroData = hero;
        bool filled = hero is { BaseHeroData: not null };
        HeroRoot?.SetActive(filled);
        Empty?.SetActive(!filled);
        SpecialMark?.gameObject.SetActive(filled && hero!.Children.Count > 0);
        // An empty slot only switches its objects on and off; labels and portrait keep the
        // previous hero's values until a filled call overwrites them.
        if (!filled)
            return;
        var row = hero!.BaseHeroData!;
        HeroInfoMarks.Set(SoliderType, HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is null ? "" : Const.GetHeroTypeIconByClass(row.Class));
        HeroInfoMarks.Set(SpecialMark, Const.GetHeroEvolveLevelMark(hero.Children.Count));
        if (Level != null) Level.text = N(hero.HeroLevel);
        if (Name != null) Name.text = T(row.Name1);
        if (Cost != null) Cost.text = "COST " + N(row.CaptainPoint);
        if (Strength != null) Strength.text = hero.HeroStarLevel > 0 ? "+" + N(hero.HeroStarLevel) : "";
        if (Value1Title != null) Value1Title.text = T("LOC_UI_RANK_LIST_POWER");
        // Power is taken with no team kind, as the page does for its total, so the slots add up to
        // that number; health below does depend on the kind.
        if (Value1 != null) Value1.text = N(hero.GetCurrentPower(FateTeamType.None));
        if (Value2Title != null) Value2Title.text = T("LOC_UI_FONT_SANS_GENERALS_HP");
        if (Value2 != null) Value2.text = N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, isPvp ? FateTeamType.PVP : FateTeamType.PVE));
        if (Icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
    }
}
