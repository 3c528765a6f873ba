using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// The tutorial war as the world-war page shows it: the entry under id 0 in the world's wars, filled from the player's
/// kingdom's tutorial row and war copy 1, and the figures the page is shown with.
/// </summary>
public static class WorldWarTutorialWar
{
    /// <summary>The war copy of the tutorial war.</summary>
    public const int CopyId = 1;

    /// <summary>The players and teams each side is shown with.</summary>
    public const uint SideNumbers = 100;

    /// <summary>Fills the tutorial war's entry (made when missing, reused otherwise) and returns the page's figures.</summary>
    public static NetMsg.WorldWarInfoAck Prepare()
    {
        var world = WorldData.Instance!;
        var row = TutorialWorldWarCustom.findByForce(TutorialWorldWarTable.Instance, PlayerData.Instance?.ForceId ?? 0);
        var war = world.TutorialWorldWar();
        war.BaseWorldWarData = WorldWarWorldWarCustom.findById(WorldWarWorldWarTable.Instance, CopyId);
        war.UID = 0;
        war.Force1 = row?.Force ?? 0;
        war.Force2 = row?.EnemyForce ?? 0;
        war.City1 = row?.City ?? 0;
        war.City2 = row?.EnemyCity ?? 0;
        war.Path = row?.Path ?? 0;
        war.WorldWarCopyId = CopyId;
        war.WorldWarSceneType = war.BaseWorldWarData?.WarType ?? (int)WarBoard.WorldWarSceneType.WORLD_WAR;
        war.Percent = row?.Percent ?? 0;
        war.StartLeftTime = 0;
        war.EndLeftTime = 3600;
        return new NetMsg.WorldWarInfoAck
        {
            WorldWarId = WarBoard.WorldWarSceneFakeServer.FakeWorldWarId,
            Force1UserNumber = SideNumbers,
            Force1AgentNumber = SideNumbers,
            Force2UserNumber = SideNumbers,
            Force2AgentNumber = SideNumbers,
        };
    }

    /// <summary>
    /// Shows the world-war page on the tutorial war, running, with the prepared figures. The page looks its war up by
    /// the entry's id 0; the figures keep the local server's war id.
    /// </summary>
    public static void ShowPage(NetMsg.WorldWarInfoAck ack, Action? shown = null) =>
        MenuManager.Instance.showPage(PageKeys.WorldWar, new MenuHelper.WorldWarInfoDataWrapper(WorldWarInfoShowType.Begin, 0, ack, null),
            _ => shown?.Invoke(), true);

    /// <summary>The board the tutorial war is fought on: its copy's scene.</summary>
    public static int SceneId => WorldWarWorldWarCustom.findById(WorldWarWorldWarTable.Instance, CopyId)?.SceneID is > 0 and var scene ? scene : 1;
}
