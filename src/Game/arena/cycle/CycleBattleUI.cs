/*
 * Lets the player pick a cycle difficulty, start or resume its rounds, or reset the cycle.
 * UpdateUi redraws the page from the player's cycle data; a click on a difficulty changes only the
 * local selection, and nothing is sent until start or a confirmed reset. A first start runs as a
 * chain: the choice is sent, the state change triggers the info request, and the info change opens
 * the round page. Each handler in these exchanges is added just before its request and removes
 * itself when it runs, so it serves one reply.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The cycle battle's entry page "PageCycleBattle": the difficulties (locked above the highest unlocked), the round of
/// the running cycle, the resets left and the reset button, and the challenge button to the round page.
/// </summary>
public sealed class CycleBattleUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CYCLE_BATTLE;
    public const int Difficulties = 3;

    public GameObject?[] DifficultyButtons = new GameObject?[Difficulties];
    public GameObject?[] DifficultyLocks = new GameObject?[Difficulties];
    public UILabel? CurrentRoundLabel, ResetTimesLabel;
    public GameObject? ResetButton, StartButton, CloseButton, ColliderObject, SelectedFrame;

    /// <summary>
    /// Counted from 1, unlike the button arrays, so difficulty 1 sits at index 0; -1 means no
    /// selection yet, which MoveFrame ignores.
    /// </summary>
    private int mSelectedDifficulty = -1;

    public int SelectedDifficulty => mSelectedDifficulty;

    public override void _init_()
    {
        for (int k = 0; k < DifficultyButtons.Length; k++)
        {
            // A copy for each pass, since the handlers would otherwise share the loop's k and,
            // once it has ended at 3, all report difficulty 4.
            int difficulty = k + 1;
            if (DifficultyButtons[k] is { } b)
                UIEventListener.Get(b).onClick = _ => OnClickDifficultyButton(difficulty);
        }
        if (ResetButton != null) UIEventListener.Get(ResetButton).onClick = _ => OnClickResetButton();
        if (StartButton != null) UIEventListener.Get(StartButton).onClick = _ => OnClickStartButton();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    public override void _prepare_()
    {
        mSelectedDifficulty = -1;
        UpdateUi();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public void UpdateUi()
    {
        // Without player data the page keeps its former texts and the selection stays at -1.
        if (PlayerData.Instance?.CycleBattleData is not { } d)
            return;
        if (ResetTimesLabel != null) ResetTimesLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_RESET_TIMES"), d.ResetTimes);
        for (int k = 0; k < DifficultyButtons.Length; k++)
        {
            // k is an index and MaxDifficulty a count from 1: with MaxDifficulty 2, indices 0 and
            // 1 are open and index 2 is greyed and locked.
            bool open = k < d.MaxDifficulty;
            if (DifficultyButtons[k]?.GetComponent<UISprite>() is { } sprite)
                sprite.color = open ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1);
            DifficultyLocks[k]?.SetActive(!open);
        }
        // CurrentDifficulty 0 means none is chosen for this cycle; the page then offers difficulty
        // 1 at round 1. This overwrites whatever the player had clicked.
        mSelectedDifficulty = d.CurrentDifficulty != 0 ? d.CurrentDifficulty : 1;
        MoveFrame();
        UpdateRoundLable(d.CurrentDifficulty != 0 ? d.CurrentRound : 1, mSelectedDifficulty);
    }

    private void MoveFrame()
    {
        // The selection must not exceed the length of DifficultyButtons; only its lower bound is
        // checked here.
        if (SelectedFrame != null && mSelectedDifficulty >= 1 && DifficultyButtons[mSelectedDifficulty - 1] is { } b)
        {
            SelectedFrame.SetActive(true);
            SelectedFrame.transform.localPosition = b.transform.localPosition;
        }
    }

    /// <summary>
    /// A round found in the table shows with the difficulty's total, and round 0 without a row
    /// shows the all-passed text. Any other round leaves the label as it was.
    /// </summary>
    public void UpdateRoundLable(int round, int difficulty)
    {
        if (CurrentRoundLabel == null)
            return;
        var table = CycleBattleCycleTable.Instance;
        if (CycleBattleCycleCustom.findByDifficultyAndRound(table, difficulty, round) is not null)
            CurrentRoundLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_ROUND"), round, CycleBattleCycleCustom.GetTotalRound(table, difficulty));
        else if (round == 0)
            CurrentRoundLabel.text = T("LOC_UI_CYCLEBATTLEUI_CURRENT_LEVEL_ALL_PASS");
    }

    /// <summary>
    /// A locked difficulty can still be selected: the frame moves to it but the label keeps its
    /// text, and the start button is what refuses it.
    /// </summary>
    public void OnClickDifficultyButton(int difficulty)
    {
        if (PlayerData.Instance?.CycleBattleData is not { } d)
            return;
        mSelectedDifficulty = difficulty;
        MoveFrame();
        if (difficulty == d.CurrentDifficulty)
            UpdateRoundLable(d.CurrentRound, d.CurrentDifficulty);
        else if (difficulty <= d.MaxDifficulty)
            UpdateRoundLable(1, difficulty);
    }

    /// <summary>
    /// The order of the checks matters: a locked choice is refused before the CurrentDifficulty 0
    /// branch could send it. Once a difficulty is running, only that one opens the rounds; with 1
    /// running, selecting 2 brings just a message.
    /// </summary>
    public void OnClickStartButton()
    {
        if (PlayerData.Instance is not { } player)
            return;
        var d = player.CycleBattleData;
        if (mSelectedDifficulty > d.MaxDifficulty)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_CYCLE_BATTLE_DIFFICULTY_LOCK"), null);
            return;
        }
        if (d.CurrentDifficulty == 0)
        {
            MenuHelper.ShowWaiting();
            player.CycleBattleData.OnCycleBattleChanged += OnCycleBattleChanged2;
            NetHelper.reqSelectCycleDiff(mSelectedDifficulty);
            return;
        }
        if (d.CurrentDifficulty == mSelectedDifficulty)
        {
            if (d.CurrentRound != 0)
                OpenRounds();
            else
                MenuHelper.ShowMessageBoxPage(T("LOC_UI_CYCLE_BATTLE_ROUND_END"), null);
            return;
        }
        MenuHelper.ShowMessageBoxPage(T("LOC_UI_CYCLE_BATTLE_DIFFICULTY_SELECTED"), null);
    }

    private void OpenRounds()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(CycleBattleRoundUI.PAGE_NAME, null, null, true);
    }

    // After the choice: the state, then the round's enemy, then the round page.
    private void OnCycleBattleChanged2()
    {
        // The waiting display stays up through this step and comes down only when the round's info
        // arrives.
        if (PlayerData.Instance is not { } player)
            return;
        // Removed first, or every later state change would request the info and open the round
        // page again.
        player.CycleBattleData.OnCycleBattleChanged -= OnCycleBattleChanged2;
        UpdateUi();
        player.CycleBattleData.OnCycleBattleInfoChanged += OnCycleBattleInfoChanged;
        NetHelper.reqCycleBattleInfo();
    }

    private void OnCycleBattleInfoChanged()
    {
        MenuHelper.HideWaiting();
        if (PlayerData.Instance is { } player)
            player.CycleBattleData.OnCycleBattleInfoChanged -= OnCycleBattleInfoChanged;
        OpenRounds();
    }

    public void OnClickResetButton()
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (player.CycleBattleData.ResetTimes < 1)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_CYCLE_BATTLE_RESET_TIMES_USED_UP"), null);
            return;
        }
        // The reset is sent only from this callback, after the player confirms; declining leaves
        // the state and the handlers untouched.
        MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_CYCLE_BATTLE_RESET_WARNING"), ok =>
        {
            if (!ok)
                return;
            MenuHelper.ShowWaiting();
            player.CycleBattleData.OnCycleBattleChanged += OnReset;
            NetHelper.reqRefresshCycle();
        });
    }

    private void OnReset()
    {
        MenuHelper.HideWaiting();
        if (PlayerData.Instance is { } player)
            player.CycleBattleData.OnCycleBattleChanged -= OnReset;
        // Drops the old choice; UpdateUi then selects from the state after the reset.
        mSelectedDifficulty = -1;
        UpdateUi();
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
