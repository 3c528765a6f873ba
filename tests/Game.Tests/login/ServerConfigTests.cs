/*
 * Checks how LoginData.ServerConfig reads the server list JSON and its opening time, and how a
 * login address is split into host and port. Each case is a direct call on a string with no engine
 * behind it, and bad input shows as null or as a false flag, not as an exception.
 */
using Game.Login;

namespace Game.Tests.Login;

public sealed class ServerConfigTests
{
    [Fact]
    public void ReadsServersByCaseSensitiveNamesAndIgnoresOthers()
    {
        var config = LoginData.ServerConfig.Parse("""
            {"Servers":[{"Id":1005,"BaseId":1000,"Name":"Xuchang","Status":2,"Recommend":true,"extra":1,"name":"ignored"}],"Notification":"n"}
            """)!;
        var s = Assert.Single(config.Servers);
        // RealId is the Id less the BaseId: 1005 - 1000 = 5.
        Assert.Equal((1005, 5, "Xuchang", LoginData.ServerStatus.Crowd, true), (s.Id, s.RealId, s.Name, s.Status, s.Recommend));
        Assert.Equal("n", config.Notification);
        Assert.False(config.Maintenance);
    }

    /// <summary>
    /// The first document has no StartTime and counts as open; the other two lie on either side of
    /// the fixed time that the test passes in.
    /// </summary>
    public static TheoryData<string, bool> Openings => new()
    {
        { """{"Servers":[]}""", true },
        { """{"StartTime":"2000-01-01 08:00:00"}""", true },
        { """{"StartTime":"2999-01-01 08:00:00"}""", false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void AnAbsentOpeningTimeNeverBlocks(string json, bool open) =>
        Assert.Equal(open, LoginData.ServerConfig.Parse(json)!.IsServerStart(new DateTime(2026, 12, 27, 12, 0, 0)));

    /// <summary>
    /// Valid JSON of the wrong shape gives null just like text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"Servers":"none"}""")]
    public void ADocumentOfAnotherShapeDoesNotRead(string json) => Assert.Null(LoginData.ServerConfig.Parse(json));

    /// <summary>
    /// The document itself still parses; only this flag tells that its time could not be read.
    /// </summary>
    [Fact]
    public void AnUnreadableOpeningTimeIsReported() =>
        Assert.False(LoginData.ServerConfig.Parse("""{"StartTime":"soon"}""")!.HasValidStartTime);

    /// <summary>
    /// A missing colon, an empty host and the ports 0 and 99999 all give null instead of a pair.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7001", "127.0.0.1", 7001)]
    [InlineData("login.example:80", "login.example", 80)]
    [InlineData("nohost", null, 0)]
    [InlineData(":80", null, 0)]
    [InlineData("host:0", null, 0)]
    [InlineData("host:99999", null, 0)]
    public void TheLoginAddressSplitsAtTheLastColon(string address, string? host, int port) =>
        Assert.Equal(host is null ? null : (host, port), LoginSceneHooks.SplitAddress(address));
}
