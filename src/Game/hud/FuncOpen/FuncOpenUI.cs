using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// The page "PageFuncOpen": announces a function that opened during play, with its glyph, its name and what opened it.
/// Its continue button asks the page that holds the function's button for the slot ("on_req_func_unlock_pos"), then
/// completes the unlock ("on_unlock_func"), and goes on with the next function still waiting to be announced.
/// </summary>
public sealed class FuncOpenUI : MenuPanel<FuncOpenWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FUNC_OPEN;
    public static readonly PageKey<FuncOpenWrapper> Key = new(PAGE_NAME);

    public UISprite? Icon;
    public UILabel? NameLabel, ConditionLabel;
    public GameObject? ContinueButton;

    FunctionType mType = FunctionType.INVALID;

    /// <summary>The function being announced; <see cref="FunctionType.INVALID"/> when none.</summary>
    public FunctionType Type => mType;

    /// <summary>The slot the function's button takes, as its page answered; null before the answer.</summary>
    public FuncOpenPosWrapper? Slot { get; private set; }

    public override void _init_()
    {
        if (ContinueButton) UIEventListener.Get(ContinueButton!).onClick = _ => Complete();
        base._init_();
    }

    public override void _prepare_()
    {
        mType = Data?.Type ?? FunctionType.INVALID;
        Slot = null;
        var row = FunctionOpenFunctionTable.Instance.find(r => r.Type == mType);
        if (NameLabel) NameLabel!.text = row is null ? "" : T(row.Name);
        if (ConditionLabel) ConditionLabel!.text = row is null ? "" : Condition(row);
        if (Icon && row is { IconPath.Length: > 0 }) Icon!.spriteName = row.IconPath;
        WhileShown.OnEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP, OnSlot);
        base._prepare_();
    }

    public override bool tryBack()
    {
        Complete();
        return true;
    }

    // What opened the function, in the words of the lock tip's argument.
    static string Condition(FunctionOpenFunctionData row) => row.ConditionType switch
    {
        OpenConditionType.LEVEL => string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_FUNC_OPEN_BY_LEVEL"), row.ConditionNum),
        OpenConditionType.RANK => string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_FUNC_OPEN_BY_RANK"),
            TitleRankTableCustom.findByLevel(TitleRankTable.Instance, row.ConditionNum) is { } rank ? T(rank.RankName) : ""),
        _ => T("LOC_UI_FUNC_OPEN_NOW"),
    };

    void OnSlot(EventArgs args)
    {
        if (args is FuncOpenPosWrapper slot)
            Slot = slot;
    }

    /// <summary>Completes the announcement: the slot is asked for, the unlock raised, and the next waiting function announced.</summary>
    public void Complete()
    {
        if (PageStatus != Status.SHOW)
            return;
        var menus = MenuManager.Instance;
        var type = mType;
        if (type != FunctionType.INVALID)
        {
            var wrapper = new FuncOpenWrapper { Type = type };
            menus.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, wrapper);
            menus.sendEvent(Const.UIEvents.EVENT_UNLOCK_FUNC, wrapper);
            // A function whose button no page holds would stay at the head of the queue and block every later one.
            if (PlayerData.Instance?.FuncOpenData is { } funcs && funcs.PeekWaitOpenFunc() == type)
                funcs.DequeueWaitOpenList();
        }
        mType = FunctionType.INVALID;
        menus.hidePage(PAGE_NAME, _ => menus.sendEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, null), true);
    }
}
