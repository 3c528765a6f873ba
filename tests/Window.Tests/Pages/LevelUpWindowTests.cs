using System.Numerics;
using Engine;
using Engine.UI;
using Game.PlayerInfo;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The level-up page at 1280×720: the lord's paint, both levels in digit images with the arrow, and the rows apart.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LevelUpWindowTests
{
    [WindowFact]
    public void The_level_up_page_draws_both_levels_in_digits_beside_the_paint_and_the_rows()
    {
        using var session = new PageWindowSession("level-up", PlayerInfoPages.Register);
        // The lord's painting comes from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 9, Icon = 1, Force = 1, FirstName = "Zhao", LastName = "Yun" } });
        session.Model.onUpdatePlayerAck(Game.Net.NetMessage.Create(MessageType.Types.Type.UpdatePlayerAck,
            new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 10 } }));
        MenuManager.Instance.showPage(LevelUpUI.PAGE_NAME, null, null, true);
        var page = (LevelUpUI)WindowWait.Shown(host, LevelUpUI.PAGE_NAME);
        // The arrow comes after its delay on the game's clock.
        WindowWait.Until(host, () => page.sfxNumber!.Arrow!.activeInHierarchy, "the level-up arrow");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("LEVEL_UP_SHOT", "level-up.png"));
        host.RunFrame();

        var sfx = page.sfxNumber!;
        Assert.True(sfx.Arrow!.activeInHierarchy);
        Assert.NotNull(sfx.MeshCurrent[1]!.texture);
        // The lord stands in the painting of his own head, not in an empty frame.
        Assert.Same(PageWindowSession.Painting(ConfigData.PlayerPlayerTableCustom.findByID(ConfigData.PlayerPlayerTable.Instance, 1)!.PaintID), page.PlayerPaint!.mainTexture);
        var parts = sfx.MeshBefore.Concat(sfx.MeshCurrent).Where(m => m!.gameObject.activeInHierarchy).Select(m => (m!.name, m.worldCorners)).ToList();
        Assert.Equal(3, parts.Count);
        parts.Add(("Arrow", sfx.Arrow.GetComponent<UIWidget>()!.worldCorners));
        parts.Add(("Title", sfx.Title!.GetComponent<UIWidget>()!.worldCorners));
        parts.Add(("PlayerPaint", page.PlayerPaint!.worldCorners));
        parts.AddRange(page.mInfoPool.Where(r => r.activeInHierarchy).Select(r => (r.name, r.GetComponent<UIWidget>()!.worldCorners)));
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{parts[i].Item1} covers {parts[j].Item1}");
    }
}
