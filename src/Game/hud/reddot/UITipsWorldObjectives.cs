using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// Which world objectives of the player's force have an award to take, as one bit per objective id: an objective
/// whose stage is behind the world's (or is the world's and finished) and whose award flag is still clear.
/// </summary>
public sealed class UITipsWorldObjectives
{
    public const string EVENT_UPDATE_SELECT_TIPS = "on_update_world_obj_sel_tips";

    int _currentStage;
    bool _currentIsFinish;
    int _checkKey;
    int _checkIndex;

    public readonly RedDotFlags UITipsWorldObjectivesResult = new();

    /// <summary>Asks the world-trend stage and rebuilds the mask from the reply.</summary>
    public void WorldObjectiveTips()
    {
        UITipsWorldObjectivesResult.Clear();
        NetHelper.reqGetTheWorldTrendStage(OnStage);
    }

    void OnStage(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)message.Error), null);
            return;
        }
        if (message.GetData<SCGetTheWorldTrendStage>() is not { } stage || PlayerData.Instance is not { } player)
            return;
        _currentStage = (int)stage.Stage;
        _currentIsFinish = stage.Isfinished;
        foreach (var row in TheWorldTrendTrendTable.Instance.filter(r => r.ForceID == player.ForceId && r.NormalAwardID != 0))
        {
            _checkKey = row.NormalAwardFlag;
            _checkIndex = row.ID;
            SetState(row.ID, GetAwardAttr());
        }
        ModelNet.SendUIEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        ModelNet.SendUIEvent(EVENT_UPDATE_SELECT_TIPS, null);
    }

    public bool CanGetAward() => _checkIndex < _currentStage || (_checkIndex == _currentStage && _currentIsFinish);

    public bool GetAwardState(uint value) => value == 0 && CanGetAward();

    public bool GetAwardAttr() => GetAwardState(PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue((uint)_checkKey) ?? 0);

    public void SetState(int index, bool state) => UITipsWorldObjectivesResult.Set(index, state);
}
