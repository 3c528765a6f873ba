using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.Net;
using Game.Hud;

namespace Game.World;

public sealed partial class MiniMapUI
{
    /// <summary>The award's button in the second row, its lit tip while a stage can be taken, and its countdown.</summary>
    public GameObject? OnLineAwardButton, OnLineAwardTip;
    public UILabel? OnLineAwardTime;

    OnlineTimeWrapper mOnlineTimeData = new();
    PlayerData? mAttrModel;
    bool mOnlineTipLit, mOnlineEventsHeard;

    /// <summary>The award as the page last read it.</summary>
    public OnlineTimeWrapper OnlineTimeData => mOnlineTimeData;

    static UITipOnLineAward? OnlineRule => UIUpdateTips.Instance?.uiTipOnLineAweard;

    // An activity without stages has no award to run, whatever its window.
    static bool OnlineHasStages() => OnlineTimeWrapper.StagesOf(OnlineTimeWrapper.ONLINE_ACTIVITY_ID).Count > 0;

    static bool OnlineFunctionOpen() =>
        PlayerData.Instance is not { } player || FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ONLINEREWARD) == null
        || player.FuncOpenData.GetFuncState(FunctionType.ONLINEREWARD) == FuncOpenState.OPENED;

    void HearOnlineAwardRule(bool on)
    {
        if (on == mOnlineEventsHeard)
            return;
        mOnlineEventsHeard = on;
        var menus = MenuManager.Instance;
        if (on)
        {
            menus.registerEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_TIP, OnRefreshOnlineAwardTip);
            menus.registerEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_BUTTON, OnRefreshOnlineAwardButton);
        }
        else
        {
            menus.unregisteEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_TIP, OnRefreshOnlineAwardTip);
            menus.unregisteEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_BUTTON, OnRefreshOnlineAwardButton);
        }
    }

    /// <summary>When the page is prepared: the award's window is asked; while it runs the button shows and the time on line is asked.</summary>
    public void CheckOnlineActivityTime()
    {
        HearOnlineAwardRule(true);
        FollowAttributes(PlayerData.Instance);
        if (OnlineRule is not { } rule)
            return;
        rule.CheckActivityValid(valid =>
        {
            ShowOnlineAwardButton(valid);
            if (valid) OnlineTimeWrapper.AskOnlineAttributes();
        });
    }

    void ShowOnlineAwardButton(bool valid)
    {
        valid = valid && OnlineHasStages();
        OnLineAwardButton?.SetActive(valid);
        SecondGrid?.Reposition();
        if (!valid)
        {
            mOnlineTimeData.NeedUpdateTime = false;
            if (OnLineAwardTime != null) OnLineAwardTime.text = "";
        }
    }

    void FollowAttributes(PlayerData? model)
    {
        if (mAttrModel != null) mAttrModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mAttrModel = model;
        if (model != null) model.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
    }

    /// <summary>An answer that carries both attributes: while the award runs its record is read afresh and the countdown starts again from it.</summary>
    public void OnGetAttribute(List<uint> keys)
    {
        if (!keys.Contains(OnlineTimeWrapper.SvrDayOnlineTimeTime) || !keys.Contains(OnlineTimeWrapper.CliForeverActivityKeyOnlineTime)) return;
        OnlineRule?.CheckActivityValid(valid =>
        {
            if (!valid)
            {
                ShowOnlineAwardButton(false);
                return;
            }
            mOnlineTimeData = OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
            if (OnLineAwardTime != null) OnLineAwardTime.text = "";
            OnlineRule?.UpdateTip(mOnlineTimeData);
        });
    }

    /// <summary>The rule's tip: lit while a stage can be taken; when not, a fresher record of the award (not behind this one) replaces it.</summary>
    void OnRefreshOnlineAwardTip(EventArgs args)
    {
        mOnlineTipLit = args is MenuHelper.BoolArgs { Value: true };
        if (mOnlineTipLit)
            return;
        var fresh = OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
        if (fresh.CurStage >= mOnlineTimeData.CurStage && fresh.RemainTime <= mOnlineTimeData.RemainTime)
            mOnlineTimeData = fresh;
    }

    void OnRefreshOnlineAwardButton(EventArgs args) => ShowOnlineAwardButton(args is MenuHelper.BoolArgs { Value: true });

    /// <summary>On "TipsMiniUIEvent": the rule hears the record, or reads it afresh after the last stage.</summary>
    void RefreshOnlineAwardRule() => OnlineRule?.UpdateTip(mOnlineTimeData.NextStage != 0 ? mOnlineTimeData : null);

    /// <summary>Every frame: the time still missing runs down; at 0 the stage can be taken.</summary>
    public void UpdateOnlineRemainTime(float deltaTime)
    {
        var data = mOnlineTimeData;
        if (!data.NeedUpdateTime) return;
        data.RemainTime -= deltaTime;
        if (data.RemainTime <= 0)
        {
            data.RemainTime = 0;
            data.NeedUpdateTime = false;
            data.CanTakeAward = true;
            if (OnLineAwardTime != null) OnLineAwardTime.text = "";
            OnlineRule?.UpdateTip(data);
            return;
        }
        if (OnLineAwardTime != null)
            OnLineAwardTime.text = OnlineFunctionOpen() ? Util.ConvertSecondToCdTime((int)data.RemainTime, true, true) : "";
    }

    /// <summary>Every frame after the countdown: the tip is lit while the menu is open and the rule says a stage can be taken.</summary>
    public void UpdateOnlineAwardTip()
    {
        if (OnLineAwardTip == null) return;
        var lit = IsMenuShowed && OnLineAwardButton is { activeSelf: true } && mOnlineTipLit;
        if (OnLineAwardTip.activeSelf != lit) OnLineAwardTip.SetActive(lit);
    }

    /// <summary>The award button: the award page with the record, unless the function is still locked.</summary>
    public void OnClickOnLineAward()
    {
        if (PlayerData.Instance is { } player && FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ONLINEREWARD) != null
            && !Util.TryEnterFunc(player, FunctionType.ONLINEREWARD))
            return;
        UIUpdateTips.Instance?.UITipsFunction.Remove(FunctionType.ONLINEREWARD);
        ShowFuncOpenEffect(FunctionType.ONLINEREWARD, OnLineAwardButton, false, FuncOpenState.OPENED);
        MenuHelper.ShowFeaturePage(OnlineAwardUI.Key, mOnlineTimeData);
    }
}
