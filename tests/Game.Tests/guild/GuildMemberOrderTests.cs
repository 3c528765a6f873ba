using Game.Guild;
using NetMsg;
using Sort = Game.Guild.GuildMemberListUI.SortType;

namespace Game.Tests.Guild;

/// <summary>The member list's five orders and what a row says of a member's being on line.</summary>
public sealed class GuildMemberOrderTests
{
    const long Now = 1_800_010_000;

    // name, level, office, guild title, week's contribution, last on line, last off line
    static readonly GuildMemberInfo[] Members =
    [
        Member("Lu Meng", 22, 3, 4, 900, 1_800_000_500, 1_800_000_900),
        Member("Sun Ce", 30, 1, 1, 300, 1_800_000_800, 1_800_000_100),
        Member("Gan Ning", 22, 5, 3, 1200, 1_800_000_700, 1_800_000_700),
        Member("Zhou Yu", 28, 4, 2, 100, 1_800_000_900, 0),
        Member("Ling Tong", 21, 2, 4, 600, 1_800_000_400, 1_800_000_300),
    ];

    static GuildMemberInfo Member(string name, uint level, uint office, uint title, uint week, uint on, uint off) => new()
    {
        GuildTitle = title, WeekContribution = week,
        Info = new FriendInfo { Name = name, Level = level, Title = office, LastOnlineTs = on, LastOfflineTs = off },
    };

    public static TheoryData<Sort, string[]> Orders => new()
    {
        // Equal levels or titles: the one shown on line (Gan Ning's stamps are equal, Ling Tong came back) before the one away.
        { Sort.SORT_BY_LEVEL, ["Sun Ce", "Zhou Yu", "Gan Ning", "Lu Meng", "Ling Tong"] },
        { Sort.SORT_BY_TITLE, ["Gan Ning", "Zhou Yu", "Lu Meng", "Ling Tong", "Sun Ce"] },
        { Sort.SORT_BY_GUILD_POSITION, ["Sun Ce", "Zhou Yu", "Gan Ning", "Ling Tong", "Lu Meng"] },
        { Sort.SORT_BY_GUILD_MONEY, ["Gan Ning", "Lu Meng", "Ling Tong", "Sun Ce", "Zhou Yu"] },
        // Counted on line by when they came, then the rest by when they went; equal stamps count as away here.
        { Sort.SORT_BY_ONLINE_INFO, ["Zhou Yu", "Sun Ce", "Ling Tong", "Lu Meng", "Gan Ning"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_column_sorts_the_members_its_way(Sort sort, string[] expected)
    {
        Assert.Equal(expected, GuildMemberListUI.Sort(Members, sort).Select(m => m.Info.Name));
    }

    [Theory]
    [InlineData("Zhou Yu", true, 0)]
    [InlineData("Gan Ning", true, 0)]
    [InlineData("Lu Meng", false, 9100)]
    public void A_row_says_on_line_or_how_long_ago_the_member_went(string name, bool online, int away)
    {
        var member = Members.Single(m => m.Info.Name == name);
        var texts = Game.App.LocalizationManager.Instance;
        Assert.Equal(online ? texts.text("LOC_GUILD_MEMBER_ONLINE") : texts.text("LOC_GUILD_MEMBER_OFFLINE") + " " + Game.Util.ConvertToBigTime(away),
            GuildMemberListItem.OnlineText(member, Now));
    }
}
