/*
 * Checks the remaining time and the covered share that Util works out for a march over connected
 * roads. The constructor loads three roads of length 100, 200 and 50, and the tests read the
 * results back through ref arguments that start at -1, so a value left unwritten would show.
 */
using ConfigData;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilMarchTests : IDisposable
{
    public UtilMarchTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
        WorldPathPathTable.Instance.load("default", TableFixture.Full<WorldPathPathTable>("ID\tStartPoint\tEndPoint\tLength\tWeight\tInUse\n1\t1\t2\t100\t0\t1\n2\t2\t3\t200\t0\t1\n3\t3\t4\t50\t0\t1\n"));
    }

    public void Dispose() => TableBase.ClearInstances();

    static Shareproto.PathInfo Path(uint cur, float curPer) => new()
    {
        StartPath = 1, StartPer = 0.5f, EndPath = 3, EndPer = 0.4f, CurPath = cur, CurPer = curPer, WayPoint = { 2, 3 },
    };

    /// <summary>
    /// The march is 270 long: half of road 1 (50), all of road 2 (200) and 0.4 of road 3 (20). In
    /// the first case 200 is covered, and the other 70 at speed 6 gives 12. Five more units of time
    /// add 30, hence 230 / 270. After 60 the time stops at 0, but the share runs past 1 to 560 /
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(2u, 0.25f, 0f, 12, 200f / 270)]
    [InlineData(2u, 0.25f, 5f, 7, 230f / 270)]
    [InlineData(2u, 0.25f, 60f, 0, 560f / 270)]
    [InlineData(1u, 0f, 0f, 45, 0f)]
    public void Remaining_time_and_share_of_a_march(uint cur, float curPer, float moveTime, int expectedTime, float expectedShare)
    {
        int time = -1;
        float share = -1;
        GameUtil.GetTeamArriveTime(Path(cur, curPer), moveTime, 6f, ref time, ref share);
        Assert.Equal(expectedTime, time);
        Assert.Equal(expectedShare, share, 4);
    }

    [Fact]
    public void A_march_without_roads_reports_nothing_left()
    {
        int time = -1;
        float share = -1;
        GameUtil.GetTeamArriveTime(new Shareproto.PathInfo { StartPath = 9, EndPath = 9 }, 3f, 6f, ref time, ref share);
        Assert.Equal((0, 0f), (time, share));
    }
}
