/*
 * Follows a level rise from the server's player update to the level-up page. The update raises a
 * flag in the model, showing the page clears it, and closing the page fires the event that
 * announces newly opened functions. One test checks the values and this flow, the other the digit
 * images and the delayed arrow, both by stepping frames on the page fixture's host.
 */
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
    /// <summary>
    /// The two rows supply the 3 and 5 that the page's second value line must show for a rise from
    /// level 1 to 2.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName,
        new Dictionary<string, string> { ["Level"] = "1", ["CaptainPoint"] = "3" }, new Dictionary<string, string> { ["Level"] = "2", ["CaptainPoint"] = "5" }));
    private readonly PageFixture _pages = new(LevelUpUIPrefab.Register);
    private LevelUpUI _page = null!;

    public void Dispose()
    {
        // The page goes first, while the model it was filled from still exists.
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
        // Numbers fill three digit places from the right and -1 marks an unused one, so level 1 is
        // -1,-1,1.
        Assert.Equal(["-1,-1,1", "-1,-1,2"], new[] { string.Join(",", _page.sfxNumber!.NumBefore), string.Join(",", _page.sfxNumber.NumCurrent) });
        var shown = _page.mInfoPool.Where(r => r.activeSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(("3", "5"), (shown[1].transform.Find("preValue")!.gameObject.GetComponent<UILabel>()!.text,
            shown[1].transform.Find("newValue")!.gameObject.GetComponent<UILabel>()!.text));

        _page.OnClickCloseButton();
        _pages.Host.StepFrames(30);
        Assert.False(MenuManager.Instance.isPageShowed(LevelUpUI.PAGE_NAME));
        Assert.True(funcOpen);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so the comparison does not depend on the
    /// machine's language.
    /// </summary>
    static string Shown(UITexture?[] images) =>
        string.Join(" ", images.Select(i => i!.gameObject.activeSelf ? i.uvRect.x.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "/" + i.uvRect.y.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "-"));

    /// <summary>
    /// In these rows a digit's window moves 0.2 in x per digit: 0 is at -1.0, 1 at -0.8 and 2 at
    /// -0.6, all at y 0.5, while 9 is at -0.2 and y 0.0. The levels are picked for their lengths:
    /// one digit to one, 9 to 10, and 99 to 100. The arrow stands at 35 only when both numbers have
    /// a single digit.
    /// </summary>
    public static TheoryData<uint, string, string, float> Rises => new()
    {
        // the new level → the old number's and the new number's digit windows (x/y on the numerals' picture, - hidden), the arrow's x
        { 2, "- - -0.8/0.5", "- - -0.6/0.5", 35 },
        { 10, "- - -0.2/0.0", "- -0.8/0.5 -1.0/0.5", 20 },
        { 100, "- -0.2/0.0 -0.2/0.0", "-0.8/0.5 -1.0/0.5 -1.0/0.5", 20 },
    };

    [Theory]
    [MemberData(nameof(Rises))]
    public void The_effect_draws_both_levels_in_digit_images_and_shows_the_arrow_after_its_delay(uint level, string before, string current, float arrowX)
    {
        // A rise of one level, from a level whose page has been seen.
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = level - 1 } });
        // Marks the first rise as seen, so the page counts from level - 1.
        f.Model.PlayerLevelUped = false;
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = level } });
        _page = _pages.Show<LevelUpUI>(LevelUpUI.PAGE_NAME);
        var sfx = _page.sfxNumber!;
        // From its first frame the effect shows both numbers; the arrow waits.
        Assert.True(_page.sfxObj!.activeSelf);
        Assert.Equal((before, current), (Shown(sfx.MeshBefore), Shown(sfx.MeshCurrent)));
        Assert.False(sfx.Arrow!.activeSelf);
        Assert.Equal(arrowX, sfx.Arrow.transform.localPosition.X);

        // At 60 frames a second this stops 0.2 s before the arrow is due; the next 30 frames end
        // 0.3 s after it.
        _pages.Host.StepFrames((int)((SfxNumberUpdate.ArrowDelay - 0.2f) * 60));
        Assert.False(sfx.Arrow.activeSelf);
        _pages.Host.StepFrames(30);
        Assert.True(sfx.Arrow.activeSelf);
        // Shown again for the next rise, the arrow waits again.
        _page.OnClickCloseButton();
        _pages.Host.StepFrames(30);
        Assert.False(MenuManager.Instance.isPageShowed(LevelUpUI.PAGE_NAME));
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = level + 1 } });
        _page = _pages.Show<LevelUpUI>(LevelUpUI.PAGE_NAME);
        // No frame is stepped in between, and the object is the one from the first showing, so its
        // arrow must have been hidden again.
        Assert.False(sfx.Arrow.activeSelf);
    }
}
