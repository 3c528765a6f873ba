/*
 * Opens the feast result page in a headless host and checks what it shows, plays and raises. The
 * constructor sets shared state (resource root, sound decoder, page bundles, playlist volume),
 * delivers two heroes with uids 1 and 2, and registers handlers that log raised events into
 * mEvents. Show opens the page for chosen uids and runs the host until the page reports itself
 * shown. The tests then advance frames, call the page's handlers directly and read cards, buttons
 * and music gain. Dispose has to undo what the constructor did, because that state outlives a
 * single test.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Audio;
using Game.Boot;
using Game.City.Feast;
using Game.Hero.Roster;
using Game.Model;
using Game.Tests.Hero;
using Game.Tests.Model;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The feast result: one card or ten, revealed after the draw's animation or at once by a tap; the single hero speaks
/// once; then the way back and, where allowed, the way to draw again.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class FeastResultTests : IDisposable
{
    /// <summary>
    /// The sound name "line" must match the line.wav the constructor writes below HeroUISounds; the
    /// voice tests hear the appearance line through the dip in the music's gain.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(HeroSoundUISoundTable), HeroSoundUISoundTable.FileName,
        new Dictionary<string, string> { ["HeroID"] = ModelFixture.ClassA.ToString(), ["Type"] = HeroUISounds.APPEARANCE, ["Sound"] = "line" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    readonly string mResources = Path.Combine(Path.GetTempPath(), "feast-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and mOldDecoder catch the values
    /// in force before the test replaces them. Read after those assignments, they would hold the
    /// test's own values and Dispose would restore nothing.
    /// </summary>
    readonly string mOldRoot = PackedResources.Root;
    readonly IAssetDecoder? mOldDecoder = AssetDecoders.Get(AssetKinds.Sound);
    readonly List<string> mEvents = [];
    /// <summary>
    /// Kept in fields because unregistering has to pass the same delegates that were registered; a
    /// new lambda written in Dispose would not compare equal.
    /// </summary>
    readonly Action<EventArgs> mHidden, mTen, mOne;

    public FeastResultTests()
    {
        var folder = Directory.CreateDirectory(Path.Combine(mResources, "HeroUISounds")).FullName;
        // The tone is short so that the line ends well within the two seconds the first test waits
        // for the music to come back.
        File.WriteAllBytes(Path.Combine(folder, "line.wav"), ToneWav.Of(0.3f));
        PackedResources.Root = mResources;
        AssetDecoders.Register(AssetKinds.Sound, (name, bytes) => AudioClip.Decode(bytes, name));
        HeroUISounds.SetPlaylistVolume(1f);
        MenuManager.Instance.PageBundles = mBundles;
        FeastPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
        // Uid 1 at level 1 is the hero of the single draws, hence the card text "1"; uid 2 lets
        // the ten-draws tell neighbouring cards apart.
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 1 }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroB, Level = 3 } } });
        (mHidden, mTen, mOne) = (_ => mEvents.Add("hidden"), _ => mEvents.Add("ten"), _ => mEvents.Add("one"));
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_TAVERN_FEAST_HIDE_FEAST_RESULT, mHidden);
        MenuManager.Instance.registerEvent(FeastResult.EventTen, mTen);
        MenuManager.Instance.registerEvent(FeastResult.EventOne, mOne);
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_TAVERN_FEAST_HIDE_FEAST_RESULT, mHidden);
        MenuManager.Instance.unregisteEvent(FeastResult.EventTen, mTen);
        MenuManager.Instance.unregisteEvent(FeastResult.EventOne, mOne);
        // A test may end without a sound object, so null is skipped. The object is destroyed at
        // once because the host is disposed below and steps no further frame.
        if (HeroUISounds.Instance is { } sounds)
            Engine.Object.DestroyImmediate(sounds.gameObject);
        HeroUISounds.SetPlaylistVolume(1f);
        PackedResources.Root = mOldRoot;
        // Null means that no decoder was registered beforehand, so restoring the old state means
        // removing the test's decoder.
        if (mOldDecoder is null)
            AssetDecoders.Unregister(AssetKinds.Sound);
        else
            AssetDecoders.Register(AssetKinds.Sound, mOldDecoder);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
        // Deleted last, after host and fixture are gone. A file still in use leaves a temporary
        // folder behind instead of failing the test.
        try { Directory.Delete(mResources, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Serves as the tests' ear: the gain is 1 at rest and 0.5 while a hero speaks.
    /// </summary>
    static float Music => AudioBuses.GetGain(AudioBuses.MusicBus);

    /// <summary>
    /// Keeps the order and repeats of the uids, which the ten-draws rely on. The page does not
    /// count as shown at once, so the host runs for up to one second and the test fails if that is
    /// not enough.
    /// </summary>
    FeastResult Show(bool again, params long[] uids)
    {
        var heroes = uids.Select(u => f.Model.GetHeroByUid(u)!).ToList();
        MenuManager.Instance.showPage(FeastResult.Key, new FeastResultData(heroes, again, -1), null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(FeastResult.PAGE_NAME) is { IsShowed: true }, 1f));
        return (FeastResult)MenuManager.Instance.GetRegisteredPage(FeastResult.PAGE_NAME)!;
    }

    /// <summary>
    /// Null counts as off, and so does an active object below an inactive parent, since
    /// activeInHierarchy looks at the whole chain.
    /// </summary>
    static bool On(GameObject? go) => go is { activeInHierarchy: true };

    [Fact]
    public void A_single_draw_turns_its_card_after_the_animation_and_the_hero_speaks_once()
    {
        var page = Show(true, 1);
        Assert.True(page.IsSingle);
        // The full animation and the skipped one have their own card; both hold the same hero
        // object, so a tap cannot change who was drawn.
        Assert.Same(page.Feast1Card!.HeroData, page.Feast2Card!.HeroData);
        Assert.False(On(page.OpenButtonContinue));
        Assert.False(page.Feast1Card.IsShown);
        Assert.Equal(1f, Music);

        Assert.True(mHost.RunUntil(() => page.Feast1Card.IsShown, FeastResult.SingleRevealSeconds + 1f));
        mHost.StepFrames(2);
        Assert.True(page.IsAnimationEnd);
        Assert.Equal(0.5f, Music);
        Assert.Equal("1", page.Feast1Card.HeroLevel!.text);
        // The line ends and is not started again while the card stays up.
        Assert.True(mHost.RunUntil(() => Music == 1f, 2f));
        // A line started a second time would pull the gain back to 0.5 in these frames.
        mHost.StepFrames(30);
        Assert.Equal(1f, Music);
    }

    [Fact]
    public void A_tap_skips_to_the_card_speaks_at_once_and_brings_the_buttons_and_a_second_tap_changes_nothing()
    {
        var page = Show(true, 1);
        mHost.StepFrames(5);
        page.OnTouchDown();
        Assert.False(On(page.AnimationCard));
        Assert.True(On(page.AnimationPass) && On(page.Feast2Card!.gameObject));
        // No frame passes between the tap and this check, so the line has to start inside
        // OnTouchDown itself.
        Assert.Equal(0.5f, Music);
        Assert.False(On(page.BackButton));
        Assert.True(mHost.RunUntil(() => On(page.BackButton), 3f));
        // Outside the tutorial a single draw offers one more; the back button stands beside it.
        Assert.True(On(page.OpenButtonContinueOne));
        Assert.False(On(page.OpenButtonContinue));
        Assert.Equal(FeastResult.BackBeside, page.BackButton!.transform.localPosition);

        page.OnTouchDown();
        Assert.True(On(page.AnimationPass));
        page.OnClickContinueOne(page.OpenButtonContinueOne!);
        // The comparison includes the order: the page announces its hiding before it asks for the
        // next draw.
        Assert.Equal(["hidden", "one"], mEvents);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(FeastResult.PAGE_NAME) is not { IsShowed: true }, 1f));
    }

    [Fact]
    public void A_ten_draw_fills_both_sets_and_without_continuing_shows_only_the_back_button_in_the_middle()
    {
        // Alternating uids expose a set that sorts its heroes or drops repeats.
        long[] uids = [1, 2, 1, 2, 1, 2, 1, 2, 1, 2];
        var page = Show(false, uids);
        Assert.False(page.IsSingle);
        Assert.False(On(page.OpenButtonContinueOne));
        Assert.Equal(uids, page.Feast10Cards.Select(c => c.HeroData!.UID));
        Assert.Equal(uids, page.Feast10Cards2.Select(c => c.HeroData!.UID));

        Assert.True(mHost.RunUntil(() => page.IsAnimationEnd, 10f));
        Assert.All(page.Feast10Cards, c => Assert.True(c.IsShown && c.gameObject.activeSelf));
        Assert.True(mHost.RunUntil(() => On(page.BackButton), 3f));
        Assert.False(On(page.OpenButtonContinue) || On(page.OpenButtonContinueOne));
        Assert.Equal(FeastResult.BackAlone, page.BackButton!.transform.localPosition);
        // A ten-draw has no voice.
        Assert.Equal(1f, Music);

        page.OnClickBack(page.BackButton);
        Assert.Equal(["hidden"], mEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_five_star_card_of_a_ten_draw_swells_once_revealed_and_a_tap_stops_the_draw_s_sound(bool tapped)
    {
        // The draw's sound outlasts the whole presentation.
        var draw = AudioClip.Decode(ToneWav.Of(30f), FeastResult.SoundTen);
        // Swaps in an audio host that knows just the ten-draw's sound and answers null to other
        // names; the using declaration ends the swap with the test.
        using var audio = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Audio = new AudioHost { SoundGroupClip = name => name == FeastResult.SoundTen ? draw : null },
        });
        f.Model.GetHeroByUid(1)!.BaseHeroData!.setStar(5);
        f.Model.GetHeroByUid(2)!.BaseHeroData!.setStar(3);
        long[] uids = [1, 2, 1, 2, 1, 2, 1, 2, 1, 2];
        var page = Show(false, uids);
        Assert.Equal(FeastResult.SoundTen, SoundGroups.Playing);
        if (tapped)
        {
            mHost.StepFrames(5);
            page.OnTouchDown();
            Assert.Equal("", SoundGroups.Playing);
        }
        // The skipped presentation's cards swell there; without a tap, those of the full animation.
        var (swelling, clip) = tapped ? (page.Feast10Cards2, FeastResultCard.GoldPassAnimation) : (page.Feast10Cards, FeastResultCard.GoldAnimation);
        // Card 0 is uid 1, made five-star above, so it is one of those that swell. The checks
        // below run in the same frame, which means the five-star cards have to start together.
        Assert.True(mHost.RunUntil(() => swelling[0].AnimationController!.IsPlaying(clip), 10f));
        Assert.All(swelling.Where(c => c.Star == 5), c => Assert.True(c.AnimationController!.IsPlaying(clip)));
        Assert.All(swelling.Where(c => c.Star != 5), c => Assert.False(c.AnimationController!.isPlaying));
        Assert.Equal(tapped ? "" : FeastResult.SoundTen, SoundGroups.Playing);
    }

    /// <summary>
    /// Steps 24 and 25 pin the threshold within the tutorial. Outside it the step does not count (0
    /// is allowed), and a running guide refuses even step 30.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, true)]
    [InlineData(true, false, 24, false)]
    [InlineData(true, false, 25, true)]
    [InlineData(true, true, 30, false)]
    public void Drawing_again_waits_for_the_first_tutorial_steps(bool tutorial, bool guiding, int lastStep, bool allowed) =>
        Assert.Equal(allowed, FeastResult.ContinueAllowed(tutorial, guiding, lastStep));
}
