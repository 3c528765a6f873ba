using Engine;
using Engine.Hosting;
using Game.Hero;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The hero detail page of a hero of the sample tables, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HeroInfoWindowTests
{
    [WindowFact]
    public void The_detail_page_draws_the_heros_name_properties_radar_chart_and_skill_slots()
    {
        // The page is shown on a model filled as the enter-game fills it, with nothing sent anywhere.
        using var session = new PageWindowSession("hero info", HeroPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("HERO_INFO_SHOT", "hero-info.png");
        var model = PlayerData.Instance!;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 2 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 1015, Level = 12, Exp = 900, StarLevel = 2, Skills = { new SkillInfo { SkillId = 2015, SkillLevel = 3 } } } } },
        });
        var hero = model.GetHeroByUid(1)!;
        hero.UnlockInitialSkills();

        MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
        WindowWait.Shown(host, HeroInfoUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(HeroInfoUI.PAGE_NAME), "the page did not show");
        var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
        Assert.Equal("Guan Yu", page.HeroNameLabel2!.text);
        Assert.Equal(hero.GetCurrentPower(FateTeamType.None).ToString(System.Globalization.CultureInfo.InvariantCulture), page.Exploit!.text);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "hero info");
        int Count(float cx, float cy, float w, float h, Func<Color32, bool> test) => CountPixels(image, cx, cy, w, h, test);
        static bool Ink(Color32 c) => c.r + c.g + c.b < 200;
        static bool Lacquer(Color32 c) => c.r > c.g + 50 && c.r > c.b + 50;
        var failures = new List<string>();
        if (Count(-560, 410, 400, 50, Ink) < 100) failures.Add("the hero's name is not drawn");
        if (Count(470, 150, 200, 200, Lacquer) < 2000) failures.Add("the radar chart's polygon is not drawn");
        if (Count(-100, 250, 500, 300, Ink) < 500) failures.Add("the property rows are not drawn");
        if (Count(-610, -370, 160, 140, c => c.r < 120 && c.g < 120 && c.b < 120) < 2000) failures.Add("the first skill slot is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The raise button as the player sees it: in its jade while the hero may still rise, drawn grey from the grey
    // twin of its atlas once he stands at his level limit.
    [WindowTheory]
    [InlineData(12, false)]
    [InlineData(40, true)]
    public void The_raise_button_is_drawn_jade_below_the_level_limit_and_grey_at_it(int level, bool atLimit)
    {
        using var session = new PageWindowSession("hero info raise", HeroPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("HERO_RAISE_SHOT", "hero-raise.png");
        var model = PlayerData.Instance!;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 2 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 1015, Level = (uint)level, Exp = 0, StarLevel = 2 } } },
        });
        var hero = model.GetHeroByUid(1)!;
        hero.UnlockInitialSkills();
        MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
        WindowWait.Shown(host, HeroInfoUI.PAGE_NAME);
        var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
        Assert.Equal(!atLimit, page.LevelUpButtonOn);
        // The page stands; what it draws waits only on the bundles of its pictures.
        WindowWait.BundlesLoaded(host);
        host.RunFrame();
        host.TakeScreenshot(shot);
        host.RunFrame();
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "hero raise");
        static bool Jade(Color32 c) => c.g > c.r + 30;
        static bool Grey(Color32 c) => c.r > 60 && Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) < 20;
        int jade = CountPixels(image, -670, -225, 160, 40, Jade), grey = CountPixels(image, -670, -225, 160, 40, Grey);
        if (atLimit)
            Assert.True(grey > 1000 && jade < grey / 10, $"the raise button at the limit: {jade} jade and {grey} grey pixels");
        else
            Assert.True(jade > 1000 && grey < jade / 10, $"the raise button below the limit: {jade} jade and {grey} grey pixels");
    }

    [WindowFact]
    public void A_ruler_shows_the_animated_card_sliding_in_and_paging_to_a_hero_without_one_shows_the_static_painting()
    {
        try
        {
            using var session = CardSession("hero card");
            var host = session.Host;
            session.Model.setData(new sc_enter_srv
            {
                PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 },
                Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 1001, Level = 12 }, new HeroInfo { Udid = 2, Id = 1005, Level = 8 } } },
            });

            MenuHelper.ShowHeroInfoPage(session.Model.GetHeroByUid(1)!, session.Model.Heroes, null);
            WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero page opening");
            var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            var card = page.HeroDynamicPaint!;
            // The show slides the card in from the left.
            Assert.True(card.transform.localPosition.X < -565, "the card did not start left of its place: " + card.transform.localPosition.X);
            // The slide takes 0.8 s.
            WindowWait.Reached(host, () => MathF.Abs(card.transform.localPosition.X + 560) <= 0.05f);
            // The breath held at the top of its swell, where the light is brightest.
            var breath = card.GetComponent<Animation>()![Game.Boot.CardEffectTemplates.GoldBreath]!;
            breath.speed = 0;
            breath.time = 1.2f;
            // The held clip is sampled at its set time on the next frame.
            WindowWait.Until(host, () => card.Light!.alpha >= 0.95f, "the card's light at the top of its breath");
            Assert.InRange(card.Light!.alpha, 0.95f, 1f);
            var shot = session.ShotPath("HERO_CARD_SHOT", "hero-card.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            Assert.True(page.ShowsDynamicPaint, "the ruler's animated card is not shown");
            Assert.False(page.HeroPaint!.gameObject.activeSelf, "the static painting shows under the card");
            Assert.Equal(-560, card.transform.localPosition.X, 1);
            // The card holds the ruler's own painting.
            Assert.Same(PageWindowSession.Painting(ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, 1001)!.PaintID), card.Picture!.texture);
            Assert.True(card.Light!.gameObject.activeSelf, "the card's light is not shown");

            var image = Texture2D.Decode(File.ReadAllBytes(shot), "hero card");
            int colours = CardColours(image);
            Assert.True(colours > 40, "the card shows no painting: " + colours + " colours");
            // The light's gold brackets stand in the four corners inside the frame.
            static bool Gold(Color32 c) => c.r > 190 && c.g > 140 && c.b < 150 && c.r > c.b + 60;
            int Corners() => CountPixels(image, -636, 294, 44, 44, Gold) + CountPixels(image, -484, 294, 44, 44, Gold)
                + CountPixels(image, -636, 66, 44, 44, Gold) + CountPixels(image, -484, 66, 44, 44, Gold);
            int carded = Corners();

            Engine.UI.UIEventListener.Get(page.RightButton!).onClick!(page.RightButton!);
            WindowWait.Reached(host, () => page.CurrentHero!.UID == 2 && page.HeroPaint!.texture is not null);
            WindowWait.Still(host);
            Assert.Equal(2, page.CurrentHero!.UID);
            Assert.False(page.ShowsDynamicPaint, "a hero without a card kept the card");
            Assert.True(page.HeroPaint!.gameObject.activeSelf);
            Assert.Same(PageWindowSession.Painting(PageWindowSession.PaintOfClass(page.CurrentHero.BaseHeroData!.Class)), page.HeroPaint.texture);
            var plainShot = Path.Combine(session.Folder, "hero-plain.png");
            host.TakeScreenshot(plainShot);
            host.RunFrame();
            image = Texture2D.Decode(File.ReadAllBytes(plainShot), "hero plain");
            int plain = Corners();
            Assert.True(carded > 2 * plain + 100, $"the card's light adds no gold: {carded} gold pixels in the corners with the card, {plain} without");
        }
        finally
        {
            // No bundle and no index of one is left for the tests after this one.
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    // A card elsewhere still reads the hero's painting in the background when his detail page opens: the page's
    // animated card takes that painting instead of showing none.
    [WindowFact]
    public void A_six_star_heros_card_shows_his_painting_when_the_page_opens_while_the_painting_still_loads()
    {
        try
        {
            using var session = CardSession("hero card loading");
            var host = session.Host;
            const int sixStar = 1101;
            var row = ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, sixStar)!;
            Assert.Equal((6, true), (row.Star, row.EffectCard.Length > 0));
            session.Model.setData(new sc_enter_srv
            {
                PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 },
                Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = sixStar, Level = 12 } } },
            });

            var path = Game.Boot.ResourceManager.getPaintAssetPath(row.PaintID);
            var background = Game.Boot.ResourceManager.getResourceAsync<Texture>(path);
            Assert.False(background.isDone, "the painting was not loading in the background");
            MenuHelper.ShowHeroInfoPage(session.Model.GetHeroByUid(1)!, session.Model.Heroes, null);
            WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero page opening");
            var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            var card = page.HeroDynamicPaint!;
            WindowWait.Until(host, () => background.isDone, "the background load of the painting");
            Assert.True(page.ShowsDynamicPaint, "the six-star hero's animated card is not shown");
            Assert.NotNull(background.asset);
            Assert.Same(background.asset, card.Picture!.texture);
            WindowWait.Reached(host, () => MathF.Abs(card.transform.localPosition.X + 560) <= 0.05f);
            var shot = session.ShotPath("HERO_CARD_LOADING_SHOT", "hero-card-loading.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            int colours = CardColours(Texture2D.Decode(File.ReadAllBytes(shot), "hero card loading"));
            Assert.True(colours > 40, "the card shows no painting: " + colours + " colours");
        }
        finally
        {
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    // The hero pages with the paintings and card lights of the bundles the client ships, indexed as the boot does.
    private static PageWindowSession CardSession(string name)
    {
        var session = new PageWindowSession(name, HeroPages.Register);
        session.UseShippedBundles();
        Game.Boot.CardEffectTemplates.Register();
        return session;
    }

    // The painting fills the card: far more colours in a band of it than the page's parchment has.
    private static int CardColours(Texture2D image)
    {
        float k = image.height / 1080f;
        var colours = new HashSet<int>();
        for (int y = (int)(360 + 100 * k); y < 360 + 260 * k; y += 2)
            for (int x = (int)(640 - 620 * k); x < 640 - 500 * k; x += 2)
            {
                var c = image.GetPixel32(x, y);
                colours.Add(c.r / 16 * 256 + c.g / 16 * 16 + c.b / 16);
            }
        return colours.Count;
    }

    // Pixels of a design-space rectangle of a 1920×1080 layout shot (x, y at its centre; rows of the picture count from the bottom).
    private static int CountPixels(Texture2D image, float cx, float cy, float w, float h, Func<Color32, bool> test)
    {
        float k = image.height / 1080f;
        int n = 0;
        for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
            for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                if (test(image.GetPixel32(x, y)))
                    n++;
        return n;
    }
}
