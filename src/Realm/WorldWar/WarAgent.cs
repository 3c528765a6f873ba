using WarBoard;

namespace Realm.WorldWar;

/// <summary>One agent on a war board: a player's team, or one of the computer-run garrison and columns.</summary>
internal sealed class WarAgent
{
    public int Id { get; init; }

    /// <summary>The owning role, 0 for a computer-run agent.</summary>
    public uint RoleId { get; init; }

    public string Name { get; init; } = "";

    public WorldWarSceneForceType Side { get; init; }

    public int SoldierType { get; init; }

    public int HeroId { get; init; }

    public int TeamPos { get; init; }

    /// <summary>The soldiers the agent holds at the most: its team's full strength, or, for a computer-run agent, what it started with.</summary>
    public int HealthMax { get; init; }

    /// <summary>The soldiers the agent comes back with when it is reborn: those it entered the war with.</summary>
    public int RebornHealth { get; init; }

    public int Attack { get; init; }

    public int ProvisionsMax { get; init; }

    public int Health { get; set; }

    public int Provisions { get; set; }

    public int Morale { get; set; } = 100;

    int mBlock;

    /// <summary>The block it stands on; the battle's index of agents by block follows every change.</summary>
    public int Block
    {
        get => mBlock;
        set
        {
            if (mBlock == value) return;
            var old = mBlock;
            mBlock = value;
            Moved?.Invoke(this, old);
        }
    }

    internal Action<WarAgent, int>? Moved;

    /// <summary>Where a computer-run defender stands guard.</summary>
    public int Post { get; set; }

    public List<int> Path { get; } = [];

    public long MoveReadyAt { get; set; }

    public long AttackReadyAt { get; set; }

    public long RecoverReadyAt { get; set; }

    /// <summary>When a defeated agent is born again at its spawn point; 0 while it lives.</summary>
    public long DeadUntil { get; set; }

    public int TotalDead { get; set; }

    public int Streak { get; set; }

    public bool IsRebirth { get; set; }

    public bool IsCart { get; set; }

    public int CartProvisions { get; set; }

    public int DefenceTarget { get; set; }

    public bool IsComputer => RoleId == 0;

    public bool Alive => DeadUntil == 0;

    public WorldWarSceneForceState State => Path.Count > 0 ? WorldWarSceneForceState.STATE_MOVE : WorldWarSceneForceState.STATE_DEFENCE;
}
