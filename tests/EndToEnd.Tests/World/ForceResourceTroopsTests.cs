using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>A guest opens a held force field's page and its troops button lists the defenders the realm has there.</summary>
[Collection(LoginCollection.Name)]
public sealed class ForceResourceTroopsTests
{
    [Fact]
    public async Task The_troops_button_of_a_held_field_lists_its_defenders_collecting()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.StartWithWorldPages(h);

        var held = h.Realm.Services.ForceResources.All().First(f => f.Force != 0 && f.RestLeft == 0);
        WorldResourceManager.Instance!.GetForceResource(held.Uid)!.OnClick();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME) is ForceResourceUI { PageStatus: MenuPanel.Status.SHOW }, "the field's page");
        var page = (ForceResourceUI)MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME)!;
        page.OnClickTeamButton(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceTroopListUI.PAGE_NAME) is ForceResourceTroopListUI { IsShowed: true }, "the defenders' list");
        var list = (ForceResourceTroopListUI)MenuManager.Instance.GetRegisteredPage(ForceResourceTroopListUI.PAGE_NAME)!;
        // One troop per star, each of the holding force's lords, every one collecting, none of them the player's.
        Assert.Equal(held.Field.Star, list.Rows.Count);
        Assert.Equal(held.Field.Star.ToString(System.Globalization.CultureInfo.InvariantCulture), list.TeamNum!.text);
        var collecting = Game.App.LocalizationManager.Instance.text("LOC_UI_TEAM_INFO_STATUS_RESOURCE");
        Assert.All(list.Rows, r => Assert.Equal(collecting, r.State!.text));
        Assert.All(list.Rows, r => Assert.DoesNotContain("[00ff00]", r.UserName!.text));
        Assert.All(list.Rows, r => Assert.Matches(@"^\d+/\d+$", r.Soldiers!.text));
        Assert.False(list.EmptyTip!.activeSelf);

        // A change to the field asks for the list again and shows it from its first troop, wherever it was scrolled.
        var scroll = list.TeamScrollView!;
        var top = scroll.transform.localPosition;
        scroll.MoveRelative(new System.Numerics.Vector3(0, 180, 0));
        var firstRow = list.Rows[0];
        WorldData.Instance!.OnResourceChanged!.Invoke();
        h.PumpOrFail(() => list.Rows.Count > 0 && list.Rows[0] != firstRow, "the list asked again");
        Assert.Equal(top, scroll.transform.localPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, scroll.panel!.clipOffset);
    }
}
