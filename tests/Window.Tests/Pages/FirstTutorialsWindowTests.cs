using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Tests.Shared;
using Game.Tutorial;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The naming step, the born-city map and the first-hero cards of the first tutorials, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FirstTutorialsWindowTests : IDisposable
{
    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    static PageWindowSession Start(string title)
    {
        var session = new PageWindowSession(title, TutorialPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        // The portraits come from the bundles as the client ships them.
        session.UseShippedBundles();
        session.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, FirstName = "Li", LastName = "Feng", CityId = 1, CampCityId = 1 } });
        return session;
    }

    // Shows a tutorial page over the mask and taps through its opening sentences.
    static TutorialControllerBase ShowAndTalk(WindowHost host, string page, int sentences)
    {
        MenuManager.Instance.showPage(TutorialSystem.MaskPageName, null, null, false);
        MenuManager.Instance.showPage(page, null, null, false);
        var tutorial = (TutorialControllerBase)WindowWait.Shown(host, page);
        WindowWait.Still(host);
        for (int i = 0; i < sentences; i++)
        {
            // A tap closer than the dialogue's click interval to the last one is ignored: wait by the game's clock,
            // which the dialogue reads, since how many frames make that interval depends on how fast this window draws.
            WindowWait.GameSeconds(host, TutorialActionDialog.ClickInterval + 0.1);
            UIEventListener.Get(tutorial.ColliderObject!).onClick!(tutorial.ColliderObject!);
        }
        WindowWait.Still(host);
        return tutorial;
    }

    static (Texture2D image, float k) Load(string shot)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        return (image, image.height / 1080f);
    }

    // Pixels of a design-space rectangle (centre x, y; rows of the picture count from the bottom) that pass a test.
    static int Count(Texture2D image, float k, float cx, float cy, float w, float h, Func<Color32, bool> test)
    {
        int n = 0;
        for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
            for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                if (test(image.GetPixel32(x, y)))
                    n++;
        return n;
    }

    static bool Ink(Color32 c) => c.r + c.g + c.b < 200;

    [WindowFact]
    public void The_naming_step_shows_both_portraits_the_three_name_fields_with_a_random_name_and_the_buttons()
    {
        using var session = Start("tutorial naming");
        var host = session.Host;
        var shot = session.ShotPath("TUTORIAL_NAME_SHOT", "naming.png");
        var page = ShowAndTalk(host, TutorialPages.CreatePlayer, 3);
        var name = (CreatePlayerActionName)page.ActionList[1]!;
        WindowWait.Until(host, () => page.CurrentAction == name && name.NameObject!.activeInHierarchy, "the naming step");
        // Each of the two lords stands in his own portrait.
        Texture Lord(int icon) => PageWindowSession.Portrait(ConfigData.PlayerPlayerTableCustom.findByID(ConfigData.PlayerPlayerTable.Instance, icon)!.PaintID);
        WindowWait.Until(host, () => name.MalePaint!.texture == Lord(CreatePlayerActionName.MaleIcon) && name.FemalePaint!.texture == Lord(CreatePlayerActionName.FemaleIcon), "both lords' portraits");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.False(string.IsNullOrEmpty(name.NameInput!.value));
        // The rule stands under the fields from the start; a given name typed past its four letters is cut, and the
        // rule turns to a warning, so that the cut is not silent.
        Assert.True(name.LimitTip!.gameObject.activeInHierarchy);
        Assert.Equal("The family and given names hold at most four letters each, the style at most two.", name.LimitTip.text);
        Assert.Equal(CreatePlayerActionName.TipColour, name.LimitTip.color);
        name.LastNameInput!.value = "Newco";
        Assert.Equal(("Newc", CreatePlayerActionName.TipWarningColour), (name.LastNameInput.value, name.LimitTip.color));
        var (image, k) = Load(shot);
        var failures = new List<string>();
        if (Count(image, k, 0, 300, 340, 40, c => c.r > c.b + 40) < 500) failures.Add("the title tab is not drawn");
        // The family name is drawn at random; the shortest (two narrow letters) leaves few ink pixels, an empty field none.
        if (Count(image, k, -330, -120, 200, 40, Ink) < 12) failures.Add("the family name is not written in its field");
        if (Count(image, k, 0, -250, 200, 50, c => c.r > 150 && c.g > 110 && c.b < 110) < 800) failures.Add("the confirm button is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Keys a desktop player presses in a name field after clicking into it, and what the field then holds: the
    // field starts as "Yue", the given name the draw left, and takes four letters. "down:" and "up:" hold and let go of
    // a key with frames between; the other keys are tapped between two frames.
    public static TheoryData<string[], string> FieldKeys => new()
    {
        // Control held over frames, let go in the frame that also takes the A (a slow frame on a loaded machine).
        { ["down:Control_L", "a", "up:Control_L", "type:M"], "M" },
        { ["down:Shift_L", "Home", "up:Shift_L", "type:Wu"], "Wu" },
        { ["End", "type:M"], "YueM" },
        { ["Home", "type:M"], "MYue" },
        { ["ctrl+a", "type:M"], "M" },
        { ["Home", "shift+End", "type:Lu"], "Lu" },
        { ["End", "shift+Home", "BackSpace"], "" },
        { ["Home", "Right", "shift+Right", "Delete"], "Ye" },
        { ["ctrl+a", "ctrl+c", "End", "ctrl+v"], "YueY" },
    };

    [WindowInputTheory]
    [MemberData(nameof(FieldKeys))]
    public void A_name_field_takes_the_keys_a_desktop_player_presses_in_it(string[] keys, string expected)
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        const string title = "tutorial naming keys";
        using var session = Start(title);
        var host = session.Host;
        var page = ShowAndTalk(host, TutorialPages.CreatePlayer, 3);
        var name = (CreatePlayerActionName)page.ActionList[1]!;
        WindowWait.Until(host, () => page.CurrentAction == name, "the naming step");
        var field = name.LastNameInput!;
        field.value = "Yue";
        string window = Xdotool.Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        var widget = field.GetComponent<UIWidget>() ?? field.GetComponentInChildren<UIWidget>()!;
        var corners = widget.worldCorners;
        var screen = field.GetComponentInParent<UIRoot>()!.WorldToScreen((corners[0] + corners[2]) * 0.5f);
        Xdotool.Click(window, (int)screen.X, (int)screen.Y);
        WindowWait.Until(host, () => field.isSelected, "the field selected by the click");
        Xdotool.Run("windowfocus", "--sync", window);
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            // Each key is sent while no frame runs, as a slow frame takes it; the next frames read it. A key let go
            // is read in the same frame as the key tapped before it.
            if (key.StartsWith("type:", StringComparison.Ordinal))
                Xdotool.Run("type", "--delay", "40", key[5..]);
            else if (key.StartsWith("down:", StringComparison.Ordinal))
                Xdotool.Run("keydown", key[5..]);
            else if (key.StartsWith("up:", StringComparison.Ordinal))
                Xdotool.Run("keyup", key[3..]);
            else
                Xdotool.Run("key", key);
            if (i + 1 < keys.Length && keys[i + 1].StartsWith("up:", StringComparison.Ordinal))
                continue;
            host.Run(6);
        }
        Assert.Equal(expected, field.value);
    }

    [WindowFact]
    public void The_born_city_map_shows_the_three_kingdoms_and_a_tapped_kingdoms_capital()
    {
        using var session = Start("tutorial born city");
        var host = session.Host;
        var shotMap = Path.Combine(session.Folder, "born-city-map.png");
        var shot = session.ShotPath("TUTORIAL_BORN_CITY_SHOT", "born-city.png");
        var page = ShowAndTalk(host, TutorialPages.ChooseBornCity, 3);
        var step = (ChooseBornCityActionDialogAndMap)page.ActionList[0]!;
        WindowWait.Until(host, () => step.MapCollider!.activeSelf, "the opening dialogue ended");
        // This window has no realm: the refused request for the join bonus says so in a box, which goes.
        WindowWait.Close(host, Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(shotMap);
        host.RunFrame();
        var (map, k) = Load(shotMap);
        // Each kingdom's land is drawn in its own tint where its name plate stands.
        foreach (var state in step.States)
        {
            var p = page.transform.InverseTransformPoint(state!.transform.Find("Name")!.position);
            int tinted = Count(map, k, p.X, p.Y - 60, 60, 30, c => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 25);
            Assert.True(tinted > 100, $"the land of force {state.ForceId} is not drawn ({tinted})");
        }
        step.OpenForce(step.States[1]!);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal("Chengdu", step.CityInfo!.NameLabel!.text);
        var (image, k2) = Load(shot);
        Assert.True(Count(image, k2, 600, 300, 400, 50, Ink) > 150, "the capital's name is not drawn on its panel");
    }
    [WindowFact]
    public void The_first_hero_cards_of_shu_each_show_the_officers_portrait()
    {
        using var session = Start("tutorial first hero");
        var host = session.Host;
        PlayerData.Instance!.ForceId = 2;
        var shot = session.ShotPath("TUTORIAL_FIRST_HERO_SHOT", "first-hero.png");
        var page = ShowAndTalk(host, TutorialPages.ChooseFirstHero, 2);
        var choose = (ChooseFirstHeroActionChoose)page.ActionList[1]!;
        // Halfway through the presentation the cards to come are not drawn yet, rather than standing as empty frames.
        WindowWait.Until(host, () => choose.Heroes[1]!.gameObject.activeInHierarchy, "the second card's turn");
        Assert.False(choose.Heroes[2]!.gameObject.activeInHierarchy, "the third card stands before its turn");
        host.TakeScreenshot(session.ShotPath("TUTORIAL_FIRST_HERO_TURN_SHOT", "first-hero-turn.png"));
        host.RunFrame();
        // Each officer is drawn in his own portrait.
        WindowWait.Until(host, () => choose.CanSelect && choose.Heroes.All(c => c!.HeroPaint!.texture == PageWindowSession.Portrait(c.Hero!.BaseHeroData!.PaintID)), "the cards with their portraits");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var (image, k) = Load(shot);
        foreach (var card in choose.Heroes)
        {
            Assert.NotNull(card!.HeroPaint!.texture);
            var p = page.transform.InverseTransformPoint(card.HeroPaint.transform.position);
            int coloured = Count(image, k, p.X, p.Y, 200, 240, c => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 25);
            Assert.True(coloured > 2000, $"the card of hero {card.Hero?.BaseHeroData?.ID} shows no portrait ({coloured})");
        }
        // Each card tapped stands beside its details with its portrait, and goes back.
        foreach (var card in choose.Heroes)
        {
            UIEventListener.Get(card!.HeroPaint!.gameObject).onClick!(card.HeroPaint.gameObject);
            WindowWait.Until(host, () => choose.ChooseButton!.activeInHierarchy, "the card's details");
            WindowWait.Still(host);
            var detail = Path.Combine(session.Folder, $"first-hero-{card.Index}.png");
            host.TakeScreenshot(detail);
            host.RunFrame();
            var (look, k3) = Load(detail);
            var p = page.transform.InverseTransformPoint(card.HeroPaint.transform.position);
            int coloured = Count(look, k3, p.X, p.Y, 200, 240, c => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 25);
            Assert.True(coloured > 2000, $"the card of hero {card.Hero?.BaseHeroData?.ID} shows no portrait beside its details ({coloured}) in {detail}");
            UIEventListener.Get(choose.BackButton!).onClick!(choose.BackButton!);
            WindowWait.Until(host, () => choose.CanSelect, "the cards again");
            WindowWait.Still(host);
        }
    }
}
