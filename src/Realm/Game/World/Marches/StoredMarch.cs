using Protocol.Routes;
using Shareproto;

namespace Realm.Game.World.Marches;

/// <summary>
/// One stored march (the player's journey or a team's), kept as a <see cref="UserTeam"/> part: the run path with the
/// traveller's place as the realm last fixed it, its state and speed, the moment of that place, and the city the
/// traveller stands in (-1 on the road). Between two fixes a running traveller moves on at its speed.
/// </summary>
internal sealed class StoredMarch(UserTeam record)
{
    public UserTeam Record { get; } = record;

    public RunState State => Record.Path?.State ?? RunState.NonRunState;

    public float Speed => Record.Path?.Mvspeed ?? 0;

    public bool OnTheRoad => Record.CurCity < 0 && Record.Path?.Path != null;

    /// <summary>The route with the traveller where the realm's clock has brought it at <paramref name="now"/>; none for a broken record.</summary>
    public RunRoute? At(long now, IRoadGraph roads, out bool arrived)
    {
        arrived = false;
        if (Record.Path?.Path is not { } path) return null;
        var route = PathInfoCodec.Decode(path, State, roads);
        if (route == null) return null;
        arrived = State == RunState.ArrivedTarget;
        if (State == RunState.Runing)
            arrived = RouteWalker.Walk(route, Speed * Math.Max(0, now - (long)Record.UpdateTime), roads);
        return route;
    }

    /// <summary>The realm-clock second at which a running march reaches its end.</summary>
    public long? DueAt(IRoadGraph roads)
    {
        if (State != RunState.Runing || Speed <= 0 || Record.Path?.Path is not { } path) return null;
        if (PathInfoCodec.Decode(path, State, roads) is not { } route) return null;
        return (long)Record.UpdateTime + (long)MathF.Ceiling(RouteWalker.Remaining(route, roads) / Speed);
    }

    /// <summary>A march fixed at <paramref name="now"/> with the traveller on <paramref name="route"/> in <paramref name="state"/>.</summary>
    public static StoredMarch Fixed(RunRoute route, RunState state, float speed, RunTargetType target, ulong targetId, long now, IRoadGraph roads, int city = -1)
    {
        var info = PathInfoCodec.Encode(route, state, roads);
        info.RunTarget = target;
        info.TargetID = targetId;
        return new StoredMarch(new UserTeam
        {
            Path = new RunPathAck { Path = info, State = state, Mvspeed = speed },
            CurCity = city,
            UpdateTime = (uint)now,
        });
    }

    /// <summary>This march's record as it stands at <paramref name="now"/>, for an answer.</summary>
    public RunPathAck? AnswerAt(long now, IRoadGraph roads)
    {
        if (Record.Path is not { } ack) return null;
        if (State != RunState.Runing || At(now, roads, out var arrived) is not { } route) return ack.Clone();
        var info = PathInfoCodec.Encode(route, arrived ? RunState.ArrivedTarget : RunState.Runing, roads);
        info.RunTarget = ack.Path.RunTarget;
        info.TargetID = ack.Path.TargetID;
        return new RunPathAck { Path = info, State = arrived ? RunState.ArrivedTarget : RunState.Runing, Mvspeed = ack.Mvspeed };
    }
}
