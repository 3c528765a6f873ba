using System.Numerics;

namespace Game;

/// <summary>
/// The narrow view of the world map that features below the world use: the lord's avatar sent to a city or home
/// from a battle, a team's marker and a city's point on the map, a team called home, and the map's camera. The
/// world feature implements it for the host's services; without a world map loaded each call does nothing and a
/// question answers false.
/// </summary>
public interface IWorldMap
{
    /// <summary>Walks the lord's avatar to <paramref name="cityId"/> (at once when he is there), then runs <paramref name="then"/>.</summary>
    void GotoCity(int cityId, Action? then);

    /// <summary>Brings the avatar back from the band it fought to the city it set out from.</summary>
    void ReturnFromMonster();

    /// <summary>Sends the avatar to the nearest city.</summary>
    void GotoNearestCity();

    /// <summary>Calls team <paramref name="teamIndex"/> back to the camp city.</summary>
    void SendTeamHome(int teamIndex);

    /// <summary>Shows team <paramref name="teamIndex"/> fighting where it stands, for the few seconds of a battle the realm fought.</summary>
    void ShowBattleTeam(int teamIndex);

    /// <summary>Where team <paramref name="teamIndex"/>'s marker stands on the road; false when it has none.</summary>
    bool TryGetTeamMarker(int teamIndex, out Vector3 position);

    /// <summary>The map's point of city <paramref name="cityId"/>; false when the map has no such city.</summary>
    bool TryGetCityPoint(int cityId, out Vector3 position);

    /// <summary>Where the marker of the legion the player marches with stands on the road; false when it has none.</summary>
    bool TryGetLegionMarker(out Vector3 position);

    /// <summary>
    /// Where what a march has reached stands on the map: a war, a resource field of the player's or of a force, the
    /// guards of a field or an invasion; false for any other target or one the map does not show.
    /// </summary>
    bool TryGetMarchTargetPoint(Shareproto.RunTargetType target, ulong targetId, out Vector3 position);

    /// <summary>Turns the map's camera to <paramref name="point"/>; false when there is no map camera.</summary>
    bool FocusCamera(Vector3 point);

    /// <summary>Lets the map's camera follow the player's drag again, as after a tap on a team's locate button.</summary>
    void LetCameraDrag();

    /// <summary>Stops a marching avatar where it stands and enters the camp; <paramref name="then"/> runs once the camp shows.</summary>
    void EnterCampPausingTheAvatar(Action? then = null);

    /// <summary>
    /// Brings the player to the world map and opens the page of the hero challenge nearest the camp city; without one
    /// a hint says why. True when one stands on the map.
    /// </summary>
    bool GoToHeroChallenge();

    /// <summary>Calls <paramref name="onArrival"/> when the avatar reaches a city whose page it would open, until <see cref="IgnoreAvatarArrival"/>; added once however often it is asked.</summary>
    void HearAvatarArrival(Action onArrival);

    /// <summary>Stops calling <paramref name="onArrival"/> at the avatar's arrivals.</summary>
    void IgnoreAvatarArrival(Action onArrival);
}
