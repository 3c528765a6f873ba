/*
 * Runs the popup of one force resource field, from the uid it is opened with to the labels and
 * buttons drawn from the world cache. _prepare_ subscribes to the world's two resource events,
 * looks the field up, stands the panel over it and calls InitInfo. A change of the resources makes
 * the page request details again; when details arrive for this uid, InitInfo repaints and an open
 * battle panel is refreshed or closed. While the field rests, Update keeps the countdown current.
 * The widgets come from ForceResourceUIPrefab.Build, which finds or names some children by strings
 * this code relies on.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageForceResource": the popup over a force resource field on the map. It shows the owner, the kind, where the field
/// lies, its stock or its rest countdown and its defenders, and leads to the defenders, the team chooser, the player's
/// own teams there and the battle going on.
/// </summary>
public sealed class ForceResourceUI : MenuPanel<MenuHelper.DataWrapper<ulong, bool>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FORCE_RESOURCE;
    /// <summary>
    /// The page's data is a pair: Item1 is the field's uid, Item2 tells whether the ring is shown.
    /// A tap on the map passes false for the second.
    /// </summary>
    public static readonly PageKey<MenuHelper.DataWrapper<ulong, bool>> Key = new(PAGE_NAME);

    /// <summary>Where the battle button stands while the player has no team at the field.</summary>
    public static readonly Vector3 BattleButtonAlone = new(0, -162, 0);

    public UISprite? ResourceForceIcon;
    public UISprite? ResourceIcon;
    public UILabel? ResourceName, ResourcePosition, ResourceNumber, ResourceNumberTitle, ResourceTeamNumTitle, ResourceTeamNum, ResourceForceName;
    public GameObject? ColliderObject, TeamButton, ExploitButton, BattleButton, MyTeamBtn, ResourceInfo, BattleEffect, BtnRoot, SfxParentNode;
    /// <summary>The battle panel, hidden at every opening.</summary>
    public ForceResourceBattleInfo? mBattleInfo;

    /// <summary>
    /// Uid of the field on show, 0 when the page was opened without data. Detail events are
    /// filtered by it.
    /// </summary>
    ulong mResourceId;
    /// <summary>
    /// Looked up in the cache once per opening; InitInfo and UpdateInfo read their values from this
    /// object.
    /// </summary>
    LocalForceResourceData? mResourceData;
    /// <summary>
    /// Seconds left until the countdown label is written again.
    /// </summary>
    float mTimer;
    GameObject? mSfxObject;
    WorldData? mWorld;

    public ulong ResourceId => mResourceId;

    /// <summary>The ring around the panel that marks a field found from the resource list.</summary>
    public GameObject? SfxObject => mSfxObject;

    public override void _init_()
    {
        MessageBoxUI.Bind(TeamButton, OnClickTeamButton);
        MessageBoxUI.Bind(ExploitButton, OnClickExploitButton);
        MessageBoxUI.Bind(MyTeamBtn, OnClickMyTeamBtn);
        MessageBoxUI.Bind(ColliderObject, OnClickCloseButton);
        MessageBoxUI.Bind(BattleButton, OnClickBattleBtn);
        base._init_();
    }

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld is { } world)
        {
            // Both lambdas capture the local world, so the unsubscribing reaches the instance that
            // was subscribed to even after _submit_ has set mWorld to null.
            WhileShown.On(() => world.OnResourceChanged += OnResourceChanged, () => world.OnResourceChanged -= OnResourceChanged);
            WhileShown.On(() => world.OnResourceDetailChanged += OnResourceDetailChanged, () => world.OnResourceDetailChanged -= OnResourceDetailChanged);
        }
        var data = Data;
        mResourceId = data?.Item1 ?? 0;
        SetSfxEnable(data?.Item2 ?? false);
        mResourceData = mWorld?.GetResourceByUid(mResourceId);
        mBattleInfo?.gameObject.SetActive(false);
        if (ResourceInfo != null)
        {
            // Back to the centre first: when the field, its template, its position row or the
            // camera is missing, the panel stays there and not where the last field left it.
            ResourceInfo.transform.localPosition = Vector3.Zero;
            var place = mResourceData == null ? null : ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, mResourceData.WorldPostionId);
            // The caller has centred the camera on the field, so the panel stands on it.
            if (mResourceData?.TemplateData != null && place is { Position.Length: >= 3 } && WorldCameraController.Instance?.WorldCamera is { } camera)
                ResourceInfo.transform.localPosition = Util.ScreenPosToUIPos(camera.WorldToScreenPoint(new Vector3(place.Position[0], place.Position[1], place.Position[2])));
        }
        // Comes after the lookup above, since it paints from mResourceData and returns early when
        // that is null.
        InitInfo();
        base._prepare_();
    }

    public override void _submit_()
    {
        mWorld = null;
        SetSfxEnable(false);
        base._submit_();
    }

    /// <summary>Shows or hides the ring; it is made on the first opening, whatever is asked.</summary>
    public void SetSfxEnable(bool isShow)
    {
        // The ring is made once and then reused. Without a parent node nothing is made, and the
        // call below has no effect.
        if (mSfxObject == null && SfxParentNode != null)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_FORCERESOURCE, SfxParentNode.transform, SfxParentNode.GetComponentInParent<UIPanel>(), out mSfxObject);
            if (mSfxObject != null)
                mSfxObject.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        mSfxObject?.SetActive(isShow);
    }

    /// <summary>Fills the page from the cached field; without the field or its details the page keeps what it showed.</summary>
    public void InitInfo()
    {
        // Switched off before the early returns, so a field without details or at rest does not
        // keep the sword of an earlier battle.
        BattleEffect?.SetActive(false);
        if (mResourceData is not { DetailInfo: { } detail } point) return;
        SetResourceForceIcon((int)point.Info.Force);
        if (ResourceIcon != null) ResourceIcon.spriteName = WorldNamePanel.ResourceIconSprite((int)point.Info.Type);
        if (ResourceName != null) ResourceName.text = Util.GetResourceNameByType((int)point.Info.Type);
        var position = T("LOC_UI_FORCERESOURCEUI_NOT_KONOWN");
        var total = 0;
        // The place text needs both the template and the position row; the total needs the
        // template alone. With neither, the text stays "not known" and the total 0.
        if (point.TemplateData is { } row && ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, point.WorldPostionId) is { } place)
        {
            position = Util.GetForceResourcePosition(WorldRoadGraph.FromTables(), PlayerData.Instance?.CampCityId ?? 0, place.Path);
            total = row.Amount;
        }
        else if (point.TemplateData is { } bare)
            total = bare.Amount;
        if (ResourcePosition != null) ResourcePosition.text = position;
        // Hides the four buttons together while the field rests: CdTime 0 shows them and goes on
        // to the stock, CdTime 30 hides them and takes the branch below.
        BtnRoot?.SetActive(point.CdTime < 1);
        if (point.CdTime > 0)
        {
            SetText(ResourceTeamNumTitle, T("LOC_UI_FORCERESOURCEUI_STATE"));
            SetText(ResourceTeamNum, T("LOC_UI_FORCERESOURCEUI_EXHAUSTED"));
            SetText(ResourceNumberTitle, T("LOC_UI_FORCERESOURCEUI_RECOVERY_TIME"));
            // Writes the countdown at once, without waiting for Update. The return then skips the
            // stock and battle part, whose buttons are hidden.
            UpdateInfo();
            return;
        }
        SetText(ResourceNumberTitle, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO"), Util.GetResourceName((int)point.Info.Type)));
        // Stock over capacity: 300 left of an Amount of 1000 reads "300/1000".
        SetText(ResourceNumber, detail.ResourceNum.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        SetText(ResourceTeamNumTitle, T("LOC_UI_FORCERESOURCEUI_COLLECT_TROOP"));
        // A field without defender information counts as having 0 troops.
        SetText(ResourceTeamNum, (detail.DefencerInfo?.TroopNumber ?? 0).ToString(CultureInfo.InvariantCulture));
        var inBattle = InBattle(detail);
        if (BattleButton != null)
        {
            // The button lights up in gold while a battle goes on, and stays in its quiet lacquer otherwise.
            var style = inBattle ? "btn_gold" : "btn";
            // The style name also yields the sprite name in the next step, "btn_gold" giving
            // "btn_gold_normal", so the atlas must hold a "_normal" sprite for both styles.
            BattleButton.GetComponent<UIButton>()?.SetStyle(style);
            if (BattleButton.GetComponent<UISprite>() is { } sprite) sprite.spriteName = style + "_normal";
            if (BattleButton.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            {
                label.applyGradient = inBattle;
                label.effectStyle = inBattle ? UILabelEffect.Shadow : UILabelEffect.None;
                label.text = T(inBattle ? "LOC_UI_FORCERESOURCEUI_WAR_STATUS" : "LOC_UI_FORCERESOURCEUI_WAR_STATUS_1");
            }
        }
        BattleEffect?.SetActive(inBattle);
        var ownTeams = detail.DetailInfo.Count;
        MyTeamBtn?.SetActive(ownTeams > 0);
        if (BattleButton != null)
        {
            // With own teams present, the battle button mirrors the team button across the centre:
            // a team button at (125, -162) puts it at (-125, -162). Without teams it returns to
            // BattleButtonAlone.
            var mine = MyTeamBtn?.transform.localPosition ?? Vector3.Zero;
            BattleButton.transform.localPosition = ownTeams > 0 ? new Vector3(-mine.X, mine.Y, 0) : BattleButtonAlone;
        }
    }

    /// <summary>
    /// A battle needs both sides; defenders alone are just a garrison. The button's look, the
    /// battle panel's refresh and its opening share this test, so they agree.
    /// </summary>
    static bool InBattle(NetMsg.ForceResourceDetailInfoAck detail) => detail.DefencerInfo != null && detail.AttackerInfo != null;

    static void SetText(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>The rest countdown of an exhausted field.</summary>
    public void UpdateInfo()
    {
        // Reads CdTime afresh and counts nothing down itself.
        if (mResourceData != null) SetText(ResourceNumber, Util.ConvertSecondToCdTime(mResourceData.CdTime, true, true));
    }

    /// <summary>What the owner banner shows for a force: its backing, its name, its two shades, and whether the field is to be taken.</summary>
    public static (string Sprite, string Name, Color Top, Color Bottom, bool Occupy) OwnerLook(int forceId)
    {
        // Turns 0 to 255 channels into the 0 to 1 range, so 255 becomes 1 and 51 becomes 0.2.
        static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
        // An id without a force row means nobody owns the field. Occupy is then false, so the
        // button offers collecting and not taking.
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, forceId) is not { } row)
            return ("ForceResourceTitle3", T("LOC_UI_COMMON_NONE"), Rgb(238, 255, 218), Rgb(193, 255, 121), false);
        // While no player data is loaded the comparison fails, and an owned field is shown as
        // another force's.
        return forceId == PlayerData.Instance?.ForceId
            ? ("ForceResourceTitle", T(row.Name), Rgb(199, 228, 255), Rgb(131, 191, 254), false)
            : ("ForceResourceTitle2", T(row.Name), Rgb(255, 219, 219), Rgb(255, 117, 119), true);
    }

    public void SetResourceForceIcon(int forceId)
    {
        var look = OwnerLook(forceId);
        // Finds the button's children by name, so "Label" and "Icon" must keep those names in the
        // prefab.
        var caption = ExploitButton?.transform.Find("Label")?.GetComponent<UILabel>();
        var icon = ExploitButton?.transform.Find("Icon")?.GetComponent<UISprite>();
        if (caption != null) caption.text = T(look.Occupy ? "LOC_UI_FORCERESOURCEUI_OCCUPY" : "LOC_UI_FORCERESOURCEUI_COLLECT");
        if (icon != null) icon.spriteName = look.Occupy ? "icon_sword" : ResourceIconSprite();
        // The atlas draws the three banners as one plate in the owner's shades.
        if (ResourceForceIcon != null) ResourceForceIcon.color = look.Bottom;
        if (ResourceForceName != null)
        {
            ResourceForceName.text = look.Name;
            ResourceForceName.applyGradient = true;
            ResourceForceName.gradientTop = look.Top;
            ResourceForceName.gradientBottom = look.Bottom;
        }
    }

    string ResourceIconSprite() => mResourceData == null ? "icon_wood" : WorldNamePanel.ResourceIconSprite((int)mResourceData.Info.Type);

    /// <summary>
    /// Writes the countdown about once a second. The timer starts at 0, so the first frame that
    /// takes any time writes it, then sets the wait to 1. At CdTime 0 the method does nothing and
    /// the labels are left to InitInfo.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!IsShowed || mResourceData is not { CdTime: > 0 }) return;
        mTimer -= Time.deltaTime;
        if (mTimer >= 0) return;
        mTimer = 1;
        UpdateInfo();
    }

    /// <summary>
    /// Does not repaint: it requests the details, and the repaint follows through
    /// OnResourceDetailChanged.
    /// </summary>
    public void OnResourceChanged() => NetHelper.reqForceResourceDetailInfo(mResourceId);

    public void OnResourceDetailChanged(List<ulong> uids)
    {
        // The event names the fields whose details arrived, which may not include this one.
        if (!uids.Contains(mResourceId)) return;
        InitInfo();
        // A closed battle panel is left alone. An open one is filled again while both sides are
        // present, and closed as soon as one is gone.
        if (mBattleInfo is not { gameObject.activeSelf: true } battle) return;
        if (mResourceData?.DetailInfo is { } detail && InBattle(detail)) battle.Init(mResourceId);
        else battle.gameObject.SetActive(false);
    }

    public void OnClickTeamButton(GameObject? clicked) => ForceResourceBattleInfo.ShowTroops(mResourceId, true);

    public void OnClickExploitButton(GameObject? clicked) => MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, mResourceId);

    public void OnClickMyTeamBtn(GameObject? clicked) => MenuHelper.ShowFeaturePage(ForceResourceInfoUI.Key, mResourceId);

    public void OnClickBattleBtn(GameObject? clicked)
    {
        // Tests the battle again at the click, because the button can be pressed in its quiet look
        // too; then the player gets a notice.
        if (mResourceData?.DetailInfo is { } detail && InBattle(detail) && mBattleInfo != null)
        {
            // Shown first, so that the sides' portraits can load.
            mBattleInfo.gameObject.SetActive(true);
            mBattleInfo.Init(mResourceId);
        }
        else
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_FORCERESOURCEUI_NOT_HAVE_WAR_STATUS_CURRENT"));
    }

    public void OnClickCloseButton(GameObject? clicked) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
