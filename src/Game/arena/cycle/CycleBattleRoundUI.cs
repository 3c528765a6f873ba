using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using Game.World;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The round page "PageCycleBattleRound": the previous, current and next round of the running cycle, the current
/// enemy team, the round's awards, the challenge button into the round's battle and the sweep button with its line.
/// </summary>
public sealed class CycleBattleRoundUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CYCLE_BATTLE_ROUND;
    public const int SweepMargin = 6;

    public UILabel? LastRoundLabel, CurrentRoundLabel, NextRoundLabel, CurrentEnemyName, SweepBattleTips;

    /// <summary>Where the current enemy stands on the world map: the city at its road's start or end, "nearby".</summary>
    public UILabel? CurrentEnemyPosition;

    /// <summary>The cells of the round's awards, one an entry, each with its picture and name; cells beyond the entries are hidden.</summary>
    public PropItemBox[] AwardCells = [];
    public GameObject? LastNode, NextNode, StartButton, CloseButton, SweepButton, CurrentDefeate;

    /// <summary>The portraits of the previous, current and next round's enemy.</summary>
    public UITexture? LastEnemyPaint, CurrentEnemyPaint, NextEnemyPaint;

    /// <summary>The currency bar, live while the page is shown.</summary>
    public CurrencyUpdate? MoneyUpdate;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        if (StartButton != null) UIEventListener.Get(StartButton).onClick = _ => OnClickStartButton();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (SweepButton != null) UIEventListener.Get(SweepButton).onClick = _ => OnClickSweepButton();
        base._init_();
    }

    public override void _prepare_()
    {
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_CYCLEBATTLESWEEP, OnSweepClose);
        UpdateUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_CYCLEBATTLESWEEP, OnSweepClose);
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
    }

    private void OnSweepClose(EventArgs _) => UpdateUI();

    /// <summary>
    /// The sweep state: 0 below the highest unlocked difficulty (every round); at the highest, 1 while the round lies
    /// within the round record less six, -1 past it (a reset is needed), -2 with a record below seven rounds.
    /// </summary>
    public static int IsCanSweep(int currentDifficulty, int maxDifficulty, int currentRound, int maxRound)
    {
        if (currentDifficulty < maxDifficulty)
            return 0;
        if (maxRound < SweepMargin + 1)
            return -2;
        return currentRound > maxRound - SweepMargin ? -1 : 1;
    }

    public void UpdateUI()
    {
        if (PlayerData.Instance?.CycleBattleData is not { } d)
            return;
        var table = CycleBattleCycleTable.Instance;
        int total = CycleBattleCycleCustom.GetTotalRound(table, d.CurrentDifficulty);
        bool done = d.CurrentRound == 0;
        int round = done ? total : d.CurrentRound;
        CurrentDefeate?.SetActive(done);
        StartButton?.SetActive(!done);
        SweepButton?.SetActive(!done);
        SweepBattleTips?.gameObject.SetActive(!done);
        // A round the table does not hold leaves the rounds as they were shown, rather than "Round 4 of 3" over empty cells.
        var row = CycleBattleCycleCustom.findByDifficultyAndRound(table, d.CurrentDifficulty, round);
        if (row is null)
            return;
        if (CurrentRoundLabel != null) CurrentRoundLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_ROUND"), round, total);
        LastNode?.SetActive(round > 1);
        if (LastRoundLabel != null) LastRoundLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_ROUND"), round - 1, total);
        NextNode?.SetActive(round < total);
        if (NextRoundLabel != null) NextRoundLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_ROUND"), round + 1, total);
        int team = d.EnemyTeam != 0 ? d.EnemyTeam : TeamOf(row, round);
        if (CurrentEnemyName != null)
            CurrentEnemyName.text = EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, team) is { } t ? T(t.Name) : "";
        if (round > 1)
            SetTexture(LastEnemyPaint, d.CurrentDifficulty, round - 1);
        SetTexture(CurrentEnemyPaint, d.CurrentDifficulty, round, team);
        if (round < total)
            SetTexture(NextEnemyPaint, d.CurrentDifficulty, round + 1);
        if (CurrentEnemyPosition != null)
            CurrentEnemyPosition.text = EnemyPosition(d.EnemyPath);
        RefreshData(AwardOf(row, d.CurrentDifficulty, d.MaxDifficulty, round, d.MaxRound));
        int state = IsCanSweep(d.CurrentDifficulty, d.MaxDifficulty, d.CurrentRound, d.MaxRound);
        if (SweepBattleTips != null)
            SweepBattleTips.text = SweepLine(state, total, d.MaxRound);
        SetButtonEnable(SweepButton, state != -2);
    }

    /// <summary>The sweep line of a sweep state: how far rounds can be swept, that a reset is needed, or that too few rounds are won.</summary>
    public static string SweepLine(int state, int total, int maxRound) => state switch
    {
        0 => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLEROUNDUI_CAN_MOP_UP_TO_LAYER"), total),
        1 => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLEROUNDUI_CAN_MOP_UP_TO_LAYER"), maxRound - SweepMargin),
        -1 => T("LOC_UI_CYCLEBATTLEROUNDUI_PLEASE_RESET"),
        _ => T("LOC_UI_CYCLEBATTLEROUNDUI_MOPPING_UP_NOT_ENOUGH_ROUNDS"),
    };

    /// <summary>
    /// Where the enemy on a world road stands: the city at the road's start, else at its end, followed by "nearby";
    /// empty for a road without a row or without a city at either end.
    /// </summary>
    public static string EnemyPosition(int path)
    {
        if (WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, path) is not { } road)
            return "";
        var city = WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, road.StartPoint)
            ?? WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, road.EndPoint);
        return city is null ? "" : T(city.LocName) + T("LOC_UI_COMMON_NEARBY");
    }

    /// <summary>A button that can be pressed is drawn in its colours and takes taps; one that cannot is grey and takes none.</summary>
    public static void SetButtonEnable(GameObject? button, bool enable)
    {
        if (button == null)
            return;
        button.GetComponent<UIButton>()?.SetStyle(enable ? "btn_jade" : "btn");
        if (button.GetComponent<UICollider>() is { } tap)
            tap.enabled = enable;
    }

    /// <summary>Fills the award cells with what the award gives, in the award's order; a cell shows no count.</summary>
    public void RefreshData(int awardId)
    {
        var entries = Util.GetCommonAwardData(awardId) ?? [];
        for (int i = 0; i < AwardCells.Length; i++)
        {
            var cell = AwardCells[i];
            cell.gameObject.SetActive(i < entries.Count);
            if (i >= entries.Count)
                continue;
            cell.InitAward(entries[i].Type, entries[i].Number, entries[i].Id, 1, 1, null, false, -1);
            if (cell.Number != null)
                cell.Number.text = "";
        }
    }

    /// <summary>
    /// The award a win of the round pays, as the realm pays it: a round fought at the hardest difficulty reached and
    /// past the record pays the first-time award (when the row has one), any other the normal one.
    /// </summary>
    public static int AwardOf(CycleBattleCycleData row, int difficulty, int maxDifficulty, int round, int maxRound) =>
        difficulty >= maxDifficulty && round > maxRound && row.FirstTimeAward > 0 ? row.FirstTimeAward : row.NormalAward;

    /// <summary>The enemy team of a round: the row's teams in turn over the rounds the row covers; 0 without one.</summary>
    public static int TeamOf(CycleBattleCycleData row, int round) =>
        row.EnemyTeams.Length == 0 ? 0 : row.EnemyTeams[(round - row.Round[0]) % row.EnemyTeams.Length];

    /// <summary>
    /// Shows the portrait of a round's enemy: the enemy its team's first place picks. The picture keeps what it showed
    /// when the round, its team or such an enemy is missing.
    /// </summary>
    public static void SetTexture(UITexture? paint, int difficulty, int round, int team = 0)
    {
        if (paint == null)
            return;
        if (team == 0 && CycleBattleCycleCustom.findByDifficultyAndRound(CycleBattleCycleTable.Instance, difficulty, round) is { } row)
            team = TeamOf(row, round);
        if (EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, team) is { } enemyTeam && EnemyTeamHeroes.FirstMember(enemyTeam, 1) is { } enemy)
            Util.SetCharacterPaint(paint, enemy.PaintID);
    }

    /// <summary>
    /// The road into the round's battle: the avatar is sent on the world map to the round's enemy, and reaching it
    /// asks the realm for the battle. Without the enemy on the map nothing happens but a line in the log.
    /// </summary>
    public void OnClickStartButton()
    {
        if (PlayerData.Instance?.CycleBattleData is not { } d || d.CurrentDifficulty == 0 || d.CurrentRound == 0)
            return;
        static WorldMonster? Enemy(LocalCycleBattleData d) =>
            WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, (ulong)d.CurrentRound);
        if (Enemy(d) is null)
        {
            Debug.LogWarning("invalid cycle battle event, can't find monster.");
            return;
        }
        MenuManager.Instance.hidePage(PAGE_NAME, _ => WorldViews.EnterWorld(() =>
        {
            if (Enemy(d) is { } monster)
                WorldManager.Player?.GotoMonster(monster.MonsterId);
        }), true);
    }

    public void OnClickSweepButton()
    {
        if (PlayerData.Instance?.CycleBattleData is not { } d)
            return;
        switch (IsCanSweep(d.CurrentDifficulty, d.MaxDifficulty, d.CurrentRound, d.MaxRound))
        {
            case -1:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_CYCLEBATTLEROUNDUI_CURRENT_MOP_UP_ROUND_HAS_RECORDS_NEED_RESET"));
                return;
            case -2:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_CYCLEBATTLEROUNDUI_MOPPING_UP_NOT_ENOUGH_ROUNDS"));
                return;
        }
        MenuManager.Instance.showPage(CycleBattleSweep.PAGE_NAME, null, null, true);
    }

    public void OnClickCloseButton()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(CycleBattleUI.PAGE_NAME, null, null, true);
    }
}
