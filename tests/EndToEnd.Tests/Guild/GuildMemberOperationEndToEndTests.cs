using Engine.UI;
using Game.Guild;
using Game.Hud;
using Game.Social;
using Game.UI;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Btn = Game.Social.PlayerOperationUI.BtnType;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// A tap on another member of the guild's member list opens that member's player card, with the president's expel
/// and change-title buttons; the change of title replaces any holder of a full post, each listed with his level and
/// the week's contribution. (Which title is offered what on which is pinned against the realm title by title.)
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuildMemberOperationEndToEndTests
{
    // The guild at level 3: both vice-president posts and all four elite posts taken, and one plain member.
    static readonly (string First, string Last, uint Title)[] Cast =
        [("Zhou", "Yu", 2), ("Lu", "Su", 2), ("Gan", "Ning", 3), ("Ling", "Tong", 3), ("Taishi", "Ci", 3), ("Huang", "Gai", 3), ("Lu", "Meng", 4)];

    static void InGuild(LoginHarness h, uint role, ulong guild, uint level, string first = "", string last = "") => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.GuildId = guild;
        if (first != "")
            (s.Profile.Level, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (level, first, "", last);
        s.SaveProfile();
        return 0;
    });

    // The player (Sun Ce) heads a guild of level 3 with the cast as members, each of his title and a level from 20 up;
    // the guild's member list is opened as the main page's guild button does: the own guild with its title masks first,
    // then the guild on its members.
    static async Task<(GuildStore Store, ulong Guild, Dictionary<string, uint> Ids, GuildMemberListUI List)> MemberList(
        LoginHarness h, EndToEnd.Tests.Items.PageSession session, (string First, string Last, uint Title)[] cast)
    {
        var (model, me) = (session.Model, session.Role);
        var now = h.Realm.Services.Now();
        var store = new GuildStore(h.Realm.Services.Database);
        var guild = store.Create("Oak Hall", Math.Max(1, model.ForceId), me, "Sun Ce", now)!;
        InGuild(h, me, guild.Id, 0);
        model.GuildId = guild.Id;
        Assert.True(store.RaiseLevel(guild.Id, 1) && store.RaiseLevel(guild.Id, 2));
        var ids = new Dictionary<string, uint>();
        for (int i = 0; i < cast.Length; i++)
        {
            var (first, last, title) = cast[i];
            var lord = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
            InGuild(h, lord.RoleId, guild.Id, (uint)(20 + i), first, last);
            Assert.True(store.Join(guild.Id, lord.RoleId, now));
            if (title < GuildStore.Member)
                store.SetTitle(guild.Id, lord.RoleId, title, first + " " + last);
            ids[first + " " + last] = lord.RoleId;
        }
        OwnGuildRequest.Send(GuildMyInfo.EmptyGuildInfo, _ => MenuManager.Instance.showPage(GuildMyInfo.Key,
            new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_MemberList, false), null, false));
        h.PumpOrFail(() => Shown(GuildMemberListUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING)
            && Page<GuildMemberListUI>(GuildMemberListUI.PAGE_NAME).mMembers.Count == cast.Length + 1, "the member list");
        return (store, guild.Id, ids, Page<GuildMemberListUI>(GuildMemberListUI.PAGE_NAME));
    }

    // No request of the client's still waiting for the realm, nothing received left to handle: the list's
    // re-fetches after the realm's pushes are all done.
    static bool Settled() => Game.Net.NetManager.Instance.PendingCount == 0 && Game.Net.NetManager.Instance.ReceiveQueueCount == 0 && !Shown(Const.Menu.PAGE_WAITING);

    static void Tap(GuildMemberListUI list, uint id)
    {
        var row = list.Rows.First(r => r.gameObject.activeSelf && r.UserId == id).gameObject;
        UIEventListener.Get(row).onClick!(row);
    }

    [Fact]
    public async Task A_tap_on_a_member_opens_his_card_with_what_the_players_title_allows_and_a_full_post_lists_every_holder()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Enter(h, InfoPagePrefabs.Register, GuildPages.Register, SocialPages.Register);
        var me = session.Role;
        var (store, guildId, ids, list) = await MemberList(h, session, Cast);
        // Only the player's own row wears the own mark.
        Assert.Equal([me], list.Rows.Where(r => r.gameObject.activeSelf && r.Myself!.activeSelf).Select(r => r.UserId));
        void Tap(uint id) => GuildMemberOperationEndToEndTests.Tap(list, id);
        PlayerOperationUI Card(string name)
        {
            Tap(ids[name]);
            h.PumpOrFail(() => Shown(PlayerOperationUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the card of " + name);
            var card = Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME);
            Assert.Equal(ids[name], card.Target!.UserId);
            Assert.Contains(Btn.Detail, card.ShownButtons);
            return card;
        }
        void Close()
        {
            MenuManager.Instance.hidePage(PlayerOperationUI.PAGE_NAME, null, false);
            h.PumpOrFail(() => !Shown(PlayerOperationUI.PAGE_NAME), "the card closed");
        }
        void Expect(string name, bool expel, bool retitle)
        {
            var card = Card(name);
            Assert.True((expel, retitle) == (card.ShownButtons.Contains(Btn.Dismiss), card.ShownButtons.Contains(Btn.Author)),
                $"{name}'s card to title {list.myGuildMemberInfo!.GuildTitle}: {string.Join(", ", card.ShownButtons)}");
            Close();
        }

        // The president: every other member can be expelled and retitled.
        foreach (var name in new[] { "Zhou Yu", "Gan Ning", "Lu Meng" })
            Expect(name, expel: true, retitle: true);
        // His own row is only chosen.
        Tap(me);
        int frames = 0;
        h.Pump(() => ++frames > 30 || Shown(Const.Menu.PAGE_WAITING) || Shown(PlayerOperationUI.PAGE_NAME));
        Assert.False(Shown(PlayerOperationUI.PAGE_NAME));
        Assert.Equal(me, list.selectGuildMember!.Info.UserId);

        // Lu Meng is made an elite: the posts are full, so each of the four elites is offered for replacing.
        var author = Card("Lu Meng").Button(Btn.Author);
        UIEventListener.Get(author).onClick!(author);
        h.PumpOrFail(() => Shown(GuildTitleSet.PAGE_NAME), "the title page");
        var titles = Page<GuildTitleSet>(GuildTitleSet.PAGE_NAME);
        var elite = titles.TitleButtons[(int)GuildTitleType.EnumGuildTitleTypeElite - 1]!;
        UIEventListener.Get(elite).onClick!(elite);
        Assert.True(titles.ChangeObj!.activeSelf && !titles.SetObj!.activeSelf, "the replace panel");
        var rows = titles.ChangeRows.Where(r => r.gameObject.activeSelf).ToList();
        // Each named as the realm names a lord, his first name followed by his last.
        var elites = Cast.Where(c => c.Title == 3).Select(c => c.First + c.Last).ToList();
        Assert.Equal(elites.Order(), rows.Select(r => r.Name!.text).Order());
        foreach (var row in rows)
        {
            var member = row.ItemData!;
            Assert.Equal((member.Info.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), member.WeekContribution.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (row.Level!.text, row.WeekContribution!.text));
            Assert.Equal(20 + Array.FindIndex(Cast, c => c.First + c.Last == row.Name!.text), (int)member.Info.Level);
        }
        // The fourth holder gives up his post to Lu Meng.
        var replaced = rows[3].ItemData!.Info.UserId;
        UIEventListener.Get(rows[3].Select!).onClick!(rows[3].Select!);
        h.PumpOrFail(() => !Shown(GuildTitleSet.PAGE_NAME) && store.TitleOf(ids["Lu Meng"]) == 3, "Lu Meng an elite");
        Assert.Equal(GuildStore.Member, store.TitleOf(replaced));
        // The realm tells the guild of both changes, and the list fetches the guild again for each.
        h.PumpOrFail(() => Settled() && list.mMembers.Any(m => m.Info.UserId == ids["Lu Meng"] && m.GuildTitle == 3)
            && list.mMembers.Any(m => m.Info.UserId == replaced && m.GuildTitle == GuildStore.Member), "the list with the new elite");
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

        // Now the player is a vice president under Zhou Yu: nothing on the president or the other vice president, the
        // expel alone on an elite.
        store.SetTitle(guildId, ids["Zhou Yu"], GuildStore.President, "Zhou Yu");
        store.SetTitle(guildId, me, 2, "Sun Ce");
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBERLIST_UPDATE, EventArgs.Empty);
        h.PumpOrFail(() => Settled() && list.myGuildMemberInfo?.GuildTitle == 2, "the list with the player a vice president");
        Expect("Zhou Yu", expel: false, retitle: false);
        Expect("Lu Su", expel: false, retitle: false);
        Expect("Gan Ning", expel: true, retitle: false);
    }
    // Enough plain members that the list scrolls.
    static readonly (string First, string Last, uint Title)[] Crowd =
        [("Zhou", "Tai", 4), ("Jiang", "Qin", 4), ("Chen", "Wu", 4), ("Dong", "Xi", 4), ("Pan", "Zhang", 4), ("Xu", "Sheng", 4), ("Ding", "Feng", 4),
         ("Zhu", "Ran", 4), ("Han", "Dang", 4), ("Cheng", "Pu", 4), ("Zhu", "Huan", 4), ("Quan", "Cong", 4), ("Lu", "Xun", 4)];

    [Fact]
    public async Task After_an_expel_the_list_stays_where_the_player_had_scrolled_and_the_next_redraw_starts_from_the_top()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Enter(h, InfoPagePrefabs.Register, GuildPages.Register, SocialPages.Register);
        var (_, _, ids, list) = await MemberList(h, session, Crowd);
        var view = list.PropScrollView!;
        var top = view.transform.localPosition;
        // The player drags the list three rows down and expels a member he finds there.
        view.MoveRelative(new System.Numerics.Vector3(0, 3 * 72, 0));
        var scrolled = (view.transform.localPosition, view.panel!.clipOffset);
        var gone = list.mMembers[6].Info.UserId;
        Tap(list, gone);
        h.PumpOrFail(() => Shown(PlayerOperationUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the member's card");
        var dismiss = Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME).Button(Btn.Dismiss);
        UIEventListener.Get(dismiss).onClick!(dismiss);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the expel's question");
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        // The realm tells the guild he left, and the list is fetched and drawn again where the player was.
        h.PumpOrFail(() => Settled() && list.mMembers.Count == Crowd.Length && list.mMembers.All(m => m.Info.UserId != gone), "the list without him");
        Assert.Equal(scrolled, (view.transform.localPosition, view.panel.clipOffset));
        // Any later redraw (here by the level column) starts from the top again.
        var byLevel = list.SortButton[(int)GuildMemberListUI.SortType.SORT_BY_LEVEL]!;
        UIEventListener.Get(byLevel).onClick!(byLevel);
        Assert.Equal((top, System.Numerics.Vector2.Zero), (view.transform.localPosition, view.panel.clipOffset));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
    }
}
