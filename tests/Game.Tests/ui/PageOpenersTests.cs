/*
 * Calls two MenuHelper openers and inspects the argument each one hands to its page. The
 * constructor initialises the menu manager, swaps in a fixed translator and makes a TestPage under
 * each page name; a test then calls an opener and reads what arrived from InitialData. The
 * translator sits on a singleton, so Dispose has to clear it again.
 */
using Engine.Hosting;
using Game.Model;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.UI;

/// <summary>
/// The openers that pack their page's argument from what the player model holds: the prompt for a missing item asks
/// to buy it where a shop sells it and otherwise offers where it is got, and a skill's level-up page gets its hero and skill.
/// </summary>
[Collection("design data")]
public sealed class PageOpenersTests : IDisposable
{
    readonly HeadlessHost mHost = new();
    readonly ModelFixture f = new();
    readonly TestPage mConfirm, mSkillUp;

    public PageOpenersTests()
    {
        MenuManager.Instance.init();
        // Keys outside the three listed come back unchanged, so a prompt built from another key
        // would fail the comparison with the raw key in its message.
        Game.App.LocalizationManager.Instance.SetTranslator(k => k switch
        {
            "LOC_UI_BANQUETPREPAREPAGE_NOT_ENOUGH_PROMPT" => "Buy {0}?",
            "LOC_UI_BANQUETPREPAREPAGE_NOT_ENOUGH_PROMPT_2" => "Find {0}?",
            "LOC_UI_FONT_SANS_GENERALS_GET_WAY" => "Where to get",
            _ => k,
        });
        mConfirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        mSkillUp = TestPage.Make(Const.Menu.PAGE_SKILL_UP);
    }

    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        f.Dispose();
        // Destroying a game object takes its other behaviours with it, so later entries of the
        // list may already be dead; the check skips those.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<Engine.MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        mHost.Dispose();
    }

    /// <summary>
    /// A null label means the opener set no text for the OK button. Item 999 has no name to fill
    /// in, so "Find {0}?" becomes "Find ?".
    /// </summary>
    public static TheoryData<string, bool, int, string, string?> MissingItems => new()
    {
        { "sold in a shop", true, ModelFixture.Sword, "Buy Sword?", null },
        { "sold nowhere", false, ModelFixture.Sword, "Find Sword?", "Where to get" },
        { "of no design row", false, 999, "Find ?", "Where to get" },
    };

    [Theory]
    [MemberData(nameof(MissingItems))]
    public void The_prompt_for_a_missing_item_offers_the_shop_that_sells_it_or_else_where_it_is_got(string what, bool sold, int item, string message, string? ok)
    {
        // The shop's answer has to reach the model before the opener runs, because the choice
        // between buying and finding is made at that call.
        if (sold)
            f.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = 5, Items = { new ShopItem { ItemId = (uint)item, ItemType = 1, ItemNum = 1, Price = 10 } } });
        var answers = new List<bool>();
        MenuHelper.ShowDirectBugItem(item, answers.Add);
        var data = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(mConfirm.InitialData);
        Assert.Equal((message, ok, true), (data.Message, data.OkBtnLabel, data.CanCancel));
        data.Callback!(true);
        Assert.Equal([true], answers);
        Assert.True(mConfirm.IsShowed, what);
    }

    [Fact]
    public void A_skill_s_level_up_page_opens_on_its_hero_and_skill()
    {
        var skill = new LocalHeroSkillData();
        MenuHelper.ShowSkillUpPage(42, skill);
        var data = Assert.IsType<MenuHelper.SkillUpDataWrapper>(mSkillUp.InitialData);
        Assert.Equal(42, data.HeroUID);
        Assert.Same(skill, data.SkillData);
    }
}
