using Game.Model;
using Game.UI;
using StorySystem;

namespace Game.Devtools;

/// <summary>A story step that asks the developer whether a battle was won instead of fighting it, and goes on with the answer.</summary>
public sealed class FakeBranchAction(string title) : ContinuedAction
{
    public string mTitle => title;

    protected override void _start() => MenuHelper.ShowMessageBoxConfirmPage(title, won =>
    {
        if (PlayerData.Instance is { } player)
            player.BattleResult = won;
        done();
    });

    protected override void _update(float delta) { }
}
