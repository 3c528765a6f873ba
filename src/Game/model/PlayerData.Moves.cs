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

    /// <summary>Raised with the slot after a team's run path from the realm is stored.</summary>
    public event Action<int>? OnTeamRunPathChanged;

    public MoveData? getTeamMoveData(int index) => index is >= 0 and < TeamNumber ? mTeamMoveData[index] : null;

    /// <summary>Stores the realm's answer about the player's journey.</summary>
    public void RefreshPlayerPath(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<RunPathAck>() is { } ack)
            PlayerPath = ack.Path != null ? ack.Clone() : null;
    }

    /// <summary>A team's run path (185, answer or push): where the slot stands and where it goes.</summary>
    public void onTeamRunPathAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<TeamRunPathAck>() is not { } ack || ack.Position >= TeamNumber) return;
        var position = (int)ack.Position;
        var record = mTeamMoveData[position] ??= new MoveData();
        record.MoveTime = 0;
        record.CurrentCityId = ack.CurCity == 0 ? CurrentCityId : ack.CurCity;
        if (ack.Path != null) record.TakePath(ack.Path);
        else
        {
            record.CurrentCityId = CampCityId;
            record.PathData = new RunPathAck();
        }
        ReqTeamRunPath = true;
        OnTeamRunPathChanged?.Invoke(position);
        OnTeamInfoChanged?.Invoke(position);
    }

    /// <summary>A team reached the end of its march (188): a city march puts it in the city, any other leaves it at its target.</summary>
    public void onTeamArrivedTarAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<TeamArrivedTarAck>() is not { } ack || ack.Position >= TeamNumber) return;
        var position = (int)ack.Position;
        if (mTeamMoveData[position] is not { } record) return;
        if (ack.Path != null)
        {
            if (ack.Path.State == RunState.ArrivedTarget && ack.Path.Path?.RunTarget == RunTargetType.RunToCity)
            {
                record.PathData = ack.Path.Clone();
                record.CurrentCityId = unchecked((int)ack.Path.Path.TargetID);
            }
            else
            {
                record.CurrentCityId = -1;
                record.TakePath(ack.Path);
                // The map keeps no guard objects, so a team that reaches a resource's guards joins their queue here.
                if (ack.Path.State == RunState.ArrivedTarget && ack.Path.Path?.RunTarget == RunTargetType.RunToResourcesSoldier)
                    ReachResourceMonster(position, ack.Path.Path.TargetID);
            }
        }
        OnTeamRunPathChanged?.Invoke(position);
        OnTeamInfoChanged?.Invoke(position);
    }
}
