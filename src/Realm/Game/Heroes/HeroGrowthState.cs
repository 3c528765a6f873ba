using NetMsg;
using Realm.Game.Player;

namespace Realm.Game.Heroes;

/// <summary>A role's heroes, bag and profile as read inside one growth action's transaction, and written back together.</summary>
internal sealed class HeroGrowthState(RoleState state)
{
    public HeroAck Heroes { get; } = state.Heroes();

    public ItemAck Items { get; } = state.Items();

    public NetMsg.PlayerData Profile => state.Profile;

    public TeamInfoAck Teams { get; } = state.Teams();

    public HeroFormationAck Formations { get; } = state.Formations();

    public HeroInfo? Hero(ulong uid) => Heroes.Heros.FirstOrDefault(h => h.Udid == uid);

    public ItemInfo? ItemByUid(ulong uid) => Items.Items.FirstOrDefault(i => i.Uid == uid);

    /// <summary>The bag's count of an item id over all its stacks.</summary>
    public int CountOf(int itemId) => Items.Items.Where(i => i.Id == (uint)itemId).Sum(i => (int)i.Num);

    /// <summary>Takes a number of an item id from its stacks; returns the stacks it changed, an emptied one with count 0.</summary>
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

    /// <summary>Adds a number of an item id to its first stack, or to a new stack; returns the stack as it now stands.</summary>
    public ItemInfo Give(int itemId, int number)
    {
        var stack = Items.Items.FirstOrDefault(i => i.Id == (uint)itemId);
        if (stack is null)
        {
            ulong uid = Items.Items.Count == 0 ? 1000 : Math.Max(1000, Items.Items.Max(i => i.Uid) + 1);
            stack = new ItemInfo { Uid = uid, Id = (uint)itemId };
            Items.Items.Add(stack);
        }
        stack.Num += (uint)number;
        return stack.Clone();
    }

    public bool InTeam(ulong uid) => Teams.Infos.Any(t => t.HeroId.Contains(uid));

    public bool InFormation(ulong uid) => Formations.Formation.Any(f => f.HeroId.Contains(uid));

    public void Save(bool profile)
    {
        state.Write(PlayerStateStore.HeroesPart, Heroes);
        state.Write(PlayerStateStore.ItemsPart, Items);
        if (profile)
            state.SaveProfile();
    }
}
