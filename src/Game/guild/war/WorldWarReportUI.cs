using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageWorldWarReport": the world screen's war bar. Its title bar slides down into view and back up on a click; it
/// tells of the war of the player's force, and its world-war button opens that war's page.
/// </summary>
public sealed class WorldWarReportUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_REPORT;

    public GameObject? Title, TitleArrow, WorldWarButton;

    /// <summary>The bar's line about the war the button opens; it says so when the force has none.</summary>
    public WorldWarReportItem? Report;

    /// <summary>The world-war button shows the emblem of the player's force.</summary>
    public UISprite? ForceEmblem;

    public bool mIsAnimating, mIsShow;
    public float VerticalSpeed = 800;
    public Vector3 TitleShowPosition = new(0, 181, 0), TitleHidePosition = new(0, 297, 0);
    public Vector3 TitleShowArrowPosition = new(0, 23, 0), TitleHideArrowPosition = new(-4, -30, 0);
    public Vector3 TitleShowArrowRotation = new(0, 0, 90), TitleHideArrowRotation = new(0, 0, -90);
    public ulong mTempId;

    Coroutine? mSlide;
    WorldData? mWorld;

    public override void _init_()
    {
        if (Title != null) UIEventListener.Get(Title).onClick = _ => OnClickTitle();
        if (TitleArrow != null) UIEventListener.Get(TitleArrow).onClick = _ => OnClickTitle();
        if (WorldWarButton != null) UIEventListener.Get(WorldWarButton).onClick = _ => OnClickWorldWarButton();
        base._init_();
    }

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.OnWorldWarChanged += RefreshReport;
        RefreshReport();
        RefreshUI();
        ShowReports();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWorld != null) mWorld.OnWorldWarChanged -= RefreshReport;
        mWorld = null;
        base._submit_();
    }

    /// <summary>Stops a running slide and puts the bar up, where every showing starts.</summary>
    public void RefreshUI()
    {
        Stop();
        mIsAnimating = false;
        if (Title != null) Title.transform.localPosition = TitleHidePosition;
    }

    public void ShowReports() => Slide(true);

    public void HideReports() => Slide(false);

    void Slide(bool show)
    {
        if (mIsAnimating) return;
        mIsAnimating = true;
        Stop();
        mSlide = StartCoroutine(show ? ShowSlide() : HideSlide());
    }

    void Stop()
    {
        if (mSlide != null) StopCoroutine(mSlide);
        mSlide = null;
    }

    public void OnClickTitle()
    {
        if (mIsAnimating) return;
        if (mIsShow) HideReports();
        else ShowReports();
    }

    public bool IsReportShow() => mIsShow && !mIsAnimating;

    IEnumerator ShowSlide()
    {
        PointArrow(TitleShowArrowPosition, TitleShowArrowRotation);
        while (Title != null && Title.transform.localPosition.Y > TitleShowPosition.Y)
        {
            var p = Title.transform.localPosition;
            Title.transform.localPosition = p with { Y = MathF.Max(TitleShowPosition.Y, p.Y - VerticalSpeed * Time.deltaTime) };
            yield return null;
        }
        mIsAnimating = false;
        mIsShow = true;
        mSlide = null;
    }

    IEnumerator HideSlide()
    {
        PointArrow(TitleHideArrowPosition, TitleHideArrowRotation);
        while (Title != null && Title.transform.localPosition.Y < TitleHidePosition.Y)
        {
            var p = Title.transform.localPosition;
            Title.transform.localPosition = p with { Y = MathF.Min(TitleHidePosition.Y, p.Y + VerticalSpeed * Time.deltaTime) };
            yield return null;
        }
        mIsAnimating = false;
        mIsShow = false;
        mSlide = null;
    }

    void PointArrow(Vector3 position, Vector3 rotation)
    {
        if (TitleArrow == null) return;
        TitleArrow.transform.localPosition = position;
        TitleArrow.transform.localEulerAngles = rotation;
    }

    /// <summary>The first war of the player's force in the world model's order; the tutorial's offline war is never one.</summary>
    public static LocalWorldWarData? PlayerForceWar() => Game.Hud.AssistantUI.PlayerWar();

    public void OnClickWorldWarButton()
    {
        if (PlayerForceWar() is not { } war)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLD_WAR_REPORT_NO_WAR"), null);
            return;
        }
        mTempId = war.UID;
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarInfoThen(mTempId, OnWorldWarInfoAck);
    }

    public void OnWorldWarInfoAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        var reply = rpc.Response;
        if (reply?.Error == ErrCode.ErrorCode.NoError && reply.GetData<NetMsg.WorldWarInfoAck>() is { } ack) MenuHelper.ShowWorldWarPage(ack);
        else if (reply?.Error == ErrCode.ErrorCode.WorldWarSceneNotStart) MenuHelper.ShowWorldWarPage(mTempId);
    }

    /// <summary>Writes the bar's line about the war the button would open.</summary>
    public void RefreshReport()
    {
        if (ForceEmblem != null && PlayerData.Instance is { ForceId: > 0 } player) ForceEmblem.spriteName = "Force" + player.ForceId;
        if (Report == null) return;
        if (PlayerForceWar() is { } war)
        {
            Report.Init(war);
            return;
        }
        Report.Clear(T("LOC_UI_WORLD_WAR_REPORT_NO_WAR"));
    }
}
