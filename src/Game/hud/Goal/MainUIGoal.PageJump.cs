using ConfigData;
using Engine;
using Game.App;
using Game.UI;

namespace Game.Hud;

// The page jump: a feature named by kind, mostly passed on to guidance.
public sealed partial class MainUIGoal
{
    public void GotoPage(EventArgs args)
    {
        if (args is not GotoPageWrapper jump)
            return;
        switch (jump.Type)
        {
            case GotoPageType.BANQUET: GoToGuide(GoalType.BANQUET, -1, 0); break;
            case GotoPageType.GO_TO_TXDS: Open(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT); break;
            case GotoPageType.NUM_TEN_RAFFLE_HERO: GoToGuide(GoalType.NUM_TEN_RAFFLE_HERO, -1, 0); break;
            case GotoPageType.ACTIVE_DAILY: GoToGuide(GoalType.ACTIVE_DAILY, -1, 0); break;
            case GotoPageType.GO_TO_ACTIVITY or GotoPageType.GO_TO_CZJJ: GoToGuide(GoalType.ACTIVITY, -1, 0); break;
            case GotoPageType.GO_TO_FIRST_RECHARGE: MenuHelper.ShowRechargeEffect(); break;
            case GotoPageType.GO_TO_MONTH_CARD or GotoPageType.GO_TO_WEEK_CARD or GotoPageType.GO_TO_MONEY_SHOP or GotoPageType.GO_TO_RECHARGE_SHOP:
                GoToGuide(GoalType.NUM_RECHARGE_NUM, -1, 0);
                break;
            case GotoPageType.GO_TO_YXZL: Welfare("PageFuLiSevenQuestion"); break;
            case GotoPageType.GO_TO_YXRL: Welfare("PageFuLiHeroCollect"); break;
            case GotoPageType.GO_TO_QXL: Welfare("PageFuLiQiuXian"); break;
            case GotoPageType.GO_TO_SEVEN_SIGN: Welfare("PageFuLiSevenDay"); break;
            case GotoPageType.GO_TO_DAILY_SIGN: Welfare("PageFuLiCheckIn"); break;
            case GotoPageType.GO_TO_COTY_SHOP: GoToGuide(GoalType.MARKET_QUEST_SHOP, -1, 0); break;
            case GotoPageType.PVP_SHOP: GoToGuide(GoalType.PVP_SHOP, -1, 0); break;
            case GotoPageType.GO_TO_GUILD_SHOP: GuildShop(); break;
            case GotoPageType.GO_TO_ZG_SHOP: GoToGuide(GoalType.CONTRIBUTION_STORE, -1, 0); break;
            case GotoPageType.GO_TO_SOUL_SHOP: GoToGuide(GoalType.SOUL_SHOP, -1, 0); break;
            case GotoPageType.GO_TO_MAIL: GoToGuide(GoalType.TITLE_AWARD_MAIL, -1, 0); break;
            case GotoPageType.GO_TO_PVP: GoToGuide(GoalType.PVP_TIMES, -1, 0); break;
            case GotoPageType.GO_TO_BIO_COUNTRY: GoToGuide(GoalType.BIOGRAPHY_COUNTRY, -1, 0); break;
            case GotoPageType.GO_TO_BIO_HERO: GoToGuide(GoalType.BIOGRAPHY_HERO, -1, 0); break;
            case GotoPageType.GO_TO_BIO_WAR: GoToGuide(GoalType.WORLD_WAR, -1, 0); break;
            case GotoPageType.GO_TO_EQUIP:
                if (Gate(FunctionType.WEAPON))
                {
                    Open(Const.Menu.PAGE_WEAPON_ENTRANCE);
                    // A player new to the armoury is walked through it; the main screen's own button leaves that to him.
                    if (UIUpdateTips.Instance?.UITipsFunction.Contains(FunctionType.WEAPON) == true)
                        Open(Game.Tutorial.TutorialFeaturePages.GodSoldier);
                }
                break;
            case GotoPageType.GO_TO_HERO:
                GameServices.Current.Tutorial.SendEvent(MainUI.PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_HERO_BUTTON, null);
                Open(Const.Menu.PAGE_HERO_LIST);
                break;
            case GotoPageType.GO_TO_URL: OpenUrl(jump.Param); break;
        }
    }

    /// <summary>
    /// Opens a web address a script page supplied, only when it is an absolute http or https address: anything else
    /// (a file, a program, a custom scheme) could make the desktop run what the page names.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning("page jump refused an address that is not http or https: " + url);
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    static void Welfare(string subPage)
    {
        if (Gate(FunctionType.WELFARE))
            Open(Const.Menu.PAGE_FU_LI, subPage);
    }

    // The guild shop opens only for a guild of the shop's level, as the player's own guild record gives it.
    static void GuildShop()
    {
        var shopLevel = GuildCommonTable.Instance.random();
        if (Player?.LGData.LegionGuildInfo is not { } guild || shopLevel == null || guild.legionLevel < shopLevel.GuildShopLV)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_GUILDDETAILINFO_FUNCTION_NOT_OPEN"));
            return;
        }
        Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.Guild, 0));
    }
}
