/*
 * Drives the skill study page from the outside: tables and server messages fill the model, the
 * page is shown for one hero, and clicks are sent to its rows and buttons. Open must deliver the
 * hero and the books before it shows the page, since the tests read the finished book list
 * straight after it. What a click did is read back from the rows, the chosen book, the page number
 * or the request sent.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.Net;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>
/// The study page's book panel: every book the hero may study has its row, page by page when there are more books than
/// rows, and a tap on a book's picture opens its details.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SkillStudyPageTests : IDisposable
{
    /// <summary>
    /// Ids run on from the first, so book 601 + i teaches skill 101 + i and a panel page can be
    /// checked as a plain range of ids.
    /// </summary>
    const int Hero = 10, HeroUid = 5, Books = 10, FirstBook = 601, FirstSkill = 101;

    static string S(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A hero of soldier type 1; ten skills that type may study, one book of each.
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName, new Dictionary<string, string> { ["ID"] = S(Hero), ["Class"] = "1", ["SoldierType"] = "1", ["Use"] = "1" })
        .Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName, [.. Enumerable.Range(0, Books).Select(i => new Dictionary<string, string>
        {
            ["ID"] = S(FirstSkill + i), ["Star"] = "2", ["Name"] = "SKILL_" + i, ["SoldierType"] = "2",
        })])
        .Table(nameof(ItemPropTable), ItemPropTable.FileName, [.. Enumerable.Range(0, Books).Select(i => new Dictionary<string, string>
        {
            ["ID"] = S(FirstBook + i), ["Type"] = S((int)ItemType.ITEM_BOOK_SKILL), ["Star"] = "2", ["Name"] = "BOOK_" + i,
            ["ExtraID"] = S(FirstSkill + i), ["ExtraValue2"] = "1",
        })]));

    /// <summary>
    /// Field initialisers run in textual order, so the model fixture above exists before the pages
    /// are registered.
    /// </summary>
    readonly PageFixture mPages = new(SkillStudyUIPrefab.Register);

    public void Dispose()
    {
        // The pages go before the model they were shown from, the reverse of the order of
        // creation.
        mPages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Gives the hero one copy of each book, book i under uid 900 + i; a later message with the
    /// same uid changes that stack.
    /// </summary>
    SkillStudyUI Open()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = HeroUid, Id = Hero, Level = 1 } } });
        f.Deliver(Type.ReqItem, new ItemAck { Items = { Enumerable.Range(0, Books).Select(i => new ItemInfo { Uid = (ulong)(900 + i), Id = (uint)(FirstBook + i), Num = 1 }) } });
        return mPages.Show<SkillStudyUI, long?>(SkillStudyUI.Key, HeroUid);
    }

    /// <summary>
    /// Hidden rows are skipped first, because only an active row is sure to hold a book here.
    /// </summary>
    static int[] Shown(SkillStudyUI page) =>
        [.. page.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.CurrentBookSkill!.BasePropData!.ID)];

    /// <summary>
    /// One turn has to reach the last page, so this holds only while the page has from 5 to 9 rows
    /// for the ten books.
    /// </summary>
    [Fact]
    public void Books_past_the_rows_are_reached_by_turning_the_panel()
    {
        var page = Open();
        Assert.Equal(Books, page.mBookList.Count);
        Assert.Equal(Enumerable.Range(FirstBook, page.Rows.Length), Shown(page));
        Assert.False(page.PrevButton!.activeSelf);
        Assert.True(page.NextButton!.activeSelf);

        page.OnClickBook(page.Rows[1].Background!);
        UIEventListener.Get(page.NextButton).onClick!(page.NextButton);
        Assert.Equal(Enumerable.Range(FirstBook + page.Rows.Length, Books - page.Rows.Length), Shown(page));
        Assert.True(page.PrevButton.activeSelf);
        Assert.False(page.NextButton.activeSelf);
        // The book chosen on the first page stays chosen, and marked when its page comes back.
        Assert.All(page.Rows, r => Assert.False(r.SelectedObj!.activeSelf));
        // Already on the last page, a further turn forward leaves the page number, counted from 0,
        // at 1.
        page.TurnBooks(1);
        Assert.Equal(1, page.BookPage);

        UIEventListener.Get(page.PrevButton).onClick!(page.PrevButton);
        Assert.Equal(0, page.BookPage);
        Assert.Equal(FirstBook + 1, page.SelectedBook!.BasePropData!.ID);
        Assert.True(page.Rows[1].SelectedObj!.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_book_s_picture_opens_its_details()
    {
        // The details page must exist before the tap asks for it; the test made it, so the finally
        // block destroys it even when an assertion fails.
        var details = TestPage.Make(Const.Menu.PAGE_SHOW_MESSAGE_BOX_UI);
        try
        {
            var page = Open();
            var icon = page.Rows[2].BookIcon!.gameObject;
            UIEventListener.Get(icon).onClick!(icon);
            Assert.True(mPages.Host.RunUntil(() => details.IsShowed, 2f));
            var shown = Assert.IsType<ShowItemDetail>(details.InitialData);
            Assert.Equal((FirstBook + 2, AwardItemType.ITEM), (shown.mID, shown.mType));
            // A tap on the picture only opens the details; choosing a book takes a tap on the
            // row's background.
            Assert.Null(page.SelectedBook);
        }
        finally { Engine.Object.DestroyImmediate(details.gameObject); }
    }

    // The realm tells of the spent book while the success effect plays: the chosen book and its row show what is left.
    [Fact]
    public void After_a_study_the_chosen_book_shows_the_copies_left()
    {
        var page = Open();
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 900, Id = FirstBook, Num = 5 } } });
        page.OnClickBook(page.Rows[0].Background!);
        Assert.Equal(("x5", "x5"), (page.SkillBook!.NumberLabel!.text, page.Rows[0].NumberLabel!.text));

        page.OnClickStudyButton(page.gameObject);
        // Single also checks that the study sent exactly one use request. The answer comes before
        // the new count, so the count of 4 arrives after the study has succeeded.
        f.Rpcs.Single(r => r.Type == Type.ReqHeroUseItem).Answer(NetMessage.Create(Type.ReqHeroUseItem, new HeroUserItemAck { HeroId = HeroUid }));
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 900, Id = FirstBook, Num = 4 } } });
        Assert.True(page.IsShowed);
        Assert.Equal(("x4", "x4"), (page.SkillBook.NumberLabel.text, page.Rows[0].NumberLabel!.text));
    }
}
