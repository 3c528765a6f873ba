using Engine;
using Game.App.Audio;
using Game.Duel;
using Game.Tests.UI;

namespace Game.Tests.Duel;

/// <summary>The duel overlay's settlement as its builder lays it out: a win turns the disc and glows, a defeat or a draw does neither.</summary>
[Collection(EngineFixture.Collection)]
public sealed class VSSettlementTests : EngineFixture
{
    [Theory]
    [InlineData(1, true, "2055")]
    [InlineData(2, false, "2056")]
    [InlineData(3, false, "2056")]
    public void The_settlement_dresses_by_the_outcome(int result, bool win, string sound)
    {
        var panel = VSUIPanelBuilder.Build();
        Assert.False(panel.ZhuanPanTween!.enabled);

        panel.ShowResult(result);

        Assert.True(panel.ResultPage!.activeSelf);
        Assert.Equal(sound, SoundGroups.LastPlayed);
        Assert.Equal(win, panel.ZhuanPanTween.enabled);
        Assert.Equal(win ? VSUIPanel.ZhuanPanWin : VSUIPanel.ZhuanPanFail, panel.ZhuanPanSprite!.spriteName);
        Assert.NotNull(panel.ZhuanPanSprite.GetAtlasSprite());
        Assert.Equal((win, win), (panel.EffectSuccessOne!.activeSelf, panel.EffectSuccessTwo!.activeSelf));
        Assert.Equal(win ? panel.BottomBgWin : panel.BottomBgFail, panel.RightBottomBg!.color);
        Assert.All(panel.VSSettlementFalseObj, o => Assert.False(o!.activeSelf));

        // Only a win's disc turns as the frames go by.
        var before = panel.ZhuanPanSprite.transform.localEulerAngles;
        for (int i = 0; i < 10; i++)
            Host.Step();
        Assert.Equal(win, panel.ZhuanPanSprite.transform.localEulerAngles != before);
    }
}
