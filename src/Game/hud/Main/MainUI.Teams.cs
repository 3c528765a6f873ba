using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Game.App;
using Game.Team;
using Game.UI;

namespace Game.Hud;

/// <summary>The main page's column of world teams: one entry per team, each with its locate and edit buttons.</summary>
public sealed partial class MainUI
{
    public const int TEAM_ENTRIES = 5;

    public MainTeamTemplete?[] TeamEntries = [];
    public GameObject?[] TeamLocateButtons = [], TeamEditButtons = [];

    void BindTeamEntries()
    {
        foreach (var button in TeamLocateButtons) Bind(button, onClickTeamLocate);
        foreach (var button in TeamEditButtons) Bind(button, onClickTeamEditor);
        foreach (var entry in TeamEntries) Bind(entry?.EmptyTip, onClickTeamEditor);
    }

    int mTeamIconsAsked;

    /// <summary>
    /// Fills every team entry from its world team; each keeps itself current from then on. The leaders' icons are
    /// fetched in the background first, so that the entries find them at hand rather than loading their bundle at once
    /// while the world's own bundles are still loading.
    /// </summary>
    public void RefreshTeamEntries()
    {
        var leaders = Player?.TeamSetting.Select(t => t?.Leader?.BaseHeroData?.ID ?? 0).Where(id => id > 0).Distinct().ToList() ?? [];
        int asked = ++mTeamIconsAsked, pending = leaders.Count;
        if (pending == 0)
        {
            FillTeamEntries();
            return;
        }
        foreach (var id in leaders)
            Game.Boot.ResourceManager.Instance.getHeroIconById(id, _ =>
            {
                // Only the last refresh fills, and only while the page still exists.
                if (--pending == 0 && asked == mTeamIconsAsked && this) FillTeamEntries();
            });
    }

    void FillTeamEntries()
    {
        bool lockedShown = false;
        for (int i = 0; i < TeamEntries.Length; i++)
        {
            if (TeamEntries[i] is not { } entry || !entry) continue;
            entry.InitData(i);
            // Of the teams still locked only the next to open stands, saying what opens it; the rest would only repeat it.
            bool locked = Player is { } player && !Util.IsTeamPositionUnlock(player, i);
            entry.gameObject.SetActive(!locked || !lockedShown);
            lockedShown |= locked;
            // A locked team has no march to find and no line-up to edit yet: its row only says what opens it.
            TeamLocateButtons.ElementAtOrDefault(i)?.SetActive(!locked);
            TeamEditButtons.ElementAtOrDefault(i)?.SetActive(!locked);
        }
    }

    void RefreshTeamEntry(int team) => RefreshTeamEntries();

    static MainTeamTemplete? EntryOf(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.GetComponent<MainTeamTemplete>() is { } entry) return entry;
        return null;
    }

    /// <summary>Moves the camera to the team; out of any city the team's action page opens there, in a city the team page.</summary>
    public void onClickTeamLocate(GameObject go)
    {
        if (EntryOf(go) is not { } entry || Player is not { } player) return;
        int index = entry.TeamIndex;
        var position = Vector3.Zero;
        if (index < player.TeamMoveData.Length && TeamMarches.GetPosition(true, player.TeamMoveData[index], index, ref position))
        {
            GameServices.Current.WorldMap.LetCameraDrag();
            TeamMarches.MoveToTargetPosition(position, () =>
            {
                if (Player?.TeamMoveData.ElementAtOrDefault(index) is { CurrentCityId: < 1 })
                {
                    Show(Const.Menu.PAGE_TEAM_OPERATION, index);
                    entry.InitData(index);
                }
                else
                    Show(Const.Menu.PAGE_TEAM, index);
            });
            return;
        }
        MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture,
            LocalizationManager.Instance.text("LOC_UI_TEAM_LOCATE_TIP"), index + 1));
    }

    /// <summary>Opens the line-up editor on the entry's team, saving as the player goes.</summary>
    public void onClickTeamEditor(GameObject go)
    {
        if (EntryOf(go) is not { } entry) return;
        TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, entry.TeamIndex, true);
    }
}
