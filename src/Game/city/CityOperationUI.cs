using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.World;
using Game.City.Info;

namespace Game.City;

/// <summary>
/// The page "PageCityOperation": the popup over a city tapped on the world map, with its name, level and kind,
/// governor, guild and force, and the ways to go there, send a team or act on it.
/// </summary>
public sealed class CityOperationUI : MenuPanel<MenuHelper.DataWrapper<int, bool>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_OPERATION;
    public static readonly PageKey<MenuHelper.DataWrapper<int, bool>> Key = PageKeys.CityOperation;

    public UILabel? CityNameLabel, CityLevelLabel, GovernorLabel, GuildLabel, ForceLabel;
    public UISprite? ForceTypeSprite;
    public GameObject? CityInfoButton, DefenceTeamButton, GoToButton, EnterButton, AttackButton, DefenceButton, XunchaButton, DeclareWarButton;
    public GameObject? ColliderObject, SfxParentNode;
    public Transform? InfoRoot;

    int mCityId;
    GameObject? mSfxObject;

    public int CityId => mCityId;

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>The pop-up has no close control of its own (a tap beside it closes it): the back key closes it too.</summary>
    protected override bool BackHides => true;

    public override void _init_()
    {
        base._init_();
        MessageBoxUI.Bind(CityInfoButton, _ => OnClickCityInfo());
        MessageBoxUI.Bind(DefenceTeamButton, _ => OnClickDefenceTeams());
        MessageBoxUI.Bind(GoToButton, _ => OnClickGoTo());
        MessageBoxUI.Bind(EnterButton, _ => OnClickEnter());
        MessageBoxUI.Bind(AttackButton, _ => OnClickAttack());
        MessageBoxUI.Bind(DefenceButton, _ => OnClickDefence());
        MessageBoxUI.Bind(XunchaButton, _ => MenuHelper.ShowFeaturePage(PageKeys.BorderXuncha, mCityId));
        MessageBoxUI.Bind(DeclareWarButton, _ => OnClickDeclareWar());
        MessageBoxUI.Bind(ColliderObject, _ => Hide());
    }

    public override void _prepare_()
    {
        mCityId = Data?.Item1 ?? 0;
        SetSfxEnable(Data?.Item2 ?? false);
        UpdateUI();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_OPERATION_ENTER_BUTTON, EnterButton);
    }

    public override void _submit_()
    {
        if (PlayerData.Instance is { } model) model.IsShowCitysfx = 0;
        SetSfxEnable(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        UpdateUI();
        base._restore(ret);
    }

    /// <summary>The ring around the enter button of the city a quest or an event sent the player to; made on first use.</summary>
    public void SetSfxEnable(bool isShow)
    {
        if (mSfxObject == null && SfxParentNode != null)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_FORCERESOURCE, SfxParentNode.transform, SfxParentNode.GetComponentInParent<UIPanel>(), out mSfxObject);
            if (mSfxObject != null)
            {
                mSfxObject.transform.localPosition = Vector3.Zero;
                // The ring stands among the card's widgets: drawn over the button it circles, not under the card.
                int over = (EnterButton?.GetComponent<UIWidget>()?.depth ?? 0) + 1;
                foreach (var widget in mSfxObject.GetComponentsInChildren<UIWidget>(true)) widget.depth = over;
            }
        }
        mSfxObject?.SetActive(isShow);
    }

    /// <summary>The ring shown around the enter button; none before its first use.</summary>
    public GameObject? SfxObject => mSfxObject;

    /// <summary>Fills the popup from the world model's record of the city; without a record it is asked for, and the buttons that hang on it wait for the answer.</summary>
    public void UpdateUI()
    {
        if (InfoRoot != null) InfoRoot.localPosition = KeepOnScreen(Vector3.Zero);
        var city = WorldData.Instance?.GetCity(mCityId, null, true);
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCityId);
        if (city == null || row == null)
        {
            ShowWaitingForRecord(asking: city == null);
            return;
        }
        if (InfoRoot != null && WorldPathManager.Instance?.GetWaypoint(row.Waypoint) is { } node && Camera.main is { } camera)
            InfoRoot.localPosition = KeepOnScreen(Util.ScreenPosToUIPos(camera.WorldToScreenPoint(node.CachedTransform.position)));
        if (CityNameLabel != null) CityNameLabel.text = Text(row.LocName);
        if (CityLevelLabel != null)
            CityLevelLabel.text = city.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + Text("LOC_UI_COMMON_LEVEL") + " " + row.CityType switch
            {
                CityType.CAPITAL => Text("LOC_UI_CITY_TYPE_CAPITAL"),
                CityType.NORMAL => Text("LOC_UI_CITY_TYPE_NORMAL"),
                CityType.PASS => Text("LOC_UI_CITY_TYPE_PASS"),
                _ => "",
            };
        if (GovernorLabel != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is { } governor) GovernorLabel.text = Text(governor.Name1);
        if (GuildLabel != null) GuildLabel.text = string.IsNullOrEmpty(city.GuildName) ? Text("LOC_UI_COMMON_NONE") : city.GuildName;
        if (ForceLabel != null && ForceForceTableCustom.findById(ForceForceTable.Instance, city.Force) is { } force
            && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, force.Leader) is { } leader)
            ForceLabel.text = Text(leader.Name1);
        var here = PlayerData.Instance?.CurrentCityId == mCityId;
        GoToButton?.SetActive(!here);
        EnterButton?.SetActive(here);
        var own = city.Force == (PlayerData.Instance?.ForceId ?? -1);
        if (ForceTypeSprite != null) ForceTypeSprite.spriteName = own ? "ForceResourceTitle" : "ForceResourceTitle2";
        if (ForceLabel != null)
        {
            ForceLabel.color = Color.white;
            ForceLabel.applyGradient = true;
            (ForceLabel.gradientTop, ForceLabel.gradientBottom) = own
                ? (UIColors.FromBytes(199, 228, 255), UIColors.FromBytes(131, 191, 254))
                : (UIColors.FromBytes(255, 219, 219), UIColors.FromBytes(255, 117, 119));
        }
        AttackButton?.SetActive(!own);
        DefenceButton?.SetActive(own);
        XunchaButton?.SetActive(own);
        DeclareWarButton?.SetActive(!own);
        CityInfoButton?.SetActive(true);
        DefenceTeamButton?.SetActive(true);
    }

    /// <summary>
    /// Until the realm's record of the city arrives its force is unknown, so of each pair of buttons that share a place
    /// (go or enter, defend or attack, patrol or declare war) none stands: only the city's details and its defenders,
    /// which need no record, stay; the record's answer fills the rest.
    /// </summary>
    void ShowWaitingForRecord(bool asking)
    {
        foreach (var button in new[] { GoToButton, EnterButton, AttackButton, DefenceButton, XunchaButton, DeclareWarButton })
            button?.SetActive(false);
        CityInfoButton?.SetActive(true);
        DefenceTeamButton?.SetActive(true);
        if (!asking) return;
        int asked = mCityId;
        WorldData.Instance?.GetCity(asked, _ =>
        {
            if (this && IsShowed && mCityId == asked) UpdateUI();
        }, true);
    }

    /// <summary>The card's offset from the city and its half size, in design units.</summary>
    public static readonly Vector2 CardOffset = new(400, 0), CardHalf = new(300, 135);

    /// <summary>
    /// The part of the design screen (left, bottom, right, top) the card keeps to: the map between the world screen's
    /// left column (the lord, the goal card, the team rows and the team bar at its longest), its right column (the mini-map, its buttons, the quest
    /// handles), the war news under the balances above and the chat strip at its tallest below.
    /// </summary>
    public static readonly System.Numerics.Vector4 MapFree = new(-105, -200, 520, 82);

    // The card beside the city, moved in where the city is so near an edge that the card would leave the screen.
    static Vector3 KeepOnScreen(Vector3 city)
    {
        var x = Math.Clamp(city.X, MapFree.X + CardHalf.X - CardOffset.X, MapFree.Z - CardHalf.X - CardOffset.X);
        var y = Math.Clamp(city.Y, MapFree.Y + CardHalf.Y - CardOffset.Y, MapFree.W - CardHalf.Y - CardOffset.Y);
        return new Vector3(x, y, 0);
    }

    /// <summary>A city of another force may be attacked or declared on only beside a city of the player's force.</summary>
    public bool CanAttack()
    {
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCityId);
        if (row == null || WorldData.Instance is not { } world || PlayerData.Instance is not { } model) return false;
        return world.Cities.Values.Any(c => c.Force == model.ForceId && c.BaseCityData is { } b && row.NeighbourCitys.Contains(b.ID));
    }

    /// <summary>Enters the city the player stands in: its scene, behind the loading cloud.</summary>
    public void OnClickEnter()
    {
        Hide();
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCityId) == null) return;
        WorldViews.EnterCity(mCityId, null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_OPERATION_CLICK_ENTER_CITY, null);
    }

    /// <summary>The city's record in its three tabs.</summary>
    public void OnClickCityInfo()
    {
        Hide();
        MenuManager.Instance.showPage(CityInfoUI.Key, mCityId, null, true);
    }

    void OnClickDefenceTeams()
    {
        Hide();
        MenuHelper.ShowCityTroopListPage(mCityId, false);
    }

    void OnClickGoTo()
    {
        Hide();
        WorldViews.GotoCity(mCityId, null);
    }

    /// <summary>Attacks the city: only beside a city of the player's force; a city of level 4 or more asks first.</summary>
    public void OnClickAttack()
    {
        if (!CanAttack())
        {
            MenuHelper.ShowChatTooFastIndicator(Text("LOC_UI_CITYOPERATIONUI_ONLE_CAN_ATTACK_NEARBY_CITY"));
            return;
        }
        var city = WorldData.Instance?.GetCity(mCityId, null, true);
        if (city == null || city.Level < SiegeLevel)
        {
            AttackCity(true);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(Text("LOC_UI_CITYOPERATIONUI_SIEGE_CITY_ASK"), AttackCity);
    }

    /// <summary>The least level of a city whose attack is a siege, asked for before it starts.</summary>
    public const int SiegeLevel = 4;

    public void AttackCity(bool yes)
    {
        if (!yes) return;
        Hide();
        MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, (ulong)mCityId);
    }

    public void OnClickDeclareWar()
    {
        if (!CanAttack())
        {
            MenuHelper.ShowChatTooFastIndicator(Text("LOC_UI_CITYOPERATIONUI_ONLE_CAN_DECLARD_WAR_TO_NEARBY_CITY"));
            return;
        }
        Hide();
        MenuHelper.ShowFeaturePage(PageKeys.DeclareWar, new MenuHelper.DataWrapper<int, int, bool>(mCityId, 0, false));
    }

    /// <summary>The team chooser, to send teams to stand at this city.</summary>
    void OnClickDefence()
    {
        Hide();
        MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, (ulong)mCityId);
    }
}
