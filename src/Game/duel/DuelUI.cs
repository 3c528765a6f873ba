/*
 * Runs the player's side of a duel as a loop between a click and a polled answer. _prepare_ resets
 * the counters and fills in both sides; a click goes through PushInput, which records the choice,
 * sends it and locks the buttons. Update compares the turn lists in the player's VSData with
 * mPlayed, plays new turns back through Show and unlocks the buttons while clashes remain. mInputs
 * and mPlayed together keep the rule that at most one choice awaits its answer.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Duel;

/// <summary>
/// The duel page "PageBattleVS": the two heroes face to face with their health and rage, the clash count, the three
/// choices (attack, defence, fury strike) and each played clash. The realm decides every clash; the page sends the
/// player's choice for the next clash and plays back the turns it answers, to the result.
/// </summary>
public sealed class DuelUI : MenuPanel
{
    public const string PAGE_NAME = "PageBattleVS";
    public const int MaxRound = LocalVSData.MaxTurns;

    /// <summary>
    /// PushInput sends these numbers as they are and Choice reads 1 and 2 with the same meaning, so
    /// a renumbering must change both.
    /// </summary>
    public enum VSInputType { INVALID = -1, NONE = 0, ATTACK = 1, DEFENCE = 2, ULTRA = 3 }

    public UILabel? LeftName, RightName, LeftHp, RightHp, LeftRage, RightRage, RoundLabel, ClashLog, ResultLabel;
    public UISprite? LeftHpBar, RightHpBar;
    public GameObject? AttackBtn, DefenceBtn, UltraBtn, CloseBtn;
    public float HpBarWidth = 560;

    private readonly List<VSInputType> mInputs = [];
    private int mPlayed;
    /// <summary>
    /// Kept at 1 or more, here and in _prepare_, because Show divides by them.
    /// </summary>
    private int mLeftMaxHp = 1, mRightMaxHp = 1;

    /// <summary>The clashes played back so far.</summary>
    public int CurrentRound => mPlayed;

    /// <summary>The choices made, played or waiting for the realm's turn.</summary>
    public int CurrentInputRound => mInputs.Count;

    private static string T(string key) => LocalizationManager.Instance.text(key);

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        if (AttackBtn != null) UIEventListener.Get(AttackBtn).onClick = _ => PushInput(VSInputType.ATTACK);
        if (DefenceBtn != null) UIEventListener.Get(DefenceBtn).onClick = _ => PushInput(VSInputType.DEFENCE);
        if (UltraBtn != null) UIEventListener.Get(UltraBtn).onClick = _ => PushInput(VSInputType.ULTRA);
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        mInputs.Clear();
        mPlayed = 0;
        if (PlayerData.Instance is { } player)
        {
            // Stays set while the page is in use; _submit_ clears it.
            player.IsInVS = true;
            var duel = player.VSData;
            mLeftMaxHp = (int)Math.Max(1, duel.Player1Data.Player?.Hp ?? 1);
            mRightMaxHp = (int)Math.Max(1, duel.Player2Data.Player?.Hp ?? 1);
            if (LeftName != null) LeftName.text = SideName(duel.Player1Data.Player, player.PlayerName);
            if (RightName != null) RightName.text = SideName(duel.Player2Data.Player, "");
        }
        if (ClashLog != null) ClashLog.text = "";
        if (ResultLabel != null) ResultLabel.text = "";
        // No clash is played yet, so both sides start at full health without rage and the round
        // label reads 1.
        Show(mLeftMaxHp, 0, mRightMaxHp, 0);
        base._prepare_();
    }

    public override void _submit_()
    {
        if (PlayerData.Instance is { } player)
            player.IsInVS = false;
        base._submit_();
    }

    /// <summary>
    /// A side with user id 0 is looked up among the enemies first. If that finds nothing, or the
    /// side has a user id, the hero table is tried. The fallback serves a missing side or an id
    /// that no lookup finds.
    /// </summary>
    private static string SideName(NetMsg.VSBattlePlayer? side, string fallback)
    {
        if (side is null)
            return fallback;
        if (side.UserId == 0 && EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)side.Id) is { } enemy)
            return T(enemy.Name1);
        return HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)side.Id) is { } hero ? T(hero.Name1) : fallback;
    }

    /// <summary>The player's choice for the next clash without one: sent to the realm, which answers the clash.</summary>
    public void PushInput(VSInputType input)
    {
        // A click is dropped once the duel is over, when the choices are used up, or while one is
        // unanswered: with one choice made and no clash played, 1 > 0 returns here.
        if (PlayerData.Instance is not { } player || player.VSData.IsEnd || mInputs.Count >= MaxRound || mInputs.Count > mPlayed)
            return;
        mInputs.Add(input);
        // The count is taken after the add, so the first choice is sent as clash 1.
        NetHelper.reqVSBattleOpt(player.VSData.BattleId, mInputs.Count, (int)input);
        SetInputEnabled(false);
    }

    private void SetInputEnabled(bool on)
    {
        foreach (var b in new[] { AttackBtn, DefenceBtn, UltraBtn })
            if (b?.GetComponent<UIButton>() is { } button)
                button.isEnabled = on;
    }

    protected override void Update()
    {
        base.Update();
        if (PlayerData.Instance is not { } player)
            return;
        var duel = player.VSData;
        // Each turn the realm has answered is played back once, in order.
        while (mPlayed < duel.Player1Data.Turns.Count && mPlayed < duel.Player2Data.Turns.Count)
        {
            var l = duel.Player1Data.Turns[mPlayed];
            var r = duel.Player2Data.Turns[mPlayed];
            // Raised before the display calls because they count from 1: after the first clash the
            // log line is numbered 1 and the round label moves on to 2.
            mPlayed++;
            Show((int)l.Hp, (int)l.Nuqi, (int)r.Hp, (int)r.Nuqi);
            if (ClashLog != null)
                ClashLog.text += (ClashLog.text.Length > 0 ? "\n" : "") + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_DUEL_CLASH"), mPlayed, Choice(l.OptType), Choice(r.OptType));
            SetInputEnabled(!duel.IsEnd && mPlayed < MaxRound);
        }
        // The empty label marks the result as not yet shown, so later frames leave it alone. The
        // test on mPlayed holds the result back until the answered clashes are on screen; if the
        // duel ended without a turn the minimum is 0 and the result shows at once. Victory is read
        // from the left side, and anything but 1 or 2 counts as a draw.
        if (duel.IsEnd && ResultLabel != null && ResultLabel.text.Length == 0 && mPlayed >= Math.Min(duel.Player1Data.Turns.Count, MaxRound))
            ResultLabel.text = T(duel.Player1Data.Victory switch { 1 => "LOC_UI_DUEL_WIN", 2 => "LOC_UI_DUEL_LOSE", _ => "LOC_UI_DUEL_DRAW" });
    }

    private static string Choice(uint type) => T(type switch { 1 => "LOC_UI_DUEL_ATTACK", 2 => "LOC_UI_DUEL_DEFENCE", _ => "LOC_UI_DUEL_ULTRA" });

    private void Show(int leftHp, int leftRage, int rightHp, int rightRage)
    {
        // Capped, so that after the last clash the label stays at MaxRound instead of going one
        // past it.
        if (RoundLabel != null) RoundLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_DUEL_ROUND"), Math.Min(mPlayed + 1, MaxRound), MaxRound);
        if (LeftHp != null) LeftHp.text = N(leftHp) + "/" + N(mLeftMaxHp);
        if (RightHp != null) RightHp.text = N(rightHp) + "/" + N(mRightMaxHp);
        if (LeftRage != null) LeftRage.text = T("LOC_UI_DUEL_RAGE") + " " + N(leftRage);
        if (RightRage != null) RightRage.text = T("LOC_UI_DUEL_RAGE") + " " + N(rightRage);
        // HpBarWidth is a float, so the fraction survives until the cast: 50 of 200 health on a
        // width of 560 gives 140. The floor of 2 leaves a sliver of bar at zero health.
        if (LeftHpBar != null) LeftHpBar.width = Math.Max(2, (int)(HpBarWidth * leftHp / mLeftMaxHp));
        if (RightHpBar != null) RightHpBar.width = Math.Max(2, (int)(HpBarWidth * rightHp / mRightMaxHp));
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
