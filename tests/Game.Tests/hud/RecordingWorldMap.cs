using System.Numerics;

namespace Game.Tests.Hud;

/// <summary>
/// The world map as the main page and goal guidance use it in tests: the walks to a city, finished at the test's word,
/// the teams sent home and the entries into the camp; every other call does nothing.
/// </summary>
public sealed class RecordingWorldMap : IWorldMap
{
    public readonly List<int> Walks = [];
    public Action? Arrive;
    public int CampEntries;

    /// <summary>What the last camp entry runs once the camp shows.</summary>
    public Action? CampShown;

    public void GotoCity(int cityId, Action? then)
    {
        Walks.Add(cityId);
        Arrive = then;
    }

    public void ReturnFromMonster() { }
    public void GotoNearestCity() { }
    public readonly List<int> TeamsSentHome = [];
    public void SendTeamHome(int teamIndex) => TeamsSentHome.Add(teamIndex);
    public void ShowBattleTeam(int teamIndex) { }

    public bool TryGetTeamMarker(int teamIndex, out Vector3 position)
    {
        position = default;
        return false;
    }

    /// <summary>Whether the map knows where its cities stand (it has no camera to fly to them either way).</summary>
    public bool KnowsCities;

    public bool TryGetCityPoint(int cityId, out Vector3 position)
    {
        position = default;
        return KnowsCities;
    }

    public bool TryGetLegionMarker(out Vector3 position)
    {
        position = default;
        return false;
    }

    public bool TryGetMarchTargetPoint(Shareproto.RunTargetType target, ulong targetId, out Vector3 position)
    {
        position = default;
        return false;
    }

    public bool FocusCamera(Vector3 point) => false;
    public void LetCameraDrag() { }
    public void EnterCampPausingTheAvatar(Action? then = null)
    {
        CampEntries++;
        CampShown = then;
    }
    public int HeroChallengeTrips;

    public bool GoToHeroChallenge()
    {
        HeroChallengeTrips++;
        return false;
    }

    public void HearAvatarArrival(Action onArrival) { }
    public void IgnoreAvatarArrival(Action onArrival) { }
}
