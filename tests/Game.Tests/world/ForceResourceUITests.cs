/*
 * Opens the force resource popup over fields in different states and checks what it shows. Each
 * test first delivers the field, then its detail, and only then opens the page, which reads both
 * from the world cache. The field message carries the owner and the rest time; the detail carries
 * the stock, the player's teams and the two sides. Two tests go on with the page open, one letting
 * the clock run and one sending further details, to see it refresh itself.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Model.World;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.World;

/// <summary>The popup over a force resource field: its three faces (no details, drawn dry, open), its owner banner, its buttons and its ring.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ForceResourceUITests : IDisposable
{
    readonly ModelFixture _model = new(Tables);
    readonly PageFixture _pages = new(ForceResourceUIPrefab.Register);
    readonly TestPage _notice;

    public ForceResourceUITests()
    {
        _model.Initialize();
        WorldData.Initialize(true);
        _model.Model.ForceId = Wei;
        // A test page in place of the notice page records whether it was shown and with which
        // text, so the message of the battle button can be read back.
        _notice = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(_notice.gameObject);
        _pages.Dispose();
        _model.Dispose();
    }

    static WorldData World => WorldData.Instance!;

    /// <summary>
    /// The type follows from the id: row 1 is delivered as type 2, any other id as type 3. A rest
    /// above 0 is the number of seconds until the field recovers.
    /// </summary>
    static void Field(ulong uid, uint id, int force, uint rest = 0) => World.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo,
        new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = uid, Id = id, Type = (Shareproto.ResourceType)(id == 1 ? 2 : 3), Force = (uint)force, LeftRecoverTime = rest } } }));

    /// <summary>
    /// Own teams are empty rows, since only their number matters here. A side that is not present
    /// is left out of the message altogether, so an undefended field has no defender info rather
    /// than a count of 0.
    /// </summary>
    static void Detail(ulong uid, uint left, int ownTeams, bool defended, bool attacked)
    {
        var detail = new ForceResourceDetailInfoAck { Uid = uid, ResourceNum = left };
        for (var i = 0; i < ownTeams; i++) detail.DetailInfo.Add(new ResourceDetailInfo());
        if (defended) detail.DefencerInfo = new ForceResourceForceInfo { TroopNumber = 4 };
        if (attacked) detail.AttackerInfo = new ForceResourceForceInfo { TroopNumber = 2 };
        World.onForceResourceDetailInfoAck(NetMessage.Create(Type.ReqForceResourceDetailInfo, new ForceResourceDetailInfosAck { Info = { detail } }));
    }

    ForceResourceUI Open(ulong uid, bool ring) =>
        _pages.Show<ForceResourceUI>(ForceResourceUI.PAGE_NAME, new MenuHelper.DataWrapper<ulong, bool>(uid, ring));

    [Fact]
    public void An_open_field_shows_its_stock_of_its_capacity_and_its_defenders_and_a_quiet_battle_button_alone_at_the_bottom()
    {
        Field(LumberCamp, 1, Wei);
        Detail(LumberCamp, 120, ownTeams: 0, defended: true, attacked: false);
        var page = Open(LumberCamp, ring: false);

        // The 120 comes from the detail, the 1000 from the field's design row and the 4 from the
        // defenders' troop number.
        Assert.Equal(("120/1000", "4"), (page.ResourceNumber!.text, page.ResourceTeamNum!.text));
        Assert.True(page.BtnRoot!.activeSelf);
        Assert.False(page.MyTeamBtn!.activeSelf);
        // Without own teams their button is hidden, so the battle button takes its fixed place for
        // standing alone.
        Assert.Equal(ForceResourceUI.BattleButtonAlone, page.BattleButton!.transform.localPosition);
        Assert.False(page.BattleEffect!.activeSelf);
        Assert.Equal("btn_normal", page.BattleButton.GetComponent<UISprite>()!.spriteName);
        Assert.False(page.SfxObject!.activeSelf);

        // Without a battle the battle button only says so.
        page.OnClickBattleBtn(null);
        Assert.True(_notice.IsShowed);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_FORCERESOURCEUI_NOT_HAVE_WAR_STATUS_CURRENT"), _notice.InitialData);
    }

    [Fact]
    public void A_field_without_a_design_row_shows_its_stock_of_nothing_at_an_unknown_place()
    {
        // Neither half of this uid, 7 and 7, leads to a design row, so capacity and place have
        // nothing to come from. The page must still open, showing 0 and the text for an unknown
        // place.
        const ulong stray = (7UL << 32) | 7;
        Field(stray, 7, Wei);
        Detail(stray, 120, 0, true, false);
        var page = Open(stray, ring: false);
        Assert.Equal(("120/0", Game.App.LocalizationManager.Instance.text("LOC_UI_FORCERESOURCEUI_NOT_KONOWN")), (page.ResourceNumber!.text, page.ResourcePosition!.text));
    }

    [Fact]
    public void A_field_drawn_dry_hides_its_buttons_and_counts_its_rest_down_each_second()
    {
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds, shown below as 01:02:05.
        Field(LumberCamp, 1, Wei, rest: 3725);
        Detail(LumberCamp, 0, 0, false, false);
        var page = Open(LumberCamp, ring: true);

        Assert.False(page.BtnRoot!.activeSelf);
        Assert.Equal("01:02:05", page.ResourceNumber!.text);
        Assert.True(page.SfxObject!.activeSelf);
        Assert.Equal("effect_ui_circle3_pfb(Clone)", page.SfxObject.name);
        // After 2.2 seconds two whole seconds have gone, so 3723 remain, which reads 01:02:03. The
        // frames stepped next let the page refresh its text.
        _pages.Host.AdvanceClock(2.2);
        _pages.Host.StepFrames(3);
        Assert.Equal("01:02:03", page.ResourceNumber.text);

        // Closing always puts the ring away.
        _pages.Hide(ForceResourceUI.PAGE_NAME);
        Assert.False(page.SfxObject.activeSelf);
    }

    [Fact]
    public void With_own_teams_in_a_battle_the_battle_button_stands_opposite_the_teams_button_and_lights_up_until_the_attackers_leave()
    {
        Field(LumberCamp, 1, Wei);
        Detail(LumberCamp, 500, ownTeams: 1, defended: true, attacked: true);
        var page = Open(LumberCamp, ring: false);

        Assert.True(page.MyTeamBtn!.activeSelf);
        var mine = page.MyTeamBtn.transform.localPosition;
        // The battle button mirrors the teams button across the middle: the same height, with the
        // horizontal position negated.
        Assert.Equal(new System.Numerics.Vector3(-mine.X, mine.Y, 0), page.BattleButton!.transform.localPosition);
        Assert.True(page.BattleEffect!.activeSelf);
        Assert.Equal("btn_gold_normal", page.BattleButton.GetComponent<UISprite>()!.spriteName);

        // Details of another field change nothing; the attackers gone, the page quietens.
        Field(Quarry, 2, Shu);
        // The quarry has no attackers. If the page took this detail for its own, the battle effect
        // would go out.
        Detail(Quarry, 0, 0, false, false);
        Assert.True(page.BattleEffect.activeSelf);
        // The same detail as before except for the attackers, so their absence alone must turn the
        // effect off.
        Detail(LumberCamp, 500, ownTeams: 1, defended: true, attacked: false);
        Assert.False(page.BattleEffect.activeSelf);
    }

    /// <summary>
    /// The player is of Wei, so the rows are his own force, another force and no owner at all. Only
    /// the second is to be occupied; an unowned field is collected from like his own.
    /// </summary>
    [Theory]
    [InlineData(Wei, "ForceResourceTitle", false)]
    [InlineData(Shu, "ForceResourceTitle2", true)]
    [InlineData(0, "ForceResourceTitle3", false)]
    public void The_banner_tells_the_owner_and_a_field_of_another_force_is_to_be_taken(int force, string banner, bool occupy)
    {
        var look = ForceResourceUI.OwnerLook(force);
        Assert.Equal((banner, occupy), (look.Sprite, look.Occupy));

        Field(LumberCamp, 1, force);
        // A field without an owner gets no defenders either, so the page is also opened with
        // neither side present.
        Detail(LumberCamp, 500, 0, force != 0, false);
        var page = Open(LumberCamp, ring: false);
        var caption = page.ExploitButton!.transform.Find("Label")!.GetComponent<UILabel>()!.text;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(occupy ? "LOC_UI_FORCERESOURCEUI_OCCUPY" : "LOC_UI_FORCERESOURCEUI_COLLECT"), caption);
        // The name is compared with what OwnerLook returned, so the page and that method must
        // agree on it.
        Assert.Equal(look.Name, page.ResourceForceName!.text);
    }
}
