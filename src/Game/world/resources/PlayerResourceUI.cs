/*
 * Follows one field, named by the uid the page is opened with, for as long as the panel is shown.
 * _prepare_ looks the field up in PlayerData, subscribes to detail changes and world events,
 * places the panel and draws it; _showEnd then tells the tutorial, and _submit_ clears what was
 * set. Drawing has two levels: InitInfo writes the parts that change only with new details, and
 * UpdateInfo the time and amount, which Update repeats every second. A detail change for this uid
 * goes through RefreshUI, which fetches the field again before drawing.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PagePlayerResource": the small panel over one of the player's own fields: its kind, place, time and amount left,
/// the number of the player's teams gathering there, the button that sends teams there and the list of those teams.
/// </summary>
public sealed class PlayerResourceUI : MenuPanel<ulong?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PLAYER_RESOURCE;
    public static readonly PageKey<ulong?> Key = PageKeys.PlayerResource;

    public UILabel? ResourceName, ResourceNumber, ResourceNumberTitle, ResourcePosition, ResourceTime, ResourceTeamNum;
    public UISprite? ResourceIcon;
    public GameObject? ColliderObject, TeamButton, ExploitButton, ResourceInfo;

    ulong mResourceId;
    LocalPlayerResourceData? mResourceData;
    /// <summary>
    /// Seconds until the next recount. It starts at zero, so the first frame that takes any time
    /// triggers one.
    /// </summary>
    float mTimer;
    PlayerData? mPlayer;

    public ulong ResourceId => mResourceId;

    /// <summary>
    /// The close handler is bound to ColliderObject, the surface around the panel, since the panel
    /// has no close button of its own.
    /// </summary>
    public override void _init_()
    {
        MessageBoxUI.Bind(ExploitButton, OnClickExploitButton);
        MessageBoxUI.Bind(TeamButton, OnClickTeamButton);
        MessageBoxUI.Bind(ColliderObject, OnClickCloseButton);
        base._init_();
    }

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        // The lambdas capture the local player, not mPlayer, so the handler is removed from the
        // very instance it was added to, even after _submit_ has set mPlayer to null.
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnResourceDetailChanged += OnResourceDetailChanged, () => player.OnResourceDetailChanged -= OnResourceDetailChanged);
        // The panel stands on its field over the world map: a city or the camp entered puts it away.
        var events = WorldEventCenter.Instance;
        // The loop variable is new on each pass, so each pair of lambdas listens to and ignores
        // its own event type.
        foreach (var left in (WorldEventType[])[WorldEventType.WORLD_EVENT_ENTER_CITY, WorldEventType.WORLD_EVENT_ENTER_CAMP])
            WhileShown.On(() => events.ListenToEvent(left, OnWorldLeft), () => events.IgnoreEvent(left, OnWorldLeft));
        // Opened without an argument, the page works with uid 0.
        mResourceId = Data ?? 0;
        mResourceData = mPlayer?.GetResourceByUid(mResourceId);
        if (ResourceInfo != null)
        {
            // Centre first: the panel stays there when the field, its table row, three coordinates
            // or the camera is missing.
            ResourceInfo.transform.localPosition = Vector3.Zero;
            // The caller has centred the camera on the field, so the panel stands on it.
            if (mResourceData?.Info is { } info && ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId) is { Position.Length: >= 3 } place
                && WorldCameraController.Instance?.WorldCamera is { } camera)
                ResourceInfo.transform.localPosition = Util.ScreenPosToUIPos(camera.WorldToScreenPoint(new Vector3(place.Position[0], place.Position[1], place.Position[2])));
        }
        InitInfo();
        RefreshUI();
        base._prepare_();
    }

    /// <summary>
    /// The data go in before the event, so a tutorial step that reacts to the event already finds
    /// them. The key that speaks of a team button holds ExploitButton, the one that sends teams.
    /// </summary>
    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PLAYER_RESOURCE_UI_TEAN_BUTTON, ExploitButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PLAYER_RESOURCE_UI_IS_SHOWED, gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_SHOW_END, null);
    }

    /// <summary>
    /// Removes by page name everything _showEnd registered, so the tutorial keeps no reference to a
    /// closed page's objects.
    /// </summary>
    public override void _submit_()
    {
        mPlayer = null;
        GameServices.Current.Tutorial.RemoveAllDataByType(PAGE_NAME);
        base._submit_();
    }

    static void SetText(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>The word of a resource kind as money ("Provisions", ...); empty outside the four kinds.</summary>
    public static string AmountWord(int type) => type is >= 1 and <= 4 ? Util.GetResourceName(type) : "";

    /// <summary>Draws the field's fixed parts; without the field or its details the page keeps what it showed.</summary>
    public void InitInfo()
    {
        // Both Info and DetailInfo are required here, while UpdateInfo manages with Info alone.
        if (mResourceData is not { Info: { } info, DetailInfo: { } detail }) return;
        var type = (int)info.Type;
        if (ResourceIcon != null) ResourceIcon.spriteName = WorldNamePanel.ResourceIconSprite(type);
        SetText(ResourceName, Util.GetResourceNameByType(type));
        SetText(ResourcePosition, Util.GetResourcePosition(WorldRoadGraph.FromTables(), mPlayer?.CampCityId ?? 0, (int)info.PosId));
        UpdateInfo();
        // AmountWord may return an empty string; Trim then removes the blank that the format would
        // leave at either end.
        SetText(ResourceNumberTitle, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO"), AmountWord(type)).Trim());
        var count = detail.DetailInfo.Count;
        SetText(ResourceTeamNum, count.ToString(CultureInfo.InvariantCulture));
        if (TeamButton != null)
        {
            // The button lights up while teams gather here and stays in its quiet lacquer otherwise.
            var style = count >= 1 ? "btn_gold" : "btn";
            TeamButton.GetComponent<UIButton>()?.SetStyle(style);
            if (TeamButton.GetComponent<UISprite>() is { } sprite) sprite.spriteName = style + "_normal";
            if (TeamButton.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            {
                label.applyGradient = count > 0;
                label.effectStyle = count > 0 ? UILabelEffect.Shadow : UILabelEffect.None;
                label.text = T(count >= 1 ? "LOC_UI_PLAYERRESOURCEUI_MU_TROOP" : "LOC_UI_PLAYERRESOURCEUI_MU_TROOP_1");
            }
        }
    }

    public void RefreshUI()
    {
        mResourceData = PlayerData.Instance?.GetResourceByUid(mResourceId);
        InitInfo();
    }

    /// <summary>The time and amount left, counted once a second.</summary>
    public void UpdateInfo()
    {
        if (mResourceData is not { Info: { } info } field) return;
        if (field.CdTime > 0) SetText(ResourceTime, Util.ConvertSecondToCdTime(field.CdTime, true, true));
        // Until details arrive the total stands in for the amount left: a field of 5000 reads
        // "5000/5000", and with 3200 left in the details "3200/5000".
        var left = field.DetailInfo?.ResourceNum ?? info.ResourceNum;
        SetText(ResourceNumber, left.ToString(CultureInfo.InvariantCulture) + "/" + info.ResourceNum.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        base.Update();
        mTimer -= Time.deltaTime;
        if (mTimer >= 0) return;
        // Set to a full second and not added to, so a long frame causes one recount and no burst
        // of them.
        mTimer = 1;
        UpdateInfo();
    }

    public void OnResourceDetailChanged(List<ulong> uids)
    {
        // The event carries the uids of all changed fields; the others are ignored.
        if (uids.Contains(mResourceId)) RefreshUI();
    }

    public void OnClickTeamButton(GameObject? clicked)
    {
        // The pattern fails alike for an unknown field, missing details and an empty team list, so
        // the list page opens only when there is a row to show.
        if (mResourceData?.DetailInfo is not { DetailInfo.Count: > 0 })
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PLAYERRESOURCEUI_NO_EXPLOITATION_TROOP"));
            return;
        }
        MenuHelper.ShowFeaturePage(PlayerResourceInfoUI.Key, mResourceId);
    }

    /// <summary>
    /// Raises the tutorial event named after the team button, matching the key under which _showEnd
    /// registers this button.
    /// </summary>
    public void OnClickExploitButton(GameObject? clicked)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CLICK_TEAM_BUTTON, null);
        MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, mResourceId);
    }

    /// <summary>
    /// Closes as a click beside the panel does, but without the tutorial's close event, since the
    /// player did not click.
    /// </summary>
    void OnWorldLeft(object? _) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickCloseButton(GameObject? clicked)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CLICK_CLOSE_BUTTON, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
