using Engine;
using Engine.Hosting;
using Game.Hud;
using Game.Model;
using Game.Tests.Shared;
using Game.UI;
using NetMsg;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The assistant page with a war counting down, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AssistantWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "assistant-" + Guid.NewGuid().ToString("N"));
    private IDisposable? _services;

    public AssistantWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _services?.Dispose();
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_assistant_page_shows_the_foe_and_the_countdown_of_the_player_s_war()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        _services = TestHostServices.With(
            net => new TestModelNet(net) { OnSend = (_, _) => { }, OnRpc = (_, _, _) => { } },
            shell => new TestShell(shell) { OnRequestPushSettings = () => { } });
        var shot = Environment.GetEnvironmentVariable("ASSISTANT_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "assistant.png");
        using var host = new WindowHost(1280, 720, "Assistant");
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        AssistantUIPrefab.Register(bundles);
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        PlayerData.Initialize(true);
        PlayerData.Instance!.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 } });
        WorldData.Initialize(true);
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 5, Force1 = 3, City1 = 20, Force2 = 1, City2 = 4, StartLeftTime = 3723, EndLeftTime = 5000 } },
        }));
        PlayerData.Instance.SetMailCounts(2, 0);

        MenuManager.Instance.showPage(AssistantUI.PAGE_NAME, null, null, true);
        host.Run(30);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (AssistantUI)MenuManager.Instance.GetRegisteredPage(AssistantUI.PAGE_NAME)!;
        Assert.Equal("010203", string.Concat(page.CountDownSprite.Select(d => d.text)));
        Assert.EndsWith("Kingdom of Wu", page.ForceLabel!.text);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "assistant");
        // The parchment box fills the middle of the screen.
        var centre = image.GetPixel32(640, 360 - 60);
        Assert.True(centre.r > 150 && centre.g > 130, $"no parchment between the foe and the shortcuts: {centre}");
    }
}
