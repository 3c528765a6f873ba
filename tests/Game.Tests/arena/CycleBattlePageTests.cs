using Engine;
using Engine.UI;
using Game.Arena;
using Game.Tests.UI;

namespace Game.Tests.Arena;

/// <summary>The cycle battle's difficulties: a locked one draws grey with its lock, an open one white, once the page is on screen.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CycleBattlePageTests : IDisposable
{
    private readonly Game.Tests.Model.ModelFixture mModel = new();
    private readonly PageFixture mPages = new(CycleBattlePagesPrefab.Register);

    public void Dispose()
    {
        mPages.Dispose();
        mModel.Dispose();
    }

    [Fact]
    public void A_locked_difficulty_stays_grey_on_screen_and_through_a_press()
    {
        mModel.Model.CycleBattleData.UpdateCycleBattle(new NetMsg.CycleBattleAck { MaxDifficulty = 1 });
        var page = mPages.Show<CycleBattleUI>(CycleBattleUI.PAGE_NAME);
        mPages.Host.StepFrames(2);
        var open = page.DifficultyButtons[0]!.GetComponent<UISprite>()!;
        var locked = page.DifficultyButtons[1]!.GetComponent<UISprite>()!;
        Assert.Equal((1f, 1f, 1f), (open.color.r, open.color.g, open.color.b));
        Assert.Equal((0.5f, 0.5f, 0.5f), (locked.color.r, locked.color.g, locked.color.b));
        Assert.True(page.DifficultyLocks[1]!.activeSelf);

        IUIEventHandler press = locked.GetComponent<UIButton>()!;
        press.OnPress(true);
        press.OnPress(false);
        Assert.Equal((0.5f, 0.5f, 0.5f), (locked.color.r, locked.color.g, locked.color.b));
    }
}
