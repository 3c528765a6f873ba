using Game.UI;

namespace Game.Battle;

/// <summary>The waiting veil and the result page through the page manager.</summary>
public sealed class MenuBattleResultPages(Action<bool> backToWorld) : IBattleResultPages
{
    public void ShowWaiting() => MenuHelper.ShowWaiting(false);

    public void HideWaiting() => MenuHelper.HideWaiting();

    public void ShowResult(bool isWin, bool isPvp, NetMsg.Award? award) =>
        MenuManager.Instance.showPage(Const.Menu.PAGE_BATTLE_RESULT_INFO, new MenuHelper.BattleResultDataWrapper(isWin, isPvp, award), null, true);

    // The refusal's text has been shown by the reply's error check; the player leaves without a result.
    public void ShowRefused(ErrCode.ErrorCode error) => backToWorld(false);
}
