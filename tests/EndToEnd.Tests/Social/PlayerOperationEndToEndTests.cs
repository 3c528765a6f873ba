using Game.Hud;
using Game.Social;
using Game.UI;
using Realm.Game.Guild;
using Realm.Tests.Support;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Social;

/// <summary>
/// The player pop-up opens only after the realm has told the other player's details and, for a player in a guild,
/// his own guild record again: the invite button follows his title's invite right in that record and the target's
/// guild as the realm knows it; a user the realm does not know opens no pop-up and says so.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class PlayerOperationEndToEndTests
{
    const uint Invite = 1u << (int)NetMsg.GuildPrivilegeType.EnumGuildPrivilegeTypeInvite;

    static void Name(LoginHarness h, uint role, string first, string last) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        (s.Profile.Level, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (12, first, "", last);
        s.SaveProfile();
        return 0;
    });

    static void InGuild(LoginHarness h, uint role, ulong guild) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.GuildId = guild;
        s.SaveProfile();
        return 0;
    });

    [Fact]
    public async Task The_pop_up_waits_for_the_details_and_offers_an_invitation_only_with_the_right_to_invite()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Enter(h, pages => { SocialPages.Register(pages); InfoPagePrefabs.Register(pages); });
        var (model, role) = (session.Model, session.Role);
        var stranger = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var chief = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Name(h, stranger.RoleId, "Xu", "Shu");
        Name(h, chief.RoleId, "Lu", "Su");
        var store = new GuildStore(h.Realm.Services.Database);
        var guild = store.Create("Red Cliff", Math.Max(1, model.ForceId), chief.RoleId, "Lu Su", DateTimeOffset.UtcNow.ToUnixTimeSeconds())!;
        InGuild(h, chief.RoleId, guild.Id);

        PlayerOperationUI Open(uint user)
        {
            MenuHelper.ShowPlayerOperationPage(user);
            h.PumpOrFail(() => Shown(PlayerOperationUI.PAGE_NAME), "the pop-up");
            h.PumpOrFail(() => !Shown(Const.Menu.PAGE_WAITING), "the waiting page gone");
            return Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME);
        }
        void Close()
        {
            MenuManager.Instance.hidePage(PlayerOperationUI.PAGE_NAME, null, false);
            h.PumpOrFail(() => !Shown(PlayerOperationUI.PAGE_NAME), "the pop-up closed");
        }

        // In no guild: no invitation, and the card is the realm's record of the lord.
        var popup = Open(stranger.RoleId);
        Assert.Equal(stranger.RoleId, popup.Target!.UserId);
        Assert.Equal("XuShu", popup.Name!.text);
        Assert.False(model.IsHaveGuildInviteAuthority);
        Assert.DoesNotContain(PlayerOperationUI.BtnType.InviteGuild, popup.ShownButtons);
        Close();

        // A member of the guild: his title's mask in the guild record decides, as the realm has it when the pop-up opens.
        Assert.True(store.Join(guild.Id, role, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        InGuild(h, role, guild.Id);
        model.GuildId = guild.Id;
        foreach (var (mask, offered) in new[] { (Invite, true), (0u, false), (Invite, true) })
        {
            store.SetMasks(guild.Id, new Dictionary<uint, uint> { [GuildStore.Member] = mask });
            popup = Open(stranger.RoleId);
            Assert.Equal(offered, model.IsHaveGuildInviteAuthority);
            Assert.True(offered == popup.ShownButtons.Contains(PlayerOperationUI.BtnType.InviteGuild), $"mask {mask}: the invite button");
            Close();
        }

        // A lord in a guild: the card names it and he cannot be invited.
        popup = Open(chief.RoleId);
        Assert.Equal("Red Cliff", popup.Union!.text);
        Assert.DoesNotContain(PlayerOperationUI.BtnType.InviteGuild, popup.ShownButtons);
        Close();

        // Nobody under that id: a notice, no pop-up.
        MenuHelper.ShowPlayerOperationPage(987_654);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_CHAT_INDICATOR), "the notice");
        Assert.Equal(Game.App.LocalizationManager.Instance.text(MenuHelper.GET_INFO_DEFEAT_KEY),
            ((ChatIndicatorUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message);
        Assert.False(Shown(PlayerOperationUI.PAGE_NAME));
    }
}
