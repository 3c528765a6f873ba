/*
 * Runs the story's own actions against a test dialogue page, a loading cloud and an audio host
 * whose clips are generated in memory. Actions that must not hold the story are checked with Ran,
 * which demands that they finish inside start. Those that do wait are started by hand and then
 * followed through the page's callback or through stepped frames. The page manager and the sound
 * groups are reached statically, while the audio services are swapped in the constructor and the
 * swap is disposed before the base fixture goes down.
 */
using System.Text;
using ConfigData;
using Engine;
using Game.App.Audio;
using Game.Biography;
using Game.Tests.UI;
using Game.UI;
using StorySystem;

namespace Game.Tests.Hud.Story;

/// <summary>
/// The story's own actions: a dialogue opens the plain conversation and ends with it, the clouds come and go, the
/// scene picture changes, and the music and sound commands start, fade and stop what they name.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class StoryActionsTests : EngineFixture
{
    readonly MenuManager mManager;
    /// <summary>
    /// Stands in the manager under the dialogue's page name and keeps the data it was opened with.
    /// InitialData stays null until an action opens it, and its Id tells which dialogue the page
    /// was last opened for.
    /// </summary>
    readonly TestPage mDialog;
    readonly List<string> mLogs = [];
    /// <summary>
    /// Holds the swap of the shell services, which has to end with the test because other tests
    /// read the same static services.
    /// </summary>
    readonly IDisposable mAudio;

    public StoryActionsTests()
    {
        mManager = MenuManager.Instance;
        mManager.init();
        mDialog = TestPage.Make(Const.Menu.PAGE_DIALOG);
        // Every named clip is a two-second tone, so that a source keeps playing while a fade runs.
        var tone = AudioClip.Decode(Tone(2f), "tone");
        // The with expression copies the current services and replaces only the audio, so the rest
        // stay as the base fixture left them.
        mAudio = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Audio = new AudioHost { MusicClip = _ => tone, SoundGroupClip = _ => tone },
        });
    }

    public override void Dispose()
    {
        mAudio.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a mono 16-bit PCM WAV file in memory, so that the tests need no sound asset. At 8000
    /// frames a second, two seconds make 16000 frames and 32000 bytes of samples, and the RIFF size
    /// field holds 36 more for the headers, 32036. The sizes must match the samples written, since
    /// a decoder reads the data by them.
    /// </summary>
    static byte[] Tone(float seconds)
    {
        const int rate = 8000;
        int frames = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 0.1) * 8000));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Returns true only if the callback came inside start and the action also reports itself done.
    /// No update or frame runs in between, so an action that waits for anything gives false.
    /// </summary>
    static bool Ran(ContinuedAction action)
    {
        bool called = false;
        action.start(() => called = true);
        return called && action.isDone();
    }

    /// <summary>
    /// The rows hold factories, not actions, so that an action is created inside the test, after
    /// the constructor has set up the page and the audio. The dialogue's jump throws, which would
    /// fail the test if the action ran it.
    /// </summary>
    public static TheoryData<string, Func<ContinuedAction>> NothingToDo => new()
    {
        { "a dialogue without an id", () => new ActionDialog(0, () => throw new InvalidOperationException("no jump")) },
        { "music without a name", () => new ActionPlayMusic("") },
        { "a sound without a name", () => new ActionPlaySound("") },
        { "a sound stop without a name", () => new ActionStopSound("") },
        { "clouds out while none are shown", () => new ActionCloudOut() },
        { "clouds in where there are none", () => new ActionCloudIn() },
        { "a music stop with no music playing", () => new ActionStopMusic() },
    };

    [Theory]
    [MemberData(nameof(NothingToDo))]
    public void An_action_with_nothing_to_do_only_finishes(string what, Func<ContinuedAction> make)
    {
        Assert.True(Ran(make()), what);
        // Finishing is not enough: no page may have been opened and no sound begun on the way.
        Assert.Null(mDialog.InitialData);
        Assert.Equal("", SoundGroups.Playing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialogue_opens_the_plain_conversation_with_the_jump_button_only_for_a_jump_and_ends_with_it(bool withJump)
    {
        int jumps = 0;
        Action? jump = withJump ? () => jumps++ : null;
        var action = new ActionDialog(7, jump);
        bool called = false;
        action.start(() => called = true);

        var data = Assert.IsType<MenuHelper.DialogDataWrapper>(mDialog.InitialData);
        // The page gets the id with the plain settings: no friendship, no chosen character, no
        // background and no hero challenge, but with leave to skip.
        Assert.Equal((7, false, -1, "", true, PaintBG.INVALID, false), (data.Id, data.ShowFriendship, data.SelectedCharacter, data.SelectedCharacterName, data.CanSkip, data.Background, data.IsHeroChallenge));
        Assert.Null(data.ContentProccessor);
        Assert.Null(data.ButtonNames);
        Assert.Null(data.ButtonClickCallBack);
        // The jump is handed over as the very same delegate, and as null when there is none, so
        // the page can tell whether to offer the button.
        Assert.Same(jump, data.BioBtnCallBack);
        Assert.False(called);
        Assert.False(action.isDone());

        // Calling the page's callback stands for the end of the conversation. It is what completes
        // the action, and it must not run the jump, which belongs to its button.
        data.CallBack!();
        Assert.True(called && action.isDone());
        Assert.Equal(0, jumps);
    }

    [Fact]
    public void A_dialogue_that_follows_another_at_once_waits_for_the_page_of_the_one_before_to_go()
    {
        var first = new ActionDialog(7, null);
        first.start(null);
        // The page has to be really showing before the first dialogue ends; otherwise the second
        // would have nothing to wait for.
        Assert.True(Host.RunUntil(() => mDialog.IsShowed, 2f));
        var data = (MenuHelper.DialogDataWrapper)mDialog.InitialData!;
        var second = new ActionDialog(8, null);
        data.CallBack!();
        second.start(null);
        // The page still shows the first dialogue: the second is opened only once that page is gone.
        Assert.Equal(7, ((MenuHelper.DialogDataWrapper)mDialog.InitialData!).Id);
        mManager.hidePage(Const.Menu.PAGE_DIALOG, null, false);
        // Frames alone do not move an action, so the condition updates the second one itself until
        // it finds the page gone and opens dialogue 8.
        Assert.True(Host.RunUntil(() => { second.update(Time.deltaTime); return ((MenuHelper.DialogDataWrapper)mDialog.InitialData!).Id == 8; }, 2f));
    }

    [Fact]
    public void The_clouds_come_in_before_the_action_is_done_and_go_out_the_same_way()
    {
        // The cloud has to stand before the action starts: with none in the scene, clouds in
        // finish at once, as the rows above show.
        var cloud = OverlayPrefabs.BuildLoadingCloud(new GameObject("Holder"), 60);
        var cloudIn = new ActionCloudIn();
        cloudIn.start(null);
        Assert.True(cloud.IsShow);
        Assert.False(cloudIn.isDone());
        // The action is not updated here, only asked. The cloud's own animation, run by the
        // frames, brings it to its end.
        Assert.True(Host.RunUntil(cloudIn.isDone, 3f));
        Assert.True(cloud.Mask!.activeSelf);
        // Clouds that already cover the screen are there at once.
        Assert.True(Ran(new ActionCloudIn()));

        var cloudOut = new ActionCloudOut();
        cloudOut.start(null);
        Assert.False(cloudOut.isDone());
        Assert.True(Host.RunUntil(cloudOut.isDone, 3f));
        Assert.False(cloud.Mask.activeSelf);
    }

    [Fact]
    public void A_change_to_no_scene_hides_the_story_s_picture_and_goes_on_at_once()
    {
        // The picture is attached by hand because the component is added bare. Without a scene
        // name the action clears the background value and switches the picture's object off, all
        // inside start.
        var story = new GameObject("Story").AddComponent<BioHeroStoryUI>();
        story.BG = new GameObject("BG").AddComponent<Engine.UI.UITexture>();
        Assert.True(Ran(new ActionChangeEnvironment(story)));
        Assert.Equal(PaintBG.INVALID, story.Background);
        Assert.False(story.BG.gameObject.activeSelf);
    }

    [Fact]
    public void Music_fades_in_as_it_starts_and_a_stop_fades_it_out_before_it_stops_without_holding_the_story()
    {
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        var playlist = (MusicPlaylist)audio.Playlist;
        Assert.True(Ran(new ActionPlayMusic("BgmStory")));
        Assert.Equal("BgmStory", playlist.CurrentClip);
        // With no stop before it, the first piece is at full volume at once. Only music that
        // follows the story's stop climbs from silence, as checked further down.
        Assert.Equal(1f, playlist.Volume);

        Assert.True(Ran(new ActionStopMusic()));
        // 30 frames of 1/60 are half a second, about the middle of a one-second fade, so the
        // volume is near 0.5 and the music still plays. The 32 frames after it bring the total to
        // 62, just past the end.
        Host.StepFrames(30, 1f / 60f);
        Assert.InRange(playlist.Volume, 0.4f, 0.6f);
        Assert.True(playlist.Playing);
        Host.StepFrames(32, 1f / 60f);
        Assert.Equal(0f, playlist.Volume);
        Assert.False(playlist.Playing);

        // Music started again after a stop comes up from silence.
        Assert.True(Ran(new ActionPlayMusic("BgmStory")));
        Assert.True(playlist.Playing);
        // Coming up takes half as long as going out: 15 frames, a quarter of a second, reach about
        // half volume, and 32 frames in all reach 1.
        Host.StepFrames(15, 1f / 60f);
        Assert.InRange(playlist.Volume, 0.4f, 0.6f);
        Host.StepFrames(17, 1f / 60f);
        Assert.Equal(1f, playlist.Volume);
        // Music any other part starts plays at full volume, not at the level the story's stop left.
        Assert.True(Ran(new ActionStopMusic()));
        Host.StepFrames(70, 1f / 60f);
        playlist.Play("BgmWorld");
        Assert.Equal(1f, playlist.Volume);
    }

    [Fact]
    public void A_sound_plays_and_a_stop_fades_out_only_its_own_group()
    {
        Assert.True(Ran(new ActionPlaySound("2061")));
        Assert.Equal("2061", SoundGroups.Playing);
        Assert.True(Ran(new ActionStopSound("2062")));
        // These 20 frames are more than the 14 that a matching stop needs below, so a stop that
        // wrongly took hold of this group would already have silenced it.
        Host.StepFrames(20, 1f / 60f);
        Assert.Equal("2061", SoundGroups.Playing);

        Assert.True(Ran(new ActionStopSound("2061")));
        Assert.Equal("2061", SoundGroups.Playing);
        Host.StepFrames(14, 1f / 60f);
        Assert.Equal("", SoundGroups.Playing);
        // The next sound is heard at its own volume again.
        SoundGroups.Play("2063", 1f);
        Assert.Equal("2063", SoundGroups.Playing);
    }
}
