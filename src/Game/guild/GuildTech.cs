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
/// "PageGuildTech", the technology tab: each guild technology with the player's level of it, what the next level
/// asks (the guild's level and guild contribution) and a button to raise it; a technology's name opens its details.
/// The levels come from the realm when the page opens and after each raise.
/// </summary>
public sealed class GuildTech : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_TECH;

    public const int Slots = 4;

    public UILabel?[] Names = new UILabel?[Slots], Levels = new UILabel?[Slots], Effects = new UILabel?[Slots], Costs = new UILabel?[Slots];
    public GameObject?[] Rows = new GameObject?[Slots], RaiseButtons = new GameObject?[Slots], InfoButtons = new GameObject?[Slots];
    public UILabel? Contribution;

    /// <summary>The technologies shown, by id in table order.</summary>
    public readonly List<int> mTechIds = [];

    public override void _init_()
    {
        for (int i = 0; i < Slots; i++)
        {
            int slot = i;
            if (RaiseButtons[i] is { } raise)
                UIEventListener.Get(raise).onClick = _ => OnClickRaise(slot);
            if (InfoButtons[i] is { } info)
                UIEventListener.Get(info).onClick = _ =>
                {
                    if (slot < mTechIds.Count)
                        MenuHelper.ShowFeaturePage(GuildTechSkillInfo.Key, mTechIds[slot]);
                };
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mTechIds.Clear();
        GuildTechTable.Instance.each(r =>
        {
            if (!mTechIds.Contains(r.ID) && mTechIds.Count < Slots)
                mTechIds.Add(r.ID);
        });
        Refresh();
        AskTechs(NetHelper.reqGuildTechUserBuff, Refresh);
        base._prepare_();
    }

    public static int LevelOf(int id) => PlayerData.Instance?.LGData.TechBuffs.FirstOrDefault(b => b.Id == id)?.Lv ?? 0;

    public static GuildTechData? Row(int id, int level) => GuildTechTable.Instance.find(r => r.ID == id && r.Level == level);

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
        for (int i = 0; i < Slots; i++)
        {
            Rows[i]?.SetActive(i < mTechIds.Count);
            if (i >= mTechIds.Count)
                continue;
            int id = mTechIds[i], level = LevelOf(id);
            var first = Row(id, 1);
            var next = Row(id, level + 1);
            Set(Names[i], first == null ? "" : T(first.Name));
            Set(Levels[i], string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_LEVEL"), level, first?.MaxLv ?? 0));
            Set(Effects[i], EffectText(Row(id, Math.Max(1, level))));
            Set(Costs[i], next == null ? T("LOC_GUILD_LEVELUP_LEVELMAX")
                : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_COST"), next.CountDown / 10, next.Condition.Length > 0 ? next.Condition[0] : "1"));
            RaiseButtons[i]?.SetActive(next != null);
        }
        Set(Contribution, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MY_CONTRIBUTION"),
            PlayerData.Instance?.LGData.MGuildMemberInfo.remainContribution ?? 0));
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public void OnClickRaise(int slot)
    {
        if (slot >= mTechIds.Count)
            return;
        int id = mTechIds[slot];
        // The contribution spent is in the own guild's member record.
        AskTechs(() => NetHelper.reqGuildTechLevelUp(id), () => OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"), _ => Refresh()));
    }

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
