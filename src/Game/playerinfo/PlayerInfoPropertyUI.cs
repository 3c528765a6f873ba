using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using ConfigData;

namespace Game.PlayerInfo;

/// <summary>
/// The page "PagePlayerInfoProperty": the signed-in player's profile, figures and office, his strongest heroes (one
/// per class), and beside each figure a button to where more of it is earned.
/// </summary>
public sealed class PlayerInfoPropertyUI : MenuPanel
{
    public const string PAGE_NAME = "PagePlayerInfoProperty";

    public UILabel? playerName, playerLevel, playerExpLabel, playerForce, playerCampCity, playerID, contributionLabel,
        reputationLabel, exploitLabel, pvpMedalLabel, playerOffical, pvpRankLabel, legionContributionLabel, legionLabel;

    public UISprite? playerExp;

    /// <summary>The portrait of the lord the player wears.</summary>
    public UITexture? PlayerPaint;

    public GameObject? closeBtn;

    /// <summary>The small buttons beside the office and the force: the title page and the force page.</summary>
    public GameObject? TitleButton, ForceButton;

    /// <summary>The where-to-get buttons of the contribution, the exploit, the reputation, the arena medals and the guild contribution.</summary>
    public GameObject? ContributionBtn, WorldWarUIBtn, PrestigeBtn, PVPBtn, LegionDonateBtn;

    /// <summary>The row of the strongest heroes.</summary>
    public WorldInfoHeroes? Heroes;

    /// <summary>The currency bar at the page's top, kept current while the page is shown.</summary>
    public CurrencyUpdate? resourceController;

    /// <summary>Called once the page has played its way in, for a caller (a tutorial step) that waits for it.</summary>
    public Action? OnEnterPlayerInfoPropertyUI;

    public Action? OnClickCloseCallback;

    private List<LocalHeroData> mHeroList = [];

    /// <summary>The heroes listed, strongest first.</summary>
    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;

    private readonly PlayerInfoProperty mInfo = new();
    private PlayerData? mPlayer;

    /// <summary>What the page shows, as last filled.</summary>
    public PlayerInfoProperty Info => mInfo;

    public override void _init_()
    {
        if (closeBtn != null)
            UIEventListener.Get(closeBtn).onClick = _ => OnClickCloseButton();
        if (TitleButton != null)
            UIEventListener.Get(TitleButton).onClick = _ => MenuHelper.ShowFeaturePage(PlayerInfoTitleUI.PAGE_NAME);
        if (ForceButton != null)
            UIEventListener.Get(ForceButton).onClick = _ => MenuHelper.ShowFeaturePage(PlayerInfoForceUI.PAGE_NAME);
        GetWay(ContributionBtn, 5, SourceItemType.CONTRIBUTION, AwardItemType.CONTRIBUTION);
        GetWay(WorldWarUIBtn, 6, SourceItemType.WARWORK, AwardItemType.EXPLOIT);
        GetWay(PrestigeBtn, 7, SourceItemType.POPULARITY, AwardItemType.REPUTATION);
        GetWay(PVPBtn, 100003, SourceItemType.USER_ATTR, AwardItemType.USER_ATTR);
        GetWay(LegionDonateBtn, 9, SourceItemType.LEGION_CONTRIBUTION, AwardItemType.USER_ATTR);
        base._init_();
    }

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        resourceController?.SetupListeners(true);
        if (mPlayer?.PlayerAttributeData is { } attributes)
            WhileShown.On(() => attributes.OnAttributeChanged += OnGetUserAttrAck, () => attributes.OnAttributeChanged -= OnGetUserAttrAck);
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnHeroesChanged += OnHerosChanged, () => player.OnHeroesChanged -= OnHerosChanged);
        resourceController?.InitBaseData();
        InitGuildInfo();
        UpdatePlayerInfo();
        RefreshHeroList();
        base._prepare_();
    }

    public override void _showEnd()
    {
        OnEnterPlayerInfoPropertyUI?.Invoke();
        base._showEnd();
    }

    // After a reconnect the player model is a new one: the page listens to it and fills itself from it again.
    public override void _restore(ActionResult ret)
    {
        WhileShown.Dispose();
        _prepare_();
        base._restore(ret);
    }

    private static void GetWay(GameObject? button, int id, SourceItemType source, AwardItemType award)
    {
        if (button != null)
            UIEventListener.Get(button).onClick = _ => MenuHelper.ShowGetWayMessageBoxUI(id, source, -1, award);
    }

    private void OnHerosChanged(List<long> uids, List<DataChangeType> types) => RefreshHeroList();

    /// <summary>The strongest heroes of the model, one per class; the model's own list is left sorted by power.</summary>
    public void RefreshHeroList()
    {
        if (mPlayer is null)
            return;
        mHeroList = PlayerInfoProperty.SortHeroBuyPower(mPlayer.Heroes, h => h.GetCurrentPower(FateTeamType.None));
        Heroes?.Fill(mHeroList.Where(h => h.BaseHeroData != null).Select(h => (h.BaseHeroData!.ID, h.HeroLevel)));
    }

    public override void _submit_()
    {
        resourceController?.SetupListeners(false);
        mPlayer = null;
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public void OnClickCloseButton()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        OnClickCloseCallback?.Invoke();
    }

    private void OnGetUserAttrAck(List<uint> keys)
    {
        if (keys.Contains(PlayerInfoProperty.GuildContributeKey))
            UpdatePlayerInfo();
    }

    /// <summary>Shows the player as in no guild until the game server names the guild; asked each time the page is shown.</summary>
    public void InitGuildInfo()
    {
        if (legionLabel != null)
            legionLabel.text = ModelNet.Text("LOC_UI_PLAYERINFOPROPERTYSUCCINT_NOT_JOIN");
        MenuHelper.ShowWaiting();
        NetHelper.reqSelfGuildInfo(mPlayer is not { ReqGuildInfo: true }, OnSelfGuildInfo);
    }

    private void OnSelfGuildInfo(NetMessage reply)
    {
        MenuHelper.HideWaiting();
        if (ModelNet.CheckError(reply))
            return;
        if (reply.GetData<NetMsg.SCQuerySelfGuildInfoAck>()?.GuildInfo is { } guild && legionLabel != null)
            legionLabel.text = guild.GuildName;
    }

    /// <summary>Fills every label from the player model; asks for the guild contribution when it is not held.</summary>
    public void UpdatePlayerInfo()
    {
        if (mPlayer is null)
            return;
        mInfo.UpdatePlayerInfo(mPlayer);
        Set(playerName, mInfo.PlayerName);
        Set(playerLevel, mInfo.PlayerLevel);
        Set(playerExpLabel, mInfo.PlayerExpLabel);
        if (playerExp != null)
            playerExp.fillAmount = mInfo.PlayerExp;
        Set(playerForce, mInfo.PlayerForce);
        Set(playerCampCity, mInfo.PlayerCampCity);
        Set(playerID, mInfo.PlayerID);
        Set(contributionLabel, mInfo.ContributionLabel);
        Set(reputationLabel, mInfo.ReputationLabel);
        Set(exploitLabel, mInfo.ExploitLabel);
        Set(playerOffical, mInfo.PlayerOffical);
        Set(pvpRankLabel, mInfo.PvpRankLabel);
        Set(pvpMedalLabel, mInfo.PvpMedalLabel);
        Set(legionContributionLabel, mInfo.LegionContributionLabel);
        if (mInfo.PaintId is { } paintId && PlayerPaint != null)
            Util.SetCharacterIcon(PlayerPaint, paintId);
        if (mInfo.NeedsGuildContribution)
            NetHelper.reqGetUserAttrKeys([PlayerInfoProperty.GuildContributeKey]);
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }
}
