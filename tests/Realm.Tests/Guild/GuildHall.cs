using NetMsg;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A running realm with a player's guild and as many entered roles as a test asks, each named, of one force.</summary>
public sealed class GuildHall : IAsyncDisposable
{
    public sealed record Role(Support.Player Player, ScriptedClient Game, string Name)
    {
        public uint Id => Player.RoleId;
    }

    public PlayerStateFixture F { get; private set; } = null!;

    public List<Role> Roles { get; } = [];

    public ulong GuildId { get; private set; }

    public static async Task<GuildHall> OpenAsync(Action<RealmOptions>? configure = null)
    {
        var hall = new GuildHall { F = await PlayerStateFixture.StartAsync(configure) };
        return hall;
    }

    /// <summary>Signs in and enters a new role with a name, the level, rank and gold to found a guild, and provisions and coin to donate.</summary>
    public async Task<Role> EnterAsync(string name)
    {
        var player = Roles.Count == 0 ? F.Player : await Support.Player.CreateAndEnterAsync(F.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        F.ChangeProfile(player.RoleId, p => (p.FirstName, p.LastName, p.Level, p.Rank, p.Gold, p.Stamina, p.Coin, p.Force) = (name, "", 10, 2, 1000, 50_000, 50_000, 1));
        var (game, _) = await player.EnterAsync();
        var role = new Role(player, game, name);
        Roles.Add(role);
        return role;
    }

    /// <summary>The first role founds "Oak Hall", switches automatic acceptance on and takes every other role in.</summary>
    public async Task FoundAsync(params string[] names)
    {
        var leader = await EnterAsync(names[0]);
        GuildId = (await leader.Game.CallAsync<SCCreateGuildAck>((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Oak Hall" })).GuildId;
        await leader.Game.CallAsync<SCGuildSetAutoAgreeAck>((uint)Type.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = true });
        foreach (var name in names.Skip(1))
        {
            var member = await EnterAsync(name);
            Assert.True((await member.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = GuildId })).AutoJoin);
        }
    }

    public Role this[string name] => Roles.Single(r => r.Name == name);

    public async Task<uint> SetTitleAsync(string by, string target, uint title) => (await this[by].Game.SendAsync((uint)Type.CsguildChangeTitleReq,
        new CSGuildChangeTitleReq { TargetId = this[target].Id, ChangeTitle = (GuildTitleType)title })).Header.Error;

    public Task<SCQuerySelfGuildInfoAck> OwnAsync(string name) =>
        this[name].Game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());

    public async Task<Dictionary<uint, uint>> TitlesAsync(string asker) =>
        (await this[asker].Game.CallAsync<SCQueryGuildMemberAck>((uint)Type.CsqueryGuildMemberReq, new CSQueryGuildMemberReq()))
        .MemberList.ToDictionary(m => m.Info.UserId, m => m.GuildTitle);

    public async ValueTask DisposeAsync()
    {
        foreach (var role in Roles)
            await role.Game.DisposeAsync();
        await F.DisposeAsync();
    }
}
