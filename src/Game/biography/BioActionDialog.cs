using Game.UI;
using StorySystem;

namespace Game.Biography;

/// <summary>A dialogue of the story: finished when the player has read it, or jumped over it.</summary>
public sealed class BioActionDialog(int dialogId, Action? jump) : ContinuedAction
{
    protected override void _start() =>
        MenuHelper.ShowDialogPage(dialogId, done, canSkip: jump != null, bioBtnCallBack: jump);

    protected override void _update(float delta) { }
}
