using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildTech", the technology tab: a cell per guild technology in the table's order of places, with the player's
/// level, a running research's bar, or why it cannot be researched yet; a cell opens the technology's details, where
/// its next level is researched or finished at once. The levels come from the realm when the page opens, after each
/// request and when a research shown here has run out.
/// </summary>
public sealed class GuildTech : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_TECH;

    public const int Slots = 6;

    /// <summary>What a level-up request asks of the realm.</summary>
    public const int Learn = 1, SpeedUp = 2;

    public GuildTechSkillItem?[] Cells = new GuildTechSkillItem?[Slots];
    public UILabel?[] Effects = new UILabel?[Slots];
    public GameObject?[] Rows = new GameObject?[Slots];
    public UILabel? Contribution;

    /// <summary>The technologies shown, by id in the order of their places.</summary>
    public readonly List<int> mTechIds = [];

    /// <summary>The cells' technologies, one wrapper each, which the cells count down in place.</summary>
    public readonly List<GuildTechSkillWrapper> mWrappers = [];

    bool mAskedAfterResearch;

    public override void _init_()
    {
        for (int i = 0; i < Slots; i++)
        {
            int slot = i;
            if (Rows[i] is { } row)
                UIEventListener.Get(row).onClick = _ => OnClickCell(slot);
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mTechIds.Clear();
        mTechIds.AddRange(TechIds());
        Refresh();
        // A list asked for when a research ran out comes unawaited; it redraws the cells all the same.
        if (PlayerData.Instance is { } player)
        {
            var techs = player.LGData;
            void Redraw(bool applied)
            {
                if (applied)
                    Refresh();
            }
            WhileShown.On(() => techs.OnTechBuffsAnswered += Redraw, () => techs.OnTechBuffsAnswered -= Redraw);
        }
        AskTechs(NetHelper.reqGuildTechUserBuff, Refresh);
        base._prepare_();
    }

    /// <summary>Every technology of the table once, ordered by its place.</summary>
    public static List<int> TechIds()
    {
        var places = new Dictionary<int, int>();
        GuildTechTable.Instance.each(r =>
        {
            if (!places.ContainsKey(r.ID))
                places[r.ID] = r.Pos.Length > 0 && int.TryParse(r.Pos[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : r.ID;
        });
        return places.OrderBy(p => p.Value).ThenBy(p => p.Key).Select(p => p.Key).Take(Slots).ToList();
    }

    static TechUserBuff? BuffOf(int id) => PlayerData.Instance?.LGData.TechBuffs.FirstOrDefault(b => b.Id == id);

    public static int LevelOf(int id) => BuffOf(id)?.Lv ?? 0;

    /// <summary>
    /// Seconds left of a technology's running research on the server's clock; 0 when none runs. A clock that lags the
    /// server's never makes it longer than the whole research.
    /// </summary>
    public static long SecondsLeft(int id)
    {
        if (BuffOf(id) is not { Uptime: > 0 } b)
            return 0;
        long left = Math.Max(0, b.Uptime - Util.ServerNow());
        return Row(id, b.Lv + 1) is { } next ? Math.Min(left, next.CountDown) : left;
    }

    public static GuildTechData? Row(int id, int level) => GuildTechSkillItem.Row(id, level);

    /// <summary>The guild level a technology's row asks, the first entry of its condition.</summary>
    public static int GuildLevelOf(GuildTechData row) =>
        row.Condition.Length > 0 && int.TryParse(row.Condition[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int g) ? g : 1;

    /// <summary>The guild contribution a technology's row costs: a tenth of its countdown.</summary>
    public static int CostOf(GuildTechData row) => row.CountDown / 10;

    static int GuildLevel => PlayerData.Instance?.LGData.LegionGuildInfo?.legionLevel ?? 0;

    static long ContributionHeld => PlayerData.Instance?.LGData.MGuildMemberInfo.remainContribution ?? 0;

    /// <summary>A technology as the player has it now: its level, and what state its cell shows.</summary>
    public static GuildTechSkillWrapper WrapperOf(int id)
    {
        var wrapper = new GuildTechSkillWrapper { ID = id, CurLevel = LevelOf(id) };
        var first = Row(id, 1);
        long left = SecondsLeft(id);
        wrapper.State = first is not { IsOpen: not 0 } ? GuildTechSkillState.NotOpen
            : left > 0 ? GuildTechSkillState.Upgrading
            : wrapper.CurLevel >= first.MaxLv ? GuildTechSkillState.MaxLevel
            : wrapper.CurLevel == 0 && GuildLevel < GuildLevelOf(first) ? GuildTechSkillState.Locked
            : GuildTechSkillState.Normal;
        wrapper.RemainTime = left;
        return wrapper;
    }

    /// <summary>The conditions of a technology's next level, each with whether the player meets it; none past the top.</summary>
    public static List<GuildTechConditionWrapper> ConditionsOf(GuildTechSkillWrapper tech)
    {
        var list = new List<GuildTechConditionWrapper>();
        if (tech.State == GuildTechSkillState.NotOpen || Row(tech.ID, tech.CurLevel + 1) is not { } next)
            return list;
        int level = GuildLevelOf(next), cost = CostOf(next);
        list.Add(new GuildTechConditionWrapper
        {
            ConditionID = GuildTechConditionItem.GuildLevel, Achieve = GuildLevel >= level,
            Desc = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_CONDITION_GUILD_LEVEL"), level),
        });
        list.Add(new GuildTechConditionWrapper
        {
            ConditionID = GuildTechConditionItem.Idle, Achieve = tech.State != GuildTechSkillState.Upgrading,
            Desc = T("LOC_UI_GUILDTECH_CONDITION_IDLE"),
        });
        list.Add(new GuildTechConditionWrapper
        {
            ConditionID = GuildTechConditionItem.Contribution, Achieve = ContributionHeld >= cost,
            Desc = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_CONDITION_CONTRIBUTION"), cost),
        });
        return list;
    }

    /// <summary>The sentence of a technology's effect at a level: the effect's name and its rise in percent.</summary>
    public static string EffectText(GuildTechData? row)
    {
        if (row == null || row.effects.Length == 0)
            return T("LOC_UI_GUILDTECH_NO_EFFECT");
        var parts = row.effects[0].Split(':');
        int effect = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        float percent = parts.Length > 2 ? float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture) : 0;
        string name = EffectEffectTable.Instance.find(e => e.ID == effect) is { } e ? T(e.Name) : "";
        return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_EFFECT"), name, Math.Round(percent * 100));
    }

    public void Refresh()
    {
        mWrappers.Clear();
        mAskedAfterResearch = false;
        for (int i = 0; i < Slots; i++)
        {
            Rows[i]?.SetActive(i < mTechIds.Count);
            if (i >= mTechIds.Count)
                continue;
            int id = mTechIds[i];
            var wrapper = WrapperOf(id);
            mWrappers.Add(wrapper);
            if (Cells[i] is { } cell)
            {
                cell.InitBasicData(id, wrapper.CurLevel);
                cell.Refresh(wrapper);
            }
            if (Effects[i] is { } effect)
                effect.text = wrapper.State == GuildTechSkillState.NotOpen ? T("LOC_UI_GUILDTECH_NOT_OPEN")
                    : wrapper.CurLevel == 0 ? T("LOC_UI_GUILDTECH_NOT_LEARNT") : EffectText(Row(id, wrapper.CurLevel));
        }
        if (Contribution != null)
            Contribution.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MY_CONTRIBUTION"), ContributionHeld);
    }

    // A cell whose research ran out has raised its own level; the realm's list then brings the level's effects.
    protected override void Update()
    {
        base.Update();
        if (!IsShowed || mAskedAfterResearch)
            return;
        for (int i = 0; i < mWrappers.Count; i++)
            if (mWrappers[i].CurLevel > LevelOf(mWrappers[i].ID))
            {
                mAskedAfterResearch = true;
                NetHelper.reqGuildTechUserBuff();
                return;
            }
    }

    public void OnClickCell(int slot)
    {
        if (slot >= mWrappers.Count)
            return;
        var tech = mWrappers[slot];
        MenuManager.Instance.showPage(GuildTechSkillInfo.Key, new GuildTechSkillInfoWrapper { Data = tech, ConditionList = ConditionsOf(tech) });
    }

    /// <summary>Asks the realm to research a technology's next level, or to finish its running research now.</summary>
    public void Ask(int id, int type, Action then) =>
        // The contribution spent is in the own guild's member record.
        AskTechs(() => NetHelper.reqGuildTechLevelUp(id, type), () => OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"), _ =>
        {
            Refresh();
            then();
        }));

    // The answers reach the player model, which applies them and tells of each; the waiting page covers the wait,
    // which a refusal (its text shown by the model) or a break of the connection also ends.
    void AskTechs(Action send, Action then)
    {
        if (PlayerData.Instance is not { } player || NetManager.Instance.getConnection(ConnectionId.OnlineServer) is not { IsConnected: true })
            return;
        Subscriptions.BoundPart? answer = null;
        void Answered(bool applied)
        {
            answer?.Dispose();
            MenuHelper.HideWaiting();
            if (applied)
                then();
        }
        void OnBreak() => Answered(false);
        var techs = player.LGData;
        answer = WhileShown.Bound(s =>
        {
            s.On(() => techs.OnTechBuffsAnswered += Answered, () => techs.OnTechBuffsAnswered -= Answered);
            s.On(() => NetManager.Instance.ConnectionBreaked += OnBreak, () => NetManager.Instance.ConnectionBreaked -= OnBreak);
        });
        MenuHelper.ShowWaiting();
        send();
    }

    public override bool tryBack()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        return true;
    }
}
