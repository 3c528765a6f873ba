using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// The split page "PageHeroSplit": the chosen hero as it stands and as the split leaves it (first form, no star
/// level), and what comes back; its split button sends the request once, and a success tells the opener through the
/// page data's callback. What came back is shown by the award popup that follows the realm's award.
/// </summary>
public sealed class HeroSplitUI : MenuPanel<HeroSplitData>
{
    public const string PAGE_NAME = "PageHeroSplit";
    public static readonly PageKey<HeroSplitData> Key = new(PAGE_NAME);

    public UITexture? BeforePortrait, AfterPortrait;
    public UISprite? BeforeFrame, AfterFrame;
    public UILabel? BeforeName, BeforeState, AfterName, AfterState, NothingLabel;
    public UIGrid? AwardGrid;
    public PropItemBox? AwardItem;
    public GameObject? SplitBtn, CancelBtn, CloseBtn;

    public LocalHeroData? Hero { get; private set; }

    /// <summary>What the split gives back, as shown.</summary>
    public NetMsg.Award Returned { get; private set; } = new();

    private readonly List<PropItemBox> mCells = [];
    private bool mRequestOpen;

    public override void _init_()
    {
        if (SplitBtn != null)
            UIEventListener.Get(SplitBtn).onClick = OnClickSplit;
        if (CancelBtn != null)
            UIEventListener.Get(CancelBtn).onClick = Close;
        if (CloseBtn != null)
            UIEventListener.Get(CloseBtn).onClick = Close;
        base._init_();
    }

    public override void _prepare_()
    {
        mRequestOpen = false;
        Hero = Data is { } data ? PlayerData.Instance?.GetHeroByUid(data.Uid) : null;
        Returned = Hero is { } hero && HeroSplit.CanSplit(hero) ? HeroSplit.Yield(hero) : new NetMsg.Award();
        if (Hero is { } h)
        {
            Show(BeforePortrait, BeforeFrame, BeforeName, BeforeState, h.BaseHeroData, h.HeroLevel, h.Children.Count, h.HeroStarLevel);
            Show(AfterPortrait, AfterFrame, AfterName, AfterState, HeroSplit.FirstForm(h), h.HeroLevel, 0, 0);
        }
        FillAwards();
        base._prepare_();
    }

    /// <summary>The state line of a hero: its level, then its awakening and star level when it has them.</summary>
    public static string StateText(int level, int awaken, int starLevel)
    {
        string text = T("LOC_UI_COMMON_LEVEL").Trim() + " " + level.ToString(CultureInfo.InvariantCulture);
        if (awaken >= 2)
            text += "  [cc5dcd]" + T("LOC_UI_COMMON_AWAKEN_LEVEL_2") + "[-]";
        else if (awaken == 1)
            text += "  [4489f0]" + T("LOC_UI_COMMON_AWAKEN_LEVEL_1") + "[-]";
        if (starLevel > 0)
            text += "  +" + starLevel.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    static void Show(UITexture? portrait, UISprite? frame, UILabel? name, UILabel? state, HeroHeroData? row, int level, int awaken, int starLevel)
    {
        var cls = row is null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        if (portrait != null)
            Util.SetCharacterIcon(portrait, cls?.PaintID ?? 0);
        if (frame != null)
        {
            frame.atlas = ItemIcons.Atlas;
            frame.spriteName = Const.GetHeroFrameByStar(row?.Star ?? 0);
        }
        if (name != null)
            name.text = row is null ? "" : T(row.Name1);
        if (state != null)
            state.text = StateText(level, awaken, starLevel);
    }

    void FillAwards()
    {
        NothingLabel?.gameObject.SetActive(Returned.Items.Count == 0);
        if (AwardGrid == null || AwardItem == null)
            return;
        var items = Returned.Items;
        for (int i = 0; i < items.Count; i++)
        {
            while (mCells.Count <= i)
            {
                var go = Instantiate(AwardItem.gameObject);
                go.transform.SetParent(AwardGrid.transform, false);
                go.name = mCells.Count.ToString(CultureInfo.InvariantCulture);
                mCells.Add(go.GetComponent<PropItemBox>()!);
            }
            mCells[i].Init((AwardItemType)items[i].Type, (int)items[i].Num, (int)items[i].Id, 1, 1, false, null, false, -1, false);
            mCells[i].gameObject.SetActive(true);
        }
        for (int i = items.Count; i < mCells.Count; i++)
            mCells[i].gameObject.SetActive(false);
        AwardGrid.Reposition();
    }

    public override bool tryBack()
    {
        Close(gameObject);
        return true;
    }

    public void Close(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>Sends the split once; a refusal shows its text and leaves the page, a success closes it and tells the opener.</summary>
    public void OnClickSplit(GameObject go)
    {
        if (mRequestOpen || Hero is not { } hero || !HeroSplit.CanSplit(hero))
            return;
        mRequestOpen = true;
        var callback = Data?.Callback;
        MenuHelper.ShowWaiting();
        NetHelper.reqHeroSplit(hero.UID, rpc =>
        {
            mRequestOpen = false;
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            callback?.Invoke(true);
        });
    }
}
