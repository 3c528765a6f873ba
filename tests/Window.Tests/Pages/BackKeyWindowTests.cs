using Game.City;
using Game.Net;
using Game.Social;
using Game.UI;
using Game.Weapon;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The back key on the world screen, pressed in the window: each press closes the page on top (with the parts that go
/// with it) and nothing under it, until only the world's own pages stand.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BackKeyWindowTests
{
    const string Title = "Back key";

    // A page to open, with its data; Opens names another page it brings up with itself. A page that Stays takes the
    // key without closing, and the pages under it stay too.
    sealed record Open(string Page, object? Data = null, string? Opens = null, bool Stays = false);

    static MenuHelper.MessageBoxConfirmDataWrapper Question(bool canCancel) => new() { Message = "Melt the piece down?", CanCancel = canCancel, Callback = _ => { } };

    // The pages opened one over the other, bottom first; each press of the key closes the next of them, from the top.
    static readonly Dictionary<string, Open[]> Stacks = new()
    {
        ["the armoury's forge over its entrance"] =
            [new(WeaponEntranceUI.PAGE_NAME), new(WeaponForgeMainUI.PAGE_NAME)],
        ["the forged piece over the forge"] =
            [new(WeaponEntranceUI.PAGE_NAME), new(WeaponForgeMainUI.PAGE_NAME), new(WeaponForgeSuccessUI.PAGE_NAME, new MenuHelper.LongArgs(1))],
        ["the armoury's pieces, a piece and the heroes to give it to"] =
            [new(WeaponEntranceUI.PAGE_NAME), new(WeaponListUI.PAGE_NAME), new(WeaponDetailUI.PAGE_NAME, new MenuHelper.LongArgs(1)),
             new(WeaponSelectHeroUI.PAGE_NAME, new MenuHelper.LongArgs(1))],
        ["a question that may be dismissed, over the forge"] =
            [new(WeaponEntranceUI.PAGE_NAME), new(WeaponForgeMainUI.PAGE_NAME), new(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, Question(canCancel: true))],
        ["a question that must be answered, over the forge"] =
            [new(WeaponEntranceUI.PAGE_NAME), new(WeaponForgeMainUI.PAGE_NAME),
             new(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, Question(canCancel: false), Stays: true)],
        ["a hero's pieces"] =
            [new(WeaponHeroInfoUI.PAGE_NAME, new MenuHelper.LongArgs(1))],
        ["the friends page"] =
            [new(FriendsUI.PAGE_NAME, new FriendsUI.Open())],
        ["the mail read on the friends page"] =
            [new(FriendsUI.PAGE_NAME, new FriendsUI.Open(FriendsUI.TabType.Mail), Opens: MailContentUI.PAGE_NAME)],
        ["a city's pop-up on the map"] =
            [new(CityOperationUI.PAGE_NAME, new MenuHelper.DataWrapper<int, bool>(1, false))],
    };

    public static TheoryData<string> Cases() => [.. Stacks.Keys];

    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    static IEnumerable<string> PagesOf(Open open) => open.Opens is { } more ? [open.Page, more] : [open.Page];

    [WindowInputTheory]
    [MemberData(nameof(Cases))]
    public void The_back_key_closes_the_page_on_top_and_only_it(string stack)
    {
        using var session = new PageWindowSession(Title, Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        PageRoadWalk.WorldScreen(session);
        // The bottom of the key's chain, as the game's start shows it: it asks whether to quit.
        MenuManager.Instance.showPage(Const.Menu.PAGE_ESC_BUTTON, null, null, false);
        session.Model.Mail.onMailInfoAck(NetMessage.Create(Type.ReqMailInfo, new MailInfoAck
        {
            Mails = { new MailData { Id = 30, Type = MailType.SystemMail, Title = "Welcome to the realm, my lord", Sender = new MailSender { Name = "The Imperial Court" }, SendTime = 1_699_000_000 } },
        }));
        // Its text is known, so the friends page opens it at once on the mail tab.
        session.Model.Mail.getMailDataById(30)!.setDetail(new MailDetailAck { Id = 30, Content = "The court greets you." });
        var pages = Stacks[stack];
        foreach (var open in pages)
        {
            MenuManager.Instance.showPage(open.Page, open.Data, null, true);
            foreach (var page in PagesOf(open))
                WindowWait.Shown(host, page);
        }
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("BACK_KEY_SHOT", "back-key.png"));

        string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        for (int top = pages.Length - 1; top >= 0; top--)
        {
            var open = pages[top];
            var closing = PagesOf(open).ToList();
            Xdotool.Run("windowfocus", "--sync", window);
            Xdotool.Run("key", "Escape");
            WindowWait.Until(host, () => Engine.Input.GetKeyDown(Engine.KeyCode.Escape), "the back key seen");
            if (open.Stays)
            {
                // The key is heard in the frame it is seen: a close it began would be running by now, and is let end.
                WindowWait.Still(host);
                var gone = pages.Take(top + 1).SelectMany(PagesOf).Where(p => !Shown(p)).ToList();
                Assert.True(gone.Count == 0, $"the back key on {open.Page} closed {string.Join(", ", gone)}");
                break;
            }
            WindowWait.Until(host, () => !closing.Any(Shown), $"{string.Join(" and ", closing)} closed by the back key");
            WindowWait.Still(host);
            var under = pages.Take(top).SelectMany(PagesOf).Where(p => !Shown(p)).ToList();
            Assert.True(under.Count == 0, $"the back key on {open.Page} also closed {string.Join(", ", under)}");
            Assert.True(Shown(Const.Menu.PAGE_MAIN) && Shown(Game.World.MiniMapUI.PAGE_NAME), "the world's own pages stay");
        }
    }
}
