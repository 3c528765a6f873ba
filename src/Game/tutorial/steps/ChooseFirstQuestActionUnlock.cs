namespace Game.Tutorial;

/// <summary>A step of the first quest's tutorial that is done as soon as it is shown.</summary>
public sealed class ChooseFirstQuestActionUnlock : TutorialActionBase
{
    public override void Show() => mDone = true;
}
