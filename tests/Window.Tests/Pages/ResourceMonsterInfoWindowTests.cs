/*
 * Draws two pages about a resource's guards in a window session and checks what each shows. Both
 * tests follow one path: open a session, push a soldier through the model's acknowledgement
 * handler, attach battle data to that entry, show the page by its key or name, wait until it is
 * still, then take a picture and assert on the page object. The soldier must be pushed before the
 * battle is attached, because the battle hangs on the first entry of ResourceMonsterData. Both
 * tests keep their session in one field, which the cleanup and the picture path read.
 */
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The page of a resource's guards drawn in the window at 1280×720: their kind, level, heroes, spoils and the send button.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ResourceMonsterInfoWindowTests : IDisposable
{
    /// <summary>
    /// Null until a test assigns it as its first step; Shot needs it set whenever GUARD_SHOTS gives
    /// no folder.
    /// </summary>
    private PageWindowSession? _session;

    /// <summary>
    /// xUnit calls this after each test, failed ones included, so the session may still be null if
    /// its constructor threw. The bundle manager's state is static and outlives the session, hence
    /// the separate reset.
    /// </summary>
    public void Dispose()
    {
        _session?.Dispose();
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// A non-empty GUARD_SHOTS names a folder to keep the pictures in; unset or empty, they go to
    /// the session's own folder. The same name gives the same path, so a test can call this again
    /// to find its picture.
    /// </summary>
    private string Shot(string name) =>
        Environment.GetEnvironmentVariable("GUARD_SHOTS") is { Length: > 0 } keep ? Path.Combine(keep, name + ".png") : Path.Combine(_session!.Folder, name + ".png");

    [WindowFact]
    public void The_guards_page_shows_their_heroes_and_spoils_inside_the_window()
    {
        _session = new PageWindowSession("resource guards", MarchPages.Register);
        var host = _session.Host;
        var model = PlayerData.Instance!;
        // The guards' paintings come from the bundles as the client ships them.
        _session.UseShippedBundles();
        // Two numbers tie the data together: Enemyid 5 is repeated in the figure's DataUID, and
        // battle 300005 in the BattleAck. The level 3 is what the page must print at the end.
        var soldier = new ResourcesSoldier { Enemyid = 5, Enemytype = 2, Enemylevel = 3, Enemybattleid = 300_005 };
        model.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { soldier } }));
        var battle = new BattleAck { BattleId = 300_005 };
        // Three enemies at places 0, 1 and 2 make the three active icons expected below. Enemy 9,
        // at place 0, is the one whose painting is awaited.
        foreach (var (id, place, lost) in new[] { (9u, 0u, 0f), (10u, 1u, 0.4f), (6u, 2u, 0f) })
            battle.Enemys.Add(new BattleEnemy { Id = id, Star = 3, Level = 12, Formation = place, HeroHp = lost, Strength = 90, Leadership = 80, Wisdom = 60, Charm = 50 });
        model.ResourceMonsterData[0].ResourceBattleData = battle;
        var figure = new GameObject("Guards").AddComponent<WorldMonster>();
        figure.Type = WorldMonster.MonsterType.RESOURCE_MONSTER;
        figure.DataUID = 5;

        MenuManager.Instance.showPage(ResourceMonsterInfo.Key, figure, null, true);
        var shown = (ResourceMonsterInfo)WindowWait.Shown(host, ResourceMonsterInfo.PAGE_NAME);
        // The first guard stands in his own painting, which comes from its bundle a moment later.
        var leader = ConfigData.EnemyEnemyTable.Instance.find(r => r.ID == 9)!;
        var painting = PageWindowSession.Painting(leader.PaintID);
        // Compares texture references, so a placeholder picture does not end the wait; only then
        // is the page left to settle for the shot.
        WindowWait.Until(host, () => shown.HeroPaint!.mainTexture == painting, "the first guard's painting");
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("resource-guards"));
        host.RunFrame();
        Assert.True(File.Exists(Shot("resource-guards")), "no picture of the page was taken");
        var page = (ResourceMonsterInfo)MenuManager.Instance.GetRegisteredPage(ResourceMonsterInfo.PAGE_NAME)!;
        Assert.True(page.IsShowed, "the guards' page did not show");
        Assert.Equal(3, page.Icons.Count(i => i!.gameObject.activeSelf));
        Assert.NotEmpty(page.Awards);
        // Rows beyond the number of awards must be inactive, so the active rows are counted rather
        // than the list's length.
        Assert.Equal(page.Awards.Count, page.AwardRows.Count(r => r!.gameObject.activeSelf));
        Assert.Equal("3", page.Level!.text);
    }

    [WindowFact]
    public void The_guards_list_switches_the_award_marks_of_the_map()
    {
        _session = new PageWindowSession("resource guards list", WorldPages.Register);
        var host = _session.Host;
        var model = PlayerData.Instance!;
        var soldier = new ResourcesSoldier { Enemyid = 5, Enemytype = 1, Enemylevel = 3, Enemybattleid = 300_005, Enemyovertime = 4_000_000_000 };
        model.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { soldier } }));
        model.ResourceMonsterData[0].ResourceBattleData = new BattleAck { BattleId = 300_005, Enemys = { new BattleEnemy { Id = 9, Level = 12 } } };

        MenuManager.Instance.showPage(ResourceMonsterUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, ResourceMonsterUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("resource-guards-list"));
        host.RunFrame();
        var page = (ResourceMonsterUI)MenuManager.Instance.GetRegisteredPage(ResourceMonsterUI.PAGE_NAME)!;
        Assert.Single(page.Rows);
        Assert.True(page.AwardStateIcon!.activeInHierarchy);
        // Calls the button's click handler directly, so this checks what the switch does and not
        // whether the pointer can reach it.
        Engine.UI.UIEventListener.Get(page.ShowAwardBtn!).onClick!(page.ShowAwardBtn!);
        Assert.False(page.AwardStateIcon.activeSelf);
        // The switch keeps its state when the page shows again.
        MenuManager.Instance.hidePage(ResourceMonsterUI.PAGE_NAME, null, true);
        MenuManager.Instance.showPage(ResourceMonsterUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, ResourceMonsterUI.PAGE_NAME);
        Assert.False(page.AwardStateIcon.activeSelf);
    }
}
