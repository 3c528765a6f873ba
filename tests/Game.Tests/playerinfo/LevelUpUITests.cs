using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.PlayerInfo;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.PlayerInfo;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LevelUpUITests : IDisposable
{
    private readonly ModelFixture f = new(data => data.Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName,
        new Dictionary<string, string> { ["Level"] = "1", ["CaptainPoint"] = "3" }, new Dictionary<string, string> { ["Level"] = "2", ["CaptainPoint"] = "5" }));
    private readonly PageFixture _pages = new(LevelUpUIPrefab.Register);
    private LevelUpUI _page = null!;

    public void Dispose()
    {
        _pages.Dispose();
        f.Dispose();
    }

    [Fact]
    public void A_level_rise_shows_both_levels_and_the_grown_values_once()
    {
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 2 } });
        Assert.True(f.Model.PlayerLevelUped);
        bool funcOpen = false;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, _ => funcOpen = true);

        _page = _pages.Show<LevelUpUI>(LevelUpUI.PAGE_NAME);
        _pages.Host.StepFrames(60);

        Assert.False(f.Model.PlayerLevelUped);
        Assert.Equal(["1"], _page.NumBefore.Where(l => l!.gameObject.activeSelf).Select(l => l!.text));
        Assert.Equal(["2"], _page.NumCurrent.Where(l => l!.gameObject.activeSelf).Select(l => l!.text));
        var shown = _page.mInfoPool.Where(r => r.activeSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(("3", "5"), (shown[1].transform.Find("preValue")!.gameObject.GetComponent<UILabel>()!.text,
            shown[1].transform.Find("newValue")!.gameObject.GetComponent<UILabel>()!.text));

        _page.OnClickCloseButton();
        _pages.Host.StepFrames(30);
        Assert.False(MenuManager.Instance.isPageShowed(LevelUpUI.PAGE_NAME));
        Assert.True(funcOpen);
    }
}
