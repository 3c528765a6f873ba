using ConfigData;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

// The arena line-ups: fetched with the arena rank, repaired or filled, and sent back when changed.
public sealed partial class PlayerData
{
    public event Action? OnPvpInfoChanged;

    /// <summary>A hero's power in an arena line-up, with the arena bonds.</summary>
    public static long HeroPower(LocalHeroData hero) => hero.GetCurrentPower(FateTeamType.PVP);

    /// <summary>Gives the hero of an arena cell its battle position; only the client's copy changes.</summary>
    public void ChangePvpFormationPos(int row, int column, int position) => mPvpFormationPos[row, column] = position;

    /// <summary>Asks for the arena rank and both line-ups; the answer repairs or fills them.</summary>
    public void RefreshPvpInfo()
    {
        NetHelper.reqGetUserArenaInfo(GameServices.Current.Shell.PlatformSourceId, GameServices.Current.Shell.CurrentServerId, OnUserArenaInfoAck);
    }

    public void OnUserArenaInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
            return;
        if (message.GetData<SCGetUserArenaInfoAck>() is { } ack)
        {
            PvpRank = (int)ack.Rank;
            ApplyTroop(0, ack.Troopattack);
            ApplyTroop(1, ack.Troopdefend);
        }
        InitPvpFormation();
        OnPvpInfoChanged?.Invoke();
    }

    private void ApplyTroop(int row, Shareproto.TroopInfo? troop)
    {
        var generals = troop?.General ?? [];
        for (int i = 0; i < generals.Count && i < FormationMemberNumber; i++)
        {
            mPvpFormationSetting[row, i] = null;
            if (generals[i].Herouid == 0)
                continue;
            mPvpFormationPos[row, i] = (int)generals[i].Formation;
            mPvpFormationSetting[row, i] = GetHeroByUid((long)generals[i].Herouid);
        }
    }

    /// <summary>
    /// Orders the roster by each hero's own power, without the bonds of any line-up (a hero already in the arena grid
    /// would otherwise be preferred for its place there), and checks both arena line-ups against it.
    /// </summary>
    public void InitPvpFormation()
    {
        var byPower = mHeroes.OrderByDescending(h => h.GetCurrentPower(FateTeamType.None)).ToList();
        mHeroes.Clear();
        mHeroes.AddRange(byPower);
        for (int row = 0; row < PvpNumber; row++)
            CheckAndConfigPvpFormation(row, mHeroes);
    }

    /// <summary>Renumbers a row whose positions clash, fills an empty row within the leadership budget, and sends it when changed.</summary>
    public void CheckAndConfigPvpFormation(int row, IReadOnlyList<LocalHeroData> candidates)
    {
        var seen = new List<int>();
        bool clash = false, any = false;
        for (int c = 0; c < FormationMemberNumber; c++)
        {
            int pos = mPvpFormationPos[row, c];
            bool occupied = mPvpFormationSetting[row, c] is not null;
            any |= occupied;
            if (occupied && seen.Contains(pos))
                clash = true;
            else
                seen.Add(pos);
        }
        if (clash)
        {
            int next = 0;
            for (int c = 0; c < FormationMemberNumber; c++)
                if (mPvpFormationSetting[row, c] is not null)
                    mPvpFormationPos[row, c] = next++;
        }
        else if (!any && mHeroes.Count > 0)
        {
            Fill(row, candidates);
        }
        if (clash || !any)
            ModelNet.SendPvpFormation(row);
    }

    private void Fill(int row, IReadOnlyList<LocalHeroData> candidates)
    {
        var budget = PlayerCaptainPointTableCustom.findByLevel(PlayerCaptainPointTable.Instance, PlayerLevel)?.CaptainPoint
            ?? throw new InvalidOperationException($"the captain-point table has no row for level {PlayerLevel}");
        int next = 0, sum = 0;
        var classes = new HashSet<int>();
        foreach (var hero in candidates)
        {
            if (next >= FormationMemberNumber)
                break;
            int cost = hero.BaseHeroData?.CaptainPoint ?? 0;
            int cls = hero.BaseHeroData?.Class ?? 0;
            if (sum + cost > budget || !classes.Add(cls))
                continue;
            // A filled hero takes a cell of its own: the row's old cells may all be the same.
            mPvpFormationPos[row, next] = next;
            mPvpFormationSetting[row, next++] = hero;
            sum += cost;
        }
    }

    /// <summary>The activity points of the next stage whose award is still to be collected.</summary>
    public int GetNextActiveStage()
    {
        var table = PvpActiveAwardTable.Instance;
        if (table.NumRows == 0)
            return 0;
        for (int i = 0; i < table.NumRows; i++)
            if (table.row(i).Active > PvpActiveAward)
                return table.row(i).Active;
        return table.row(table.NumRows - 1).Active;
    }

    public bool IsPvpActiveAward()
    {
        int next = GetNextActiveStage();
        return PvpActive >= next && PvpActiveAward < next;
    }
}
