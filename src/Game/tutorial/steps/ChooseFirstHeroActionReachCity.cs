using Game.Model;
using Game.World;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The lord travels home to the camp city on the world's journey (the realm checks the route and the arrival); the
/// step ends on arrival there, at once when the lord already stands in it.
/// </summary>
public sealed class ChooseFirstHeroActionReachCity : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance is not { } model || WorldManager.Player is not { } avatar || !avatar)
        {
            // No world drawn: there is no avatar to travel.
            mDone = true;
            return;
        }
        if (model.CurrentCityId > 0)
        {
            if (model.CurrentCityId == model.CampCityId)
                mDone = true;
            else
                GoHome();
        }
        else if (avatar.IsMoving)
            WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        else
            GoHome();
    }

    void GoHome()
    {
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        if (PlayerData.Instance is not { } model || WorldManager.Player is not { } avatar)
            return;
        avatar.GotoCity(model.CurrentCityId, model.CampCityId, true);
        // A lord the roads cannot take home stays where the realm has him, and the tutorial does not wait for ever.
        if (!mDone && !avatar.IsMoving)
        {
            WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
            mDone = true;
        }
    }

    public void OnReachCity(object? city)
    {
        WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        if (city is int id && id == (PlayerData.Instance?.CampCityId ?? 0))
            mDone = true;
        else
            GoHome();
    }

    protected override void OnDestroy()
    {
        if (WorldEventCenter.HasInstance)
            WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_REACH_CITY, OnReachCity);
        base.OnDestroy();
    }
}
