using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using Game.World;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// "PageMiniWorldWarTeam": the five small-war teams that go into a level's war. The team button lets the player pick
/// world teams in the team chooser; each picked team's heroes and soldier type become the small-war team of its
/// place. The fight button asks the realm to open the level's war and enters its board.
/// </summary>
public sealed class MiniWarTeamUI : MenuPanel<int>
{
    public const string PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_TEAM;
    public static readonly PageKey<int> Key = new(PAGE_NAME);

    public GameObject? CloseButton, ColliderButton, TeamButton, BattleButton;
    public UILabel? LevelName;
    public UILabel[] SlotLabels = [];

    /// <summary>The level whose war the teams go into.</summary>
    public RaidPeripheryLevelData? Level { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(ColliderButton, _ => Close());
        MessageBoxUI.Bind(TeamButton, _ => OnClickTeam());
        MessageBoxUI.Bind(BattleButton, _ => OnClickBattle());
        base._init_();
    }

    public override void _prepare_()
    {
        base._prepare_();
        Level = RaidPeripheryLevelTable.Instance.find(l => l.ID == Data);
        if (LevelName) LevelName!.text = Level != null ? T(Level.Name) : "";
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, OnDispatchTeam);
        if (PlayerData.Instance is { } player) player.OnMiniWorldWarTeamInfoChanged += OnTeamChanged;
        Refresh();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, OnDispatchTeam);
        if (PlayerData.Instance is { } player) player.OnMiniWorldWarTeamInfoChanged -= OnTeamChanged;
        base._submit_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN, TeamButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MINI_WORLD_WAR_TEAM_UI_BATTLE_BTN, BattleButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MINI_WORLD_WAR_TEAM_UI_SHOW_END, null);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    void OnTeamChanged(int _) => Refresh();

    /// <summary>The places whose small-war team has a hero.</summary>
    public static List<int> FilledTeams() =>
        PlayerData.Instance is not { } player ? [] : [.. Enumerable.Range(0, PlayerData.TeamNumber).Where(i => player.MiniWorldWarTeam[i]?.Leader != null)];

    public void Refresh()
    {
        var player = PlayerData.Instance;
        for (var i = 0; i < SlotLabels.Length; i++)
        {
            var team = player?.MiniWorldWarTeam[i];
            var heroes = team?.Team.OfType<LocalHeroData>().Select(h => Util.sGetHeroNameById(h.HeroId)).ToList() ?? [];
            SlotLabels[i].text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_MINI_WAR_TEAM_SLOT"), i + 1,
                heroes.Count > 0 ? string.Join(", ", heroes) : T("LOC_UI_MINI_WAR_TEAM_EMPTY"));
        }
    }

    public void OnClickTeam()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CLICK_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN, null);
        MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, (ulong)(Level?.ID ?? 0), FilledTeams());
    }

    // The chosen world teams: each one's heroes and soldier type become the small-war team of its place, and the realm is told.
    void OnDispatchTeam(EventArgs args)
    {
        if (args is not PlayerDispatchTeamIndex chosen || PlayerData.Instance is not { } player) return;
        foreach (var t in chosen.TeamIndex)
        {
            if (t < 0 || t >= PlayerData.TeamNumber || player.TeamSetting[t] is not { } world || player.MiniWorldWarTeam[t] is not { } mini) continue;
            for (var slot = 0; slot < LocalTeamInfo.TeamMemberNumber; slot++)
                player.ChangeMiniWorldWarTeam(t, slot, world.Team[slot]);
            mini.TeamSoldierType = world.TeamSoldierType;
            NetHelper.reqSetMiniWorldWarTeam(t);
        }
        Refresh();
    }

    /// <summary>Asks the realm for the level's war and, when it is opened, goes onto its board.</summary>
    public void OnClickBattle()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CLICK_MINI_WORLD_WAR_TEAM_UI_BATTLE_BTN, null);
        if (Level == null) return;
        if (FilledTeams().Count == 0)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MINI_WAR_TEAM_NONE"));
            return;
        }
        MenuHelper.ShowWaiting(false);
        NetHelper.reqLittleWarFight(Level.ChapterId, Level.ID, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.GetData<Matchingproto.SCCreateMiniWar>() is not { } created) return;
            Close();
            MenuManager.Instance.hidePage(MiniWarListUI.PAGE_NAME, null, true);
            WorldWarEntry.EnterMiniWorldWar(created);
        });
    }
}
