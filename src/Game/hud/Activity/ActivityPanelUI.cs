using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageActivityPanelUI": the realm's activities, one row each with its name, what it offers and the button that
/// opens its page; an activity whose page this build lacks says it is not open yet.
/// </summary>
public sealed class ActivityPanelUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY;
    public const int MaxRows = 15;

    /// <summary>The activity row of the week card, whose page needs the realm's card information.</summary>
    public const int WEEK_CARD_ACTIVITY_ID = 2;

    /// <summary>The page each activity opens, by its row id.</summary>
    static readonly Dictionary<int, string> ActivityPages = new()
    {
        [OnlineTimeWrapper.ONLINE_ACTIVITY_ID] = Const.Menu.PAGE_ONLINE_AWARD_UI,
        [ChuJiangUI.ActivityId] = ChuJiangUI.PAGE_NAME,
        [ActivityBuildingUI.ActivityId] = ActivityBuildingUI.PAGE_NAME,
        [ActivityBarrackUI.ActivityId] = ActivityBarrackUI.PAGE_NAME,
        [3] = Const.Menu.PAGE_ACTIVITYRECHGIVEHERO,
        [5] = Const.Menu.PAGE_ACTIVITYRECHARGEONCE,
        [20] = Const.Menu.PAGE_ACTIVITYWORLDWARUI,
        [17] = Const.Menu.PAGE_ACTIVITY_RECHARGE_EVERYDAY,
        [18] = Const.Menu.PAGE_ACTIVITY_RECHARGE_EVERYDAY_MINI,
        [21] = Const.Menu.PAGE_ACTIVITY_GIFT_BAG,
        [32] = Const.Menu.PAGE_ACTIVITY_LUCK_DRAW,
        [40] = Const.Menu.PAGE_ACTIVITY_EXCHANGE,
    };

    /// <summary>Activities with a place of their own: the holiday sign-in is a tab of the welfare hall.</summary>
    static readonly HashSet<int> ShownElsewhere = [UITipsFuLi.HolidayActivity];

    public GameObject[] Rows = [], OpenButtons = [];
    public UILabel[] NameLabels = [], DescLabels = [];
    public UILabel? EmptyLabel;

    readonly List<ActivityActivityData> mShown = [];

    /// <summary>The activities listed, in their rows' order.</summary>
    public IReadOnlyList<ActivityActivityData> Shown => mShown;

    public override void _init_()
    {
        for (int i = 0; i < OpenButtons.Length; i++)
        {
            int row = i;
            MessageBoxUI.Bind(OpenButtons[i], _ => OnClickOpen(row));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        Fill();
        base._prepare_();
    }

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public static string NameKey(int activityId) => "LOC_ACTIVITY_NAME_" + activityId;

    void Fill()
    {
        mShown.Clear();
        mShown.AddRange(ActivityActivityTable.Instance.filter(r => !ShownElsewhere.Contains(r.ID)).Take(Rows.Length));
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < mShown.Count);
            if (i >= mShown.Count) continue;
            NameLabels[i].text = Text(NameKey(mShown[i].ID));
            DescLabels[i].text = Text(mShown[i].Desc);
        }
        if (EmptyLabel) EmptyLabel!.gameObject.SetActive(mShown.Count == 0);
    }

    /// <summary>Opens the page of the activity in that row.</summary>
    public void OnClickOpen(int row)
    {
        if (row < 0 || row >= mShown.Count) return;
        if (mShown[row].ID == WEEK_CARD_ACTIVITY_ID)
        {
            // The week card's page shows the card the realm tells of.
            MenuHelper.ShowWaiting();
            Game.Net.NetHelper.reqQueryDiscountCardInfo(reply =>
            {
                MenuHelper.HideWaiting();
                if (!Game.Model.ModelNet.CheckError(reply))
                    MenuHelper.ShowFeaturePage(PageKeys.WeekCard, reply.GetData<NetMsg.SCQueryDiscountCardInfoAck>());
            });
            return;
        }
        if (ActivityPages.TryGetValue(mShown[row].ID, out var page))
            MenuHelper.ShowFeaturePage(page);
        else
            MenuHelper.ShowNotOpenYet(NameKey(mShown[row].ID));
    }
}
