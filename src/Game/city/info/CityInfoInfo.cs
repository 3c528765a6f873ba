using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.World;
using static Game.App.Texts;

namespace Game.City.Info;

/// <summary>
/// The city tab: besides the facts every tab shows, the treasury with its changes, the level and guild, the four
/// developments with their bars, the description and the specialties. A birth-city choice embeds it as well.
/// </summary>
public sealed class CityInfoInfo : CityInfoFacts
{
    /// <summary>The width of a full development bar.</summary>
    public const int MAX_WIDTH = 302;

    public const string SpecialtyTemplate = "UI/CityInfoSpecialty";

    public UILabel? RetiredHeroNumberLabel, CaptivesHeroNumberLabel, MoneyLabel, MoneySpeedLabel, ProvisionsLabel, ProvisionsSpeedLabel;
    public UILabel? CityLevelLabel, GuildLabel;
    public UILabel? BusinessLevelLabel, AgricultureLevelLabel, CultureLevelLabel, MilitaryLevelLabel;
    public UILabel? BusinessNumberLabel, AgricultureNumberLabel, CultureNumberLabel, MilitaryNumberLabel;
    public UIWidget? BusinessNumberTexture, AgricultureNumberTexture, CultureNumberTexture, MilitaryNumberTexture;
    public UILabel? DescriptionLabel;
    public UIGrid? SpecialtyGrid;
    public UISprite? ForceName, ForceIcon;

    readonly List<CityInfoSpecialty> mSpecialtyList = [];
    WorldCityCityData? mRow;

    public IReadOnlyList<CityInfoSpecialty> Specialties => mSpecialtyList;

    (UILabel? level, UILabel? number, UIWidget? bar)[] Developments =>
    [
        (BusinessLevelLabel, BusinessNumberLabel, BusinessNumberTexture), (AgricultureLevelLabel, AgricultureNumberLabel, AgricultureNumberTexture),
        (CultureLevelLabel, CultureNumberLabel, CultureNumberTexture), (MilitaryLevelLabel, MilitaryNumberLabel, MilitaryNumberTexture),
    ];

    public override void initCityInfo(WorldCityCityData? cityData)
    {
        base.initCityInfo(cityData);
        mRow = cityData;
        foreach (var label in new[] { RetiredHeroNumberLabel, CaptivesHeroNumberLabel, MoneyLabel, MoneySpeedLabel, ProvisionsLabel, ProvisionsSpeedLabel, CityLevelLabel })
            Set(label, Placeholder);
        Set(GuildLabel, T("LOC_UI_COMMON_NONE"));
        foreach (var (level, number, bar) in Developments)
        {
            Set(level, Placeholder);
            Set(number, Placeholder);
            if (bar != null) bar.width = 0;
        }
        Set(DescriptionLabel, cityData != null ? T(cityData.LocDesc) : "");
        ShowSpecialties(cityData?.Specialties ?? []);
    }

    // Entries are made when first needed and kept: a city with fewer specialties hides the rest.
    void ShowSpecialties(int[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            if (i >= mSpecialtyList.Count)
            {
                if (SpecialtyGrid == null || Game.Boot.ResourceManager.getPrefab(SpecialtyTemplate) is not { } prefab) break;
                var go = Instantiate(prefab, SpecialtyGrid.transform);
                go.transform.localPosition = System.Numerics.Vector3.Zero;
                go.transform.localScale = System.Numerics.Vector3.One;
                if (go.GetComponent<CityInfoSpecialty>() is not { } entry) break;
                mSpecialtyList.Add(entry);
            }
            mSpecialtyList[i].gameObject.SetActive(true);
            mSpecialtyList[i].Init(ids[i]);
        }
        for (int i = ids.Length; i < mSpecialtyList.Count; i++)
            mSpecialtyList[i].gameObject.SetActive(false);
        SpecialtyGrid?.Reposition();
    }

    public override void UpdateCityInfo(LocalCityData cityData)
    {
        base.UpdateCityInfo(cityData);
        Set(RetiredHeroNumberLabel, "0");
        Set(CaptivesHeroNumberLabel, "0");
        var info = cityData.Info;
        Set(MoneyLabel, N(cityData.Money));
        Set(MoneySpeedLabel, N(info?.MoneyDelta ?? 0));
        Set(ProvisionsLabel, N(cityData.Provisions));
        Set(ProvisionsSpeedLabel, N(info?.ProvisionsDelta ?? 0));
        Set(CityLevelLabel, N(cityData.Level) + T("LOC_UI_COMMON_LEVEL"));
        if (cityData.Guild != 0) Set(GuildLabel, cityData.GuildName);
        // Culture is the design row's figure, not a live one.
        int[] values = [cityData.Business, cityData.Agriculture, (cityData.BaseCityData ?? mRow)?.CultureDevelopment ?? 0, cityData.Military];
        var developments = Developments;
        for (int i = 0; i < developments.Length; i++)
        {
            var (level, number, bar) = developments[i];
            int lv = 0, left = 0, total = 0;
            GetDevelopMentLevel(values[i], ref lv, ref left, ref total);
            Set(level, N(lv) + T("LOC_UI_COMMON_LEVEL"));
            Set(number, N(left) + "/" + N(total));
            if (bar != null) bar.width = BarWidth(left, total);
        }
        if (ForceName != null && ForceIcon != null) CityInfoUI.ShowForce(cityData, ForceName, ForceIcon);
    }

    /// <summary>The bar's width in pixels for a progress within a level of a size, truncated.</summary>
    public static int BarWidth(int left, int total) => total <= 0 ? 0 : (int)((long)left * MAX_WIDTH / total);

    /// <summary>
    /// The development level of a value, the progress within it and the level's size. A negative value counts as 0; a
    /// value no level row holds shows the top level one short of full.
    /// </summary>
    public static void GetDevelopMentLevel(int exp, ref int level, ref int left, ref int total)
    {
        exp = Math.Max(0, exp);
        var rows = WorldCityDevelopmentLevelTable.Instance.filter(r => r.Exp.Length >= 2);
        var row = rows.FirstOrDefault(r => r.Exp[0] <= exp && exp < r.Exp[1]);
        if (row == null)
        {
            row = rows.FirstOrDefault(r => r.Level == rows.Count) ?? rows.LastOrDefault();
            if (row == null) return;
            exp = row.Exp[1] - 1;
        }
        level = row.Level;
        left = exp - row.Exp[0];
        total = row.Exp[1] - row.Exp[0];
    }
}
