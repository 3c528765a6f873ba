using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// The page "PageAdvantureUI": the host of the adventure (the landlady or the masked stranger) with her greeting, the
/// investigations left of her maximum and the time to the next, the button that investigates, the hero spot's
/// button, and the count of events with the button to their list. An investigation's event plays its encounter
/// dialogue, whose buttons carry it out at once or keep it for later.
/// </summary>
public sealed class NewAdvantureUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ADVANTURE_UI;

    /// <summary>The page of a hero spot's adventure.</summary>
    public const string PAGE_ADV_HERO = AdvHeroUI.PAGE_NAME;

    public GameObject? CloseButton, HeroEvtBtn, ToggleBtn, InquireBtn, RedPaint;
    public UITexture? HeroPaint, HeroEvtPaint, Background;

    /// <summary>The page's backdrop among the pictures packed with the application.</summary>
    public const string BACKGROUND = "s_UI_BackgroundTexture/Adv_Bg";
    public UILabel? DialogContent, DialogName, LabelNum, InquireNum, InquireTime;

    private int mCurrentWareId = -1, mCurrentHeroWareId, mLastNum, mMaxNum, mEventNum, mAddNum;
    private float mTime;
    private AdvantureDataNew? mModel;

    /// <summary>The host spot shown and investigated; -1 until the model has been read.</summary>
    public int CurrentWareId => mCurrentWareId;

    /// <summary>The investigations left and the host's maximum, as shown.</summary>
    public (int Left, int Max) Inquiries => (mLastNum, mMaxNum);

    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(CloseButton, onClickCloseButton);
        Bind(InquireBtn, onClickInquireBtn);
        Bind(HeroEvtBtn, onClickHeroEvtBtn);
        Bind(ToggleBtn, onClickToggleBtn);
        mAddNum = RecoveryPart(1);
        base._init_();
    }

    public override void _prepare_()
    {
        mCurrentWareId = -1;
        mListening = WhileShown.Bound(BindModel);
        NetHelper.reqAdvInfo(1);
        if (Background != null)
            Background.texture = Boot.ResourceManager.Instance.getTexture(BACKGROUND);
        UpdateInfoUI();
        base._prepare_();
    }

    public override void _restore(ActionResult ret)
    {
        mListening?.Rebind();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        onClickCloseButton();
        return true;
    }

    private Subscriptions.BoundPart? mListening;

    // The adventure model the page shows, the one a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance?.AdvDataNew is not { } adv)
            return;
        s.On(() => mModel = adv, () => mModel = null);
        s.On(() => adv.OnAdvantureAck += onAdvantureAck, () => adv.OnAdvantureAck -= onAdvantureAck);
        s.On(() => adv.OnRemoveEvent += onRemoveEvent, () => adv.OnRemoveEvent -= onRemoveEvent);
        s.On(() => adv.OnGetAdvantureInfo += UpdateInfoUI, () => adv.OnGetAdvantureInfo -= UpdateInfoUI);
    }

    public void onClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>The host spot, the hero spot and the event count from the model: the last active host spot is the one shown.</summary>
    public void UpdateInfoUI()
    {
        if (PlayerData.Instance?.AdvDataNew is not { } adv)
            return;
        bool hero = false;
        foreach (var ware in adv.Events)
        {
            if (ware.ActFlag != 1 || NewAdvWareHouseTable.Instance.find(r => r.ID == ware.WID) is not { } row)
                continue;
            if (row.Type == NewAdvType.HERO)
            {
                mCurrentHeroWareId = ware.WID;
                if (HeroEvtPaint != null)
                    Util.SetHeroPaint(HeroEvtPaint, row.Producter);
                hero = true;
            }
            else if (row.Type is NewAdvType.PROPRIETRESS or NewAdvType.MYSTERIOUS_MAN)
            {
                UpdateInfoByWare(ware.UseCount, 0, ware.WID);
                mCurrentWareId = ware.WID;
            }
        }
        // The hero spot's events are played by their own page; without it the spot's button would lead nowhere.
        hero &= MenuManager.Instance.hasPage(PAGE_ADV_HERO, true);
        HeroEvtBtn?.SetActive(hero);
        HeroEvtPaint?.gameObject.SetActive(hero);
        resetEvtNum();
    }

    /// <summary>Shows a host spot: its host's portrait, name and one of her greetings, and its investigations.</summary>
    public void UpdateInfoByWare(int useNum, int time, int wareId)
    {
        _ = time;
        if (NewAdvWareHouseTable.Instance.find(r => r.ID == wareId) is not { } row)
            return;
        if (row.Type is NewAdvType.PROPRIETRESS or NewAdvType.MYSTERIOUS_MAN && DialogNPCTableCustom.findById(DialogNPCTable.Instance, row.Producter) is { } host)
        {
            if (HeroPaint != null)
                Util.SetCharacterPaint(HeroPaint, host.PaintID);
            if (DialogName != null)
                DialogName.text = T(host.Name);
        }
        (mLastNum, mMaxNum) = (useNum, row.MaxNum);
        if (DialogContent != null && row.Dialogs1.Length > 0)
            DialogContent.text = T(row.Dialogs1[Random.Shared.Next(row.Dialogs1.Length)]);
        updateAdvantureTimesUI();
    }

    /// <summary>"(left/max)"; the investigate button takes taps only while one is left, and turns gray without.</summary>
    public void updateAdvantureTimesUI()
    {
        if (InquireNum != null)
            InquireNum.text = "(" + mLastNum.ToString(CultureInfo.InvariantCulture) + "/" + mMaxNum.ToString(CultureInfo.InvariantCulture) + ")";
        if (InquireBtn == null)
            return;
        if (InquireBtn.GetComponent<UICollider>() is { } collider)
            collider.enabled = mLastNum > 0;
        if (InquireBtn.GetComponent<UIButton>() is { } button)
            button.isEnabled = mLastNum > 0;
    }

    /// <summary>The time to the next investigation, while one is missing.</summary>
    public void updateAdvantureRecoverTimerUI()
    {
        int left = PlayerData.Instance?.AdvDataNew.GetLeftTime(mCurrentWareId) ?? 0;
        if (InquireTime == null)
            return;
        InquireTime.gameObject.SetActive(left >= 1 && mLastNum < mMaxNum);
        InquireTime.text = T("LOC_UI_ADV_INQUIRE_TIME").Replace("{0}", Util.ConvertSecondToCdTime(left, true, true), StringComparison.Ordinal);
    }

    /// <summary>The red dot of a result to collect, and the count of events (all but the missed resource fields).</summary>
    public void resetEvtNum()
    {
        var adv = PlayerData.Instance?.AdvDataNew;
        RedPaint?.SetActive(adv?.GetIsHaveCompleteAdvEvent() == true);
        mEventNum = adv?.getEvents().Count ?? 0;
        if (LabelNum != null)
            LabelNum.text = T("LOC_UI_ADV_EVENT_LIST_NUMBER_LABEL").Replace("{0}", mEventNum.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void onRemoveEvent(AdvantureDataNew.EventData _) => resetEvtNum();

    // Once a second: the countdown; when a period has passed the page counts the use back until the realm says.
    protected override void Update()
    {
        base.Update();
        if ((mTime -= Time.deltaTime) > 0)
            return;
        mTime = 1;
        if (mCurrentWareId == -1 || PlayerData.Instance?.AdvDataNew is not { } adv)
            return;
        if (adv.GetLeftTime(mCurrentWareId) > 0)
        {
            updateAdvantureRecoverTimerUI();
            return;
        }
        if (mLastNum < mMaxNum)
        {
            adv.SetStartTime(mCurrentWareId);
            adv.SetLeftTime(mCurrentWareId, RecoveryPart(0));
            mLastNum += mAddNum;
        }
        InquireTime?.gameObject.SetActive(false);
        updateAdvantureTimesUI();
    }

    public void onClickInquireBtn() => Investigate(mCurrentWareId, "mCurrentWareId=");

    public void onClickHeroEvtBtn() => Investigate(mCurrentHeroWareId, "mCurrentHeroWareId=");

    private static void Investigate(int wid, string refusal)
    {
        if (wid <= 0)
        {
            MenuHelper.ShowMessageBoxPage(refusal + wid.ToString(CultureInfo.InvariantCulture), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqNewAdvanture(wid, -1);
    }

    public void onClickToggleBtn()
    {
        if (mEventNum > 0)
            MenuHelper.ShowFeaturePage(AdvantureEventListUI.PAGE_NAME);
    }

    // The investigation's event: a hero spot's goes to the hero adventure, a host's plays its encounter.
    private void onAdvantureAck(NewAdvEventack ack, AdvantureDataNew.EventData? evt, bool hasRow)
    {
        MenuHelper.HideWaiting();
        UpdateInfoUI();
        if (NewAdvEventTable.Instance.find(r => r.ID == ack.Eventid) is not { } row || NewAdvWareHouseTable.Instance.find(w => w.ID == row.GroupID) is not { } spot)
            return;
        if (spot.Type == NewAdvType.HERO)
        {
            MenuManager.Instance.showPage(AdvHeroUI.Key, new RefreshActivityButtonEvent(ack.Wareid.ToString(CultureInfo.InvariantCulture) + ";" + ack.Eventid.ToString(CultureInfo.InvariantCulture)), null, true);
            return;
        }
        doAdvanture(ack);
    }

    /// <summary>The encounter: the event is held as new until a button accepts it; its buttons carry it out or keep it.</summary>
    public void doAdvanture(NewAdvEventack adv)
    {
        if (PlayerData.Instance?.AdvDataNew is not { } model)
            return;
        model.UpdateWare(adv, (int)adv.Tuse, (int)adv.Tat, true);
        resetEvtNum();
        int wid = adv.Wareid, eid = adv.Eventid;
        MenuHelper.ShowAdvantureEventInfo(eid, now => OnEncounterButton(wid, eid, now ? 1 : 2));
    }

    /// <summary>The encounter's answer: 1 (or its end) carries the event out, 2 keeps it for the event list.</summary>
    public void OnEncounterButton(int wid, int eid, int index)
    {
        if (PlayerData.Instance is not { } player)
            return;
        var model = player.AdvDataNew;
        if (index == 1 && model.getEvent(wid, eid) is { } rec)
        {
            if (rec.BaseData?.Type != NewAdvEventType.AWARD)
                model.applyEvent(rec.WareId, rec.EventId);
            model.AdvEventDealWith(rec, true);
            // A find names the field it led to, once the player holds it.
            if (rec.BaseData?.Type == NewAdvEventType.RESOURCE && player.Resources.GetValueOrDefault(rec.ResourceId)?.Info is { } field)
                MenuHelper.ShowHintPage(HintType.HINT_GET_HERO,
                    string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_RESOURCE"), Util.GetResourceNameByType((int)field.Type)));
        }
        else if (index == 2)
            model.applyEvent(wid, eid);
        UpdateInfoUI();
    }

    // A part of the recovery parameter: 0 the period in seconds, 1 the uses one period restores.
    private static int RecoveryPart(int part)
    {
        var row = ParameterActivityTable.Instance.find(r => r.Name == ActivityParameter.NEWADV_RECOVERY_TIMES);
        string[] parts = (row?.Value ?? "").Split(';');
        return part < parts.Length && int.TryParse(parts[part], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }
}
