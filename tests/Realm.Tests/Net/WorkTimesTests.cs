using Realm.Net;

namespace Realm.Tests.Net;

/// <summary>The work times keep the latest samples, as many as they may, whatever number has come so far.</summary>
public sealed class WorkTimesTests
{
    // Samples 1, 2, ... n ms noted in order; the summary is of the latest Kept of them.
    public static TheoryData<int> Counts => new()
    {
        1, 63, 64, 65, 1000, WorkTimes.Kept - 1, WorkTimes.Kept, WorkTimes.Kept + 1, 3 * WorkTimes.Kept + 17,
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_summary_is_of_the_latest_samples_kept(int noted)
    {
        var times = new WorkTimes();
        for (int i = 1; i <= noted; i++)
            times.Add(i);

        int kept = Math.Min(noted, WorkTimes.Kept);
        int oldest = noted - kept + 1;
        double Rank(double percent) => oldest - 1 + Math.Clamp((int)Math.Ceiling(percent / 100 * kept), 1, kept);
        Assert.Equal((kept, Rank(50), Rank(99)), times.Summary());
    }

    [Fact]
    public void A_cleared_record_summarises_only_what_came_after()
    {
        var times = new WorkTimes();
        for (int i = 0; i < 500; i++)
            times.Add(1000);
        times.Clear();
        Assert.Equal((0, 0.0, 0.0), times.Summary());

        for (int i = 1; i <= 700; i++)
            times.Add(i);
        Assert.Equal((700, 350.0, 693.0), times.Summary());
    }
}
