using Engine;
using Shareproto;

namespace Game.Model;

/// <summary>
/// Where one of the player's marching units (a team slot or the legion) stands and where it is going: the city it is
/// in (-1 on the road), its target by kind, the last run path the realm sent or the march wrote, and what it was
/// dispatched to.
/// </summary>
public sealed class MoveData : LocalDataBase
{
    /// <summary>The <see cref="DispatchTargetId"/> that means no dispatch target.</summary>
    public const ulong INVALID_DISPATCH_TARGET_ID = ulong.MaxValue;

    public TargetType TargetType;
    public int CurrentCityId;
    public int TargetCityId;
    public long TargetMonsterId;
    public ulong TargetWorldWarId;
    public ulong TargetResourceId;
    public ulong TargetForceResourceId;
    public ulong TargetResourceMonsterId;
    public ulong TargetBarbariansMonsterId;
    public int TargetBorderId;
    public RunPathAck PathData = new();
    public TargetType DispatchTarget;
    public ulong DispatchTargetId;

    // Seconds on the engine's real-time clock when the run path was last stamped; NaN before the first stamp.
    double mLastUpdateTime = double.NaN;

    /// <summary>Whole seconds since the last stamp (0 after a clock set back, the largest int before any stamp); setting stamps now.</summary>
    public int MoveTime
    {
        get
        {
            if (double.IsNaN(mLastUpdateTime)) return int.MaxValue;
            var seconds = Math.Truncate(Time.realtimeSinceStartupAsDouble - mLastUpdateTime);
            return (int)Math.Clamp(seconds, 0, int.MaxValue);
        }
        set => mLastUpdateTime = Time.realtimeSinceStartupAsDouble;
    }

    public bool IsOut => CurrentCityId < 0;

    public bool IsArrive => PathData is { State: RunState.ArrivedTarget };

    public bool IsMove => PathData is { State: RunState.Runing };

    /// <summary>The run path names this target; the wire id is cut to its low 32 bits before comparing.</summary>
    public bool hasTarget(RunTargetType targetType, int targetId) =>
        PathData?.Path is { } path && path.RunTarget == targetType && unchecked((int)path.TargetID) == targetId;

    public bool isArriveTarget(RunTargetType targetType, int targetId) => IsOut && hasTarget(targetType, targetId) && IsArrive;

    public bool isMoveToTarget(RunTargetType targetType, int targetId) => IsOut && hasTarget(targetType, targetId) && IsMove;

    /// <summary>The id held in the field of <paramref name="kind"/>, as the run path carries it (32-bit ids sign-extended).</summary>
    public ulong GetTargetId(TargetType kind) => kind switch
    {
        TargetType.TARGET_CITY => unchecked((ulong)(long)TargetCityId),
        TargetType.TARGET_MONSTER => unchecked((ulong)TargetMonsterId),
        TargetType.TARGET_WORLD_WAR or TargetType.TARGET_MINI_WORLD_WAR => TargetWorldWarId,
        TargetType.TARGET_RESOURCE => TargetResourceId,
        TargetType.TARGET_FORCE_RESOURCE => TargetForceResourceId,
        TargetType.TARGET_RESOURCEMONSTER => TargetResourceMonsterId,
        TargetType.TARGET_BORDER => unchecked((ulong)(long)TargetBorderId),
        TargetType.TARGET_BARBARIANSMONSTER => TargetBarbariansMonsterId,
        _ => 0,
    };

    /// <summary>Stores a wire target id in the field of <paramref name="kind"/>; a force resource keeps only the low 32 bits.</summary>
    public void SetTargetId(TargetType kind, ulong id)
    {
        switch (kind)
        {
            case TargetType.TARGET_CITY: TargetCityId = unchecked((int)id); break;
            case TargetType.TARGET_MONSTER: TargetMonsterId = unchecked((long)id); break;
            case TargetType.TARGET_WORLD_WAR or TargetType.TARGET_MINI_WORLD_WAR: TargetWorldWarId = id; break;
            case TargetType.TARGET_RESOURCE: TargetResourceId = id; break;
            case TargetType.TARGET_FORCE_RESOURCE: TargetForceResourceId = id & 0xFFFFFFFFUL; break;
            case TargetType.TARGET_RESOURCEMONSTER: TargetResourceMonsterId = id; break;
            case TargetType.TARGET_BORDER: TargetBorderId = unchecked((int)id); break;
            case TargetType.TARGET_BARBARIANSMONSTER: TargetBarbariansMonsterId = id; break;
        }
    }

    /// <summary>Takes a copy of a received run path; on the road the target kind and id come from it.</summary>
    public void TakePath(RunPathAck path)
    {
        PathData = path.Clone();
        if (CurrentCityId == -1 && path.Path is { } info)
        {
            TargetType = (TargetType)(int)info.RunTarget;
            SetTargetId(TargetType, info.TargetID);
        }
    }
}
