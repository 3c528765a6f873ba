/*
 * Drives the client's city hall pages against a realm started by the login harness, on a clock
 * that moves only when the test advances it. Contributions are written straight to the realm's
 * database, and from then on each step clicks a control and pumps until the page shows the
 * outcome, because answers arrive over later frames. The stages build on each other: the ranking
 * is read first, then the empty last count, then the clock passes midnight and the count and its
 * awards are opened. The guild's stored coin is read from the database as well, so the sum on
 * screen is checked against what was really paid.
 */
using ConfigData;
using Engine;
using Game.City;
using Game.City.Feast;
using Game.City.Hall;
using Game.City.Hall.Control;
using Game.City.Scene;
using Game.Hero.Roster;
using Game.Hud;
using Game.Shop;
using Game.UI;
using Game.World;
using EndToEnd.Tests.Items;
using Realm.Game.Guild;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player opens the city hall's city control: two guilds of the city's force compete there, the one with more
/// contribution holds the city and its share shows; after the day's count the last count congratulates the holder
/// and the awards show what each guild received, which the realm paid into the guilds' stores once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CityControlEndToEndTests
{
    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Runs the handler attached to the object directly, with no pointer or hit test; an object
    /// without a click handler makes the test fail here with a null reference.
    /// </summary>
    static void Click(GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    // A pop-up is closed once its hiding has ended; a page asked to show while it hides stays hidden.
    static bool Closed(string name) => MenuManager.Instance.GetRegisteredPage(name) is not { PageStatus: MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING };

    /// <summary>
    /// The waiting page covers a request in progress, so its absence is what tells a settled page
    /// from one still showing older content.
    /// </summary>
    static bool Idle() => !Shown(Const.Menu.PAGE_WAITING);

    [Fact]
    public async Task A_player_reads_the_guilds_contribution_then_the_last_count_and_its_awards()
    {
        // Ten in the morning UTC leaves fourteen hours to the midnight count expected below, so
        // everything before the clock is advanced happens with no count made.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 5, 10, 10, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = PageSession.Enter(h, CityPages.Register, FeastPages.Register, ShopPagesPrefab.Register, RosterPages.Register, DialogUIPrefab.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        int city = model.CurrentCityId;
        int force = h.Realm.Services.World.Owners()[city];
        // The force that owns the city must have at least two founded guilds, or the second index
        // throws. Their order in the list decides which one is given the larger contribution.
        var (first, second) = FoundedGuilds.All.Where(g => g.Force == force).Take(2).ToArray() switch { var g => (g[0], g[1]) };
        var preparation = new GuildWarPreparation(h.Realm.Services.Database);
        // 90,000 of 120,000 in all gives the 75% and 25% expected on every page below.
        preparation.Add(first.Id, city, 90_000);
        preparation.Add(second.Id, city, 30_000);

        // Into the city hall and on to the city control.
        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        // The camera must also have come to rest before a building is clicked.
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false } && Idle(), "the city");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(CityBuildingType.CITYHALL);
        // Asks for the status SHOW itself, so a dialogue still in SHOWING is pumped further before
        // it is skipped.
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the city hall's arrival dialogue");
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME), "the city hall's entry panel");
        var entry = Page<CityCityHallEntryUI>(CityCityHallEntryUI.PAGE_NAME);
        Assert.True(entry.CityDetailsBtn!.activeSelf, "the camp city's hall shows the city control");
        Click(entry.CityDetailsBtn);
        h.PumpOrFail(() => Shown(CityCityHallCityContributionUI.PAGE_NAME), "the city control");
        var panel = Page<CityCityHallCityContributionUI>(CityCityHallCityContributionUI.PAGE_NAME);
        // The second row and the next count's time are both awaited, since the checks that follow
        // read the rows as well as that label.
        h.PumpOrFail(() => panel.GuildContribution[1]!.gameObject.activeSelf && panel.NextTimeLabel!.text.Length > 0,
            "the contribution ranking");
        Assert.Equal(first.Name, panel.CityGuildNameLabel!.text);
        // The fill is not the share itself: 0.5625 is 0.75 × 0.75, while the label reads the plain
        // 75%.
        Assert.Equal(("75%", 0.5625f), (panel.ProgressLabel!.text, panel.ProgressTexture!.fillAmount));
        Assert.Equal((first.Name, "75%", "90000"), (panel.GuildContribution[0]!.NameLabel!.text, panel.GuildContribution[0]!.ContributionPercentLabel!.text, panel.GuildContribution[0]!.ContributionLabel!.text));
        Assert.Equal((second.Name, "25%"), (panel.GuildContribution[1]!.NameLabel!.text, panel.GuildContribution[1]!.ContributionPercentLabel!.text));
        // Just two guilds contributed, so the third row has nothing to show.
        Assert.False(panel.GuildContribution[2]!.gameObject.activeSelf);
        Assert.False(panel.MyGuildContribution!.gameObject.activeSelf, "a player in no guild has no line of his own");
        Assert.Equal(CityControlText.Time(new DateTimeOffset(2026, 5, 11, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds()), panel.NextTimeLabel!.text);

        // Before the first count the last count shows none.
        Click(panel.CityControlButton!);
        h.PumpOrFail(() => Shown(CityCityHallCityControlUI.PAGE_NAME), "the last count's pop-up");
        var control = Page<CityCityHallCityControlUI>(CityCityHallCityControlUI.PAGE_NAME);
        h.PumpOrFail(() => control.TimeLabel!.text.Length > 0, "the last count");
        Assert.Equal((T("LOC_UI_FONT_SANS_NO_YET_STATIXTIXS"), ""), (control.TimeLabel!.text, control.Line1Label!.text));
        Assert.False(control.CityControl[0]!.gameObject.activeSelf);
        Assert.NotNull(control.BackgroundTexture!.texture);
        Click(control.ColliderObject!);
        h.PumpOrFail(() => Closed(CityCityHallCityControlUI.PAGE_NAME), "the last count closed");
        Assert.True(Shown(CityCityHallCityContributionUI.PAGE_NAME), "the contribution panel stays under the pop-up");

        // After midnight the count is made: the holder is congratulated with three quarters of the control.
        clock.Advance(TimeSpan.FromDays(1));
        var funds = new GuildFunds(h.Realm.Services.Database);
        // Read before the count is opened, so that the payment falls between this figure and the
        // next reading.
        long before = funds.Read(first.Id, 0).Stock[GuildFunds.Coin];
        Click(panel.CityControlButton!);
        // The page object is the one from the earlier opening, when no count filled its rows; the
        // second row turning active therefore marks the new count's arrival.
        h.PumpOrFail(() => Shown(CityCityHallCityControlUI.PAGE_NAME) && control.CityControl[1]!.gameObject.activeSelf, "the day's count");
        Assert.Contains(first.Name, control.Line1Label.text);
        // The holder's bar is full although its label says 75%, so bar and label do not measure
        // the same thing.
        Assert.Equal(("75%", 1f), (control.CityControl[0]!.Percentage!.text, control.CityControl[0]!.ProgressBar!.value));
        Assert.Equal((second.Name, "25%"), (control.CityControl[1]!.GuildName!.text, control.CityControl[1]!.Percentage!.text));
        Click(control.CloseButton!);
        h.PumpOrFail(() => Closed(CityCityHallCityControlUI.PAGE_NAME), "the count closed");

        // The awards: what each guild received, paid into its store once however often it is read.
        Click(panel.CityControlAwardButton!);
        h.PumpOrFail(() => Shown(CityCityHallCityControlAwardUI.PAGE_NAME), "the awards' pop-up");
        var award = Page<CityCityHallCityControlAwardUI>(CityCityHallCityControlAwardUI.PAGE_NAME);
        h.PumpOrFail(() => award.CityControlAward[1]!.gameObject.activeSelf, "the awards");
        // The parsed label becomes the expected payment; zero is ruled out next, as it would let
        // the store comparison pass with nothing paid.
        var paid = long.Parse(award.CityControlAward[0]!.NormalMoney!.text);
        Assert.True(paid > 0, "the holder received coin");
        Assert.Equal((first.Name, "75%"), (award.CityControlAward[0]!.GuildName!.text, award.CityControlAward[0]!.Percentage!.text));
        Assert.Equal(first.Name, award.Line1Label!.text);
        Assert.Equal(before + paid, funds.Read(first.Id, 0).Stock[GuildFunds.Coin]);
        Click(award.CloseButton!);
        h.PumpOrFail(() => Closed(CityCityHallCityControlAwardUI.PAGE_NAME), "the awards closed");
        Click(panel.CityControlAwardButton!);
        // The first opening already filled this row, so its being active proves little; the
        // waiting page must be gone too before the store is read again.
        h.PumpOrFail(() => Shown(CityCityHallCityControlAwardUI.PAGE_NAME) && award.CityControlAward[0]!.gameObject.activeSelf && Idle(), "the awards again");
        // A second payment would make this before plus twice the sum.
        Assert.Equal(before + paid, funds.Read(first.Id, 0).Stock[GuildFunds.Coin]);
        Click(award.CloseButton!);
        h.PumpOrFail(() => Closed(CityCityHallCityControlAwardUI.PAGE_NAME), "the awards closed again");

        // Close leads back to the entry panel.
        Click(panel.CloseButton!);
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME) && !Shown(CityCityHallCityContributionUI.PAGE_NAME), "the entry panel again");
    }
}
