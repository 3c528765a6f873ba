/*
 * Follows the camp's info panel through one full cycle of its tab, comparing the position of its
 * background and its shown flag at rest, after sliding in and after sliding out.
 */
using Game.Camp;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>The camp's info panel starts slid out at the left edge; its tab slides it in and out again.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampInfoShortcutTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly PageFixture mPages = new(CampPages.Register);

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    [Fact]
    public void The_tab_slides_the_panel_in_and_out_again()
    {
        var camp = mPages.Show<CampUI>(CampUI.PAGE_NAME);
        f.Model.CampData.onCampStateAck(NetMessage.Create(Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.MarketCamp, Level = 1 } } }));
        // Frames must pass after the camp state arrives before the panel is read in its resting
        // place.
        mPages.Host.StepFrames(2);
        var shortcut = camp.InfoShortcut!;
        var body = shortcut.Background!.transform;
        Assert.Equal(CampInfoShortcutUI.HidePosition, body.localPosition);
        Assert.False(shortcut.IsShortcutShow);

        shortcut.OnClickColliderObject();
        // The slide takes several frames, so the position is polled for up to 2 seconds; the exact
        // comparison needs the slide to end precisely on the constant.
        Assert.True(mPages.Host.RunUntil(() => body.localPosition == CampInfoShortcutUI.ShowPosition, 2f), "the panel did not slide in");
        Assert.True(shortcut.IsShortcutShow);
        shortcut.OnClickColliderObject();
        Assert.True(mPages.Host.RunUntil(() => body.localPosition == CampInfoShortcutUI.HidePosition, 2f), "the panel did not slide out");
        Assert.False(shortcut.IsShortcutShow);
    }
}
