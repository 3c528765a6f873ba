/*
 * Maps a chapter row's action type to a new story action, filled from that row's columns. Battles
 * and duels go through the two virtual methods, so a subclass can replace those while the other
 * types stay fixed.
 */
using ConfigData;
using StorySystem;

namespace Game.Biography;

/// <summary>Makes the story actions of a chapter's rows; a subclass may stage battles and duels its own way.</summary>
public class BioActionFactory
{
    public virtual ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) => new ActionBattle(ui, enemyID);

    public virtual ContinuedAction? createBattleVSAction(int heroClassID, int opponentID) => new ActionBattleVS(heroClassID, opponentID);

    /// <summary>
    /// An action type not listed gives null, and the overridable methods may return null as well,
    /// so callers must allow for it. The jump callback reaches dialogues alone, and pictures fade
    /// over 0.5 s both ways.
    /// </summary>
    public ContinuedAction? create(BioHeroStoryUI ui, int heroClassId, BiographyStepsData actionData, Action? jump) => actionData.Action switch
    {
        ActionType.DIALOG => new ActionDialog(actionData.DialogID, jump),
        ActionType.BATTLE_VS => createBattleVSAction(heroClassId, actionData.BattleVSHeroID),
        ActionType.BATTLE => createBattleAction(ui, actionData.BattleEnemyID),
        ActionType.SCENE => new ActionChangeEnvironment(ui, actionData.Scene),
        ActionType.CLOUD_IN => new ActionCloudIn(),
        ActionType.CLOUD_OUT => new ActionCloudOut(),
        ActionType.SHOW_PIC => new BioActionShowPic(ui, actionData.Pic, 0.5f, actionData.PicDuration, actionData.PicRatio, actionData.PicSize),
        ActionType.HIDE_PIC => new BioActionHidePic(ui, 0.5f),
        _ => null,
    };
}
