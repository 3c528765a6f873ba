namespace Game.Tutorial;

/// <summary>A step that is done as soon as it is shown.</summary>
public sealed class StartActionStart : TutorialActionBase
{
    public override void Show() => mDone = true;
}
