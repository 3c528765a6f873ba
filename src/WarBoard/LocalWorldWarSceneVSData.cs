using NetMsg;

namespace WarBoard;

/// <summary>The merged state of the hero duels fought inside the war; its countdown runs on the server clock.</summary>
public sealed class LocalWorldWarSceneVSData(Func<DateTime> serverClock)
{
    int mCdLeftTime;
    DateTime mCdStartTime = serverClock();
    readonly WorldWarVSBattleStatusAck mAck = new();

    public int CdTime
    {
        get => Countdown.Read(mCdLeftTime, mCdStartTime, serverClock());
        set { mCdLeftTime = value; mCdStartTime = serverClock(); }
    }

    /// <summary>The stored duel state; setting merges: battles with players replace theirs by position or are appended, none is removed.</summary>
    public WorldWarVSBattleStatusAck Ack
    {
        get => mAck;
        set
        {
            mAck.IsEnd = value.IsEnd;
            mAck.CurrentVs = value.CurrentVs;
            mAck.VsTime = value.VsTime;
            for (var i = 0; i < value.Battles.Count; i++)
            {
                var battle = value.Battles[i];
                if (battle == null || battle.Players.Count == 0) continue;
                var copy = battle.Clone();
                if (i < mAck.Battles.Count) mAck.Battles[i] = copy;
                else mAck.Battles.Add(copy);
            }
            CdTime = (int)Math.Min(mAck.VsTime, int.MaxValue);
        }
    }
}
