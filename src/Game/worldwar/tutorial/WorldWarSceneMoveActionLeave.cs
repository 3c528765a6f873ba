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
        mReturnButton = TutorialSystem.Instance?.GetData(WorldWarScenePage.PAGE_NAME, "WorldWarSceneReturnButton");
        if (TutorialSystem.Instance is { } system) system.OnEvent += OnEvent;
        HighlightObject(mReturnButton, finger: true, black: true, quad: false, circle: true);
    }

    void OnEvent(string type, string name, EventArgs args)
    {
        if (type.Length == 0 && name == TutorialSystem.LogoutEventName)
        {
            TutorialSystem.Instance!.OnEvent -= OnEvent;
            return;
        }
        if (type != WorldWarScenePage.PAGE_NAME || name != "on_world_war_scene_click_return_button") return;
        TutorialSystem.Instance!.OnEvent -= OnEvent;
        RecoverObject(mReturnButton);
        mReturnButton = null;
        mDone = true;
    }
}
