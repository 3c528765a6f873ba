/*
 * Checks the rank page's bonus popup and its award claim on objects built in code, with no prefab
 * loaded. The popup tests take one made-up rank row and a hand-wired popup from two helpers, call
 * Show with a bonus index, then read which objects are active and what the labels, sprites and
 * scroll view hold. The claim test instead loads a two-office title table, sets the player's
 * title, feeds mails through the mail model's ack handler and only then asks the panel to update
 * its two marks.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The title rank page's bonus popups (which bonus offers the rank's page, the scroll hint, the view put back, the
/// second popup closed with the first) and its title award claim, which waits for the court's mail of the title.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TitleRankBonusTests
{
    /// <summary>
    /// The per-bonus arrays run in parallel and are read by the same index, 0 to 2. Only the last
    /// description has six lines, so index 2 is the one tall enough to overflow the popup's view.
    /// Each call builds a fresh row.
    /// </summary>
    static TitleRankData Row() => new(2, 100, "Rank 2", "icon_star", "icon_star", [2], 0, [2], [2], [2], 0, 0, 0, [1, 2, 3],
        ["icon_troops", "icon_scroll", "icon_banner"], ["A", "B", "C"], ["icon_troops", "icon_scroll", "icon_banner"], ["Teams", "Office", "Privileges"],
        ["Short.", "Also short.", "Line\nLine\nLine\nLine\nLine\nLine"], ["More", "More", "More"], [PaintBG.INVALID, PaintBG.INVALID, PaintBG.INVALID],
        "What the rank brings", [0.1f, 0.2f, 0.3f], [0.4f, 0.5f, 0.6f], [0.5f, 0.6f, 0.7f]);

    static CityCityHallTitleRankBonus Popup()
    {
        var go = new GameObject("bonus");
        var popup = go.AddComponent<CityCityHallTitleRankBonus>();
        popup.BonusName = new GameObject("Name").AddComponent<UISprite>();
        (popup.BonusTitle, popup.BonusDesc2) = (new GameObject("Title").AddComponent<UILabel>(), new GameObject("Desc2").AddComponent<UILabel>());
        var view = new GameObject("ScrollView");
        view.transform.SetParent(go.transform);
        // The resting place is deliberately not zero: the reopening test expects exactly this -10
        // back, so a reset to the origin would fail it.
        view.transform.localPosition = new System.Numerics.Vector3(0, -10, 0);
        var clip = view.AddComponent<UIPanel>();
        (clip.clipping, clip.baseClipRegion) = (UIClipping.SoftClip, new System.Numerics.Vector4(0, 0, 400, 60));
        popup.ScrollView = view.AddComponent<UIScrollView>();
        var desc = new GameObject("Desc1");
        desc.transform.SetParent(view.transform);
        // The numbers decide the hint. At font size 20 a one-line description fits the 60-high
        // clip, while six lines need at least 120; ResizeHeight lets the label grow to that height
        // instead of cutting the text.
        popup.BonusDesc1 = desc.AddComponent<UILabel>();
        popup.BonusDesc1.fontSize = 20;
        (popup.BonusDesc1.overflowMethod, popup.BonusDesc1.width) = (UILabelOverflow.ResizeHeight, 380);
        (popup.Hint, popup.TitleBonusButton) = (new GameObject("Hint"), new GameObject("TitleBonusButton"));
        popup.BonusTitlePage = new GameObject("RankPage").AddComponent<CityCityHallTitleRankBonusTitle>();
        popup.BonusTitlePage.Content = new GameObject("Content").AddComponent<UILabel>();
        popup.BonusTitlePage.Title = new GameObject("RankSprite").AddComponent<UISprite>();
        // Starts closed, so finding it active later proves that the button opened it.
        popup.BonusTitlePage.gameObject.SetActive(false);
        // The page's clone wakes with its fields set, as the page's own copy of the prefab does.
        return Engine.Object.Instantiate(go).GetComponent<CityCityHallTitleRankBonus>()!;
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void Only_the_third_bonus_offers_the_rank_s_page_and_a_tall_description_shows_the_scroll_hint(int index, bool rankPage, bool hint)
    {
        using var f = new ModelFixture();
        var popup = Popup();

        popup.Show(Row(), index);

        Assert.Equal((rankPage, hint), (popup.TitleBonusButton!.activeSelf, popup.Hint!.activeSelf));
        Assert.Equal((Row().BonusTitle[index], Row().BonusNameSprite[index]), (popup.BonusTitle!.text, popup.BonusName!.spriteName));
    }

    [Fact]
    public void Showing_again_puts_the_description_back_and_closing_closes_the_rank_s_page_too()
    {
        using var f = new ModelFixture();
        var popup = Popup();
        popup.Show(Row(), 2);
        // Imitates a view scrolled by 90: the transform goes from -10 to 80 while the clip offset
        // goes to -90, so the clip window stays where it was on screen.
        popup.ScrollView!.transform.localPosition = new System.Numerics.Vector3(0, 80, 0);
        popup.ScrollView.panel!.clipOffset = new System.Numerics.Vector2(0, -90);

        popup.OnClickTitleBonusButton();
        Assert.True(popup.BonusTitlePage!.gameObject.activeSelf);
        Assert.Equal(("What the rank brings", "icon_star"), (popup.BonusTitlePage.Content!.text, popup.BonusTitlePage.Title!.spriteName));
        popup.OnClickCloseButton();
        // The "or" inside Assert.False means both popups must be inactive after the single close.
        Assert.False(popup.gameObject.activeSelf || popup.BonusTitlePage.gameObject.activeSelf);

        popup.Show(Row(), 0);
        Assert.Equal((new System.Numerics.Vector3(0, -10, 0), System.Numerics.Vector2.Zero), (popup.ScrollView.transform.localPosition, popup.ScrollView.panel.clipOffset));
    }

    /// <summary>
    /// TitleName is the same key the mails carry as their title, which is how a mail is tied to an
    /// office.
    /// </summary>
    static Dictionary<string, string> Office(int id) => new() { ["ID"] = id.ToString(), ["TitleName"] = "LOC_TITLE_NAME_" + id, ["NumLimit"] = "0" };

    static MailData Mail(ulong id, MailType type, string title, bool taken) => new() { Id = id, Type = type, Title = title, HasAward = true, IsGetAward = taken };

    /// <summary>
    /// Columns after the name are the held title, the mails, then whether the claim and the
    /// received mark show. With an office held, the mark is expected whenever no uncollected title
    /// mail for that office waits, even if the only mail is another office's; with title 0 neither
    /// shows.
    /// </summary>
    public static TheoryData<string, int, MailData[], bool, bool> Claims => new()
    {
        { "the held office's award waits", 5, [Mail(1, MailType.TitleMail, "LOC_TITLE_NAME_5", false)], true, false },
        { "collected already", 5, [Mail(1, MailType.TitleMail, "LOC_TITLE_NAME_5", true)], false, true },
        { "another office's mail", 5, [Mail(1, MailType.TitleMail, "LOC_TITLE_NAME_6", false)], false, true },
        { "a system mail of the same title", 5, [Mail(1, MailType.SystemMail, "LOC_TITLE_NAME_5", false)], false, true },
        { "no office held", 0, [Mail(1, MailType.TitleMail, "LOC_TITLE_NAME_5", false)], false, false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void The_claim_shows_while_the_title_s_mail_waits_and_the_received_mark_once_it_is_taken(string @case, int title, MailData[] mails, bool claim, bool taken)
    {
        using var f = new ModelFixture(data => data.Table(nameof(TitleTitleTable), TitleTitleTable.FileName, Office(5), Office(6)));
        // This test does not call the fixture's Initialize, so it loads the table itself before
        // the panel looks up the held office.
        TitleTitleTable.Instance.load(true);
        f.Model.TitleId = title;
        f.Model.Mail.onMailInfoAck(NetMessage.Create(Type.ReqMailInfo, new MailInfoAck { Mails = { mails } }));
        var page = new GameObject("rank").AddComponent<CityCityHallTitleRankPanel>();
        (page.TitleAwardButton, page.TitleAwardHasRev) = (new GameObject("Claim"), new GameObject("Taken"));

        page.UpdateTitleAwardButton();

        // Compares both flags in one Assert.True so that a failure prints the name of the case.
        Assert.True((claim, taken) == (page.TitleAwardButton.activeSelf, page.TitleAwardHasRev.activeSelf), @case);
    }
}
