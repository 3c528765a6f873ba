using Game.Model;
using Shareproto;

namespace Game.World;

/// <summary>
/// The word a lord hears when a war his teams were on their way to or waited at is over, wherever he is in the game
/// then (on the map, in a city, on another war's board): the realm sends the teams' way home right after the war's end.
/// It follows the world model of each entry into the game.
/// </summary>
public sealed class EndedWarNotices
{
    WorldData? mWorld;

    /// <summary>Hears the ends of the wars of <paramref name="world"/> from now on, and no longer those of the model before.</summary>
    public void Follow(WorldData? world)
    {
        if (ReferenceEquals(world, mWorld)) return;
        if (mWorld != null) mWorld.OnWorldWarEnded -= OnWorldWarEnded;
        mWorld = world;
        if (world != null) world.OnWorldWarEnded += OnWorldWarEnded;
    }

    // The war's end comes before the teams' way home: a team still bound for the war is one that comes home now.
    void OnWorldWarEnded(Game.Net.NetMessage message)
    {
        if (message.GetData<NetMsg.WorldWarEnd>() is not { } end || PlayerData.Instance is not { } model) return;
        for (var slot = 0; slot < PlayerData.TeamNumber; slot++)
            if (model.getTeamMoveData(slot) is { CurrentCityId: < 0, PathData.Path: { RunTarget: RunTargetType.RunToWorldWar } path } && path.TargetID == end.WorldWarId)
                ForceResourceNotification.Instance.notifyTeamBackFromEndedWar(slot);
    }
}
