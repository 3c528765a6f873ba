using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// A donation is told to the guild's connected members as a log entry once it is written, and the own guild's
/// information lists the donations oldest first, as the client reads them to show the latest on top.
/// </summary>
public sealed class GuildDonationNewsTests : IAsyncLifetime
{
    private GuildHall h = null!;

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync();
        await h.FoundAsync("Pa", "Mo");
    }

    public async Task DisposeAsync() => await h.DisposeAsync();

    private static Task<Protocol.Framing.Frame> Donate(GuildHall.Role role, EnumGuildContributeType kind) =>
        role.Game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = kind });

    // The next donation a role hears of, past any other news.
    private static async Task<(string Donor, string Kind)> NextDonationAsync(GuildHall.Role role)
    {
        SCGuildHistoryUpdateNtf heard;
        do heard = await role.Game.NextPushAsync<SCGuildHistoryUpdateNtf>((uint)Type.ScguildHistoryUpdateNtf);
        while (heard.HistoryInfo.Type != 8);
        var parts = heard.HistoryInfo.Param.Split('$');
        return (parts[1], parts[2]);
    }

    [Fact]
    public async Task Every_member_on_line_hears_of_a_donation_and_a_refused_one_is_told_to_none()
    {
        Assert.Equal(0u, (await Donate(h["Pa"], EnumGuildContributeType.Food)).Header.Error);
        Assert.Equal(("Pa", "1"), await NextDonationAsync(h["Mo"]));
        Assert.Equal(("Pa", "1"), await NextDonationAsync(h["Pa"]));

        // Too little gold: refused. The next donation Pa hears of is Mo's, so none was told of the refused one.
        h.F.ChangeProfile(h["Pa"].Id, p => (p.Gold, p.Bindgold) = (0, 0));
        Assert.NotEqual(0u, (await Donate(h["Pa"], EnumGuildContributeType.Gold)).Header.Error);
        Assert.Equal(0u, (await Donate(h["Mo"], EnumGuildContributeType.Coin)).Header.Error);
        Assert.Equal(("Mo", "2"), await NextDonationAsync(h["Pa"]));

        var own = await h.OwnAsync("Pa");
        Assert.Equal([("Pa", "1"), ("Mo", "2")], own.GuildInfo.ContributeRecord.HistoryList.Select(e => (e.Param.Split('$')[1], e.Param.Split('$')[2])));
    }

    [Theory]
    [InlineData("a dollar sign, which splits the donation's fields", "Bu$3", "LuBu3")]
    [InlineData("a bracket, which opens the labels' colour", "[ff0000]Bu", "Lu[[]ff0000]Bu")]
    public async Task A_donor_whose_stored_name_holds_a_separator_or_markup_is_logged_as_one_field(string why, string lastName, string logged)
    {
        // A name a build before the separators were refused let a player take.
        h.F.ChangeProfile(h["Mo"].Id, p => (p.FirstName, p.LastName) = ("Lu", lastName));
        Assert.Equal(0u, (await Donate(h["Mo"], EnumGuildContributeType.Coin)).Header.Error);
        SCGuildHistoryUpdateNtf heard;
        do heard = await h["Pa"].Game.NextPushAsync<SCGuildHistoryUpdateNtf>((uint)Type.ScguildHistoryUpdateNtf);
        while (heard.HistoryInfo.Type != 8);
        var parts = heard.HistoryInfo.Param.Split('$');
        Assert.True(parts.Length == 3, why);
        Assert.Equal((logged, "2"), (parts[1], parts[2]));
    }
}
