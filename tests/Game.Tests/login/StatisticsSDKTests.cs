/*
 * Checks which events StatisticsSDK raises for a game event name and its positional string
 * arguments. Both tests go through the Sent helper, which listens to the static event for one
 * OnEvent call and flattens what it hears into strings, so that order, names and values are
 * compared together.
 */
using Game.Tests.App;
using NativeSDK;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class StatisticsSDKTests
{
    private static List<string> Sent(string name, List<string> args)
    {
        var sent = new List<string>();
        // Gives "service event", followed by "key=value" pairs joined with commas; an event
        // without values gets no trailing space.
        void On(string service, string ev, IReadOnlyList<KeyValuePair<string, string>> values) =>
            sent.Add(service + " " + ev + (values.Count == 0 ? "" : " " + string.Join(",", values.Select(v => v.Key + "=" + v.Value))));
        StatisticsSDK.Sent += On;
        try
        {
            StatisticsSDK.OnEvent(name, args);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this call.
            StatisticsSDK.Sent -= On;
        }
        return sent;
    }

    [Theory]
    [InlineData("5", "16", new[] { "6", "10", "15" })]
    [InlineData("9", "10", new[] { "10" })]
    [InlineData("10", "10", new string[0])]
    [InlineData("12", "8", new string[0])]
    [InlineData("50", "60", new string[0])]
    public void LevelChangesSendTheMilestonesPassedAndOneRetentionEvent(string from, string to, string[] milestones)
    {
        // Milestones lie above the old level, up to and including the new one: 5 to 16 passes 6,
        // 10 and 15. The liveops update comes last and is sent even when the level falls, as from
        // 12 to 8.
        var sent = Sent("OnPlayerLevelChanged", ["42", "Zhao Yun", from, to]);
        Assert.Equal([.. milestones.Select(m => $"attribution af_level_ach_{m} af_level={m},AF_playerID=42,AF_playerName=Zhao Yun"), "liveops UpdatePlayerData"], sent);
    }

    [Fact]
    public void EventsMapToTheServicesAndOthersAreIgnored()
    {
        Assert.Equal(["attribution af_login AF_null=0"], Sent("firstEnterServer", []));
        Assert.Equal(["attribution af_finishpay af_content_id=7,af_revenue=30"], Sent("payComplete", ["1", "7", "30"]));
        Assert.Equal(["attribution af_login af_level=3,AF_playerID=9,AF_playerName=Ma Chao", "attribution customerUserId id=9", "liveops EnterServer playerId=9"],
            Sent("enterServer", ["3", "9", "Ma Chao", "1", "Luoyang"]));
        Assert.Empty(Sent("serverConnect", []));
        Assert.Empty(Sent(null!, []));
    }
}
