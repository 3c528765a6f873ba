using Game.UI;

namespace Game.WorldWar;

/// <summary>
/// Which of the player's troops have a fight shown on their entry of the war page, as the entries tell it; a page keeps
/// one while it lives, hidden or not, so that it knows the state when it is shown again.
/// </summary>
public sealed class WorldWarBattleStates(Action<int> changed)
{
    readonly Dictionary<int, bool> mStates = [];

    /// <summary>Starts hearing the entries.</summary>
    public void Listen() => MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, OnChange);

    /// <summary>Stops hearing them.</summary>
    public void Stop() => MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, OnChange);

    /// <summary>Whether the troop's entry shows a fight.</summary>
    public bool InBattle(int uid) => mStates.GetValueOrDefault(uid);

    void OnChange(EventArgs args)
    {
        if (args is not WorldWarSceneAgentData data) return;
        mStates[data.Uid] = data.IsInBattle;
        changed(data.Uid);
    }
}
