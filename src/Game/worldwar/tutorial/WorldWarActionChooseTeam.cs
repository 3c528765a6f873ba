/*
 * Registers its five waits flat in Show and then hands the highlight from button to button as the
 * events arrive, recovering the previous one first. The war page's two buttons are read when the
 * step starts, so their tutorial data must be set by then, while the chooser's buttons are read as
 * its events come in. Only the enter click sets mDone.
 */
using Engine;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Chooses a team for the tutorial war and enters it: the war page's empty team slot, the chooser's first team and its
/// choose button, then the war page's enter button, which this step takes for the tutorial war.
/// </summary>
public sealed class WorldWarActionChooseTeam : TutorialActionBase
{
    GameObject? mWorldWarEmtryButton, mSelectButton, mTeamALegionItemButton, mEnterButton;

    public override void Show()
    {
        mDone = false;
        var system = GameServices.Current.Tutorial;
        mWorldWarEmtryButton = system.GetData(Const.Menu.PAGE_WORLD_WAR, G.DATA_WORLD_WAR_EMTRY_BUTTON);
        mEnterButton = system.GetData(Const.Menu.PAGE_WORLD_WAR, G.DATA_WORLD_WAR_ENTER_BUTTON);
        const string chooser = Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE;
        Wait(chooser, G.EVENT_WORLD_WAR_CLICK_EMPTY_BUTTON, _ =>
        {
            RecoverObject(mWorldWarEmtryButton);
            // Kept here but highlighted only after the team has been clicked, so the choose button
            // is not pointed at before a team is picked.
            mSelectButton = GameServices.Current.Tutorial.GetData(chooser, G.DATA_PLAYER_RESOURCE_CHOOSE_CHOOSE_BUTTON);
        });
        Wait(chooser, G.EVENT_PLAYER_RESOURCE_CHOOSE_TEAM_ZERO, _ =>
        {
            mTeamALegionItemButton = GameServices.Current.Tutorial.GetData(chooser, G.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON);
            HighlightObject(mTeamALegionItemButton, finger: true, black: true, quad: true, circle: false);
        });
        Wait(chooser, G.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_TEAM_BUTTON, _ =>
        {
            RecoverObject(mTeamALegionItemButton);
            HighlightObject(mSelectButton, finger: true, black: true, quad: true, circle: false);
        });
        Wait(chooser, G.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_CHOOSE_BUTTON, _ =>
        {
            RecoverObject(mSelectButton);
            // The enter button belongs to the war page, so the chooser is closed before the
            // highlight moves there.
            MenuManager.Instance.hidePage(chooser, null, true);
            HighlightObject(mEnterButton, finger: true, black: true, quad: true, circle: false);
        });
        Wait(Const.Menu.PAGE_WORLD_WAR, G.EVENT_WORLD_WAR_CLICK_ENTER_BUTTON, args =>
        {
            // The mark goes on the event's own arguments, where the sender can read it; with other
            // arguments nothing is marked, yet the step still ends.
            if (args is Const.SubBuildingEnterArgs enter) enter.enter = true;
            RecoverObject(mEnterButton);
            mDone = true;
        });
        HighlightObject(mWorldWarEmtryButton, finger: true, black: true, quad: true, circle: false);
    }
}
