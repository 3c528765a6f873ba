/*
 * Gives the player model one wood field and two teams gathering on it, opens the field's panel,
 * and from there the list of its teams. The data comes in two messages that must name the same
 * field: the entry message with the field and the teams, then the detail answer with what is left
 * and who gathers. Each page is waited for, let come to rest and photographed, then checked twice,
 * by its labels and by counting parchment-coloured pixels in the picture. The second page depends
 * on the first, whose click handler opens it.
 */
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>One of the player's fields drawn in the window at 1280×720: its panel, then the list of the two teams gathering there.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class PlayerResourceWindowTests
{
    [WindowFact]
    public void The_field_s_panel_and_its_gathering_teams_are_drawn_inside_the_window()
    {
        using var session = new PageWindowSession("player resource", WorldPages.Register);
        var host = session.Host;
        var fieldShot = session.ShotPath("PLAYER_RESOURCE_SHOT", "player-resource.png");
        var listShot = session.ShotPath("PLAYER_RESOURCE_INFO_SHOT", "player-resource-info.png");
        var model = PlayerData.Instance!;
        // The same steps as the session's UseShippedBundles: old bundles are dropped, the source
        // is chosen before the manager initializes, and the resource index is built last. It must
        // come before the pages open, as they take their pictures from it.
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003, 1004, 1005, 1006];
        // Gives Udid 1 to 6 at levels 5 to 10. The teams below name their heroes by these Udids,
        // not by the Ids in the array.
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(5 + i) });
        // 4294967297, which does not fit in 32 bits: code that narrowed it would look for field 1
        // and miss this one.
        const ulong Field = (1ul << 32) | 1;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, CampCityId = 1 },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck
            {
                Infos =
                {
                    new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 },
                    new TeamInfo { HeroId = { 4, 5, 6 }, CurrentSoldiers = { 500, 500, 500 }, TotalSoldiers = { 900, 900, 900 }, SoldierType = 2 },
                },
            },
            ResourceInfo = new ResourceInfoAck { Info = { new ResourceInfo { Uid = Field, Star = 2, Type = ResourceType.ResourceWood, ResourceNum = 3400, LeftTime = 5400, PosId = 1 } } },
        });
        // Sent after the entry message, which brings in the field this detail belongs to. The
        // numbers agree with each other: the teams hold 310 + 140 = 450, and 3400 - 450 = 2950 is
        // left.
        model.onResourceDetailInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqResourceDetailInfo, new ResourceDetailInfosAck
        {
            Info =
            {
                new ResourceDetailInfoAck
                {
                    Uid = Field, ResourceNum = 2950,
                    DetailInfo =
                    {
                        new ResourceDetailInfo { TeamPosOrClusterId = 0, ResourceNum = 310, NumSoldier = 2400, CollectionTime = 260 },
                        new ResourceDetailInfo { TeamPosOrClusterId = 1, ResourceNum = 140, NumSoldier = 1500, CollectionTime = 180 },
                    },
                },
            },
        }));

        // The panel stands over its field as the world camera sees it; this session has no world camera (a camera
        // of an earlier window's run is dropped with that run), so the panel is drawn in the middle.
        Assert.Null(WorldCameraController.Instance);
        MenuHelper.ShowFeaturePage(PlayerResourceUI.Key, Field);
        WindowWait.Shown(host, PlayerResourceUI.PAGE_NAME);
        var page = (PlayerResourceUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceUI.PAGE_NAME)!;
        WindowWait.Still(host);
        host.TakeScreenshot(fieldShot);
        host.RunFrame();
        // The left number comes from the detail answer and the right one from the field's entry,
        // so the label shows that both messages were joined by Uid. The team count is the two
        // DetailInfo entries.
        Assert.Equal("2950/3400", page.ResourceNumber!.text);
        Assert.Equal("2", page.ResourceTeamNum!.text);
        var Count = ShotRegions.Counter(fieldShot);
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        var at = page.ResourceInfo!.transform.localPosition;
        // The area follows the panel's own position, so moving the panel does not break the check.
        // Of its 500 × 340 = 170,000 pixels, 3000 is under 2%: enough to tell a drawn panel from a
        // missing one, not to judge its look.
        Assert.True(Count((int)at.X, (int)at.Y, 500, 340, Parchment) > 3000, "the field's panel is not drawn");

        // The handler is called directly, without a pointer or a sender, so this covers what the
        // button opens and not whether it can be hit.
        page.OnClickTeamButton(null);
        WindowWait.Shown(host, PlayerResourceInfoUI.PAGE_NAME);
        var list = (PlayerResourceInfoUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceInfoUI.PAGE_NAME)!;
        WindowWait.Still(host);
        host.TakeScreenshot(listShot);
        host.RunFrame();
        // Rows without a team are kept but inactive, so the third is checked to be off as well.
        // The second row reads 2 although its team was sent as position 1: the shown number counts
        // from one.
        Assert.Equal([true, true, false], list.Rows.Take(3).Select(r => r.gameObject.activeSelf));
        Assert.Equal("2", list.Rows[1].TeamIndex!.text);
        var ListCount = ShotRegions.Counter(listShot);
        Assert.True(ListCount(0, 300, 1100, 120, Parchment) > 3000, "the first team row is not drawn");
        // Runs while the window is still open. If a check above fails this line is skipped, and
        // the session's Dispose makes the same reset.
        AssetBundles.AssetBundleManager.Reset();
    }
}
