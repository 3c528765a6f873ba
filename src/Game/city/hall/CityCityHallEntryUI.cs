/*
 * Shows the state of the player's current city and leads on to the hall's other pages. UpdateUI
 * reads the player and asks WorldData for the city, whose record arrives in callbacks that fill
 * the labels and choose the visible groups. Moves to sibling pages go out as events for the hall
 * to act on. A camp move runs from OnClickCampMove through CampMoveRefusal and a confirmation to
 * ChangeCampCity, which sends the request. Watch ties the panel to the player's camp change event,
 * so it must be switched on when the panel is prepared or restored and off when it is submitted or
 * released.
 */
using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// The city hall's entry panel, "PageCityCityHallEntry": the state of the city the player stands in, and the ways on
/// to the quest board, the title ranks and the guild's hold on the city, the move of the camp to this city (paid
/// with the player's contribution or the guild's), and back out of the hall.
/// </summary>
public sealed class CityCityHallEntryUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_ENTRY;

    /// <summary>The two ways of paying for a camp move.</summary>
    public const int PayContribution = 1, PayGuildContribution = 2;

    public GameObject? QuestButton, QuestCompleteTip, PromoteButton, ContributionButton, GuildContributionButton, ButtonBack, CityDetailsBtn,
        MyCityShowObj, OtherCityShowObj, WorldWarPrepareButton;
    public UILabel? ContributionLabel, GuildContributionLabel, WorldSatTaiShou, WorldSatState, WorldSatPeopleNumber, WorldSatBingLi, WorldSatZiJing,
        WorldSatJunLiang, GuildName, CityName, CityName2, ForceName;
    public UITexture? GovernorPaint;

    /// <summary>
    /// The player whose event is subscribed now, kept because PlayerData.Instance may be another
    /// object, or null, by the time the handler has to be removed.
    /// </summary>
    PlayerData? mWatched;
    readonly Action<EventArgs> mPromote;
    readonly Action<int, int> mCampChanged;

    public CityCityHallEntryUI()
    {
        mPromote = getPromoteButton;
        // Kept in a field because unsubscribing needs the same delegate; a lambda written anew at
        // the -= would not match and the handler would stay attached.
        mCampChanged = (_, _) => UpdateUI();
    }

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>
    /// Assigns the handler instead of adding to it, so binding again replaces the old one and a tap
    /// still fires once. A part the page lacks is skipped.
    /// </summary>
    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    /// <summary>
    /// Opens nothing itself: it sends the wanted page and its data as an event, leaving the change
    /// of panels to the hall.
    /// </summary>
    static void Switch(string page, object? data = null) =>
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(page, data, null));

    /// <summary>
    /// Going back first counts as a tap on the back button, so it takes the same route as a real
    /// tap; the base handling runs when that tap did not happen.
    /// </summary>
    public override bool tryBack() => TapShown(ButtonBack) || base.tryBack();

    public override void _init_()
    {
        Bind(ButtonBack, _ => Menus.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null));
        Bind(QuestButton, onClickQuestButton);
        Bind(PromoteButton, onClickPromoteButton);
        Bind(ContributionButton, _ => OnClickCampMove(PayContribution));
        Bind(GuildContributionButton, _ => OnClickCampMove(PayGuildContribution));
        Bind(CityDetailsBtn, _ => Switch(Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTRIBUTION));
        Bind(WorldWarPrepareButton, _ => Switch(Const.Menu.PAGE_WORLD_WAR_PREPARE));
        Bind(GovernorPaint?.gameObject, _ => Game.App.Audio.SoundGroups.Play("CityHallOfficer", 1f));
        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, mPromote);
        base._init_();
    }

    /// <summary>
    /// Drops the old subscription before taking a new one, so repeated calls with true, as from
    /// _prepare_ and then _restore, leave a single handler. Passing false just unsubscribes.
    /// </summary>
    void Watch(bool on)
    {
        if (mWatched != null) mWatched.OnCampCityChanged -= mCampChanged;
        mWatched = on ? PlayerData.Instance : null;
        if (mWatched != null) mWatched.OnCampCityChanged += mCampChanged;
    }

    public override void _prepare_()
    {
        Watch(true);
        UpdateUI();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The buttons are handed over before the delayed event below, so the tutorial can find
        // them when it hears that the panel is shown. _submit_ takes them back by the same page
        // name.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_HALL_ENTRY_QUEST_BUTTON, QuestButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_HALL_ENTRY_PROMOTE_BUTTON, PromoteButton);
        Game.UI.Timer.Instance.once(0.3f, () => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_ENTRY_SHOW_END, null));
    }

    public override void _submit_()
    {
        Watch(false);
        GameServices.Current.Tutorial.RemoveAllDataByType(PAGE_NAME);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        Watch(true);
        // Removed before being added, so the handler is registered once whether or not the
        // registration from _init_ still stands.
        Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, mPromote);
        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, mPromote);
        base._restore(ret);
    }

    public override void _release()
    {
        Watch(false);
        // The page may be released when the menu manager is already gone, so the manager is
        // reached only while one exists.
        if (MenuManager.HasInstance) Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, mPromote);
        base._release();
    }

    /// <summary>
    /// Answers the goal event by writing into its argument: the sender reads the button and its
    /// panel from there. Other argument types are ignored.
    /// </summary>
    public void getPromoteButton(EventArgs args)
    {
        if (args is not MainUIGoalGetButton goal) return;
        goal.Button = PromoteButton;
        goal.Panel = GetComponent<UIPanel>();
    }

    /// <summary>Fills the panel for the current city: its lines when its record comes, and which groups a city of this kind shows.</summary>
    public void UpdateUI()
    {
        if (PlayerData.Instance is not { } player) return;
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
        var name = row == null ? "" : T(row.LocName);
        if (CityName != null) CityName.text = name;
        if (CityName2 != null) CityName2.text = name;
        WorldData.Instance?.GetCity(player.CurrentCityId, UpdateCityInfo, false);
        // Everything is hidden first, because the city's record may come later; until then no
        // group from the previous city stays visible.
        MyCityShowObj?.SetActive(false);
        OtherCityShowObj?.SetActive(false);
        CityDetailsBtn?.SetActive(false);
        // At the camp city the player's own data decides, so the group shows without waiting for
        // the record, and the return keeps the second request from running.
        if (player.CurrentCityId == player.CampCityId)
        {
            MyCityShowObj?.SetActive(true);
            CityDetailsBtn?.SetActive(HasControlPanel);
            QuestCompleteTip?.SetActive(player.GetQuestCanSubmit().Count > 0);
            return;
        }
        WorldData.Instance?.GetCity(player.CurrentCityId, city =>
        {
            // Away from the camp, the group that offers the move appears just for a city of the
            // player's own force. With the player in force 1 and the city in force 2, both groups
            // stay hidden.
            var own = city.Force == player.ForceId;
            OtherCityShowObj?.SetActive(own);
            CityDetailsBtn?.SetActive(own && HasControlPanel);
        }, true);
    }

    // A switch to a page the hall does not have would empty the hall, so the way to the guild's control waits for its page.
    static bool HasControlPanel => Menus.hasPage(Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTRIBUTION, true);

    /// <summary>The soldiers of a city as the hall counts them: the reserve, every kind of soldier and every wounded one.</summary>
    public static long Soldiers(NetMsg.CityInfoAck? info, int reserve) =>
        reserve + (info?.Soldiers.Sum(s => (long)s) ?? 0) + (info?.SoldiersWounded.Sum(s => (long)s) ?? 0);

    // The soldiers' caption takes the bronze of the card's other captions (guild, force): a pale gold would vanish on parchment.
    static readonly string CaptionColour = UIPalette.BronzeDeep.ToHex();

    /// <summary>
    /// Runs as the callback of UpdateUI's first request and works from the record it is given, not
    /// from the player's current city.
    /// </summary>
    public void UpdateCityInfo(LocalCityData city)
    {
        static string F(string key, object value) => string.Format(CultureInfo.InvariantCulture, T(key), value);
        var governor = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor);
        if (governor != null)
        {
            if (GovernorPaint != null) Util.SetCharacterPaint(GovernorPaint, governor.PaintID);
            if (WorldSatTaiShou != null) WorldSatTaiShou.text = F("LOC_UI_COMMON_POSITIVELY", T(governor.Name1));
        }
        else
        {
            // Without a governor the portrait is cleared, or the face from the last city shown
            // would remain beside the word for none.
            if (GovernorPaint != null) GovernorPaint.texture = null;
            if (WorldSatTaiShou != null) WorldSatTaiShou.text = T("LOC_UI_COMMON_NONE");
        }
        // A city is at war when it stands on either side of any listed war; without world data it
        // counts as at peace.
        var atWar = WorldData.Instance?.WorldWars.Values.Any(w => w.City1 == city.CityId || w.City2 == city.CityId) ?? false;
        if (WorldSatState != null) WorldSatState.text = F("LOC_UI_COMMON_CITYSTATE", T(atWar ? "LOC_UI_CITY_STATE_WAR" : "LOC_UI_CITY_STATE_PEACE"));
        if (WorldSatPeopleNumber != null) WorldSatPeopleNumber.text = F("LOC_UI_COMMON_POPULATION", city.Population);
        // The colour tag covers the caption alone and [-] ends it before the number. A reserve of
        // 500, soldiers of 100 and 200 and 50 wounded give 850; without detailed info the reserve
        // stands alone. Soldiers sums in long so that large armies do not overflow.
        if (WorldSatBingLi != null)
            WorldSatBingLi.text = "[" + CaptionColour + "]" + T("LOC_UI_COMMON_SOLDIERS") + ":[-] " + Soldiers(city.Info, city.Reserve).ToString(CultureInfo.InvariantCulture);
        if (WorldSatZiJing != null) WorldSatZiJing.text = F("LOC_UI_COMMON_MONEY", city.Money);
        if (WorldSatJunLiang != null) WorldSatJunLiang.text = F("LOC_UI_COMMON_HALLPROVISIONS", city.Provisions);
        // A guild id of 0 means that no guild holds the city.
        if (GuildName != null) GuildName.text = city.Guild != 0 ? city.GuildName : T("LOC_UI_COMMON_NONE");
        if (ForceName != null && ForceForceTableCustom.findById(ForceForceTable.Instance, city.Force) is { } force) ForceName.text = T(force.Name);
    }

    public void onClickQuestButton(GameObject? go)
    {
        Switch(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_ENTRY_CLICK_QUEST_BUTTON, null);
    }

    /// <summary>
    /// Fetches the player's current application and opens the titles' tabs with it (without it when the realm refuses),
    /// whose first tab is the title ranks.
    /// </summary>
    public void onClickPromoteButton(GameObject? go)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_ENTRY_CLICK_PROMOTE_BUTTON, null);
        MenuHelper.SendWithWaiting(NetHelper.reqCurrentTitleInfo, reply =>
        {
            // A refused or unexpected reply becomes null and the switch still happens, so the
            // titles open without an application.
            var current = reply.Error == ErrCode.ErrorCode.NoError ? reply.Data as NetMsg.CurrentTitleInfoAck : null;
            Switch(Menus.hasPage(Const.Menu.PAGE_CITY_CITY_HALL_TITLE, true) ? Const.Menu.PAGE_CITY_CITY_HALL_TITLE : Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, current);
        });
    }

    /// <summary>Why a camp move of a kind is refused now, as the text shown; none when it may go on to the confirmation.</summary>
    public static string? CampMoveRefusal(PlayerData player, int type, PlayerCommonDataData? common)
    {
        // The checks run in order and the first that fails gives the message. A single team with a
        // negative city id is enough to stop the move, whichever way it would be paid.
        if (player.TeamMoveData.Any(m => m != null && m.CurrentCityId < 0)) return T("LOC_UI_CITYCITYHALLENTRYUI_NEED_GET_TROOP_BACK");
        if (player.PlayerAttributeData.GetUserAttrValue((uint)CommonEnum.USER_ATTR.SvrDayChangeCampCity) != 0)
            return Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.ChangeCampCity);
        // Tested before the prices below, which are read from this row.
        if (common == null) return Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.DataError);
        // Having exactly the price is enough: with a price of 100, 100 passes and 99 is refused.
        // Each price is checked for its own way of paying.
        if (type == PayContribution && player.Contribution < common.ChangeCampCityContribution)
            return Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.NotEnoughContribution);
        if (type == PayGuildContribution
            && (long)player.PlayerAttributeData.GetUserAttrValue((uint)CommonEnum.USER_ATTR.SvrForeverGuildContribute) < common.ChangeCampCityGuildContribution)
            return Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.GuildContributeNotEnough);
        return null;
    }

    public void OnClickCampMove(int type)
    {
        if (PlayerData.Instance is not { } player) return;
        var common = PlayerCommonDataTable.Instance.random();
        // No refusal also proves that the settings row exists, which is what the null-forgiving
        // reads of common below rely on.
        if (CampMoveRefusal(player, type, common) is { } refusal)
        {
            MenuHelper.ShowMessageBoxPage(refusal, null);
            return;
        }
        // Used for the question's text alone; the request carries the way of paying and no amount.
        var threshold = type == PayContribution ? common!.ChangeCampCityContribution : common!.ChangeCampCityGuildContribution;
        var ask = T(type == PayContribution ? "LOC_UI_CHANGE_CAMP_CITY_CONTRIBUTION" : "LOC_UI_CHANGE_CAMP_CITY_GUILD_CONTRIBUTION");
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, ask, threshold), ok =>
        {
            if (ok) ChangeCampCity(type);
        });
    }

    /// <summary>
    /// Reads the player again, since time passes between the question and the answer. Nothing is
    /// changed locally here: the success page opens on a good reply, and the panel refreshes
    /// through mCampChanged once the player's camp city changes.
    /// </summary>
    public void ChangeCampCity(int type)
    {
        if (PlayerData.Instance is not { } player) return;
        MenuHelper.SendWithWaiting(cb => NetHelper.reqChangeCampCity(player.CurrentCityId, type, cb), reply =>
        {
            if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError) Menus.showPage(Const.Menu.PAGE_CHANGE_CAMP_CITY_SUCCESS, null, null, true);
        });
    }
}
