using NetMsg;
using Realm.Game.Duel;
using Side = WarBoard.WorldWarSceneForceType;

namespace Realm.WorldWar;

// The hero duels of the war: one hero of each side, one duel after another, each fought on the realm when it is due.
internal sealed partial class WarBattle
{
    /// <summary>How many duels a war holds at most, the wait before each, and how long a fought duel stays on (its replay).</summary>
    public const int DuelCount = 3, DuelWait = 60, DuelShown = 20;

    /// <summary>The duel kind of a duel fought inside a world war.</summary>
    public const uint WorldWarDuelType = 4;

    // The duels draw from their own stream, so that they leave the board's fights as they are.
    readonly WarBoard.BoardRandom mDuelRandom;
    readonly List<VSBattleBeginAck> mDuels = [];
    int mCurrentDuel;
    readonly HashSet<uint> mDuelled = [];

    /// <summary>The duels changed since the last push; the duel that began, for its fighters.</summary>
    public bool DuelsChanged { get; private set; }

    public VSBattleBeginAck? DuelBegun { get; private set; }

    /// <summary>The duels this war holds: as many as fit before its end, up to the most.</summary>
    public int DuelsHeld => IsMini ? 0 : (int)Math.Clamp((End - Start - DuelShown) / (DuelWait + DuelShown), 0, DuelCount);

    /// <summary>When duel <paramref name="index"/> is fought, and when its replay is over and the next one is due.</summary>
    public long DuelAt(int index) => Start + DuelWait + (long)index * (DuelWait + DuelShown);

    public long DuelOver(int index) => DuelAt(index) + DuelShown;

    public bool DuelsEnded => mCurrentDuel >= DuelsHeld;

    /// <summary>The duel status as every role of the war sees it: the duels fought and the one due, the one due's countdown.</summary>
    public WorldWarVSBattleStatusAck DuelStatus()
    {
        // The duel due is named as soon as anyone asks, not only at the war's next second.
        if (!DuelsEnded && mCurrentDuel >= mDuels.Count) PickDuel();
        var status = new WorldWarVSBattleStatusAck { IsEnd = DuelsEnded, CurrentVs = (uint)mCurrentDuel };
        if (!DuelsEnded) status.VsTime = (uint)Math.Max(0, DuelAt(mCurrentDuel) - Now);
        status.Battles.AddRange(mDuels.Select(d => d.Clone()));
        return status;
    }

    /// <summary>The duel to show a role that asks to watch: the one running, else none.</summary>
    public VSBattleBeginAck? RunningDuel() =>
        !DuelsEnded && mCurrentDuel < mDuels.Count && mDuels[mCurrentDuel].BattleId != 0 ? mDuels[mCurrentDuel].Clone() : null;

    public void FlushDuels()
    {
        DuelsChanged = false;
        DuelBegun = null;
    }

    /// <summary>Names the duel due next with a hero of each side: a role of the side that has not duelled yet, in the order they came, else a hero of the side's own.</summary>
    void PickDuel()
    {
        if (DuelsEnded) return;
        var duel = new VSBattleBeginAck { Type = WorldWarDuelType, Players = { Duelist(Side.FORCE_1), Duelist(Side.FORCE_2) } };
        if (mCurrentDuel < mDuels.Count) mDuels[mCurrentDuel] = duel;
        else mDuels.Add(duel);
        DuelsChanged = true;
    }

    VSBattlePlayer Duelist(Side side)
    {
        var force = (uint)(side == Side.FORCE_1 ? Force1 : Force2);
        foreach (var player in mPlayers.Values)
            if (player.Side == side && !mDuelled.Contains(player.RoleId) && player.DuelHero is { } hero && mTables.Hero(hero.HeroId) is { } row)
                return new VSBattlePlayer
                {
                    UserId = player.RoleId, UserName = player.Name, Force = force, Id = (uint)row.Id, Star = (uint)row.Star,
                    Hp = (uint)(row.Strength * 10 + hero.Level * 20), Strength = (uint)(row.Strength + hero.Level),
                };
        // A side's own champion is a hero of its force: another force's hero would stand for the wrong side.
        var classes = mTables.DuelClasses.Where(c => c.Force == force).ToList();
        if (classes.Count == 0) classes = [.. mTables.DuelClasses];
        if (classes.Count == 0) return new VSBattlePlayer { Force = force, Hp = 400, Strength = 10, Star = 1 };
        var (id, leader, health, _) = classes[mDuelRandom.Next(0, classes.Count)];
        return new VSBattlePlayer { Force = force, Id = (uint)id, Star = (uint)leader.Star, Hp = (uint)(health * 10 + 400), Strength = (uint)leader.Strength };
    }

    /// <summary>One second of the duels: the due duel is named, fought when its time comes, and shown until its replay is over.</summary>
    void DuelTurn()
    {
        if (DuelsEnded) return;
        if (mCurrentDuel >= mDuels.Count) PickDuel();
        var duel = mDuels[mCurrentDuel];
        // A role that came before the duel is fought takes the place of a hero of the side's own.
        if (duel.BattleId == 0 && duel.Players.Any(p => p.UserId == 0))
        {
            var named = new[] { Duelist(Side.FORCE_1), Duelist(Side.FORCE_2) };
            for (var i = 0; i < 2; i++)
                if (duel.Players[i].UserId == 0 && named[i].UserId != 0)
                {
                    duel.Players[i] = named[i];
                    DuelsChanged = true;
                }
        }
        if (duel.BattleId == 0 && Now >= DuelAt(mCurrentDuel)) Fight(duel);
        else if (duel.BattleId != 0 && Now >= DuelOver(mCurrentDuel))
        {
            mCurrentDuel++;
            DuelsChanged = true;
            if (!DuelsEnded) PickDuel();
        }
    }

    /// <summary>Fights a duel on the realm: each clash's choice of both heroes comes from the war's own stream.</summary>
    void Fight(VSBattleBeginAck duel)
    {
        duel.BattleId = (ulong)(Id * 16 + mCurrentDuel + 1);
        var match = new DuelMatch(mDuelRandom.NextULong() ^ duel.BattleId, duel.Players[0], duel.Players[1]);
        while (!match.IsEnd)
            duel.Turns.Add(match.Play(duel.BattleId, (uint)mDuelRandom.Next((int)DuelMatch.Attack, (int)DuelMatch.Ultra + 1)));
        duel.Result = new VSBattleEnd { BattleId = duel.BattleId, Player1Victory = match.LeftVictory };
        foreach (var p in duel.Players)
            if (p.UserId != 0) mDuelled.Add(p.UserId);
        DuelsChanged = true;
        DuelBegun = duel.Clone();
    }
}
