using Engine;
using Engine.Hosting;
using Game.Hero;
using Game.Model;
using Game.Tests.Shared;
using Game.UI;
using NetMsg;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The hero detail page of a hero of the sample tables, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HeroInfoWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hero-info-" + Guid.NewGuid().ToString("N"));
    private IDisposable? _services;

    public HeroInfoWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _services?.Dispose();
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_detail_page_draws_the_heros_name_properties_radar_chart_and_skill_slots()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        // The page is shown on a model filled as the enter-game fills it, with nothing sent anywhere.
        _services = TestHostServices.With(
            net => new TestModelNet(net) { OnSend = (_, _) => { }, OnRpc = (_, _, _) => { } },
            shell => new TestShell(shell) { OnRequestPushSettings = () => { } });
        var shot = Environment.GetEnvironmentVariable("HERO_INFO_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "hero-info.png");
        using var host = new WindowHost(1280, 720, "hero info");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        CommonPagePrefabs.Register((RegisteredPageBundles)MenuManager.Instance.PageBundles);
        HeroPages.Register((RegisteredPageBundles)MenuManager.Instance.PageBundles);
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        PlayerData.Initialize(true);
        var model = PlayerData.Instance!;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 2 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 1015, Level = 12, Exp = 900, StarLevel = 2, Skills = { new SkillInfo { SkillId = 2015, SkillLevel = 3 } } } } },
        });
        var hero = model.GetHeroByUid(1)!;
        hero.UnlockInitialSkills();

        MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
        host.Run(90);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(HeroInfoUI.PAGE_NAME), "the page did not show");
        var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
        Assert.Equal("Guan Yu", page.HeroNameLabel2!.text);
        Assert.Equal(hero.GetCurrentPower(FateTeamType.None).ToString(System.Globalization.CultureInfo.InvariantCulture), page.Exploit!.text);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "hero info");
        float k = image.height / 1080f;
        // Pixels of a design-space rectangle (x, y at its centre; rows of the picture count from the bottom).
        int Count(float cx, float cy, float w, float h, Func<Color32, bool> test)
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                    if (test(image.GetPixel32(x, y)))
                        n++;
            return n;
        }
        static bool Ink(Color32 c) => c.r + c.g + c.b < 200;
        static bool Lacquer(Color32 c) => c.r > c.g + 50 && c.r > c.b + 50;
        var failures = new List<string>();
        if (Count(-560, 410, 400, 50, Ink) < 100) failures.Add("the hero's name is not drawn");
        if (Count(470, 150, 200, 200, Lacquer) < 2000) failures.Add("the radar chart's polygon is not drawn");
        if (Count(-100, 250, 500, 300, Ink) < 500) failures.Add("the property rows are not drawn");
        if (Count(-610, -370, 160, 140, c => c.r < 120 && c.g < 120 && c.b < 120) < 2000) failures.Add("the first skill slot is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
