/*
 * Carries map requests to the world's managers, the player's avatar and the camera, looked up
 * afresh on each call, so the object keeps no state of its own. Requests to the avatar, the teams
 * or the camera do nothing while their target is absent. The position lookups report the same
 * absence as false with a default position, so a caller must test the result before using the
 * point.
 */
using System.Numerics;
using ConfigData;
using Shareproto;

namespace Game.World;

/// <summary>The world's side of <see cref="IWorldMap"/> on the host's services.</summary>
public sealed class WorldMapView : IWorldMap
{
    public void GotoCity(int cityId, Action? then) => WorldViews.GotoCity(cityId, then);

    public void ReturnFromMonster() => WorldManager.Player?.ReturnFromMonster();

    public void GotoNearestCity() => WorldManager.Player?.GotoNearestCity();

    public void SendTeamHome(int teamIndex) => WorldWarTeamManager.Instance?.GoBackToCampCity(teamIndex, false, 0, false);

    public void ShowBattleTeam(int teamIndex) => WorldWarTeamManager.Instance?.ShowBattleTeam(teamIndex);

    public bool TryGetTeamMarker(int teamIndex, out Vector3 position)
    {
        position = default;
        if (WorldWarTeamManager.Instance?.TeamList.GetValueOrDefault(teamIndex) is not { } marker)
            return false;
        position = marker.Position;
        return true;
    }

    public bool TryGetCityPoint(int cityId, out Vector3 position)
    {
        position = default;
        // Two lookups in a row: the city's row names a waypoint, and the path manager turns that
        // into a placed object. If either is missing, the city has no point.
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId) is not { } city
            || WorldPathManager.Instance?.GetWaypoint(city.Waypoint) is not { } waypoint)
            return false;
        position = waypoint.transform.localPosition;
        return true;
    }

    public bool TryGetLegionMarker(out Vector3 position)
    {
        position = default;
        if (WorldWarTeamManager.Instance?.Legion is not { } legion)
            return false;
        position = legion.Position;
        return true;
    }

    public bool TryGetMarchTargetPoint(RunTargetType target, ulong targetId, out Vector3 position)
    {
        // The target type decides which manager the id is looked up in, so the same number can
        // mean a war, a resource or a monster. A missing manager or object makes its arm null, as
        // does any other target type.
        var point = target switch
        {
            RunTargetType.RunToWorldWar => WorldManager.Instance?.GetWorldWar(targetId)?.Position,
            RunTargetType.RunToResource => WorldResourceManager.Instance?.GetPlayerResource(targetId)?.CachedTransform.position,
            RunTargetType.RunToForceResource => WorldResourceManager.Instance?.GetForceResource(targetId)?.CachedTransform.position,
            RunTargetType.RunToResourcesSoldier =>
                WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, targetId)?.CachedTransform.position,
            RunTargetType.RunToLegionInvasion =>
                WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, targetId)?.CachedTransform.position,
            _ => (Vector3?)null,
        };
        position = point ?? default;
        // Success rests on whether a point was found, not on its value: a target standing at (0,
        // 0, 0) still returns true.
        return point.HasValue;
    }

    public bool FocusCamera(Vector3 point)
    {
        if (WorldCameraController.Instance is not { } camera)
            return false;
        camera.FocusToPosition(point);
        return true;
    }

    public void LetCameraDrag()
    {
        if (WorldCameraController.Instance is { } camera) camera.WorldCameraMode = CameraMode.DRAG_MODE;
    }

    public void EnterCampPausingTheAvatar(Action? then = null)
    {
        // Only an avatar under way and not yet paused is paused; the camp is entered in every
        // case.
        if (WorldManager.Player is { IsMoving: true, IsPause: false } player) player.Pause();
        WorldViews.EnterCamp(then);
    }

    public bool GoToHeroChallenge() => HeroChallengeNavigation.GoToHeroChallenge();

    public void HearAvatarArrival(Action onArrival)
    {
        if (WorldManager.Player is not { } avatar)
            return;
        // Removing first keeps a handler subscribed once however often it is passed in; removing
        // an absent one has no effect.
        avatar.OnReachCityOpenPanel -= onArrival;
        avatar.OnReachCityOpenPanel += onArrival;
    }

    public void IgnoreAvatarArrival(Action onArrival)
    {
        // Removal matches by delegate equality, so the caller must pass the same handler it
        // subscribed.
        if (WorldManager.Player is { } avatar)
            avatar.OnReachCityOpenPanel -= onArrival;
    }
}
