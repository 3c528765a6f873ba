using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The born-city choice: after its opening dialogue the step shows the map of the forces; a tap on a force's land
/// shows its capital with the city's live information, and the confirmed city goes to the server as the extra value
/// of the tutorial's commit. The server gives the force and camp city; the client reads them from the player model.
/// </summary>
public sealed class ChooseBornCityActionDialogAndMap : TutorialActionDialog
{
    public const int SELECTED_DEPTH = 7;

    public string EndPaint = "";
    public string EndDialog = "";
    public UILabel? ForceAwardNum;
    public UIGrid? CityGrid;
    public ChooseBornCityMapCityInfo? CityInfo;
    public GameObject? CityObject, MapCollider, MapObject;
    public Transform? Selected;
    /// <summary>The sprites of the forces' lands, indexed as <see cref="GetTexIndex"/> says.</summary>
    public string[] mListTex = [];
    public ChooseBornCityMapForce?[] States = [];
    public ChooseBornCityMapCity?[] Cities = [];

    int mAwardForceId;
    int mAwardNum;
    int mUILayerMask;
    ChooseBornCityMapForce? mLastSelected;
    GameObject? mAwardSfx;
    bool mAnswered;

    public int AwardForceId => mAwardForceId;

    public ChooseBornCityMapForce? SelectedForce => mLastSelected;

    /// <summary>Whether the server has taken the choice and the closing line is shown.</summary>
    public bool Answered => mAnswered;


    static void FocusToPlayer()
    {
        if (World.WorldCameraController.Instance is { } camera && camera)
            camera.FocusToPlayer();
    }

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mAwardForceId = 0;
        NetHelper.reqGetForceActive(OnForceActive);
    }

    void OnForceActive(NetRpc rpc)
    {
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError)
            return;
        var body = reply.GetData<NetMsg.SCGetForceActive>();
        mAwardForceId = (int)(body?.Force ?? 0);
        mAwardNum = (int)(body?.Award ?? 0);
        if (ForceAwardNum)
        {
            ForceAwardNum!.gameObject.SetActive(mAwardForceId > 0);
            ForceAwardNum.text = mAwardNum.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var state in States)
        {
            if (state == null)
                continue;
            var row = TutorialChooseFirstHeroTableCustom.findByForce(TutorialChooseFirstHeroTable.Instance, state.ForceId);
            if (row != null)
            {
                if (state.Background && GetTexIndex(row.Block) is var i && i < mListTex.Length)
                    state.Background!.spriteName = mListTex[i];
                if (row.Position.Length >= 3)
                    state.transform.localPosition = new Vector3(row.Position[0], row.Position[1], row.Position[2]);
            }
            var award = state.transform.Find("Award");
            bool awarded = state.ForceId == mAwardForceId;
            award?.gameObject.SetActive(awarded);
            if (awarded && award != null)
            {
                mAwardSfx = award.GetComponentInChildren<SfxAboveUI>(true)?.gameObject ?? MakeAwardSfx(award);
                if (mAwardSfx?.transform.Find("Part1/AwardNum")?.GetComponent<UILabel>() is { } num)
                    num.text = mAwardNum.ToString(CultureInfo.InvariantCulture);
                mAwardSfx?.transform.Find("Part1")?.gameObject.SetActive(true);
                mAwardSfx?.transform.Find("Part2")?.gameObject.SetActive(false);
            }
        }
    }

    public static int GetTexIndex(string name) => name switch
    {
        "Force003_Block" => 0,
        "Force005_Block" => 1,
        "Force006_Block" => 2,
        "Force003_Block_2" => 3,
        "Force005_Block_2" => 4,
        "Force006_Block_2" => 5,
        _ => 0,
    };

    public override void Show()
    {
        mDone = false;
        mAnswered = false;
        mUILayerMask |= 0x20;
        mLastSelected = null;
        Active(MapObject, true);
        Active(CityObject, false);
        Active(MapCollider, false);
        // The lands take no taps while the counsellor speaks, so a tap anywhere goes on with the dialogue.
        SetLandsTappable(false);
        base.Show();
    }

    static void Active(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        Active(MapCollider, true);
        SetLandsTappable(true);
        foreach (var state in States)
            if (state != null)
                UIEventListener.Get(state.gameObject).onClick = onClickState;
    }

    void SetLandsTappable(bool on)
    {
        foreach (var state in States)
            if (state?.GetComponent<UICollider>() is { } collider)
                collider.enabled = on;
    }

    public override void Hide()
    {
        base.Hide();
        Active(MapObject, false);
    }

    /// <summary>A tap on the map: the first region whose picture is opaque under the touch is the tapped force.</summary>
    public void onClickState(GameObject? go)
    {
        var root = UIRoot.Find(transform);
        if (root == null)
            return;
        var world = root.ScreenToWorld(UICamera.lastTouchPosition);
        if (ForceAt(world) is { } force)
            OpenForce(force);
    }

    /// <summary>The region whose opaque part lies under a world point, in list order.</summary>
    public ChooseBornCityMapForce? ForceAt(Vector3 world)
    {
        foreach (var state in States)
        {
            if (state == null || !state.gameObject.activeInHierarchy)
                continue;
            var local = state.transform.InverseTransformPoint(world);
            if (state.IsOpaqueAt(local.X, local.Y))
                return state;
        }
        return null;
    }

    /// <summary>Shows the force's capital as the candidate born city and marks the force as selected.</summary>
    public void OpenForce(ChooseBornCityMapForce force)
    {
        var row = ForceForceTableCustom.findById(ForceForceTable.Instance, force.ForceId);
        int[] candidates = row == null ? [] : [row.Capital];
        Active(CityObject, true);
        if (CityInfo?.PageCollider is { } close)
            UIEventListener.Get(close).onClick = OnClickCloseCityButton;
        if (CityInfo?.ConfirmButton is { } confirm)
            UIEventListener.Get(confirm).onClick = OnClickConfirmButton;
        for (int i = 0; i < Cities.Length; i++)
        {
            var entry = Cities[i];
            if (entry == null)
                continue;
            var city = i < candidates.Length ? WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, candidates[i]) : null;
            entry.gameObject.SetActive(city != null);
            if (city == null)
                continue;
            entry.initCityInfo(city);
            UIEventListener.Get(entry.gameObject).onClick = OnClickCityButton;
            WorldData.Instance?.GetCity(city.ID, entry.UpdateCityInfo, false);
        }
        if (CityGrid) CityGrid!.Reposition();
        if (candidates.Length > 0)
            SelectCity(candidates[0], 0);
        if (mLastSelected != null)
        {
            if (mLastSelected.Background) mLastSelected.Background!.depth = mLastSelected.Depth;
            mLastSelected.transform.localScale = Vector3.One;
            if (mLastSelected.GetComponent<TweenScale>() is { } old)
                old.enabled = false;
        }
        mLastSelected = force;
        if (force.Background) force.Background!.depth = SELECTED_DEPTH;
        var pulse = TweenScale.Begin(force.gameObject, 0.5f, new Vector3(1.05f, 1.05f, 1));
        pulse.method = UITweenMethod.EaseInOut;
        pulse.style = UITweenStyle.PingPong;
    }

    void SelectCity(int cityId, int entry)
    {
        MenuHelper.ShowWaiting();
        InitCityInfo(cityId);
        if (WorldData.Instance is { } world)
            world.GetCity(cityId, UpdateCityInfo, false);
        else
            MenuHelper.HideWaiting();
        // The marker stands outside the list's grid, so that the grid does not lay it out as an entry.
        if (Selected && entry >= 0 && entry < Cities.Length && Cities[entry] is { } e)
            Selected!.position = e.transform.position;
    }

    public void InitCityInfo(int cityId)
    {
        if (CityInfo == null)
            return;
        CityInfo.CityId = cityId;
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId) is { } row)
            CityInfo.initCityInfo(row);
    }

    public void UpdateCityInfo(LocalCityData city)
    {
        if (CityInfo == null || city.CityId != CityInfo.CityId)
            return;
        MenuHelper.HideWaiting();
        CityInfo.UpdateCityInfo(city);
    }

    public void OnClickCityButton(GameObject? go)
    {
        var entry = go?.GetComponent<ChooseBornCityMapCity>();
        if (entry == null || CityInfo == null || entry.CityId == CityInfo.CityId)
            return;
        SelectCity(entry.CityId, Array.IndexOf(Cities, entry));
    }

    public void OnClickCloseCityButton(GameObject? go) => Active(CityObject, false);

    public void OnClickConfirmButton(GameObject? go)
    {
        if (CityInfo == null)
            return;
        int cityId = CityInfo.CityId;
        if (WorldData.Instance is { } world)
            world.GetCity(cityId, ConfirmCheck, false);
    }

    /// <summary>The confirm check on the city as the server last reported it.</summary>
    public void ConfirmCheck(LocalCityData city)
    {
        var row = ForceForceTableCustom.findById(ForceForceTable.Instance, city.Force);
        if (row == null || !row.CanChoose)
        {
            ShowError();
            return;
        }
        if (row.ID != mAwardForceId && mAwardForceId > 0)
            mAwardSfx = null;
        SetNewGuide(CityInfo!.CityId);
    }

    // The bonus effect on its force's land, drawn among the page's own draw calls just above the land.
    GameObject? MakeAwardSfx(Transform award)
    {
        WorldUISfxHelper.CreateUISfxInChild(WorldUISfxHelper.UI_SFX_TUTORIAL_CHOOSE_FORCE_AWARD, award, award.GetComponentInParent<UIPanel>(), out var sfx);
        if (sfx == null)
            return null;
        sfx.transform.localPosition = new Vector3(0, 7, 0);
        foreach (var above in sfx.GetComponentsInChildren<SfxAboveUI>())
            above.DeltaRenderQueue = 13;
        return sfx;
    }

    public void ShowError()
    {
        var names = States.Where(s => s != null)
            .Select(s => ForceForceTableCustom.findById(ForceForceTable.Instance, s!.ForceId))
            .Where(f => f is { CanChoose: true })
            .Select(f => Text(f!.Name));
        MenuHelper.ShowMessageBoxPage(string.Format(CultureInfo.InvariantCulture, Text("LOC_TUTORIAL_CHOOSE_BORN_CITY_1"), string.Join(",", names)), null);
    }

    public override void OnSetNewGuideSuc()
    {
        foreach (var state in States)
            if (state != null)
                UIEventListener.Get(state.gameObject).onClick = null;
        // The lands no longer take taps, so the closing tap reaches the map's collider below them.
        SetLandsTappable(false);
        var p = PlayerData.Instance;
        var server = Login.LoginData.Instance.CurrentServer;
        NativeSDK.PlatformSDK.Instance?.OnEvent("createRole", [
            (p?.PlayerLevel ?? 0).ToString(CultureInfo.InvariantCulture), (p?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture), p?.PlayerName ?? "",
            (server?.Id ?? 0).ToString(CultureInfo.InvariantCulture), server?.Name ?? "",
        ]);
        Active(CityObject, false);
        if (mAwardSfx is { } award)
        {
            award.transform.Find("Part1")?.gameObject.SetActive(false);
            award.transform.Find("Part2")?.gameObject.SetActive(true);
            Game.UI.Timer.Instance.once(2f, Continue);
        }
        else
            Continue();
    }

    void Continue()
    {
        mAwardSfx?.transform.Find("Part2")?.gameObject.SetActive(false);
        ShowClosing();
    }

    void ShowClosing() => StartCoroutine(Closing());

    /// <summary>Seconds the closing line waits for the server's profile push that names the new force and camp city.</summary>
    public const float ProfileWait = 3f;

    System.Collections.IEnumerator Closing()
    {
        // The server pushes the force and camp city right after its answer; the closing line speaks of them.
        int city = CityInfo?.CityId ?? 0;
        for (float waited = 0; waited < ProfileWait && city != 0 && PlayerData.Instance?.CampCityId != city; waited += Time.unscaledDeltaTime)
            yield return null;
        FocusToPlayer();
        NetHelper.reqQuestList();
        SetDialogEnd();
        // The choice is made: the kingdoms' map goes, and the closing line speaks over the world the camera now shows;
        // the tap area stays for the tap that ends the step.
        Active(MapObject, false);
        mAnswered = true;
        if (MapCollider)
        {
            MapCollider!.SetActive(true);
            UIEventListener.Get(MapCollider).onClick = OnClickMapColliderEnd;
        }
    }

    public void SetDialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(true);
        mController?.DialogObject?.SetDialog(ReplaceWithSpecifiedName(Text(EndDialog)), EndPaint);
    }

    // The world's ground is one mesh without streamed blocks, so the final tap never waits for terrain; the realm
    // puts a new lord in the born city, so there is no journey to start either.
    public void OnClickMapColliderEnd(GameObject? go) => mDone = true;

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            return;
        Active(CityObject, false);
        ShowClosing();
    }
}
