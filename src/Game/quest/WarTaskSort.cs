using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Quests;
using Game.UI;
using NetMsg;

namespace Game.Quest;

/// <summary>
/// The sort popup of the put-out panel: orders the city hall's offers by the title rank they are put out for, lowest
/// first, and closes after any choice.
/// </summary>
public sealed class WarTaskSort : UIComponentBase
{
    public GameObject? RankButton, ColliderButton;
    public PutOutTaskPanelUI? PutOutTaskPanelUIScript;

    protected override void Start() => Init();

    public void Init()
    {
        if (RankButton != null) UIEventListener.Get(RankButton).onClick = _ => OnClickRankHighToLow();
        if (ColliderButton != null) UIEventListener.Get(ColliderButton).onClick = _ => OnClickCloseButton();
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    public void OnClickRankHighToLow()
    {
        if (SortTitleRank(PutOutTaskPanelUIScript?.mRewardQuestData)) PutOutTaskPanelUIScript?.RedrawOffers();
        OnClickCloseButton();
    }

    /// <summary>
    /// Orders offers by the level of the title rank their title belongs to, lowest first, by selection: at each place
    /// the first of the lowest still to place is swapped in. A title of no rank goes after every ranked one.
    /// </summary>
    public static bool SortTitleRank(List<RewardQuest>? offers)
    {
        if (offers == null || offers.Count < 2) return false;
        int Level(RewardQuest q) => TitleRankTableCustom.findByTitle(TitleRankTable.Instance, (int)q.Title)?.Level ?? int.MaxValue;
        for (int i = 0; i < offers.Count; i++)
        {
            int lowest = i;
            for (int j = i + 1; j < offers.Count; j++)
                if (Level(offers[j]) < Level(offers[lowest])) lowest = j;
            (offers[i], offers[lowest]) = (offers[lowest], offers[i]);
        }
        return true;
    }
}
