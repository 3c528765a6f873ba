using System.Collections;
using Game.App.Level;
using Game.Model;
using Game.Net;

namespace Game.World;

/// <summary>The world systems as the world phase drives them: the road graph, the world scene, the camera and the terrain streaming.</summary>
public sealed class WorldPhaseSystems : IWorldPhaseSystems
{
    /// <summary>The camera level the world opens at.</summary>
    public const int InitialCameraLevel = 1;

    /// <summary>The world scene's managers, as the scene builder composed them; the live ones until it has.</summary>
    public WorldSceneManagers Managers { get; set; } = WorldSceneManagers.Live;

    /// <summary>Makes these the world phase's systems.</summary>
    public static void Install()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = new WorldPhaseSystems() });
        // Every normal enter-game forgets the world pages to reopen; the first one also makes the world, city and camp switch.
        Game.App.ShellServices.ExtendLogin(login => login.WithGameManager(Game.Login.EnterGameStage.WorldMenus, () =>
        {
            Game.UI.WorldMenuRestoreManager.Instance.clearLastWorldUI();
            WorldMenuSwitchManager.Initialize();
        }));
    }

    public void LoadWorldPath() => Managers.Paths?.LoadWorldPath();

    public void BuildWorld()
    {
        // The map monsters and the resource fields come first, then the scene controller.
        var managers = Managers;
        managers.Monsters?.LoadWorldMonster();
        managers.Resources?.LoadWorldResource();
        managers.World?.Init();
        // The border lines take the cities' forces the world data has just brought.
        managers.ForceAreas?.InitForceAreas();
        // The player's marching teams: five pooled figures, and the slots already on the road shown at once.
        managers.Add(managers.Teams ?? WorldWarTeamManager.Ensure()).LoadWorldWarTeam();
    }

    public string GetInitWorldBgm() => Managers.World?.GetInitWorldBgm() ?? "";

    public void StartCameraAndTerrain()
    {
        var managers = Managers;
        if (managers.Camera is { } camera && managers.Player is { } player)
            camera.init(player.Position, InitialCameraLevel);
        managers.Add(managers.Terrain ?? TerrainStreamManager.Instance).start();
    }

    public void OnMainPageShown()
    {
        ForceResourceNotification.Instance.init();
        Game.Shop.Recharge.PaymentManager.Instance.refreshItemList();
    }

    public void OnLoadFinished() => PlayerData.Instance?.GetFriendshipList.Clear();

    public IReadOnlyList<int> TeamPositions
    {
        get
        {
            var teams = PlayerData.Instance?.TeamSetting;
            if (teams == null) return [];
            var positions = new List<int>();
            for (var i = 0; i < teams.Length; i++)
                if (teams[i] != null) positions.Add(i);
            return positions;
        }
    }

    public bool TeamRunPathApplied => PlayerData.Instance?.ReqTeamRunPath ?? false;

    public void OnScGetResourcesSoldierAck(NetMessage reply)
    {
        if (PlayerData.Instance is { } player) player.OnScGetResourcesSoldierAck(reply);
        else Util.CheckError(reply);
    }

    /// <summary>The world load's list of hero challenges replaces the player's; a refused reply leaves the list empty.</summary>
    public void OnHeroChallengeAck(NetMessage reply)
    {
        var challenges = PlayerData.Instance?.HeroChallengeData;
        challenges?.SetAll(null);
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        challenges?.SetAll(reply.GetData<Shareproto.GetHeroChallenges>());
    }

    public IEnumerator Cleanup()
    {
        Managers.World?.Release();
        if ((Managers.Terrain ?? WorldSceneManagers.Live.Terrain) is { } terrain) yield return terrain.end();
    }
}
