using Game.Tutorial;

namespace Game.WorldWar.Tutorial;

/// <summary>Points at the player's troop entry of the war page and waits for the player to click it.</summary>
public sealed class WorldWarSceneMoveActionFocus : TutorialActionBase
{
    Engine.GameObject? mAgent;

    public override void Show()
    {
        mDone = false;
        mAgent = GameServices.Current.Tutorial.GetData(WorldWarScenePage.PAGE_NAME, "WorldWarSceneAgent");
        HighlightObject(mAgent, finger: true, black: false, quad: true, circle: false);
        // The wait goes with the step: a page ended early leaves no handler behind on widgets that are gone.
        Wait(WorldWarScenePage.PAGE_NAME, "on_world_war_scene_click_agent_button", _ =>
        {
            RecoverObject(mAgent);
            mAgent = null;
            mDone = true;
        });
    }
}
