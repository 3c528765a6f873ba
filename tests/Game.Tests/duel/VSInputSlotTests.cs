/*
 * Builds the duel panel and takes its first round slot through an attack, a defence, a reset and
 * an ultra, reading the slot's UIAnimation after each move to tell a pop-in from a plain swap.
 */
using Engine.UI;
using Game.Duel;
using Game.Tests.UI;

namespace Game.Tests.Duel;

/// <summary>A round slot of the duel overlay pops its move's icon in when the icon first appears, and only then.</summary>
[Collection(EngineFixture.Collection)]
public sealed class VSInputSlotTests : EngineFixture
{
    [Fact]
    public void A_move_s_icon_pops_in_when_it_appears_and_a_changed_move_only_swaps_its_picture()
    {
        var slot = VSUIPanelBuilder.Build().RoundInput[0]!;
        var anim = slot.GetComponent<UIAnimation>()!;
        var icon = slot.InputSprite!;

        slot.SetInput(VSInputType.ATTACK);
        Assert.True(anim.IsPlaying(VSInputInfo.ShowInputClip), "the icon appeared without its clip");
        Assert.True(icon.transform.localScale.X > 1.2f, "the icon did not start large");
        // The first clip has to finish here, or the check after the defence could not tell a
        // restarted clip from one still running.
        Assert.True(Host.RunUntil(() => !anim.isPlaying, 1f), "the clip did not end");
        Assert.Equal((1f, 1f), (icon.transform.localScale.X, icon.alpha));

        slot.SetInput(VSInputType.DEFENCE);
        Assert.False(anim.isPlaying, "a move changed in place popped in again");
        Assert.Equal(VSInputInfo.MoveSprite(VSInputType.DEFENCE), icon.spriteName);

        // Empties the slot for a new round; without it the ultra would count as a change in place
        // and play no clip.
        slot.InitInput();
        slot.SetInput(VSInputType.ULTRA);
        Assert.True(anim.IsPlaying(VSInputInfo.ShowInputClip), "the icon of the next round appeared without its clip");
    }
}
