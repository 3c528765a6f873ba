using System.Globalization;
using ConfigData;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The main page tells the player in a message box when a war between two forces is prepared, starts or ends; the box
/// waits while a lesson holds the screen.
/// </summary>
public sealed partial class MainUI
{
    WorldData? mListenedWorld;

    void ListenWorld(bool reg)
    {
        if (reg)
        {
            mListenedWorld = WorldData.Instance;
            if (mListenedWorld is not { } world) return;
            world.OnWorldWarPrepared += OnWorldWarPrepare;
            world.OnWorldWarStarted += OnWorldWarStartToOnline;
            world.OnWorldWarEnded += OnWorldWarEnd;
            return;
        }
        if (mListenedWorld is { } listened)
        {
            listened.OnWorldWarPrepared -= OnWorldWarPrepare;
            listened.OnWorldWarStarted -= OnWorldWarStartToOnline;
            listened.OnWorldWarEnded -= OnWorldWarEnd;
        }
        mListenedWorld = null;
    }

    public void OnWorldWarPrepare(NetMessage message)
    {
        if (message.GetData<NetMsg.WorldWarPrepare>() is { } prepare)
            WarNews("LOC_WORLD_WAR_PREPARE", prepare.Force1, prepare.Force2);
    }

    public void OnWorldWarStartToOnline(NetMessage message)
    {
        if (message.GetData<Matchingproto.WorldWarStartToOnline>() is { } start)
            WarNews("LOC_WORLD_WAR_START", start.Force1, start.Force2);
    }

    /// <summary>Only the end of a war between forces is news; the cache still holds the war when this runs.</summary>
    public void OnWorldWarEnd(NetMessage message)
    {
        if (message.GetData<NetMsg.WorldWarEnd>() is { } end
            && WorldData.Instance?.GetWorldWar(end.WorldWarId) is { BaseWorldWarData.WarType: 1 })
            WarNews("LOC_WORLD_WAR_END", end.Force1, end.Force2);
    }

    static void WarNews(string key, uint force1, uint force2)
    {
        var text = LocalizationManager.Instance.text(key);
        MenuHelper.ShowNewsBox(string.Format(CultureInfo.InvariantCulture, text, ForceName(force1), ForceName(force2)));
    }

    static string ForceName(uint force) =>
        ForceForceTableCustom.findById(ForceForceTable.Instance, (int)force) is { } row ? LocalizationManager.Instance.text(row.Name) : "";

    // The team column follows the line-ups; a new hero may light the red dots of the buttons.
    void OnTeamLineupChanged(int team, int pos, LocalHeroData? hero) => RefreshTeamEntries();

    void OnGetNewHero(int classId, bool added)
    {
        if (added) OnUpdateTips(null);
    }

    void OnRestoreLastWorldUI(EventArgs args) => WorldMenuRestoreManager.Instance.restoreLastWorldUI();
}
