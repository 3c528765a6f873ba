using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Dialog;

/// <summary>
/// The governor of the city the player stands in speaks a conversation: his name from the world's city cache however old
/// its answer, his portrait from an answer fresh enough, asked for when it is not. Conversation 5 is the governor (by the
/// whole word), the governor again (by the word with a number after it), then a speaker of no table.
/// </summary>
[Collection("design data")]
public sealed class DialogGovernorTests : IDisposable
{
    const int City = 3, Governor = 30, Conversation = 5;

    readonly HeadlessHost mHost = new();
    readonly ModelFixture f;
    readonly MenuManager mManager;

    public DialogGovernorTests()
    {
        f = new ModelFixture(data => data
            .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
                new Dictionary<string, string> { ["ID"] = Governor.ToString(), ["Name1"] = "Xun Yu", ["PaintID"] = "7" })
            .Table(nameof(DialogDialogTable), DialogDialogTable.FileName,
                new Dictionary<string, string> { ["ID"] = Conversation.ToString(), ["Sentences"] = "51,52,53" })
            .Table(nameof(DialogSentenceTable), DialogSentenceTable.FileName,
                new Dictionary<string, string> { ["ID"] = "51", ["Speaker"] = "GOVERNOR", ["Content"] = "Welcome" },
                new Dictionary<string, string> { ["ID"] = "52", ["Speaker"] = "GOVERNOR2", ["Content"] = "Again" },
                new Dictionary<string, string> { ["ID"] = "53", ["Speaker"] = "STRANGER", ["Content"] = "Farewell" }));
        LocalizationManager.Instance.SetTranslator(key => key);
        mManager = MenuManager.Instance;
        var bundles = new RegisteredPageBundles();
        bundles.Add(DialogUI.PAGE_NAME, DialogUIPrefab.Build);
        mManager.PageBundles = bundles;
        var rootGo = new GameObject("UI Root");
        rootGo.AddComponent<UIRoot>();
        var height = UIMath.AddChild(rootGo, "FitHeight");
        var width = UIMath.AddChild(rootGo, "FitWidth");
        rootGo.SetActive(false);
        var root = rootGo.AddComponent<MenuRoot>();
        root.FitHeightRoot = height;
        root.FitWidthRoot = width;
        rootGo.SetActive(true);
        mManager.init();
        WorldData.Initialize(true);
        f.Model.CurrentCityId = City;
    }

    public void Dispose()
    {
        mManager.PageBundles = new RegisteredPageBundles();
        LocalizationManager.Instance.SetTranslator(null);
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        f.Dispose();
        mHost.Dispose();
    }

    static void Answer() =>
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = City, Governor = Governor }));

    DialogUI Open()
    {
        MenuHelper.ShowDialogPage(Conversation, null);
        Assert.True(mHost.RunUntil(() => mManager.GetRegisteredPage(DialogUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (DialogUI)mManager.GetRegisteredPage(DialogUI.PAGE_NAME)!;
    }

    // The next sentence: the one on screen is shown whole first.
    static void Next(DialogUI dialog)
    {
        if (!dialog.IsLastCharacter) dialog.OnClickTip();
        dialog.OnClickTip();
    }

    static bool PortraitShown(DialogUI dialog) => dialog.CharacterPaint!.transform.parent!.gameObject.activeSelf;

    public enum Cache { Fresh, Stale, None }

    [Theory]
    [InlineData(Cache.Fresh, "Xun Yu", true)]
    [InlineData(Cache.Stale, "Xun Yu", false)]
    [InlineData(Cache.None, "", false)]
    public void The_governor_is_named_from_the_city_cache_whatever_its_age_and_shown_from_a_fresh_answer(Cache cache, string name, bool portrait)
    {
        if (cache != Cache.None) Answer();
        if (cache == Cache.Stale) mHost.AdvanceClock(WorldData.CityFreshSeconds + 1);
        var dialog = Open();
        Assert.Equal((name, portrait), (dialog.Speaker, PortraitShown(dialog)));

        // The word with a number after it names the governor too, but keeps the portrait as it was.
        Next(dialog);
        Assert.Equal((name, portrait), (dialog.Speaker, PortraitShown(dialog)));
    }

    [Fact]
    public void An_answer_that_comes_while_the_governor_speaks_shows_his_portrait_and_one_that_comes_later_changes_nothing()
    {
        var dialog = Open();
        Assert.False(PortraitShown(dialog));
        Answer();
        Assert.True(PortraitShown(dialog));
        Assert.Equal("", dialog.Speaker);

        // Shown again with the cache gone stale: the answer comes only once the conversation has moved on.
        dialog.OnClickJumpOverButton();
        Assert.True(mHost.RunUntil(() => !mManager.isPageShowed(DialogUI.PAGE_NAME), 2f));
        mHost.AdvanceClock(WorldData.CityFreshSeconds + 1);
        dialog = Open();
        Assert.False(PortraitShown(dialog));
        Next(dialog);
        Next(dialog);
        Assert.True(dialog.IsLastSentence);
        Answer();
        Assert.False(PortraitShown(dialog));
    }
}
