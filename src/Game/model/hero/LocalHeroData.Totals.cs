namespace Game.Model;

// The lesson formulas of the mansion read a student's totals through the design data's view of a hero.
public partial class LocalHeroData : ConfigData.IHeroTotals
{
}
