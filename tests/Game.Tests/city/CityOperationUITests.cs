/*
 * Opens the city popup and follows its clicks to the page they lead to. The neighbour rule reads
 * the configured city rows, while the holder and level of a city come from delivered answers, so a
 * test calls Holds for its cities before Open. Three test pages take the names of the toast, the
 * question and the team chooser, and show which of them a click opened and with what data.
 * Throughout, the player belongs to Wei and stands in Luoyang.
 */
using Engine;
using Engine.UI;
using Game.City;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The popup over a city tapped on the world map, on three cities: Xuchang's row names Luoyang as its neighbour,
/// Luoyang's names none, and Ye stands apart. Which buttons a city shows, the neighbour rule for attacking and
/// declaring war, the siege question, and the ring around the enter button of the city a quest sent the player to.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityOperationUITests : IDisposable
{
    /// <summary>
    /// City ids and force ids are both plain ints and overlap, 1 being Luoyang as well as Wei, so
    /// swapped arguments would still compile.
    /// </summary>
    const int Luoyang = 1, Xuchang = 2, Ye = 3, Wei = 1, Shu = 2;

    static Dictionary<string, string> City(int id, string neighbours) =>
        new() { ["ID"] = id.ToString(), ["LocName"] = "LOC_CITY_NAME_" + id, ["Waypoint"] = (100 + id).ToString(), ["CityType"] = "2", ["NeighbourCitys"] = neighbours };

    readonly ModelFixture _model = new(data => data.Table(nameof(ConfigData.WorldCityCityTable), ConfigData.WorldCityCityTable.FileName,
        City(Luoyang, ""), City(Xuchang, Luoyang.ToString()), City(Ye, "")));
    // The ring's template is the world pages' own.
    readonly PageFixture _pages = new(CityOperationUIPrefab.Register, ForceResourceUIPrefab.Register);
    readonly TestPage _toast, _confirm, _chooser;

    public CityOperationUITests()
    {
        _model.Initialize();
        WorldData.Initialize(true);
        (_model.Model.ForceId, _model.Model.CurrentCityId) = (Wei, Luoyang);
        // Each of the three takes the name of a page the popup may open: IsShowed tells which way
        // a click went, and InitialData what was passed along.
        _toast = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        _confirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        _chooser = TestPage.Make(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE);
    }

    public void Dispose()
    {
        // The test pages go first, while the page host is still there, and the fixtures follow in
        // the reverse of their order of creation.
        foreach (var page in new[] { _toast, _confirm, _chooser }) Engine.Object.DestroyImmediate(page.gameObject);
        _pages.Dispose();
        _model.Dispose();
    }

    /// <summary>
    /// The default level of 3 is just below the level at which an attack asks first, so tests about
    /// neighbours reach the chooser without a question in between.
    /// </summary>
    static void Holds(int city, int force, int level = 3) =>
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = (uint)city, Force = (uint)force, Level = (uint)level }));

    /// <summary>
    /// The popup takes the city and the ring mark as one wrapped pair. Without the mark it opens as
    /// from an ordinary tap.
    /// </summary>
    CityOperationUI Open(int city, bool ring = false) =>
        _pages.Show<CityOperationUI, MenuHelper.DataWrapper<int, bool>>(CityOperationUI.Key, new MenuHelper.DataWrapper<int, bool>(city, ring));

    /// <summary>
    /// Lists the visible buttons in this fixed order, not in their order on screen, so the expected
    /// strings have to keep it too.
    /// </summary>
    static string Shown(CityOperationUI page) => string.Join(" ", new (string Name, GameObject? Button)[]
    {
        ("goto", page.GoToButton), ("enter", page.EnterButton), ("attack", page.AttackButton), ("defend", page.DefenceButton),
        ("patrol", page.XunchaButton), ("declare", page.DeclareWarButton), ("info", page.CityInfoButton), ("teams", page.DefenceTeamButton),
    }.Where(b => b.Button!.activeSelf).Select(b => b.Name));

    /// <summary>
    /// The four rows cross two questions. Whether the player stands in the city decides between
    /// enter and goto, and whether his force holds it decides between defend with patrol and attack
    /// with declare.
    /// </summary>
    public static TheoryData<string, int, int, string, string> Faces => new()
    {
        // why, city, its force, the buttons shown, the force line's backing
        { "the player's own city of his force", Luoyang, Wei, "enter defend patrol info teams", "ForceResourceTitle" },
        { "another city of his force", Xuchang, Wei, "goto defend patrol info teams", "ForceResourceTitle" },
        { "a city of another force", Xuchang, Shu, "goto attack declare info teams", "ForceResourceTitle2" },
        { "the city he stands in, held by another force", Luoyang, Shu, "enter attack declare info teams", "ForceResourceTitle2" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_city_shows_enter_or_go_by_where_the_player_stands_and_defence_or_attack_by_its_force(string why, int city, int force, string buttons, string backing)
    {
        Holds(city, force);

        var page = Open(city);

        // The reason stands on both sides of the comparison, so it has no effect on the result but
        // names the case when the test fails.
        Assert.Equal((why, buttons, backing), (why, Shown(page), page.ForceTypeSprite!.spriteName));
        var (top, bottom) = force == Wei ? ((199, 228, 255), (131, 191, 254)) : ((255, 219, 219), (255, 117, 119));
        // Colour channels are floats from 0 to 1. Scaled to 255 and rounded, they compare exactly
        // with the whole numbers above.
        static (int, int, int) Rgb(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));
        Assert.True(page.ForceLabel!.applyGradient, why);
        Assert.Equal((why, top, bottom), (why, Rgb(page.ForceLabel.gradientTop), Rgb(page.ForceLabel.gradientBottom)));
    }

    /// <summary>
    /// The rule reads in one direction, from the target's row to the cities it names. With Xuchang
    /// as target, its row names Luoyang, and Wei holding Luoyang allows the attack. With Luoyang as
    /// target, Wei holding Xuchang does not help, because Luoyang's own row is empty.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Neighbours => new()
    {
        // why, target, the forces holding Luoyang and Xuchang, whether the target may be attacked
        { "the target's row names a city of the player's force", Xuchang, Wei, Shu, true },
        { "the target's row names only a city of another force", Xuchang, Shu, Shu, false },
        { "a city of the player's force names the target, the target's own row does not name it", Luoyang, Shu, Wei, false },
        { "the target's row names no city", Ye, Wei, Wei, false },
        { "the target has no row", 99, Wei, Wei, false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Only_a_city_whose_row_names_a_city_of_the_player_s_force_may_be_attacked_or_declared_on(string why, int target, int luoyang, int xuchang, bool allowed)
    {
        Holds(Luoyang, luoyang);
        Holds(Xuchang, xuchang);
        // Ye belongs to the other force in each case, so as a target it is refused for its empty
        // row and not for being the player's own.
        Holds(Ye, Shu);
        // City 99 gets a record of its holder but has no configured row, so the rule has to answer
        // no when the lookup finds nothing.
        if (target == 99) Holds(99, Shu);
        var page = Open(target);
        Assert.Equal((why, allowed), (why, page.CanAttack()));

        page.OnClickAttack();
        // The two outcomes exclude each other: a refusal shows the toast and not the chooser, and
        // an allowed attack does the reverse.
        Assert.Equal((why, !allowed, allowed), (why, _toast.IsShowed, _chooser.IsShowed));
        if (!allowed)
        {
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_CITYOPERATIONUI_ONLE_CAN_ATTACK_NEARBY_CITY"), _toast.InitialData);
            Assert.True(page.IsShowed, why);
            // Tried after a refused attack, when the popup is still open. The second toast
            // replaces the data of the first, so each message is checked right after its click.
            page.OnClickDeclareWar();
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_CITYOPERATIONUI_ONLE_CAN_DECLARD_WAR_TO_NEARBY_CITY"), _toast.InitialData);
            Assert.True(page.IsShowed, why);
        }
    }

    /// <summary>
    /// The two levels stand on either side of the limit: 3 goes straight to the chooser, and 4
    /// brings the question.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void An_attack_on_a_city_of_level_four_or_more_asks_first_and_a_no_leaves_the_popup_open(int level, bool asks)
    {
        Holds(Luoyang, Wei);
        Holds(Xuchang, Shu, level);
        var page = Open(Xuchang);

        page.OnClickAttack();

        Assert.Equal((asks, !asks), (_confirm.IsShowed, _chooser.IsShowed));
        if (!asks)
        {
            // The chooser is told the page that opened it and the city as target. The city's id is
            // widened to ulong for the comparison, because the wrapper's field has that type.
            var sent = Assert.IsType<MenuHelper.PlayerResourceChooseDataWrapper>(_chooser.InitialData);
            Assert.Equal((CityOperationUI.PAGE_NAME, (ulong)Xuchang), (sent.PageName, sent.Id));
            return;
        }
        var question = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(_confirm.InitialData);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_CITYOPERATIONUI_SIEGE_CITY_ASK"), question.Message);
        // The no is given first and has to change nothing. The same callback then gets a yes,
        // which leads on to the chooser.
        question.Callback!(false);
        Assert.True(page.IsShowed);
        Assert.False(_chooser.IsShowed);
        question.Callback!(true);
        Assert.True(_chooser.IsShowed);
    }

    [Fact]
    public void The_city_a_quest_sent_the_player_to_rings_its_enter_button_until_the_popup_closes()
    {
        Holds(Luoyang, Wei);
        // The quest's mark is set in the model as well as passed to the popup, so that its
        // clearing on close can be seen below.
        _model.Model.IsShowCitysfx = Luoyang;

        var page = Open(Luoyang, ring: true);

        var ring = page.SfxObject!;
        Assert.True(ring.activeSelf);
        // The ring has to hang under the popup's own node for it, or it would not move and hide
        // together with the page.
        Assert.Same(page.SfxParentNode!.transform, ring.transform.parent);
        Assert.NotNull(ring.GetComponent<SfxAboveUI>());

        // A tap on the collider is what closes the popup here, sent through its listener so that
        // the wiring is tested too.
        page.ColliderObject!.GetComponent<UIEventListener>()!.onClick!(page.ColliderObject);
        // Closing runs over several frames. The wait covers both the manager no longer listing the
        // page and the page having finished hiding, since the mark and the ring are checked after
        // that.
        Assert.True(_pages.Host.RunUntil(() => !_pages.Manager.isPageShowed(CityOperationUI.PAGE_NAME) && page.PageStatus != MenuPanel.Status.HIDING, 5f));
        Assert.Equal(0, _model.Model.IsShowCitysfx);
        Assert.False(ring.activeSelf);

        // Opened again without the mark, the same ring stays hidden.
        Assert.Same(ring, Open(Luoyang).SfxObject);
        Assert.False(ring.activeSelf);
    }
}
