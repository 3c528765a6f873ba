using Game.Tutorial;

namespace Game.WorldWar.Tutorial;

/// <summary>Points at the war page's leave button and ends when the player has confirmed leaving.</summary>
public sealed class WorldWarSceneMoveActionLeave : TutorialActionBase
{
    Engine.GameObject? mReturnButton;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mDone = false;
        mReturnButton = GameServices.Current.Tutorial.GetData(WorldWarScenePage.PAGE_NAME, "WorldWarSceneReturnButton");
        // The wait goes with the step: a page ended early leaves no handler behind.
        Wait(WorldWarScenePage.PAGE_NAME, "on_world_war_scene_click_return_button", _ =>
        {
            RecoverObject(mReturnButton);
            mReturnButton = null;
            mDone = true;
        });
        HighlightObject(mReturnButton, finger: true, black: true, quad: false, circle: true);
    }
}
