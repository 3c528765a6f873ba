
namespace Game.Model;

// The occasions that rebuild the heroes' entries. Nothing runs per frame: each rebuild follows a change.
public sealed partial class EffectData
{
    public const string EVENT_UPDATE_PLAYER_BUFF_DATA = "on_update_player_buff_data";
    public const string EVENT_UPDATE_PLAYER_ATLAS_BUFF_DATA = "on_update_player_atlas_buff_data";

    /// <summary>Counts the full rebuilds and the single-hero rebuilds, so tests and benchmarks can see what a change cost.</summary>
    public int FullRebuilds { get; private set; }

    public int HeroRebuilds { get; private set; }

    /// <summary>Listens to the player model's hero, line-up and weapon changes and to the buff events of the pages.</summary>
    public void Attach(PlayerData player)
    {
        Player = player;
        player.OnHeroesChanged += OnHeroesChanged;
        player.OnTeamSettingChanged += (team, _, _) => RebuildTeam(team);
        player.OnTeamInfoChanged += RebuildTeam;
        player.OnFormationSettingChanged += (row, _, _) => RebuildGridRow(player.FormationSetting, row, 3);
        player.OnPvpFormationSettingChanged += (row, _, _) => RebuildGridRow(player.PvpFormationSetting, row, 2);
        player.WeaponData.OnUpdateAllWeapons += _ => UpdateGodSoldierBuffData();
        GameServices.Current.Shell.ListenUIEvent(EVENT_UPDATE_PLAYER_BUFF_DATA, OnUpdatePlayerBuffData);
        GameServices.Current.Shell.ListenUIEvent(EVENT_UPDATE_PLAYER_ATLAS_BUFF_DATA, OnUpdateAtlasBuffData);
    }

    /// <summary>Drops the page-event listeners of a calculator that an enter-game replaced.</summary>
    public void Detach()
    {
        GameServices.Current.Shell.UnlistenUIEvent(EVENT_UPDATE_PLAYER_BUFF_DATA, OnUpdatePlayerBuffData);
        GameServices.Current.Shell.UnlistenUIEvent(EVENT_UPDATE_PLAYER_ATLAS_BUFF_DATA, OnUpdateAtlasBuffData);
    }

    /// <summary>The rebuild that showing the main page runs: the buff list, every hero, the weapons.</summary>
    public void OnMainPageShown()
    {
        FullRebuilds++;
        RebuildAll();
    }

    private void OnUpdatePlayerBuffData(EventArgs _)
    {
        UpdatePlayerBuffData();
        RebuildEveryHero();
    }

    private void OnUpdateAtlasBuffData(EventArgs args)
    {
        if (args is not UpdateAtlasBuffData data)
            return;
        var row = UpdateAtlasInfoToClass(data.classId);
        ModelNet.SendUIEvent(EVENT_PLAYER_EFFECT_CARRY_OUT, null);
        if (Model is { } player)
            foreach (var hero in player.Heroes)
                UpdateAtlasToPlayer(hero, row);
    }

    /// <summary>Rebuilds every hero of the player, as the guild's technology changes and the buff event ask.</summary>
    public void RebuildEveryHero()
    {
        if (Model is not { } player)
            return;
        FullRebuilds++;
        foreach (var hero in player.Heroes)
            UpdateHeroBuffData(hero);
    }

    private void Rebuild(LocalHeroData hero)
    {
        HeroRebuilds++;
        UpdateHeroBuffData(hero);
    }

    private void OnHeroesChanged(List<long> uids, List<DataChangeType> types)
    {
        if (Model is not { } player)
            return;
        foreach (long uid in uids)
            if (player.GetHeroByUid(uid) is { } hero)
                Rebuild(hero);
    }

    private void RebuildTeam(int team)
    {
        if (Model is { } player && team >= 0 && team < player.TeamSetting.Length && player.TeamSetting[team] is { } info)
            foreach (var hero in info.Team)
                if (hero is not null)
                    Rebuild(hero);
    }

    private void RebuildGridRow(LocalHeroData?[,] grid, int row, int places)
    {
        if (row < 0 || row >= grid.GetLength(0))
            return;
        for (int c = 0; c < places && c < grid.GetLength(1); c++)
            if (grid[row, c] is { } hero)
                Rebuild(hero);
    }
}
