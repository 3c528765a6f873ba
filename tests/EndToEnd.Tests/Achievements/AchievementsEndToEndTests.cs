using Engine;
using Engine.UI;
using Game.App.Achievements;
using Game.App.Settings;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Achievements;

/// <summary>
/// Achievements against the realm: entering earns the first, the settings' account tab opens the desktop's
/// achievements view on it, and an achievement the role reaches while the view is open fills its row.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AchievementsEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static string Text(GameObject row, string child) => row.transform.Find(child)!.gameObject.GetComponent<UILabel>()!.text;

    static bool Reached(GameObject row) => row.transform.Find("Reached")!.gameObject.activeSelf;

    [Fact]
    public async Task The_settings_achievements_button_shows_what_the_realm_reported_and_follows_a_new_one()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, SettingsUIPrefab.Register, AchievementsUIPrefab.Register);
        // Entering counted the first day: the realm reports it and the platform takes it.
        h.PumpOrFail(() => h.Sdk.Achievements.Progress("1") >= 100, "the first day's achievement");
        Assert.True(h.Logged("Report Achievement Progress 1 100 success"));

        MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, false);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_SETTINGS), "the settings page");
        var settings = Page<SettingsUI>(Const.Menu.PAGE_SETTINGS);
        settings.OnClickSelectButton(0);
        var account = settings.GetComponentInChildren<SettingsAccountPage>(includeInactive: true)!;
        h.PumpOrFail(() => account.AchButton is { activeInHierarchy: true } b && UIEventListener.Get(b).onClick != null, "the account tab's buttons");
        Click(account.AchButton);
        h.PumpOrFail(() => Shown(AchievementsUI.PAGE_NAME), "the achievements view");
        var view = Page<AchievementsUI>(AchievementsUI.PAGE_NAME);
        var rows = view.mRows.Where(r => r.activeSelf).ToList();
        Assert.Equal(7, rows.Count);
        Assert.Equal(("Enter the realm on different days.", "1 / 1", true), (Text(rows[0], "Desc"), Text(rows[0], "Count"), Reached(rows[0])));
        Assert.Equal(("1 / 7", false), (Text(rows[1], "Count"), Reached(rows[1])));
        Assert.False(Reached(rows[2]));

        // The role comes to hold six officers; its next request tells the client, and the open view fills the row.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var heroes = s.Heroes();
            for (ulong udid = 9000; heroes.Heros.Count < 6; udid++)
                heroes.Heros.Add(new HeroInfo { Udid = udid, Id = heroes.Heros[0].Id, Level = 1 });
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        Game.Net.NetHelper.reqGoal();
        h.PumpOrFail(() => Reached(rows[2]), "the six officers' achievement");
        Assert.Equal(("Have officers serve under you.", "6 / 6"), (Text(rows[2], "Desc"), Text(rows[2], "Count")));
        Assert.Equal("6 / 12", Text(rows[3], "Count"));
        Assert.Equal("2 of 7 achieved", view.SummaryLabel!.text);
    }
}
