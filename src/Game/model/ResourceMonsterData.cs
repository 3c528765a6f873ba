using Engine;

namespace Game.Model;

/// <summary>
/// A troop guarding a resource, as the player knows it: the realm's record of it, the enemies of its battle once
/// they have been asked for, and the player's world teams that have reached it, in the order they arrived (the
/// first one fights next).
/// </summary>
public sealed class ResourceMonsterData
{
    private double mBattleStamp = double.NaN;

    public ResourceMonsterData() : this(new Shareproto.ResourcesSoldier(), new NetMsg.BattleAck()) { }

    public ResourceMonsterData(Shareproto.ResourcesSoldier soldier, NetMsg.BattleAck? battle)
    {
        ResourceSoldier = soldier;
        ResourceBattleData = battle;
    }

    public float Distance { get; set; }

    public Shareproto.ResourcesSoldier ResourceSoldier { get; set; }

    /// <summary>The enemies of its battle; none until the battle's reply arrives.</summary>
    public NetMsg.BattleAck? ResourceBattleData { get; set; }

    public List<int> ReachTeam { get; } = [];

    /// <summary>
    /// The realm's own id of the battle last started against this troop, which is the id the battle's end names; 0
    /// before any.
    /// </summary>
    public long StartedBattleId { get; set; }

    /// <summary>Whole seconds since the battle clock was stamped (never below 0); writing stamps it now, whatever the value.</summary>
    public int BattleTime
    {
        get
        {
            if (double.IsNaN(mBattleStamp)) return int.MaxValue;
            return (int)Math.Clamp(Math.Truncate(Time.realtimeSinceStartupAsDouble - mBattleStamp), 0, int.MaxValue);
        }
        set => mBattleStamp = Time.realtimeSinceStartupAsDouble;
    }
}
