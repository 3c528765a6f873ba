using System.Globalization;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The attribute chart of the star-up show: the five attributes of a hero's design row (strength, wisdom, luck, charm,
/// leadership), each drawn at its share of 130 with its number, under the chart's title. Fed the hero before the
/// star-up and then the hero after, the chart morphs from the one to the other.
/// </summary>
public sealed class AdvanceRadarChartEffect : UIComponentBase
{
    /// <summary>The attribute drawn at the full radius.</summary>
    public const float FullAttribute = 130f;

    public GameObject? TitleEffect, RadarEffect;
    public RadarChart? RadarChartUI;

    LocalHeroData? mCurrentHeroData;

    public LocalHeroData? CurrentHero => mCurrentHeroData;

    /// <summary>The five attributes of the hero's design row in the chart's axis order; none without a row.</summary>
    public static float[]? Attributes(LocalHeroData hero) => hero.BaseHeroData is { } row
        ? [row.Strength, row.Wisdom, row.Luck, row.Charm, row.Leadership]
        : null;

    public void InitData(LocalHeroData varData)
    {
        TitleEffect?.SetActive(true);
        RadarEffect?.SetActive(true);
        mCurrentHeroData = varData;
        if (RadarChartUI is not { } chart || Attributes(varData) is not { } values)
            return;
        chart.SetValueNumbers(values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray());
        chart.SetValues(values.Select(v => v / FullAttribute).ToArray());
    }
}
