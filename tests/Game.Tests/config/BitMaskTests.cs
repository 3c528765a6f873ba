/*
 * Checks that a mask tells whether the bit numbered by a value is set, first directly and then
 * through the flag and soldier masks of a buff row. The shared table instances are cleared before
 * and after each test, so the handwritten row does not reach other tests.
 */
using ConfigData;

namespace Game.Tests.Config;

[Collection("design data")]
public sealed class BitMaskTests : IDisposable
{
    public BitMaskTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
    }

    public void Dispose() => TableBase.ClearInstances();

    /// <summary>
    /// Mask 10 is binary 1010, so bits 1 and 3 answer true. C# shifts an int by the low five bits
    /// of the count: 32 acts as 0, and -1 as 31, whose bit answers false even in mask -1.
    /// </summary>
    [Theory]
    [InlineData(10, 1, true)]
    [InlineData(10, 3, true)]
    [InlineData(10, 0, false)]
    [InlineData(10, 2, false)]
    [InlineData(-1, -1, false)]
    [InlineData(-1, 31, false)]
    [InlineData(-1, 30, true)]
    [InlineData(1, 32, true)]
    public void A_mask_answers_for_the_bit_of_the_value(int mask, int value, bool expected) => Assert.Equal(expected, BitMask.Has(mask, value));

    [Fact]
    public void Buff_rows_test_their_flag_and_soldier_masks()
    {
        var table = HeroSkillSkillBuffTable.Instance;
        // The row sets SoldierType to 5, bits 0 and 2, and Flag to 10, bits 1 and 3.
        table.load("default", TableFixture.Full<HeroSkillSkillBuffTable>("ID\tClass\tEffectClass\tIcon\tAppearEffectName\tEffectName\tDefaultDuration\tType\tInterval\tIntrinsicProperty\tSoldierType\tProperty\tValue\tFlag\n"
            + "1\t\t\t\t\t\t\t\t\t\t5\t\t\t10\n"));
        var buff = table.row(0);
        Assert.True(buff.CheckFlag(LegionBuffStatus.SILENT));
        Assert.True(buff.CheckFlag(LegionBuffStatus.TAUNT));
        Assert.False(buff.CheckFlag(LegionBuffStatus.CHAOS));
        Assert.False(buff.CheckFlag(LegionBuffStatus.INVALID));
        Assert.True(buff.CheckSoldierType(SoldierType.SOLDIER_ARCHER));
        Assert.False(buff.CheckSoldierType(SoldierType.SOLDIER_CAVALRY));
        Assert.True(buff.CheckSoldierType(SoldierType.SOLDIER_CROSSBOWMAN));
    }
}
