using Google.Protobuf;
using NetMsg;
using Realm.Game.Player;

namespace Realm.Game.Heroes;

/// <summary>A role's heroes, bag and profile read under the role's lock, and written back together in one transaction.</summary>
internal sealed class HeroGrowthState
{
    private readonly RoleStateStore _roles;
    private readonly uint _roleId;
    private readonly TimeProvider _clock;

    public HeroGrowthState(RoleStateStore roles, PlayerStateStore players, uint roleId, TimeProvider clock)
    {
        _roles = roles;
        _roleId = roleId;
        _clock = clock;
        Heroes = players.Heroes(roleId);
        Items = players.Items(roleId);
        Profile = roles.LoadProfile(roleId);
        Teams = players.Teams(roleId);
        Formations = players.Formations(roleId);
    }

    public HeroAck Heroes { get; }

    public ItemAck Items { get; }

    public NetMsg.PlayerData Profile { get; }

    public TeamInfoAck Teams { get; }

    public HeroFormationAck Formations { get; }

    public HeroInfo? Hero(ulong uid) => Heroes.Heros.FirstOrDefault(h => h.Udid == uid);

    public ItemInfo? ItemByUid(ulong uid) => Items.Items.FirstOrDefault(i => i.Uid == uid);

    /// <summary>The bag's count of an item id over all its stacks.</summary>
    public int CountOf(int itemId) => Items.Items.Where(i => i.Id == (uint)itemId).Sum(i => (int)i.Num);

    /// <summary>Takes a number of an item id from its stacks; returns the stacks it changed.</summary>
    public List<ItemInfo> Take(int itemId, int number)
    {
        var changed = new List<ItemInfo>();
        foreach (var stack in Items.Items.Where(i => i.Id == (uint)itemId).ToList())
        {
            if (number <= 0)
                break;
            int used = Math.Min(number, (int)stack.Num);
            stack.Num -= (uint)used;
            number -= used;
            changed.Add(stack.Clone());
        }
        foreach (var empty in Items.Items.Where(i => i.Num == 0).ToList())
            Items.Items.Remove(empty);
        return changed;
    }

    public bool InTeam(ulong uid) => Teams.Infos.Any(t => t.HeroId.Contains(uid));

    public bool InFormation(ulong uid) => Formations.Formation.Any(f => f.HeroId.Contains(uid));

    public void Save() =>
        _roles.Roles.WriteParts(_roleId, Profile.Level, new Dictionary<string, byte[]>
        {
            [PlayerStateStore.HeroesPart] = Heroes.ToByteArray(),
            [PlayerStateStore.ItemsPart] = Items.ToByteArray(),
            [RoleStateStore.ProfilePart] = Profile.ToByteArray(),
        }, _clock.GetUtcNow().ToUnixTimeSeconds());
}
