using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Guild;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;

namespace Realm.Tests.Battles;

/// <summary>
/// What a role's own record gives the line-up it fights: its title, force and weapons always; its guild technologies
/// only while it is in a guild, each at the level it stands at now (a research whose end has come counts).
/// </summary>
public sealed class LineupStateTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Theory]
    [InlineData(0ul)]
    [InlineData(7ul)]
    public void A_role_s_technologies_count_only_while_it_is_in_a_guild(ulong guild)
    {
        var state = f.Store.Edit(f.Player.RoleId, s =>
        {
            long now = s.Now;
            (s.Profile.Title, s.Profile.Force, s.Profile.GuildId) = (3, 2, guild);
            s.SaveProfile();
            // Technology 1 stands at level 2; the research of technology 2's first level ended a second ago, that of 5's runs on.
            s.Write(GuildTechRules.Part, new GuildTechUserBuffAck
            {
                TBuffs = { new TechUserBuff { Id = 1, Lv = 2 }, new TechUserBuff { Id = 2, Uptime = (uint)(now - 1) }, new TechUserBuff { Id = 5, Lv = 1, Uptime = (uint)(now + 60) } },
            });
            s.WriteList(PlayerStateStore.EquipsPart, [new EquipData { Id = 1, Herouid = 9, Equipid = 1 }]);
            return BattleReferee.LineupState.Own(s);
        });
        Assert.Equal((3, 2), (state.Title, state.Force));
        Assert.Equal(9ul, Assert.Single(state.Weapons).Herouid);
        Assert.Equal(guild == 0 ? [] : [(1, 2), (2, 1), (5, 1)], state.Techs);
    }
}
