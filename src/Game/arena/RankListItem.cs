using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Arena;

/// <summary>
/// One row of a leaderboard: a medal for the first three places or the place's number, the head icon and name, the
/// level or reputation, force and title, and the list's own value; a tap on another player's row opens his menu.
/// </summary>
public sealed class RankListItem : UIComponentBase
{
    public UISprite? RankIndexSprite;
    public UILabel? RankIndex, Name, Lable1, Lable2, Lable3, Lable4;
    public UITexture? IconTexture;
    public GameObject? Myself, ClickButton;
    public uint UserId;

    private TopListData? mData;

    public TopListData? Data => mData;

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The medal of places 1 to 3, none for the others.</summary>
    public static string? Medal(uint place) => place is >= 1 and <= 3 ? "WorldWarRank_" + N(place - 1) : null;

    /// <summary>The first and fourth columns of a row by the list's kind.</summary>
    public static (string First, string Fourth) Columns(TopListData data, int rankType) => rankType switch
    {
        RankPanelUI.RANK_LEVEL => (N(data.Reputation), N(data.Level)),
        RankPanelUI.RANK_REPUTATION => (N(data.Level), N(data.Reputation)),
        RankPanelUI.RANK_PVP => (N(data.Level), N(CalculatePower(data.TroopInfo))),
        _ => (N(data.Level), N(data.RankValue)),
    };

    /// <summary>
    /// The arena troop's power: each hero the hero table knows with its owner's bonuses, counted by its place among the
    /// known ones; a design enemy standing in the ladder for a lord counts at its own figures; anything else adds nothing.
    /// </summary>
    public static int CalculatePower(Shareproto.TroopInfo? troop)
    {
        if (troop is null)
            return 0;
        int power = 0, n = 0;
        foreach (var enemy in troop.General)
        {
            if (enemy.Id != 0)
                power += PvpFormationSettingUI.GenerateOpponentHero(enemy)?.GetCurrentPower(Game.Model.FateTeamType.None) ?? 0;
            else if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)enemy.Heroid) is not null)
                power += Game.Model.HeroPowerHelper.GetPowerFromBattleEnemy(troop, enemy, n++);
        }
        return power;
    }

    /// <summary>The localised name of a force, or <paramref name="kept"/> when the force has no row.</summary>
    public static string ForceName(int force, string kept) =>
        ForceForceTableCustom.findById(ForceForceTable.Instance, force) is { } row ? LocalizationManager.Instance.text(row.Name) : kept;

    /// <summary>The localised name of a title, empty when the title has no row.</summary>
    public static string TitleName(int title) =>
        TitleTitleTableCustom.findById(TitleTitleTable.Instance, title) is { } row ? LocalizationManager.Instance.text(row.TitleName) : "";

    static bool IsMine(uint userId) => PlayerData.Instance is { PlayerId: >= 0 } p && (uint)p.PlayerId == userId;

    public void InitRankData(TopListData data, int rankType)
    {
        mData = data;
        UserId = data.UserID;
        Myself?.SetActive(IsMine(data.UserID));
        var medal = Medal(data.SortID);
        if (RankIndexSprite != null)
        {
            RankIndexSprite.gameObject.SetActive(medal != null);
            if (medal != null) RankIndexSprite.spriteName = medal;
        }
        if (RankIndex != null)
        {
            RankIndex.gameObject.SetActive(medal == null);
            RankIndex.text = N(data.SortID);
        }
        // Head icon 3 is drawn as icon 2.
        int icon = data.Icon == 3 ? 2 : (int)data.Icon;
        Boot.ResourceManager.Instance.getPlayerIcon(icon, texture =>
        {
            if (IconTexture && texture != null && mData == data)
                IconTexture!.texture = texture;
        });
        if (Name != null) Name.text = Util.GetNickName(data.Nick);
        if (Lable2 != null) Lable2.text = ForceName((int)data.Force, Lable2.text);
        if (Lable3 != null) Lable3.text = TitleName((int)data.Title);
        var (first, fourth) = Columns(data, rankType);
        if (Lable1 != null) Lable1.text = first;
        if (Lable4 != null) Lable4.text = fourth;
        if (ClickButton != null)
            UIEventListener.Get(ClickButton).onClick = _ => OnClickMember();
    }

    /// <summary>Another player's row opens his menu; the player's own row does nothing.</summary>
    public void OnClickMember()
    {
        if (mData is not { } data || IsMine(data.UserID))
            return;
        MenuHelper.ShowPlayerOperationPage(data.UserID);
    }
}
