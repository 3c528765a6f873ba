using Game.Model;
using Game.World;

namespace Game.Tutorial;

/// <summary>
/// The lord's avatar travels home to the camp city; the step ends on arrival there, at once when the avatar already
/// stands in it. Where the avatar stands is read from the avatar itself: the realm settles the lord in the born city
/// with the born-city choice, and the avatar still stands where the world placed it.
/// </summary>
public sealed class ChooseFirstHeroActionReachCity : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        int camp = PlayerData.Instance?.CampCityId ?? 0;
        if (WorldManager.Player is not { } avatar || !avatar)
        {
            // No world drawn: there is no avatar to travel, and the realm has the lord where it says.
            mDone = true;
            return;
        }
        int here = TutorialJourney.CityOf(avatar);
        if (here > 0)
        {
            if (here == camp)
                mDone = true;
            else
                GoHome(here);
        }
        else if (TutorialJourney.IsWalking(avatar))
            WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
    }

    void GoHome(int from)
    {
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        int camp = PlayerData.Instance?.CampCityId ?? 0;
        if (WorldManager.Player is not { } avatar || !TutorialJourney.GotoCity(avatar, from, camp))
        {
            // No road in the scene between the two: the lord is home as the realm says, and the step does not wait for ever.
            WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
            mDone = true;
        }
    }

    public void OnReachCity(object? city)
    {
        WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        int reached = city is int id ? id : 0;
        if (reached == (PlayerData.Instance?.CampCityId ?? 0))
            mDone = true;
        else
            GoHome(reached);
    }

    protected override void OnDestroy()
    {
        if (WorldEventCenter.HasInstance)
            WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        base.OnDestroy();
    }
}
