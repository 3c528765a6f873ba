/*
 * Drives the message box, confirm box, hint stack, conversation and not-open-yet notice through
 * MenuHelper and checks that requests made at awkward moments are kept in order and answered once.
 * The constructor sets up a bare UI root, a translator and the page prefabs for the shared
 * MenuManager, and Dispose takes the prefabs and the translator away again. Pages appear over
 * later frames, so a test asks first, steps the host until the page is up and then reads it. Click
 * calls a widget's handler directly, so callbacks can be checked without another step.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Game.Tests.Hud.Info;

/// <summary>The message and confirm boxes and the hint stack: what is asked while a box is up or the page is still being made is kept, never dropped.</summary>
[Collection(Game.Tests.UI.EngineFixture.Collection)]
public sealed class BoxQueueTests : Game.Tests.UI.EngineFixture
{
    readonly MenuManager manager;
    readonly RegisteredPageBundles bundles = new();

    public BoxQueueTests()
    {
        manager = MenuManager.Instance;
        manager.PageBundles = bundles;
        var rootGo = new GameObject("UI Root");
        rootGo.AddComponent<UIRoot>();
        var height = UIMath.AddChild(rootGo, "FitHeight");
        var width = UIMath.AddChild(rootGo, "FitWidth");
        rootGo.SetActive(false);
        // The object is inactive while MenuRoot is added, so both fit roots are assigned before
        // the component first becomes active.
        var root = rootGo.AddComponent<MenuRoot>();
        root.FitHeightRoot = height;
        root.FitWidthRoot = width;
        rootGo.SetActive(true);
        // The texts these pages show, as the localisation table holds them.
        Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
        {
            "LOC_MESSAGEBOXUI_TITLE" => "Notice",
            MenuHelper.NOT_OPEN_YET_KEY => "This part of the realm is not open yet.",
            _ => key,
        });
        CommonPagePrefabs.Register(bundles);
        InfoPagePrefabs.Register(bundles);
        bundles.Add(DialogUI.PAGE_NAME, DialogUIPrefab.Build);
        manager.init();
    }

    public override void Dispose()
    {
        // MenuManager and the localisation manager outlive the test, so an empty page set and no
        // translator are left for the next one.
        manager.PageBundles = new RegisteredPageBundles();
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        base.Dispose();
    }

    /// <summary>
    /// The status check rules out a page that is still HIDING, which the conversation test depends
    /// on. It runs second, so a page that is not up is never dereferenced.
    /// </summary>
    bool Shown(string page) => manager.isPageShowed(page) && manager.GetRegisteredPage(page)!.PageStatus == MenuPanel.Status.SHOW;

    void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    public enum Close { Ok, CloseButton, Background, BackKey }

    [Theory]
    [InlineData(Close.Ok)]
    [InlineData(Close.CloseButton)]
    [InlineData(Close.Background)]
    [InlineData(Close.BackKey)]
    public void A_second_message_box_waits_for_the_first_and_both_callbacks_run_once(Close how)
    {
        var ran = new List<string>();
        MenuHelper.ShowMessageBoxPage("First", () => ran.Add("first"));
        // Both boxes are asked before a frame runs, so the second request can't rely on the first
        // box being up. Only this one passes a title; the first falls back to the translated
        // "Notice".
        MenuHelper.ShowMessageBoxPage("Second", () => ran.Add("second"), "Orders");
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_MESSAGEBOX), 2f));
        var box = (MessageBoxUI)manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!;
        Assert.Equal("[D4CFAA]First[-]", box.MessageLabel!.text);
        Assert.Equal("Notice", box.TitleLabel!.text);

        switch (how)
        {
            case Close.Ok: Click(box.Ok); break;
            case Close.CloseButton: Click(box.Close); break;
            case Close.Background: Click(box.ColliderBackground); break;
            case Close.BackKey: Assert.True(box.tryBack()); break;
        }
        // The callback has run by the time the click returns, and just the first one; the second
        // waits for its own box.
        Assert.Equal(["first"], ran);
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_MESSAGEBOX), 2f));
        // The same page instance shows the second request, so box stays valid and only its labels
        // change.
        Assert.Equal("[D4CFAA]Second[-]", box.MessageLabel.text);
        Assert.Equal("Orders", box.TitleLabel.text);

        Click(box.Ok);
        Host.RunUntil(() => !manager.isPageShowed(Const.Menu.PAGE_MESSAGEBOX), 2f);
        Assert.Equal(["first", "second"], ran);
        Assert.Empty(manager.PendingShows(Const.Menu.PAGE_MESSAGEBOX));
    }

    [Fact]
    public void A_confirm_box_asked_from_the_answer_of_another_is_shown_after_it_with_its_own_answer()
    {
        var answers = new List<(string, bool)>();
        // The second question is asked from inside the answer to the first, before the click that
        // gave that answer has returned.
        MenuHelper.ShowMessageBoxConfirmPage("Spend 20 gold?", yes =>
        {
            answers.Add(("spend", yes));
            MenuHelper.ShowMessageBoxConfirmPage("Go to the shop?", again => answers.Add(("shop", again)), canCancel: false);
        });
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 2f));
        var box = (MessageBoxConfirmUI)manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!;

        Click(box.NoButton);
        Assert.Equal([("spend", false)], answers);
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 2f));
        Assert.Equal("Go to the shop?", box.MessageLabel!.text);

        // This one may not be dismissed: a tap beside it does nothing, only an answer closes it.
        Click(box.ColliderBackground);
        Host.Step();
        Assert.True(manager.isPageShowed(Const.Menu.PAGE_MESSAGEBOX_CONFIRM));
        Click(box.YesButton);
        // The second click lands on a box already answered and must not add another answer.
        Click(box.YesButton);
        Assert.Equal([("spend", false), ("shop", true)], answers);
    }

    [Fact]
    public void Hints_that_come_while_the_hint_page_is_first_made_all_join_the_stack()
    {
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, "+200 Copper");
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, "+50 Experience");
        MenuHelper.ShowHintPage(HintType.HINT_GET_HERO, "Zhang Liao joins you");
        Assert.True(Host.RunUntil(() => manager.isPageShowed(Const.Menu.PAGE_HINT), 2f));
        Host.Step();
        var hints = (HintUI)manager.GetRegisteredPage(Const.Menu.PAGE_HINT)!;
        Assert.Equal(["+200 Copper", "+50 Experience", "Zhang Liao joins you"], hints.ShownTexts);

        // Three lines stand already, so four more make seven and the two oldest, "+200 Copper" and
        // "+50 Experience", drop out. The page exists by now, so the stack changes within the call
        // and no step is needed.
        for (int i = 0; i < 4; i++)
            MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, "+" + i + " Wood");
        // Five at most; the oldest lines went back to the pool.
        Assert.Equal(["Zhang Liao joins you", "+0 Wood", "+1 Wood", "+2 Wood", "+3 Wood"], hints.ShownTexts);
    }

    [Fact]
    public void A_hint_line_shows_the_picture_of_its_kind_at_its_own_size_times_the_kind_s_scale()
    {
        // The order matters, because lines[i] is later matched with kinds[i]. Four kinds stay
        // below the limit of five lines, so none is pushed out before the check.
        var kinds = new (HintType Kind, string Sprite, float Scale)[]
        {
            (HintType.HINT_GET_HERO, "Mansion", 0.4f), (HintType.HINT_FRIENDSHIP_EXP, "Friendship", 0.7f),
            (HintType.HINT_FRIENDSHIP_LEVEL, "Friendship", 0.7f), (HintType.HINT_RESOURCE, "PlayerResourceTeamIdle", 0.4f),
        };
        foreach (var (kind, _, _) in kinds)
            MenuHelper.ShowHintPage(kind, kind.ToString());
        Assert.True(Host.RunUntil(() => manager.isPageShowed(Const.Menu.PAGE_HINT), 2f));
        Host.Step();
        var lines = ((HintUI)manager.GetRegisteredPage(Const.Menu.PAGE_HINT)!).ShownLines;
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, name, scale) = kinds[i];
            var picture = lines[i].HintSprite!;
            var sprite = picture.GetAtlasSprite();
            // The sprite is looked up as well as its name, because a right name that the atlas
            // lacks would still draw no picture.
            Assert.True(sprite is not null && picture.spriteName == name, $"{kind} shows \"{picture.spriteName}\", not \"{name}\" of its atlas");
            Assert.Equal((sprite!.width, sprite.height), (picture.width, picture.height));
            Assert.Equal(scale, picture.transform.localScale.X, 3);
        }
        // A kind the page does not know shows its text with no picture.
        MenuHelper.ShowHintPage((HintType)9, "?");
        // lines was read before this hint was added, so it has to be a live list: in a copy, the
        // last line would still be the resource hint with its picture.
        Assert.Equal("", lines[^1].HintSprite!.spriteName);
    }

    [Fact]
    public void A_conversation_asked_while_the_last_one_still_fades_out_plays_after_it_and_its_opener_goes_on()
    {
        // A quest's closing words come from the realm's answer, which may beat the fade of the words before them. (Both
        // conversations are told by a speaker without a portrait.)
        var source = ConfigData.ConfigDataUtil.Source;
        // The source is switched only while the two dialog tables load, and the finally block
        // restores it even if loading fails. The loaded rows are used afterwards.
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        try
        {
            ConfigData.DialogDialogTable.Instance.load(true);
            ConfigData.DialogSentenceTable.Instance.load(true);
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = source;
        }
        var ended = new List<int>();
        MenuHelper.ShowDialogPage(4611, () => ended.Add(4611));
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_DIALOG), 2f));
        var dialog = (DialogUI)manager.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;
        Assert.Equal(4611, dialog.DialogId);
        dialog.OnClickJumpOverButton();
        // The next request has to arrive in this state, so the test first makes sure that the fade
        // is under way.
        Assert.Equal(MenuPanel.Status.HIDING, dialog.PageStatus);

        MenuHelper.ShowDialogPage(4612, () => ended.Add(4612));
        // Shown is false while the first conversation fades, so the old one still on screen can't
        // satisfy this wait.
        Assert.True(Host.RunUntil(() => Shown(Const.Menu.PAGE_DIALOG), 2f), "the second conversation never came");
        Assert.Equal(4612, dialog.DialogId);
        dialog.OnClickJumpOverButton();
        Assert.Equal([4611, 4612], ended);
        Assert.Empty(manager.PendingShows(Const.Menu.PAGE_DIALOG));
    }

    [Fact]
    public void A_page_the_build_does_not_hold_says_it_is_not_open_yet()
    {
        // The callback must run before ShowFeaturePage returns, since the result is checked
        // without a step; the notice itself may take frames to appear.
        int result = 0;
        MenuHelper.ShowFeaturePage("PageTavernFeastUI", null, r => result = r);
        Assert.Equal(ActionResultType.NOT_FOUND, result);
        Assert.True(Host.RunUntil(() => manager.isPageShowed(Const.Menu.PAGE_CHAT_INDICATOR), 2f));
        var notice = (ChatIndicatorUI)manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!;
        Assert.Equal("This part of the realm is not open yet.", notice.Message);
    }

    public enum Fallback { FeaturePage, TypedFeaturePage, NoticeByName }

    // Over the client's whole page set a missing feature is a fault of the build: it fails where it is reached, and
    // neither the notice nor the caller's callback pretends the player was told.
    [Theory]
    [InlineData(Fallback.FeaturePage)]
    [InlineData(Fallback.TypedFeaturePage)]
    [InlineData(Fallback.NoticeByName)]
    public void Over_the_whole_page_set_a_missing_feature_fails_instead_of_telling_the_player(Fallback how)
    {
        bundles.MissingPageFails = true;
        // Nullable, so that a callback that never ran is told apart from one that delivered a
        // number, zero included.
        int? result = null;
        // The calls are wrapped in actions so that Assert.Throws can run them. The typed case goes
        // through the PageKey overload with an argument of 3.
        Action reach = how switch
        {
            Fallback.FeaturePage => () => MenuHelper.ShowFeaturePage("PageTavernFeastUI", null, r => result = r),
            Fallback.TypedFeaturePage => () => MenuHelper.ShowFeaturePage(new PageKey<int?>("PageTavernFeastUI"), 3, r => result = r),
            _ => () => MenuHelper.ShowNotOpenYet("PageTavernFeastUI"),
        };
        var e = Assert.Throws<InvalidOperationException>(reach);
        Assert.Contains("PageTavernFeastUI", e.Message);
        Assert.Null(result);
        // A notice asked for by mistake could take frames to appear, so its absence is checked
        // only after a few have run.
        Host.StepFrames(3);
        Assert.False(manager.isPageShowed(Const.Menu.PAGE_CHAT_INDICATOR));
    }
}
