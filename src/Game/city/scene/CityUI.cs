using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.World;

namespace Game.City.Scene;

/// <summary>
/// The page "PageCity" over the city scene: one button per building that follows its building on the screen and keeps
/// clear of the others, with a circling hint where a quest waits; a tap flies the camera there and opens the building's
/// page. The gate leads back to the world map.
/// </summary>
public sealed class CityUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY;

    /// <summary>Each building's tutorial events (before the flight, when it ends) and the page it opens, by building type.</summary>
    public static readonly (string? Before, string? After, string Page)[] Buildings =
    [
        (Const.TutorialGuide.EVENT_CITY_CLICK_CITY_HALL, Const.TutorialGuide.EVENT_CITY_CLICK_CITY_HALL_CALL_BACK, Const.Menu.PAGE_CITY_CITY_HALL),
        (null, null, Const.Menu.PAGE_CITY_MARKET),
        (Const.TutorialGuide.EVENT_CITY_CLICK_ENTER_FARMLAND_BUTTON, null, Const.Menu.PAGE_CITY_FARMLAND),
        (null, null, Const.Menu.PAGE_CITY_BARRACK),
        (Const.TutorialGuide.EVENT_CITY_CLICK_ENTER_MANSION_BUTTON, Const.TutorialGuide.EVENT_CITY_CLICK_ENTER_MANSION, Const.Menu.PAGE_CITY_MANSION),
        (Const.TutorialGuide.EVENT_CITY_CLICK_ENTER_STREET_BUTTON, Const.TutorialGuide.EVENT_CITY_CLICK_ENTER_STREET, Const.Menu.PAGE_CITY_STREET),
        (null, null, ""),
    ];

    public GameObject?[] BuildingButton = new GameObject?[(int)CityBuildingType.NUM];
    public UIPanel? HintParentPanel;

    // The world's pages that stay up over a city; the buttons step off what they draw.
    static string[] HudPages => MenuHelper.WorldHudPages;
    // How often the plates of those pages are read again: they move seldom, and reading them walks every widget.
    const float HudPlatesSeconds = 0.25f;

    Vector3[] mSpeed = [];
    GameObject?[] mBuildingHint = [];
    readonly List<Vector4> mHudPlates = [], mPlates = [];
    float mHudPlatesAge = float.MaxValue;
    LocalQuestData? mLocalQuestData;
    readonly Action<EventArgs> mUpdateButtons, mGoalData;

    public CityUI()
    {
        mUpdateButtons = OnUpdateCityBtnEvent;
        mGoalData = GetMainUIGoalCityData;
    }

    /// <summary>The quest the last layout pass found in progress at a building, handed to the mansion.</summary>
    public LocalQuestData? LocalQuestData => mLocalQuestData;

    /// <summary>The hint effect shown on a building's button, if any.</summary>
    public GameObject? HintOf(CityBuildingType type) => (int)type < mBuildingHint.Length ? mBuildingHint[(int)type] : null;

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        for (var t = 0; t < BuildingButton.Length; t++)
        {
            var type = (CityBuildingType)t;
            if (BuildingButton[t] is { } button)
                UIEventListener.Get(button).onClick = _ => OnClickBuilding(type);
        }
        mSpeed = new Vector3[BuildingButton.Length];
        mBuildingHint = new GameObject?[BuildingButton.Length];
        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, mGoalData);
        base._init_();
    }

    public override void _prepare_()
    {
        UpdateCityButton();
        Menus.registerEvent(Const.UIEvents.EVENT_UPDATE_CITY_BTN, mUpdateButtons);
        Menus.sendEvent(Const.UIEvents.EVENT_SHOW_FROCE, null);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        CheckAdvEvent();
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_CITY_HALL_BUTTON, BuildingButton[(int)CityBuildingType.CITYHALL]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_MANSION_BUTTON, BuildingButton[(int)CityBuildingType.MANSION]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_BUTTON, BuildingButton[(int)CityBuildingType.STREET]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_FARMLAND_BUTTON, BuildingButton[(int)CityBuildingType.FARMLAND]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_UI_HINT_PARENT, HintParentPanel?.gameObject);
    }

    public override void _submit_()
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_UPDATE_CITY_BTN, mUpdateButtons);
        Menus.sendEvent(Const.UIEvents.EVENT_HIDE_FROCE, null);
        GameServices.Current.Tutorial.RemoveAllDataByType(PAGE_NAME);
        for (var i = 0; i < mBuildingHint.Length; i++)
        {
            if (mBuildingHint[i] != null) Engine.Object.Destroy(mBuildingHint[i]!);
            mBuildingHint[i] = null;
        }
        base._submit_();
    }

    public override void _release()
    {
        if (MenuManager.HasInstance) Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, mGoalData);
        base._release();
    }

    public override void _restore(ActionResult ret)
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, mGoalData);
        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, mGoalData);
        base._restore(ret);
    }

    protected override void Update()
    {
        if (IsShowed && CityController.Instance is { City: not null }) UpdateCityButton();
    }

    public void OnUpdateCityBtnEvent(EventArgs _) => UpdateCityButton();

    /// <summary>Answers the goal guidance with the button of the building at an index of the city's buildings.</summary>
    public void GetMainUIGoalCityData(EventArgs args)
    {
        if (args is not Const.MainUIGoalGetCityData ask || ask.index == -1) return;
        if (CityController.Instance?.City is not { } city || ask.index < 0 || ask.index >= city.Buildings.Length) return;
        ask.trans = BuildingButton[(int)city.Buildings[ask.index].BuildingType]?.transform;
        ask.panel = HintParentPanel;
    }

    /// <summary>Places every button over its building, pushes them apart and off the world's plates, and shows the quest hints.</summary>
    public void UpdateCityButton()
    {
        if (Camera.main is not { } camera || camera.targetTexture != null) return;
        if (CityController.Instance?.City is not { } city) return;
        var buildings = city.Buildings;
        Span<Vector3> positions = stackalloc Vector3[buildings.Length];
        float w = Screen.width, h = Screen.height;
        for (var i = 0; i < buildings.Length; i++)
        {
            var button = BuildingButton[(int)buildings[i].BuildingType];
            positions[i] = button?.transform.localPosition ?? Vector3.Zero;
            var screen = camera.WorldToScreenPoint(buildings[i].transform.position);
            mSpeed[i] = CityButtonLayout.Target(screen, w, h) - positions[i];
            UpdateHint(buildings[i].BuildingType);
        }
        CityButtonLayout.Separate(positions, mSpeed.AsSpan(0, buildings.Length));
        // A building on the camera's far side keeps its button where it is, unless that place lies under the world's pages.
        var cameraX = camera.transform.position.X;
        for (var i = 0; i < buildings.Length; i++)
            if (cameraX <= buildings[i].transform.position.X) mSpeed[i] = Vector3.Zero;
        if (BuildingButton[(int)buildings[0].BuildingType] is { } first && first.transform.parent is { } space)
        {
            // The plates of the world's pages over the city, and the screen, in the buttons' space (1080 units high, centred).
            ReadHudPlates(space);
            mPlates.Clear();
            mPlates.AddRange(mHudPlates);
            var bounds = UIMath.CalculateRelativeWidgetBounds(space, first.transform);
            var at = first.transform.localPosition;
            var box = new Vector4(bounds.min.X - at.X, bounds.min.Y - at.Y, bounds.max.X - at.X, bounds.max.Y - at.Y);
            float halfWidth = 540f * w / h;
            CityButtonLayout.KeepClear(positions, mSpeed.AsSpan(0, buildings.Length), box, mPlates, new Vector4(-halfWidth, -540f, halfWidth, 540f));
        }
        for (var i = 0; i < buildings.Length; i++)
        {
            // A button already in its place is left alone, so the resting city does not lay its page out again.
            if (mSpeed[i].LengthSquared() < 1e-4f) continue;
            if (BuildingButton[(int)buildings[i].BuildingType] is { } button)
                button.transform.localPosition = positions[i] + mSpeed[i];
        }
    }

    // Every drawn widget of the world's pages shown over the city, as a rectangle in the buttons' space; backdrops that
    // span most of the screen are none.
    void ReadHudPlates(Transform space)
    {
        mHudPlatesAge += Time.unscaledDeltaTime;
        if (mHudPlatesAge < HudPlatesSeconds) return;
        mHudPlatesAge = 0;
        mHudPlates.Clear();
        var toLocal = space.worldToLocalMatrix;
        float halfWidth = 540f * Screen.width / Math.Max(1, Screen.height);
        foreach (var name in HudPages)
        {
            if (Menus.GetRegisteredPage(name) is not { IsShowed: true } page) continue;
            foreach (var widget in page.GetComponentsInChildren<UIWidget>())
            {
                if (!widget.isVisible || widget.finalAlpha < 0.1f || widget.mainTexture is null) continue;
                var c = widget.worldCorners;
                Vector3 a = Vector3.Transform(c[0], toLocal), b = Vector3.Transform(c[2], toLocal);
                var plate = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                if (plate.Z - plate.X > halfWidth || plate.W - plate.Y > 540f || plate.Z <= plate.X || plate.W <= plate.Y) continue;
                mHudPlates.Add(plate);
            }
        }
        // A label on its plate adds nothing to step off: only the outermost rectangles are kept, one of equal ones.
        mPlates.Clear();
        for (var i = 0; i < mHudPlates.Count; i++)
        {
            var inner = mHudPlates[i];
            var covered = false;
            for (var j = 0; j < mHudPlates.Count && !covered; j++)
            {
                var outer = mHudPlates[j];
                covered = j != i && outer.X <= inner.X && outer.Y <= inner.Y && outer.Z >= inner.Z && outer.W >= inner.W && (outer != inner || j < i);
            }
            if (!covered) mPlates.Add(inner);
        }
        mHudPlates.Clear();
        mHudPlates.AddRange(mPlates);
    }

    void UpdateHint(CityBuildingType t)
    {
        var player = PlayerData.Instance;
        var hint = false;
        if (player != null)
        {
            if (t == CityBuildingType.CITYHALL)
                hint = player.Quest.Exists(q => q.CanSubmit()) && player.CurrentCityId == player.CampCityId;
            else if (CityQuestPlace.FirstInProgress(player, player.CurrentCityId, t) is { } quest)
            {
                hint = true;
                mLocalQuestData = quest;
            }
        }
        var index = (int)t;
        if (hint && !GameServices.Current.Tutorial.IsGuiding)
        {
            if (mBuildingHint[index] == null && BuildingButton[index] is { } button)
            {
                WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_CITY_BUILDING_HINT, button.transform, HintParentPanel, out var sfx);
                mBuildingHint[index] = sfx ?? CityUIPrefab.Hint(button);
            }
        }
        else if (mBuildingHint[index] != null)
        {
            Engine.Object.Destroy(mBuildingHint[index]!);
            mBuildingHint[index] = null;
        }
    }

    /// <summary>A tap on a building's button: the gate leaves for the world, any other flies there and opens its page.</summary>
    public void OnClickBuilding(CityBuildingType type)
    {
        if (type == CityBuildingType.GATE)
        {
            WorldViews.EnterWorld(null);
            return;
        }
        var (before, after, page) = Buildings[(int)type];
        if (before != null) GameServices.Current.Tutorial.SendEvent(PAGE_NAME, before, null);
        disableInput();
        if (type == CityBuildingType.MANSION && PlayerData.Instance is { } player)
            WorldData.Instance?.GetCity(player.CurrentCityId, c =>
            {
                foreach (var hero in c.HeroClasses) Game.Net.NetHelper.ReqHeroClass(hero);
            }, false);
        if (CityController.Instance is not { } controller)
        {
            enableInput();
            return;
        }
        controller.EnterBuilding(type, () =>
        {
            if (after != null) GameServices.Current.Tutorial.SendEvent(PAGE_NAME, after, null);
            enableInput();
            object? data = type == CityBuildingType.MANSION ? mLocalQuestData : null;
            MenuHelper.ShowFeaturePage(page, data);
        });
    }

    /// <summary>
    /// The governance event the player walked here for: when no early tutorial runs and the adventure's target event
    /// occurs in this very city, its dialogue plays and the governance page opens with the event. Any failed condition
    /// ends the check quietly.
    /// </summary>
    public static bool CheckAdvEvent()
    {
        if (GameServices.Current.Tutorial is { IsAvailable: true } t && (t.IsGuiding || t.LastId < 25)) return false;
        if (PlayerData.Instance is not { } player || player.AdvDataNew is not { TargetWAndEId: { } target } adv) return false;
        var parts = target.Split('/');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int wareId)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int eventId)) return false;
        if (adv.getEvent(wareId, eventId) is not { Status: NewAdvEventState.OCCURS } held) return false;
        if (player.CurrentCityId != adv.TargetCityId) return false;
        if (NewAdvEventTable.Instance.find(r => r.ID == eventId) is not { } row) return false;
        var ware = NewAdvWareHouseTable.Instance.find(r => r.ID == row.GroupID);
        bool hero = ware is { Type: NewAdvType.HERO };
        MenuHelper.ShowDialogPage(adv.getAdvEvtDialogId(wareId, eventId), () =>
        {
            if (adv.getEvent(wareId, eventId) is { } evt) MenuHelper.ShowFeaturePage(PageKeys.AdvGovernance, evt);
        }, false, hero ? ware!.Producter : -1, hero ? Game.App.LocalizationManager.Instance.text(ware!.Name) : "",
            text => AdventureTexts.Fill(held, text), true, row.Background, null, null, () => { }, false);
        return true;
    }
}
