/*
 * Shows the team record passed as page data. _init_ binds the two ways to close by tapping, and
 * _prepare_ copies the record into the labels and hero row that the prefab builder assigned.
 * TargetOf turns the route into a city name, and both taps and the back action end in
 * OnClickCloseButton.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>"PageTeamInfo": another player's team met on the march: its lord, heroes, soldiers, strength and where it is heading.</summary>
public sealed class WorldTeamInfoUI : MenuPanel<OnlineWorldTeamData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TEAM_INFO_UI;
    public static readonly PageKey<OnlineWorldTeamData> Key = new(PAGE_NAME);

    public UILabel? OwnerName, OwnerForce, OwnerLevel, Soldiers, Power, Target;
    public WorldInfoHeroes? Heroes;
    public GameObject? PageCollider, CloseButton;

    public override void _init_()
    {
        MessageBoxUI.Bind(PageCollider, OnClickCloseButton);
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        base._init_();
    }

    public override void _prepare_()
    {
        // Without data the labels are left as they were.
        if (Data is { } team)
        {
            // A team without user info gets a blank record, so the owner's labels are filled from
            // its defaults instead of failing on null.
            var user = team.UserInfo ?? new NetMsg.FriendInfo();
            var inv = CultureInfo.InvariantCulture;
            Set(OwnerName, Util.GetNickName(user.Name));
            Set(OwnerForce, Util.sGetForceName(user.Force, false));
            Set(OwnerLevel, user.Level.ToString(inv));
            Set(Soldiers, team.CurrentSoldiers.ToString(inv) + "/" + team.TotalSoldiers.ToString(inv));
            Set(Power, team.Power.ToString(inv));
            Set(Target, TargetOf(team));
            // The team gives only hero ids here; level 0 makes Fill leave the level text empty.
            Heroes?.Fill(team.Heroes.Select(h => (h, 0)));
        }
        base._prepare_();
    }

    /// <summary>Where the team marches: the city its route ends at, or "none" for anything else.</summary>
    public static string TargetOf(OnlineWorldTeamData team)
    {
        var loc = LocalizationManager.Instance;
        // Both conditions must hold: a route that ends at something other than a city, or at a
        // city without a table row, falls through to "none".
        if (team.PathData is { RunTarget: Shareproto.RunTargetType.RunToCity } path
            && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)path.TargetID) is { } city)
            return loc.text(city.LocName);
        return loc.text("LOC_UI_COMMON_NONE");
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void OnClickCloseButton(GameObject? clicked)
    {
        // The page can only be hidden while shown, so a repeated tap or back action does nothing
        // more.
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }
}
