using ConfigData;
using Game.Hero;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The skill study page at 1280×720: every row of the book panel shows its book's picture from the item atlas.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SkillStudyWindowTests
{
    [WindowFact]
    public void Every_book_row_shows_its_picture()
    {
        using var session = new PageWindowSession("skill study", HeroPages.Register);
        var host = session.Host;
        var heroes = Enumerable.Range(0, 20).Select(i => HeroHeroTable.Instance.row(i)).ToList();
        var books = ItemPropTable.Instance.filter(r => r.Type == ItemType.ITEM_BOOK_SKILL);
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2 },
            Heroes = new HeroAck { Heros = { heroes.Select((h, i) => new HeroInfo { Udid = (ulong)(i + 1), Id = (uint)h.ID, Level = 20 }) } },
            Items = new ItemAck { Items = { books.Select((b, i) => new ItemInfo { Uid = (ulong)(100 + i), Id = (uint)b.ID, Num = 2 }) } },
        });
        // A hero who may study some of the books.
        var student = session.Model.Heroes.First(h => SkillStudyUI.StudyBooks(session.Model, h).Count > 0);
        Game.UI.MenuManager.Instance.showPage(SkillStudyUI.Key, (long?)student.UID, null, true);
        var page = (SkillStudyUI)WindowWait.Shown(host, SkillStudyUI.PAGE_NAME);
        // The book panel opens as the player's tap on the chosen-book place opens it.
        page.OnClickBookButton(page.gameObject);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("SKILL_STUDY_SHOT", "skill-study.png"));
        host.RunFrame();

        var rows = page.Rows.Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Same(Game.UI.ItemIcons.Atlas.texture, r.BookIcon!.texture));
    }
}
