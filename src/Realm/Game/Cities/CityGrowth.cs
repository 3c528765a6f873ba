using NetMsg;
using Realm.Design;
using Realm.Game.Quests;
using Common_ = DesignSchema.TableColumns.WorldCityCommonData;
using Level_ = DesignSchema.TableColumns.WorldCityLevelData;

namespace Realm.Game.Cities;

/// <summary>
/// A city's growth in one update, as the city pages show it: the money and provisions its trade and farms bring in
/// less what its garrison and level cost (never below nothing), and its people's growth, a share of what its level
/// lets grow. The formulas of the common city row read the city's figures as they stand ("x.Business", "x.Level").
/// </summary>
internal sealed class CityGrowth
{
    readonly DesignTable mCommon, mLevels;

    public CityGrowth(string designFolder)
    {
        mCommon = DesignTable.Load(designFolder, Common_.FileName, Common_.Names);
        mLevels = DesignTable.Load(designFolder, Level_.FileName, Level_.Names);
    }

    /// <summary>Writes the growth into a city answer that holds the city's figures and level.</summary>
    public void Fill(CityInfoAck ack)
    {
        if (mCommon.Count == 0) return;
        double Of(string name) => name switch
        {
            "Level" => ack.Level,
            "Agriculture" => ack.Agriculture,
            "Business" => ack.Business,
            "Military" => ack.Military,
            "Population" => ack.Population,
            "Loyalty" => ack.Loyalty,
            _ => 0,
        };
        double Formula(int column) => mCommon.Text(0, column) is { Length: > 0 } text ? QuestEffectFormula.Evaluate(text, Of) : 0;
        static uint Whole(double v) => (uint)Math.Clamp(Math.Round(v), 0, uint.MaxValue);
        ack.MoneyDelta = Whole(Formula(Common_.MoneyAdd) - Formula(Common_.MoneyCost));
        ack.ProvisionsDelta = Whole(Formula(Common_.ProvisionsAdd) - Formula(Common_.ProvisionsCost));
        int level = mLevels.Find(Level_.Level, (int)ack.Level);
        ack.PopulationSpeed = level < 0 ? 0 : Whole(mLevels.Int(level, Level_.PopulationGrowMax) * (double)mCommon.Float(0, Common_.PopulationSpeed));
    }
}
