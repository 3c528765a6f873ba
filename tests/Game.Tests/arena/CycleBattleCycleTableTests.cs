using ConfigData;
using Game.Tests.Config;
using Game.Tests.Shared;

namespace Game.Tests.Arena;

/// <summary>The cycle battle's round lookups over a small table: the row holding a round of a difficulty, and a difficulty's rounds.</summary>
[Collection("design data")]
public sealed class CycleBattleCycleTableTests : IDisposable
{
    // Difficulty 1 has rounds 1-5 and 6-10, with an overlapping later row that the file order hides;
    // difficulty 2 has one row ending at 7 and a malformed range that no lookup may read past.
    const string Rows = "Round\tDifficulty\tEnemyTeams\tNormalAward\n"
        + "1,5\t1\t3,4\t101\n"
        + "6,10\t1\t5\t102\n"
        + "4,12\t1\t6\t103\n"
        + "1,7\t2\t7\t104\n"
        + "9\t2\t8\t105\n";

    public CycleBattleCycleTableTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        CycleBattleCycleTable.Instance.load("default", TableFixture.Full<CycleBattleCycleTable>(Rows));
    }

    public void Dispose()
    {
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    [Theory]
    [InlineData(1, 1, 101)]
    [InlineData(1, 5, 101)]    // a range holds its last round
    [InlineData(1, 6, 102)]    // the first row in file order wins over a later overlapping one
    [InlineData(1, 11, 103)]
    [InlineData(1, 13, 0)]     // past every range
    [InlineData(2, 7, 104)]
    [InlineData(2, 9, 0)]      // a range of one number holds nothing
    [InlineData(3, 1, 0)]      // a difficulty without rows
    public void A_round_is_found_in_the_first_row_of_its_difficulty_whose_range_holds_it(int difficulty, int round, int award) =>
        Assert.Equal(award, CycleBattleCycleCustom.findByDifficultyAndRound(CycleBattleCycleTable.Instance, difficulty, round)?.NormalAward ?? 0);

    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 7)]
    [InlineData(3, 0)]
    public void A_difficulty_has_as_many_rounds_as_the_highest_last_round_of_its_rows(int difficulty, int total) =>
        Assert.Equal(total, CycleBattleCycleCustom.GetTotalRound(CycleBattleCycleTable.Instance, difficulty));

    [Fact]
    public void The_enemy_teams_of_a_row_are_read_in_order()
    {
        var row = CycleBattleCycleCustom.findByDifficultyAndRound(CycleBattleCycleTable.Instance, 1, 3)!;
        Assert.Equal([3, 4], row.EnemyTeams);
        Assert.Equal([1, 5], row.Round);
    }
}
