using ConfigData;
using Game.Shop;

namespace Game.Tests.Shop;

/// <summary>Which of a city's recruit rows the tavern lists, by contribution, recruit status and the camp city.</summary>
public sealed class RecruitSelectionTests
{
    // Rows are written "id:contribution:price"; recruited ids are listed apart.
    static List<RecruitRecruitData> Rows(string rows) =>
        [.. rows.Split(' ').Select(r => r.Split(':').Select(int.Parse).ToArray())
            .Select(r => new RecruitRecruitData(r[0], 1000 + r[0], r[1], 1, CurrencyType.COIN, r[2], true, false))];

    public static TheoryData<string, string, long, bool, int[]> Cases => new()
    {
        // Three listed in table order; a fourth affordable row ends the walk, so D is never offered.
        { "1:0:100 2:0:50 3:0:80 4:0:10", "", 0, false, [1, 2, 3] },
        // Nothing affordable: the cheapest row out of reach, the earlier one on an equal price.
        { "1:500:100 2:500:50 3:800:50", "", 100, false, [2] },
        // Everything recruited: the first recruited row.
        { "1:0:100 2:0:50", "1 2", 0, false, [1] },
        // Recruited rows are skipped; affordable ones after them are listed.
        { "1:0:100 2:0:50 3:200:10 4:0:70", "1", 100, false, [2, 4] },
        // A camp row (id above 10000) outside the camp city is never listed, not even as the fallback.
        { "10001:0:10", "", 0, false, [] },
        { "10001:0:10 5:900:30", "", 0, false, [5] },
        // In the camp city it counts like any other row.
        { "10001:0:10 5:0:30", "", 0, true, [10001, 5] },
        // Unaffordable rows never count towards the three.
        { "1:0:1 2:999:1 3:0:1 4:0:1 5:0:1", "", 10, false, [1, 3, 4] },
        { "", "", 0, false, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tavern_lists_the_rows_the_rule_picks(string rows, string recruited, long contribution, bool campCity, int[] expected)
    {
        var done = recruited.Length == 0 ? [] : recruited.Split(' ').Select(int.Parse).ToHashSet();
        var picked = RecruitUI.SelectRecruitRows(rows.Length == 0 ? [] : Rows(rows), contribution, campCity, done.Contains);
        Assert.Equal(expected, picked.Select(r => r.ID));
    }
}
