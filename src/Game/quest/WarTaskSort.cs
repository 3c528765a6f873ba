using ConfigData;
using Engine;
using Engine.UI;
using Game.Quest;
using Game.UI;
using NetMsg;
using QuestType = ConfigData.QuestType;

namespace Game.Quest;

/// <summary>
/// The sort popup of the put-out panel: orders the city hall's offers by the title rank they are put out for (lowest
/// first) or by their kind of quest, or shows only the construction, personnel or military offers; it closes after
/// any choice.
/// </summary>
public sealed class WarTaskSort : UIComponentBase
{
    public GameObject? RankButton, TypeButton, XiYouButton, BuildButton, VisitButton, ExplortButton, ColliderButton;
    public PutOutTaskPanelUI? PutOutTaskPanelUIScript;

    protected override void Start() => Init();

    public void Init()
    {
        if (RankButton != null) UIEventListener.Get(RankButton).onClick = _ => OnClickRankHighToLow();
        if (TypeButton != null) UIEventListener.Get(TypeButton).onClick = _ => OnClickTaskType();
        if (BuildButton != null) UIEventListener.Get(BuildButton).onClick = _ => OnClickBuild();
        if (VisitButton != null) UIEventListener.Get(VisitButton).onClick = _ => OnClickVisit();
        if (ExplortButton != null) UIEventListener.Get(ExplortButton).onClick = _ => OnClickExplort();
        if (ColliderButton != null) UIEventListener.Get(ColliderButton).onClick = _ => OnClickCloseButton();
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    List<RewardQuest>? Offers => PutOutTaskPanelUIScript?.mRewardQuestData;

    public void OnClickRankHighToLow()
    {
        if (SortTitleRank(Offers)) PutOutTaskPanelUIScript?.RedrawOffers();
        OnClickCloseButton();
    }

    public void OnClickTaskType()
    {
        if (SortQuestType(Offers)) PutOutTaskPanelUIScript?.RedrawOffers();
        OnClickCloseButton();
    }

    public void OnClickBuild() => Filter(QuestType.CONSTRUCT);

    public void OnClickVisit() => Filter(QuestType.PERSONNEL);

    public void OnClickExplort() => Filter(QuestType.MILITARY);

    void Filter(QuestType type)
    {
        if (PutOutTaskPanelUIScript is { } panel)
            FilterRewardQuest(panel, type);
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

    /// <summary>
    /// Orders offers by their kind of quest, in the order the kinds are numbered, keeping the order within a kind; an
    /// offer of a quest the table lacks goes last.
    /// </summary>
    public static bool SortQuestType(List<RewardQuest>? offers)
    {
        if (offers == null || offers.Count < 2) return false;
        var sorted = new List<RewardQuest>(offers.Count);
        for (int kind = (int)QuestSubType.NO_QUEST; kind < (int)QuestSubType.NUM; kind++)
            sorted.AddRange(GetListBySubType(offers, kind));
        sorted.AddRange(offers.Where(q => !sorted.Contains(q)));
        offers.Clear();
        offers.AddRange(sorted);
        return true;
    }

    /// <summary>The offers whose quest is of the given kind, in their order.</summary>
    public static List<RewardQuest> GetListBySubType(IEnumerable<RewardQuest> offers, int varType) =>
        [.. offers.Where(q => QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)q.Type) is { } row && (int)row.SubType == varType)];

    /// <summary>Whether an offer's quest is of the given type of quest.</summary>
    public static bool IsOfType(RewardQuest offer, QuestType type) =>
        QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)offer.Type) is { } row && row.Type == type;

    /// <summary>
    /// Shows only the offers of a type of quest on the panel; choosing the type shown already shows every offer again.
    /// True when the panel shows any offer afterwards.
    /// </summary>
    public static bool FilterRewardQuest(PutOutTaskPanelUI panel, QuestType varType)
    {
        panel.OfferFilter = panel.OfferFilter == varType ? null : varType;
        panel.RedrawOffers();
        return panel.ShownOffers.Count > 0;
    }
}
