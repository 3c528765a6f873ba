using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// The page "PageAdvantureListUI": every adventure event the player holds, finished ones first and expired ones
/// last, each with its state, time left and go-to button; a finished one shows the award it pays. The entries follow
/// the model's records and turn expired (or, for a dispatch under way, finished) when their timers run out.
/// </summary>
public sealed class AdvantureEventListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI;

    public GameObject? CloseButton, BoxCollider;
    public UIScrollView? EvtListPanel;
    public UIGrid? EvtListRoot;
    public AdvantureEventTemplete? Templete;

    public readonly List<AdvantureEventTemplete> mEvtTempletes = [];
    private List<AdvantureDataNew.EventData> mAdvEvtData = [];
    private float mTimer;
    private AdvantureDataNew? mModel;

    /// <summary>The events listed, in the order shown.</summary>
    public IReadOnlyList<AdvantureDataNew.EventData> Listed => mAdvEvtData;

    public override void _init_()
    {
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (BoxCollider != null)
            UIEventListener.Get(BoxCollider).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    public override void _prepare_()
    {
        mListening = WhileShown.Bound(BindModel);
        mAdvEvtData = mModel?.getEvents() ?? [];
        SortEventData();
        UpdateScrollView();
        UpdateUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        foreach (var entry in mEvtTempletes)
            entry.gameObject.SetActive(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        mListening?.Rebind();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    private Subscriptions.BoundPart? mListening;

    // The adventure model the list shows, the one a reconnect makes once the page restores, and the governance results.
    private void BindModel(Subscriptions s)
    {
        mModel = PlayerData.Instance?.AdvDataNew;
        if (mModel is not { } adv)
            return;
        s.On(() => adv.OnRemoveEvent += onRemoveEvent, () => adv.OnRemoveEvent -= onRemoveEvent);
        s.OnEvent(Const.UIEvents.ADVNTURE_GOV_EVENT_SUCCESS_EVENT, OnGovEventSuccessEvent);
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>Finished first, expired last, open before under way between them.</summary>
    public void SortEventData() => mAdvEvtData = [.. mAdvEvtData.OrderBy(e => Rank(e.Status))];

    private static int Rank(NewAdvEventState state) => state switch
    {
        NewAdvEventState.FINISHED => 0,
        NewAdvEventState.DOING => 2,
        NewAdvEventState.EXPIRED => 3,
        _ => 1,
    };

    private void UpdateScrollView()
    {
        if (EvtListPanel != null)
            EvtListPanel.ResetPosition();
    }

    /// <summary>Fills one entry per event, reusing the entries made before.</summary>
    public void UpdateUI()
    {
        for (int i = 0; i < mAdvEvtData.Count; i++)
        {
            var e = mAdvEvtData[i];
            var entry = Entry(i);
            entry.gameObject.name = e.WareId + "_" + e.EventId;
            entry.gameObject.SetActive(true);
            var row = e.BaseData;
            if (entry.EvtName != null)
                entry.EvtName.text = row is null ? "" : T(row.Name);
            if (entry.Des != null)
            {
                string text = row is null ? "" : T(row.Context);
                if (text.Contains("$city$", StringComparison.Ordinal) && WorldCityCityTable.Instance.find(c => c.ID == e.CityId) is { } city)
                    text = text.Replace("$city$", T(city.LocName), StringComparison.Ordinal);
                entry.Des.text = text;
            }
            if (entry.Target != null)
                entry.Target.text = GetPlaceStr(e);
            entry.mEventData = e;
            Refresh(entry, e);
            if (e.Status == NewAdvEventState.FINISHED)
                entry.UpdateAwardInfo(e.WareId, e.EventId, e.Score);
            if (IsDispatchUnderWay(e))
            {
                entry.UpdateGovTeamInfo(e.HeroIds);
                Countdown(entry, e);
            }
        }
        for (int i = mAdvEvtData.Count; i < mEvtTempletes.Count; i++)
            mEvtTempletes[i].gameObject.SetActive(false);
        if (EvtListRoot != null)
            EvtListRoot.repositionNow = true;
    }

    // The parts of an entry that follow the event's state, on every fill and every tick.
    private static void Refresh(AdvantureEventTemplete entry, AdvantureDataNew.EventData e)
    {
        var kind = e.BaseData?.Type ?? NewAdvEventType.INVALID;
        bool expired = e.Status == NewAdvEventState.EXPIRED;
        if (entry.StateLabel != null)
            entry.StateLabel.text = GetEvtStste(e.Status, kind);
        entry.GoToBtn?.SetActive(e.Status != NewAdvEventState.DOING);
        if (entry.GoToBtnLabel != null)
            entry.GoToBtnLabel.text = GetGoToName(e.Status);
        if (entry.GoToSprite != null)
            entry.GoToSprite.spriteName = GetGoToSpriteName(e.Status);
        entry.LastTime?.gameObject.SetActive(e.Status is not (NewAdvEventState.DOING or NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED));
        if (entry.LastTime != null && entry.LastTime.gameObject.activeSelf)
            entry.LastTime.text = Util.ConvertSecondToCdTime(PlayerData.Instance?.AdvDataNew.GetEventLeftTime(e.Key) ?? 0, true, true);
        var tint = expired ? Color.gray : Color.white;
        if (entry.BG != null)
            entry.BG.color = tint;
        if (entry.BG2 != null)
        {
            entry.BG2.color = tint;
            entry.BG2.gameObject.SetActive(e.Status != NewAdvEventState.FINISHED && !IsDispatchUnderWay(e));
        }
        if (entry.StateSprite != null)
            entry.StateSprite.color = tint;
        entry.AwardObj?.SetActive(e.Status == NewAdvEventState.FINISHED || IsDispatchUnderWay(e));
        entry.CompleteTime?.gameObject.SetActive(IsDispatchUnderWay(e));
    }

    private static bool IsDispatchUnderWay(AdvantureDataNew.EventData e) =>
        e.Status == NewAdvEventState.DOING && e.BaseData?.Type == NewAdvEventType.GOVERNANCE_BATTLE;

    private static void Countdown(AdvantureEventTemplete entry, AdvantureDataNew.EventData e)
    {
        if (entry.CompleteTime != null)
            entry.CompleteTime.text = Util.ConvertSecondToCdTime(PlayerData.Instance?.AdvDataNew.GetEventLeftTime(e.Key) ?? 0, true, true);
    }

    private AdvantureEventTemplete Entry(int i)
    {
        if (i < mEvtTempletes.Count)
            return mEvtTempletes[i];
        var copy = Instantiate(Templete!.gameObject, EvtListRoot!.transform);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localScale = System.Numerics.Vector3.One;
        var entry = copy.GetComponent<AdvantureEventTemplete>()!;
        if (entry.GoToBtn != null)
            UIEventListener.Get(entry.GoToBtn).onClick = OnClickGoToButton;
        mEvtTempletes.Add(entry);
        return entry;
    }

    /// <summary>Once a second: states and countdowns; an open event whose time ran out expires, a dispatch under way finishes.</summary>
    protected override void Update()
    {
        base.Update();
        mTimer += Time.deltaTime;
        if (mTimer <= 1)
            return;
        mTimer = 0;
        bool refill = false;
        foreach (var entry in mEvtTempletes)
        {
            if (entry.mEventData is not { } e || !entry.gameObject.activeSelf || (e.BaseData?.Type == NewAdvEventType.RESOURCE && e.Status == NewAdvEventState.EXPIRED))
                continue;
            Refresh(entry, e);
            if (e.Status is NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED)
                continue;
            int left = mModel?.GetEventLeftTime(e.Key) ?? 0;
            var label = IsDispatchUnderWay(e) ? entry.CompleteTime : entry.LastTime;
            if (label != null)
                label.text = Util.ConvertSecondToCdTime(left, true, true);
            if (left >= 1)
                continue;
            if (IsDispatchUnderWay(e))
            {
                e.Status = NewAdvEventState.FINISHED;
                refill = true;
                continue;
            }
            if (e.BaseData?.Type == NewAdvEventType.RESOURCE)
            {
                entry.gameObject.SetActive(false);
                if (EvtListRoot != null)
                    EvtListRoot.repositionNow = true;
            }
            e.Status = NewAdvEventState.EXPIRED;
        }
        if (refill)
            UpdateUI();
    }

    /// <summary>The go-to button carries its event out; the list closes when the player is sent away to do it.</summary>
    public void OnClickGoToButton(GameObject button)
    {
        string[] ids = (button.transform.parent?.gameObject.name ?? "").Split('_');
        if (ids.Length != 2 || !int.TryParse(ids[0], System.Globalization.CultureInfo.InvariantCulture, out int wid)
            || !int.TryParse(ids[1], System.Globalization.CultureInfo.InvariantCulture, out int eid) || mModel?.getEvent(wid, eid) is not { } e)
            return;
        mModel.AdvEventDealWith(e, false);
        if (e.Time > 0 && e.BaseData?.Type != NewAdvEventType.AWARD && e.Status is not (NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED)
            && e.BaseData?.SubType is not (NewAdvEventSubType.SEARCH_GENERALS or NewAdvEventSubType.CRUSADE_THIEVES or NewAdvEventSubType.GOVERNANCE_FIEFDOMS))
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    private void onRemoveEvent(AdvantureDataNew.EventData data)
    {
        mAdvEvtData = mModel?.getEvents() ?? [];
        if (mAdvEvtData.Count == 0)
        {
            OnClickCloseButton();
            return;
        }
        SortEventData();
        UpdateUI();
    }

    private void OnGovEventSuccessEvent(EventArgs args)
    {
        mAdvEvtData = mModel?.getEvents() ?? [];
        SortEventData();
        UpdateUI();
    }

    /// <summary>The state's text in its colour.</summary>
    public static string GetEvtStste(NewAdvEventState stste, NewAdvEventType type)
    {
        var (colour, key) = stste switch
        {
            NewAdvEventState.NOT_INVESTIGATED => ("[FFFFFF]", "LOC_UI_FONR_SANS_ADV_STATE_NOT_INVESTIGATED"),
            NewAdvEventState.DOING when type == NewAdvEventType.GOVERNANCE_BATTLE => ("[FF9141]", "LOC_UI_FONR_SANS_ADV_STATE_DOING_1"),
            NewAdvEventState.DOING => ("[FFFFFF]", "LOC_UI_FONR_SANS_ADV_STATE_DOING"),
            NewAdvEventState.FINISHED => ("[FFD141]", "LOC_UI_HOTFIX_BIOHEROITEMUI_HAS_FINISHED"),
            NewAdvEventState.EXPIRED => ("[ACACAC]", "LOC_UI_FONR_SANS_ADV_STATE_EXPIRED"),
            _ => ("[76D83A]", "LOC_UI_FONR_SANS_ADV_STATE_OCCURS"),
        };
        return colour + T(key) + "[-]";
    }

    /// <summary>The go-to button's caption: give up an expired event, take a finished one's award, else go.</summary>
    public static string GetGoToName(NewAdvEventState stste) => T(stste switch
    {
        NewAdvEventState.EXPIRED => "LOC_UI_FONT_SANS_QUEST_PUT_OUT_GIVE_UP",
        NewAdvEventState.FINISHED => "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD",
        _ => "LOC_UI_FONT_SANS_QUEST_CARD_GO_TO",
    });

    /// <summary>The go-to button's face: the red button in every state.</summary>
    public static string GetGoToSpriteName(NewAdvEventState stste)
    {
        _ = stste;
        return "btn_normal";
    }

    /// <summary>Where the event came from: the name of its spot.</summary>
    public static string GetPlaceStr(AdvantureDataNew.EventData data) =>
        NewAdvWareHouseTable.Instance.find(w => w.ID == data.WareId) is { } spot ? T(spot.Name) : "";
}
