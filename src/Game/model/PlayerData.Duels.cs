using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private LocalVSData mVSData = new();

    public event Action<ulong>? OnBattleInfoChange;
    /// <summary>Raised after the realm refused a battle request and its error text was shown.</summary>
    public event Action? OnBattleInfoRefused;
    public event Action? OnBattleEnd;
    public event Action? OnVsBattleBegin;
    /// <summary>Raised after the realm refused a duel's begin and its error text was shown: the page that asked may ask again.</summary>
    public event Action? OnVsBattleBeginRefused;

    public LocalVSData VSData => mVSData;

    /// <summary>The enemies of a resource guard's battle, or else of the next field battle.</summary>
    public void OnScReqBattleAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
        {
            OnBattleInfoRefused?.Invoke();
            return;
        }
        if (message.GetData<BattleAck>() is not { } ack)
            return;
        if (TakeResourceMonsterBattle(ack))
            return;
        BattleTeamId = (int)ack.TeamId;
        BattleEnemies.Clear();
        BattleEnemies.AddRange(ack.Enemys.Select(e => e.Clone()));
        OnBattleInfoChange?.Invoke(ack.BattleId);
    }

    /// <summary>The error code of the last battle-end reply; no error when it was accepted.</summary>
    public ErrCode.ErrorCode LastBattleEndError { get; private set; }

    public void OnBattleEndAck(NetMessage message)
    {
        LastBattleEndError = message.Error;
        if (ModelNet.CheckError(message))
        {
            Engine.Debug.LogWarning("battle end refused: " + GameServices.Current.Shell.ErrorText((int)message.Error));
        }
        else if (message.GetData<BattleEndAck>() is { } ack)
        {
            Engine.Debug.Log("battle end " + ack.BattleId);
            PvpOldRank = (int)ack.Oldrank;
            PvpNewRank = (int)ack.Newrank;
            // An arena battle's answer carries the rank it left: the result page and the arena read the same one.
            if (ack.Newrank > 0)
                PvpRank = (int)ack.Newrank;
            EndResourceMonsterBattle(ack.BattleId, ack.Victory);
        }
        OnBattleEnd?.Invoke();
    }

    /// <summary>A duel begins; while the duel scene is up the duel on screen is kept.</summary>
    public void OnVsBattleBeginAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
        {
            OnVsBattleBeginRefused?.Invoke();
            return;
        }
        if (message.GetData<VSBattleBeginAck>() is not { } ack)
            return;
        if (ack.Players.Count == 2 && !IsInVS)
        {
            var duel = new LocalVSData { BattleId = ack.BattleId, VSType = (VSType)ack.Type };
            duel.Player1Data.Player = ack.Players[0].Clone();
            duel.Player2Data.Player = ack.Players[1].Clone();
            foreach (var turn in ack.Turns)
                AppendTurn(duel, turn);
            if (ack.Result is { } result)
                duel.SetVictory(result.Player1Victory);
            mVSData = duel;
        }
        OnVsBattleBegin?.Invoke();
    }

    public void onVsbattleTurn(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<VSBattleTurn>() is not { } turn || turn.BattleId != mVSData.BattleId)
            return;
        var turns = mVSData.Player1Data.Turns;
        while (turns.Count < LocalVSData.MaxTurns && turns.Count < turn.Turn)
            if (!AppendTurn(mVSData, turn))
                break;
    }

    public void onVsbattleEnd(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<VSBattleEnd>() is not { } end || end.BattleId != mVSData.BattleId)
            return;
        mVSData.SetVictory(end.Player1Victory);
        BattleResult = end.Player1Victory == 1;
    }

    // A turn needs a state for each side; one that lacks them is logged and left out.
    private static bool AppendTurn(LocalVSData duel, VSBattleTurn turn)
    {
        if (turn.State.Count < 2)
        {
            Engine.Debug.LogWarning($"duel {turn.BattleId} turn {turn.Turn} carries {turn.State.Count} side states");
            return false;
        }
        duel.Player1Data.Turns.Add(turn.State[0].Clone());
        duel.Player2Data.Turns.Add(turn.State[1].Clone());
        return true;
    }
}
