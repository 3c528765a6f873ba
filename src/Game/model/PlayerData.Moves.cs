using Shareproto;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly MoveData?[] mTeamMoveData = new MoveData?[TeamNumber];

    /// <summary>The move record of each team slot; empty until the slot's first run path arrives.</summary>
    public MoveData?[] TeamMoveData => mTeamMoveData;

    /// <summary>The move record of the player's legion; none until its first run path arrives.</summary>
    public MoveData? LegionMoveData { get; set; }

    /// <summary>The player's journey as the realm last answered it (28).</summary>
    public RunPathAck? PlayerPath { get; set; }

    /// <summary>Raised after the legion's run path from the realm is stored.</summary>
    public event Action? OnLegionRunPathChanged;

    /// <summary>Raised with the slot after a team's run path from the realm is stored.</summary>
    public event Action<int>? OnTeamRunPathChanged;

    public MoveData? getTeamMoveData(int index) => index is >= 0 and < TeamNumber ? mTeamMoveData[index] : null;

    /// <summary>Stores the realm's answer about the player's journey.</summary>
    public void RefreshPlayerPath(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<RunPathAck>() is { } ack)
            PlayerPath = ack.Path != null ? ack.Clone() : null;
    }

    /// <summary>How many team run paths the realm has answered, refusals included: the world's load waits for one more.</summary>
    public int TeamRunPathAnswers { get; private set; }

    /// <summary>
    /// A team's run path (185, answer or push): where the slot stands and where it goes. Without a path the team
    /// stands in the city the realm names, or in the camp city when it names none.
    /// </summary>
    public void onTeamRunPathAck(NetMessage message)
    {
        TeamRunPathAnswers++;
        // The world's load asks for every slot's path; a refusal is no news for the player, and the load goes on.
        ReqTeamRunPath = true;
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<TeamRunPathAck>() is not { } ack || ack.Position >= TeamNumber) return;
        var position = (int)ack.Position;
        var record = mTeamMoveData[position] ??= new MoveData();
        record.MoveTime = 0;
        record.CurrentCityId = ack.CurCity == 0 ? CurrentCityId : ack.CurCity;
        if (ack.Path != null) record.TakePath(ack.Path);
        else
        {
            // A team the realm keeps in a city other than the camp's (one it marched to) is drawn there, where its next
            // march starts.
            record.CurrentCityId = ack.CurCity > 0 ? ack.CurCity : CampCityId;
            record.PathData = new RunPathAck();
        }
        RequeueAtResourceMonster(position);
        OnTeamRunPathChanged?.Invoke(position);
        OnTeamInfoChanged?.Invoke(position);
    }

    /// <summary>A team reached the end of its march (188): a city march puts it in the city, any other leaves it at its target.</summary>
    public void onTeamArrivedTarAck(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<TeamArrivedTarAck>() is not { } ack || ack.Position >= TeamNumber) return;
        var position = (int)ack.Position;
        if (mTeamMoveData[position] is not { } record) return;
        if (ack.Path != null)
        {
            TakeArrival(record, ack.Path, record.TakePath);
            // The map keeps no guard objects, so a team that reaches a resource's guards joins their queue here.
            if (ack.Path.State == RunState.ArrivedTarget && ack.Path.Path?.RunTarget == RunTargetType.RunToResourcesSoldier)
                ReachResourceMonster(position, ack.Path.Path.TargetID);
        }
        OnTeamRunPathChanged?.Invoke(position);
        OnTeamInfoChanged?.Invoke(position);
    }

    /// <summary>
    /// The legion's run path (203, answer or push): the city it stands in as the realm names it, and where it goes.
    /// A refusal still tells the legion's followers, so that whoever waits for the answer goes on.
    /// </summary>
    public void onClusterRunPathAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ClusterRunPathAck>() is { } ack)
        {
            var record = LegionMoveData ??= new MoveData();
            record.CurrentCityId = ack.CurCity;
            if (ack.Path != null) TakeLegionPath(record, ack.Path);
        }
        ReqClusterRunPath = true;
        OnLegionRunPathChanged?.Invoke();
    }

    /// <summary>The legion reached the end of its march (206): a city march puts it in the city, any other leaves it at its target.</summary>
    public void onClusterArrivedTarAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<ClusterArrivedTarAck>() is not { } ack || LegionMoveData is not { } record) return;
        if (ack.Path != null) TakeArrival(record, ack.Path, path => TakeLegionPath(record, path));
        OnLegionRunPathChanged?.Invoke();
    }

    // An arrival in a city puts the marcher in it; any other leaves it on the road with the path taken as given.
    static void TakeArrival(MoveData record, RunPathAck path, Action<RunPathAck> take)
    {
        if (path.State == RunState.ArrivedTarget && path.Path?.RunTarget == RunTargetType.RunToCity)
        {
            record.PathData = path.Clone();
            record.CurrentCityId = unchecked((int)path.Path.TargetID);
        }
        else
        {
            record.CurrentCityId = -1;
            take(path);
        }
    }

    // As a team's, except that a march against an invasion names only the kind: the legion keeps no invasion id.
    static void TakeLegionPath(MoveData record, RunPathAck path)
    {
        if (path.Path?.RunTarget != RunTargetType.RunToLegionInvasion)
        {
            record.TakePath(path);
            return;
        }
        record.PathData = path.Clone();
        if (record.CurrentCityId == -1) record.TargetType = Game.Model.TargetType.TARGET_BARBARIANSMONSTER;
    }
}
