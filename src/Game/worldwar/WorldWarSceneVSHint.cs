using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneVSHint": the duel due now. Before it begins it counts down; while it runs it offers to enter it (for
/// its fighters) or to watch it (asking the war server). It closes itself once every duel is fought.
/// </summary>
public sealed class WorldWarSceneVSHint : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_VS_HINT;

    public GameObject? ColliderObject, CloseButton, EnterButton;
    public UILabel? InBattleLabel, CountDonwLabel, EnterButtonLabel;

    /// <summary>What the enter button offers: entering the player's own duel, or watching one.</summary>
    public enum EnterMode { None, Start, Watch }

    /// <summary>The enter button's plate: entering one's own duel, or watching another's.</summary>
    public const string StartSprite = "VSStart", WatchSprite = "VSWatch";

    // The plate the button wears, set again only when the mode changes: the page refreshes every frame.
    EnterMode mPlateShown;

    public EnterMode Mode { get; private set; }

    float? mCloseX;

    static WarBoard.LocalWorldWarSceneVSData? VS => WorldData.Instance?.WorldWarSceneVS;

    /// <summary>Opens the hint unless it is up already.</summary>
    public static void Open()
    {
        if (!MenuManager.Instance.isPageShowed(PAGE_NAME)) MenuManager.Instance.showPage(PAGE_NAME, null, null, true);
    }

    /// <summary>
    /// Opens the hint where the player asks for it, or raises it where it is up already: the duel table opened again
    /// over it leaves it standing unseen behind, and the table's live button would then seem to do nothing.
    /// </summary>
    public static void OpenInFront()
    {
        if (!MenuManager.Instance.bringToFront(PAGE_NAME)) MenuManager.Instance.showPage(PAGE_NAME, null, null, true);
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override void _init_()
    {
        MessageBoxUI.Bind(ColliderObject, _ => Close());
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(EnterButton, _ => OnClickEnterButton());
        base._init_();
    }

    public override void _prepare_()
    {
        UpdateUI();
        base._prepare_();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || VS == null) return;
        if (VS.Ack.IsEnd) Close();
        else UpdateUI();
    }

    /// <summary>Whether the player fights in the duel due now.</summary>
    public static bool TakesPart()
    {
        if (VS?.Ack is not { } ack || ack.CurrentVs >= ack.Battles.Count) return false;
        var me = (uint)(PlayerData.Instance?.PlayerId ?? 0);
        return ack.Battles[(int)ack.CurrentVs].Players.Any(p => p.UserId == me);
    }

    public void UpdateUI()
    {
        if (VS is not { } vs || vs.Ack.CurrentVs >= vs.Ack.Battles.Count) return;
        var waiting = vs.CdTime > 0;
        if (InBattleLabel) InBattleLabel!.gameObject.SetActive(!waiting);
        if (CountDonwLabel)
        {
            CountDonwLabel!.gameObject.SetActive(waiting);
            if (waiting) CountDonwLabel.text = T("LOC_UI_FONT_10791") + " " + Util.ConvertToBigTime(vs.CdTime);
        }
        if (EnterButton) EnterButton!.SetActive(!waiting);
        // Alone, the close button stands in the middle of the box; beside the enter button, where the layout puts it.
        if (CloseButton)
        {
            mCloseX ??= CloseButton!.transform.localPosition.X;
            CloseButton!.transform.localPosition = CloseButton.transform.localPosition with { X = waiting ? 0 : mCloseX.Value };
        }
        Mode = waiting ? EnterMode.None : TakesPart() ? EnterMode.Start : EnterMode.Watch;
        if (Mode == EnterMode.None) return;
        if (EnterButton && Mode != mPlateShown)
        {
            WorldWarSceneVSUI.SetPlate(EnterButton!, Mode == EnterMode.Start ? StartSprite : WatchSprite);
            mPlateShown = Mode;
        }
        if (EnterButtonLabel) EnterButtonLabel!.text = T(Mode == EnterMode.Start ? "LOC_UI_WORLDWARSCENEVS_START" : "LOC_UI_WORLDWARSCENEVS_WATCH");
    }

    /// <summary>Enters the player's own duel from the record the war server sent, or asks to watch the duel that runs.</summary>
    public void OnClickEnterButton()
    {
        if (VS?.Ack is not { } ack || ack.CurrentVs >= ack.Battles.Count || PlayerData.Instance is not { } player) return;
        if (TakesPart())
        {
            Game.Duel.VSLoading.Show(true);
            return;
        }
        MenuHelper.ShowWaiting();
        player.OnVsBattleBegin -= ClaimedBegin;
        player.OnVsBattleBegin += ClaimedBegin;
        NetHelper.reqWorldWarVSBattleWatch(WorldData.Instance!.WorldWarScene.WorldWarId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } refused)
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)refused.Error), null);
        });
    }

    /// <summary>The duel to watch has come: played once, and the claim on the duel's arrival is given back.</summary>
    public static void ClaimedBegin()
    {
        if (PlayerData.Instance is { } player) player.OnVsBattleBegin -= ClaimedBegin;
        Game.Duel.VSLoading.Show(true);
    }
}
