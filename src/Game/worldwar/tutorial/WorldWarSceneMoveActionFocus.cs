using Game.Tutorial;

namespace Game.WorldWar.Tutorial;

/// <summary>Points at the player's troop entry of the war page and waits for the player to click it.</summary>
public sealed class WorldWarSceneMoveActionFocus : TutorialActionBase
{
    Engine.GameObject? mAgent;

    public override void Show()
    {
        mDone = false;
        mAgent = TutorialSystem.Instance?.GetData(WorldWarScenePage.PAGE_NAME, "WorldWarSceneAgent");
        HighlightObject(mAgent, finger: true, black: false, quad: true, circle: false);
        if (TutorialSystem.Instance is { } system) system.OnEvent += OnEvent;
    }

    void OnEvent(string type, string name, EventArgs args)
    {
        if (type.Length == 0 && name == TutorialSystem.LogoutEventName)
        {
            TutorialSystem.Instance!.OnEvent -= OnEvent;
            return;
        }
        if (type != WorldWarScenePage.PAGE_NAME || name != "on_world_war_scene_click_agent_button") return;
        TutorialSystem.Instance!.OnEvent -= OnEvent;
        RecoverObject(mAgent);
        mAgent = null;
        mDone = true;
    }
}
