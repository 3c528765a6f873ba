/*
 * Drives the log upload page and the error page through the real menu code in a headless engine.
 * The constructor opens the log, registers the page prefabs and puts a bare panel in the message
 * box's place; a test then shows a page, presses its buttons through their click handlers and
 * reads the resulting objects, labels and log switches. Uploads go to an in-process HTTP server
 * whose address is put into the remote configuration before the page is shown. Log, menu,
 * translator and configuration are reached through statics, so setup must come first.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.App.Log;
using Game.UI;
using Protocol.Framing;

namespace Game.Tests.App.Log;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which the static
/// engine, menu and log state needs.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LogPagesTests : IDisposable
{
    readonly HeadlessHost _host = new(temporaryDataFolder: true);
    readonly MenuPanel _messageBox;

    public LogPagesTests()
    {
        LogSystem.InitLog(SharedSettings.Default.LogUploadSalt);
        LogPagePrefabs.Register(new Game.UI.RegisteredPageBundles());
        MenuManager.Instance.init();
        _messageBox = new GameObject("box").AddComponent<MenuPanel>();
        // Registering a plain MenuPanel under the message box's name lets a test read what the box
        // was opened with from InitialData, without the real box's prefab.
        _messageBox.PageName = Const.Menu.PAGE_MESSAGEBOX;
        MenuManager.Instance.registePanel(_messageBox);
        // One key gets a format with a place for the upload id; other keys come back unchanged, so
        // a test can recognise a message by its key.
        LocalizationManager.Instance.SetTranslator(key => key == "LOC_UI_FONT_SANS_LOG_SUEESEE" ? "Uploaded as {0}" : key);
    }

    public void Dispose()
    {
        LocalizationManager.Instance.SetTranslator(null);
        LogSystem.LogFileEnabled = false;
        _host.Dispose();
    }

    /// <summary>
    /// Calls the handler directly, without pointer input or a hit test; a button with no handler
    /// makes the test fail with an exception.
    /// </summary>
    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    UploadLogPanelUI ShowLogPanel()
    {
        var page = PrefabRegistry.Instantiate(Const.Menu.PAGE_LOG_PANEL_UI).GetComponent<UploadLogPanelUI>()!;
        _host.Step();
        MenuManager.Instance.showPage(Const.Menu.PAGE_LOG_PANEL_UI, null, null, false);
        _host.StepFrames(2);
        return page;
    }

    [Fact]
    public void The_tick_marks_stand_left_of_the_switches_captions_and_the_upload_button_has_none()
    {
        var page = ShowLogPanel();
        foreach (var button in new[] { page.EssentialLogButton!, page.DetailLogButton! })
        {
            var tick = button.transform.Find("Tick")!.GetComponent<UISprite>()!;
            var caption = button.transform.Find("Label")!.GetComponent<UILabel>()!;
            // The positions are taken as centres, so half a width reaches an edge. A 20 wide tick
            // at -60 ends at -50, which just clears a 100 wide caption centred at 0.
            float tickRight = tick.transform.localPosition.X + tick.width / 2f, captionLeft = caption.transform.localPosition.X - caption.width / 2f;
            Assert.True(tickRight <= captionLeft, $"{button.name}: the tick ends at {tickRight}, over the caption that starts at {captionLeft}");
        }
        Assert.Null(page.UploadLogButton!.transform.Find("Tick"));
    }

    [Fact]
    public void With_neither_log_selected_only_the_message_box_opens_and_nothing_is_sent()
    {
        using var server = new LoopbackHttpServer();
        Game.Boot.RemoteConfig.InitFromJson($$"""{"LoginAddress":"127.0.0.1:1","LogUploadUrl":"{{server.Url}}"}""");
        var page = ShowLogPanel();
        // The essential log starts selected and the detail log does not, so one click on the
        // essential button leaves neither selected.
        Assert.True(page.EssentialSelelct!.activeSelf);
        Assert.False(page.DetailSelect!.activeSelf);
        Click(page.EssentialLogButton);
        Assert.False(page.EssentialSelelct.activeSelf);
        Assert.False(LogSystem.EssentialSelected);

        Click(page.UploadLogButton);
        _host.StepFrames(10);
        var data = Assert.IsType<MenuHelper.MessageBoxDataWrapper>(_messageBox.InitialData);
        Assert.Equal(LocalizationManager.Instance.text("LOC_UI_FONT_SANS_LOG_NO_SELECTED"), data.Message);
        Assert.Empty(server.Requests);
        Assert.True(page.BGObj!.activeSelf);
    }

    [Fact]
    public void An_upload_from_the_page_goes_to_the_configured_log_server_and_shows_the_id_to_quote()
    {
        using var server = new LoopbackHttpServer();
        Game.Boot.RemoteConfig.InitFromJson($$"""{"LoginAddress":"127.0.0.1:1","LogUploadUrl":"{{server.Url}}"}""");
        var page = ShowLogPanel();
        Click(page.UploadLogButton);
        // The upload crosses a real socket, so frames are run until the result panel opens instead
        // of for a fixed count.
        Assert.True(_host.RunUntil(() => page.CallBackObj!.activeSelf, 30f, realTimeout: 15f));
        Assert.False(page.BGObj!.activeSelf);
        var request = Assert.Single(server.Requests);
        var file = MultipartBody.Parse(request.ContentType, request.Body)[0].Disposition;
        // Cuts off the 12 characters of "Uploaded as " that the test translator puts before the
        // id; what is left must match the name of the uploaded file.
        var id = page.CallBackLabel!.text["Uploaded as ".Length..];
        Assert.Contains(id + ".txt", file);
        Assert.Equal("false", MultipartBody.Parse(request.ContentType, request.Body)[1].Text);
    }

    [Fact]
    public void The_error_page_shows_the_text_it_is_given()
    {
        var page = PrefabRegistry.Instantiate(Const.Menu.PAGE_ERROR_LOG).GetComponent<ErrorLogUI>()!;
        _host.Step();
        MenuManager.Instance.showPage(PageKeys.ErrorLog, "disk full", null, false);
        _host.StepFrames(2);
        Assert.Equal("disk full", page.MessageLabel!.text);
        Click(page.ColliderBackground);
        // The click closes the page, and the frames give the hide time to finish before the page
        // is checked.
        _host.StepFrames(30);
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_ERROR_LOG));
    }
}
