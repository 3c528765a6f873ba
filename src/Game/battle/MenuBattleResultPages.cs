using Game.UI;
using Game.Battle.Entry;

namespace Game.Battle;

/// <summary>The waiting veil and the result page through the page manager.</summary>
public sealed class MenuBattleResultPages(Action<bool> backToWorld) : IBattleResultPages
{
    public void ShowWaiting() => MenuHelper.ShowWaiting(false);

    public void HideWaiting() => MenuHelper.HideWaiting();

    /// <summary>A victory shows the victory page with the award; a defeat the defeat page.</summary>
    public void ShowResult(bool isWin, int battleType, NetMsg.Award? award, Sim.BattleOutcome? outcome)
    {
        if (isWin)
            MenuManager.Instance.showPage(BattleResultWinUI.Key, Entry.BattleResultWinUI.InputData.Of(award, outcome, battleType), null, true);
        else
            MenuManager.Instance.showPage(Const.Menu.PAGE_BATTLE_LOSE_UI, null, null, true);
    }

    // The refusal's text has been shown by the reply's error check; the player leaves without a result.
    public void ShowRefused(ErrCode.ErrorCode error) => backToWorld(false);
}
