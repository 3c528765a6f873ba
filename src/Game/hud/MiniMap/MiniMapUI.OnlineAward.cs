using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.Net;

namespace Game.Hud;

public sealed partial class MiniMapUI
{
    /// <summary>The award's button in the second row, its lit tip while a stage can be taken, and its countdown.</summary>
    public GameObject? OnLineAwardButton, OnLineAwardTip;
    public UILabel? OnLineAwardTime;

    OnlineTimeWrapper mOnlineTimeData = new();
    PlayerData? mAttrModel;

    /// <summary>The award as the page last read it.</summary>
    public OnlineTimeWrapper OnlineTimeData => mOnlineTimeData;

    // The award runs while its activity has stages left; the function table can still lock it.
    static bool OnlineActivityValid() =>
        OnlineTimeWrapper.StagesOf(OnlineTimeWrapper.ONLINE_ACTIVITY_ID).Count > 0 && !OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID).AllTaken;

    static bool OnlineFunctionOpen() =>
        PlayerData.Instance is not { } player || FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ONLINEREWARD) == null
        || player.FuncOpenData.GetFuncState(FunctionType.ONLINEREWARD) == FuncOpenState.OPENED;

    /// <summary>When the page is prepared: the button shows while the award runs, and the server is asked for the time on line.</summary>
    public void CheckOnlineActivityTime()
    {
        var valid = OnlineActivityValid();
        OnLineAwardButton?.SetActive(valid);
        SecondGrid?.Reposition();
        FollowAttributes(valid ? PlayerData.Instance : null);
        if (valid) ReqOnlineAttr();
        else if (OnLineAwardTime != null) OnLineAwardTime.text = "";
    }

    void FollowAttributes(PlayerData? model)
    {
        if (mAttrModel != null) mAttrModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mAttrModel = model;
        if (model != null) model.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
    }

    public static void ReqOnlineAttr() =>
        NetHelper.reqGetUserAttrKeys([OnlineTimeWrapper.CliForeverActivityKeyOnlineTime, OnlineTimeWrapper.SvrDayOnlineTimeTime]);

    /// <summary>An answer that carries both attributes rebuilds the award's record; the countdown starts again from it.</summary>
    public void OnGetAttribute(List<uint> keys)
    {
        if (!keys.Contains(OnlineTimeWrapper.SvrDayOnlineTimeTime) || !keys.Contains(OnlineTimeWrapper.CliForeverActivityKeyOnlineTime)) return;
        var valid = OnlineActivityValid();
        OnLineAwardButton?.SetActive(valid);
        SecondGrid?.Reposition();
        if (!valid)
        {
            mOnlineTimeData = OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
            return;
        }
        mOnlineTimeData = OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
        if (OnLineAwardTime != null) OnLineAwardTime.text = "";
    }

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
            return;
        }
        if (OnLineAwardTime != null)
            OnLineAwardTime.text = OnlineFunctionOpen() ? Util.ConvertSecondToCdTime((int)data.RemainTime, true, true) : "";
    }

    /// <summary>Every frame after the countdown: the tip is lit while the menu is open and a stage can be taken.</summary>
    public void UpdateOnlineAwardTip()
    {
        if (OnLineAwardTip == null) return;
        var lit = IsMenuShowed && OnLineAwardButton is { activeSelf: true } && mOnlineTimeData.CanTakeAward;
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
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_ONLINE_AWARD_UI, mOnlineTimeData);
    }
}
