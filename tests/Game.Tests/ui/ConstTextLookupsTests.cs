/*
 * Checks the Const methods that build display names out of localised texts: evolve level, resource
 * monster and camp building. A four-row in-memory source replaces the design table, so a key
 * outside it shows what a lookup does when the text is missing. Source and key map are
 * process-wide, hence both are put back in Dispose.
 */
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class ConstTextLookupsTests : EngineFixture
{
    /// <summary>
    /// Holds just the keys whose texts the tests expect; the keys left out are part of the test.
    /// </summary>
    sealed class Table : ILocalizationSource
    {
        static readonly LocalizationRow[] Rows =
        [
            new("LOC_UI_COMMON_AWAKEN_LEVEL_1", "Awakened"),
            new("LOC_UI_COMMON_AWAKEN_LEVEL_2", "Reborn"),
            new("LOC_UI_RESOURCEMONSTERINFO_BANDITS", "Bandits"),
            new("LOC_UI_CAMP_NAME_BARRACK", "Barracks"),
        ];

        public int Count => Rows.Length;
        public LocalizationRow this[int index] => Rows[index];
    }

    // The key map outlives a source change (a test that ran before may have built it from the design table), so it is
    // rebuilt from the small table here and from the restored source afterwards.
    public ConstTextLookupsTests()
    {
        LocalizationManager.SetSource(() => new Table());
        LocalizationManager.InitLocMap();
    }

    public override void Dispose()
    {
        LocalizationManager.SetSource(LocalizationTableSource.WhenDataIsReadable);
        LocalizationManager.InitLocMap();
        base.Dispose();
    }

    /// <summary>
    /// A star level of 0 adds no "+0", and awaken level 3, which has no text here, adds nothing:
    /// (1, 3) gives "+1", not the missing key.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(3, 0, "+3")]
    [InlineData(2, 1, "Awakened+2")]
    [InlineData(0, 2, "Reborn")]
    [InlineData(1, 3, "+1")]
    public void EvolveLevelName(int starLevel, int awakenLevel, string expected) =>
        Assert.Equal(expected, Const.GetHeroEvolveLevelName(starLevel, awakenLevel));

    /// <summary>
    /// Type 3 has a key but no row, so the key itself comes back; 4 and -1 have no key and give
    /// "Error".
    /// </summary>
    [Theory]
    [InlineData(2, "Bandits")]
    [InlineData(3, "LOC_NPC_NAME_54")]
    [InlineData(4, "Error")]
    [InlineData(-1, "Error")]
    public void ResourceMonsterName(int type, string expected) => Assert.Equal(expected, Const.GetResourceMonsterName(type));

    /// <summary>
    /// The armory's key has no row and is returned as it stands, while NonCampType gives an empty
    /// name.
    /// </summary>
    [Theory]
    [InlineData(NetMsg.CampType.BarrackCamp, "Barracks")]
    [InlineData(NetMsg.CampType.ArmoryCamp, "LOC_UI_CAMP_NAME_ARMORY")]
    [InlineData(NetMsg.CampType.NonCampType, "")]
    public void CampBuildingName(NetMsg.CampType type, string expected) => Assert.Equal(expected, Const.GetCampBuildName(type));
}
