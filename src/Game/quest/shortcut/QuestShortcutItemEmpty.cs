/*
 * Leads a tap on the card's background to the city hall of the camp city. If the player is
 * elsewhere, TakeQuest starts a walk and OnArrived calls it again, when the city test decides
 * afresh between entering and walking on.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Quest;

/// <summary>The card that stands alone in the drum while there is nothing to list: a tap leads to the camp city's hall, where quests are taken.</summary>
public sealed class QuestShortcutItemEmpty : QuestShortcutItemBase
{
    public UILabel? EmptyLabel, Empty1, Empty2, Empty3;
    public GameObject? QuestCompleteTip;

    public void Init(QuestShortcutUI? parent)
    {
        QuestCompleteTip?.SetActive(false);
        Empty1?.gameObject.SetActive(false);
        Empty2?.gameObject.SetActive(false);
        Empty3?.gameObject.SetActive(false);
        Bind(Background, OnClickBackground);
    }

    public override void SetStartDepth(int depth)
    {
        base.SetStartDepth(depth);
        if (depth == mStartDepth) return;
        mStartDepth = depth;
        if (Background != null) Background.depth = depth;
        if (TitleBackground != null) TitleBackground.depth = depth + 1;
        if (EmptyLabel != null) EmptyLabel.depth = depth + 2;
    }

    public void OnClickBackground(GameObject? clicked) => TakeQuest();

    public void TakeQuest()
    {
        if (PlayerData.Instance is not { } player) return;
        if (player.CurrentCityId == player.CampCityId)
        {
            mTargetBuildingType = ConfigData.CityBuildingType.CITYHALL;
            // With the city page already open the building can be entered directly; otherwise
            // EnterCity goes in first and enters the building from its callback, which reads the
            // target set above.
            if (Menus.isPageShowed(Const.Menu.PAGE_CITY)) EnterBuilding(null);
            else EnterCity(null);
            return;
        }
        mTargetCityId = player.CampCityId;
        // The wait is registered before the walk starts, so the arrival event finds its handler.
        WaitForArrival(true);
        GoToCity();
    }

    protected override void OnArrived() => TakeQuest();
}
