/*
 * Drives the cycle battle page through a page fixture, with the realm's answers fed straight into
 * the model. Each test first updates the model's cycle battle data and then shows the page, which
 * draws from it. What the page asks of the realm is read back from the model fixture's two
 * records, sent messages and calls.
 */
using Engine;
using Engine.UI;
using Game.Arena;
using Game.Tests.UI;

namespace Game.Tests.Arena;

/// <summary>
/// The cycle battle's page: a locked difficulty draws grey with its lock, an open one white, once the page is on screen;
/// the reset button asks before a reset while one is left and, with none left, says so and asks the realm nothing.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CycleBattlePageTests : IDisposable
{
    private readonly Game.Tests.Model.ModelFixture mModel = new();
    private readonly PageFixture mPages = new(CycleBattlePagesPrefab.Register, Game.UI.CommonPagePrefabs.Register);

    public void Dispose()
    {
        mPages.Dispose();
        mModel.Dispose();
    }

    [Fact]
    public void A_locked_difficulty_stays_grey_on_screen_and_through_a_press()
    {
        // A highest difficulty of 1 opens the button at index 0 and leaves the one at index 1
        // locked.
        mModel.Model.CycleBattleData.UpdateCycleBattle(new NetMsg.CycleBattleAck { MaxDifficulty = 1 });
        var page = mPages.Show<CycleBattleUI>(CycleBattleUI.PAGE_NAME);
        // The colours are read only after frames have run, so a component that repaints the sprite
        // once it is live would be caught.
        mPages.Host.StepFrames(2);
        var open = page.DifficultyButtons[0]!.GetComponent<UISprite>()!;
        var locked = page.DifficultyButtons[1]!.GetComponent<UISprite>()!;
        Assert.Equal((1f, 1f, 1f), (open.color.r, open.color.g, open.color.b));
        Assert.Equal((0.5f, 0.5f, 0.5f), (locked.color.r, locked.color.g, locked.color.b));
        Assert.True(page.DifficultyLocks[1]!.activeSelf);

        // A button may tint its sprite on press and restore it on release; the release must bring
        // back the grey, not white.
        IUIEventHandler press = locked.GetComponent<UIButton>()!;
        press.OnPress(true);
        press.OnPress(false);
        Assert.Equal((0.5f, 0.5f, 0.5f), (locked.color.r, locked.color.g, locked.color.b));
    }

    [Theory]
    [InlineData(0u, false)]
    [InlineData(1u, true)]
    public void The_reset_button_asks_before_a_reset_while_one_is_left_and_else_says_none_is_left(uint left, bool asks)
    {
        mModel.Model.CycleBattleData.UpdateCycleBattle(new NetMsg.CycleBattleAck { MaxDifficulty = 2, CurDifficulty = 1, CurRound = 3, LeftUnlockTimes = left });
        var page = mPages.Show<CycleBattleUI>(CycleBattleUI.PAGE_NAME);
        // Messages from setting up and showing the page are dropped, so what is recorded from here
        // on comes from the button.
        mModel.Sent.Clear();
        mModel.Rpcs.Clear();
        page.OnClickResetButton();
        var shown = asks ? Game.UI.Const.Menu.PAGE_MESSAGEBOX_CONFIRM : Game.UI.Const.Menu.PAGE_MESSAGEBOX;
        Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(shown), 2f), $"{shown} not shown");
        Assert.False(mPages.IsShown(asks ? Game.UI.Const.Menu.PAGE_MESSAGEBOX : Game.UI.Const.Menu.PAGE_MESSAGEBOX_CONFIRM));
        if (!asks)
            Assert.Contains(Game.App.Texts.T("LOC_UI_CYCLE_BATTLE_RESET_TIMES_USED_UP"),
                ((Game.UI.MessageBoxUI)mPages.Manager.GetRegisteredPage(shown)!).MessageLabel!.text);
        // Holds in both cases: with none left nothing is asked, and with one left the request
        // still waits for the player's answer to the question.
        Assert.DoesNotContain(mModel.Sent.Select(s => s.Type).Concat(mModel.Rpcs.Select(r => r.Type)), t => t == NetMsg.MessageType.Types.Type.ReqRefresshCycle);
    }
}
