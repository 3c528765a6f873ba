/*
 * Plays a fixed script of fades, typed lines and waits over widgets that StoryScene.BuildUI has
 * put in its fields. Start hides what the first line does not need and builds the script; start
 * then sets it going and waits for its end, while Update moves it on by each frame's time. The
 * small helpers below turn widgets and numbers into actions, and Build strings them together.
 * Widgets are looked up while the script is built, so the fields must be filled before that.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using StorySystem;

namespace Game.Hud;

/// <summary>
/// The prologue: eleven lines typed over a title screen and a story map on which the kingdoms' lands and heroes fade
/// in and out, with fades of a full-screen mask between chapters and taps to go on (a tap while a line types shows it whole). Played by whoever calls
/// <see cref="start"/>; it ends covered by the mask.
/// </summary>
public sealed class StoryUI : GoSingleton<StoryUI>
{
    public GameObject? ColliderNext, NextGroupArrow, NextArrow;
    public UIWidget? SpriteMask, Title1, TitleBackground1, Background1, SpriteStoryMiniMap, SpriteMessageBG, SpriteStoryMap;
    public UILabel? LabelIntro, LabelContent, StoryContent;
    public UIWidget?[] SpriteArea = new UIWidget?[5];
    public UIWidget?[] SpriteHero = new UIWidget?[12];

    /// <summary>Seconds per typed character for every text of the scene.</summary>
    public float IntroUpdateInterval = 0.1f;

    StoryAction? mMainStoryAction;

    /// <summary>The whole prologue, built when the scene starts.</summary>
    public StoryAction? MainStoryAction => mMainStoryAction;

    protected override void Start()
    {
        if (NextArrow)
        {
            // Tweens already on the arrow are switched off before its resting position is read and
            // the new bob begins.
            foreach (var tween in NextArrow!.GetComponents<TweenPosition>())
                tween.enabled = false;
            var from = NextArrow.transform.localPosition;
            // The offset comes to one unit down, and PingPong carries the arrow there and back,
            // 0.2 seconds each way.
            var bob = TweenPosition.Begin(NextArrow, 0.2f, from + new Vector3(0, -0.01f, 0) * 100);
            bob.from = from;
            bob.style = UITweenStyle.PingPong;
        }
        // LabelIntro, the mask and the tap cover are left out, since the opening line needs them
        // at once.
        foreach (var go in new[] { NextGroupArrow, W(Title1), W(TitleBackground1), W(Background1), W(SpriteStoryMiniMap), W(LabelContent), W(SpriteMessageBG), W(SpriteStoryMap), W(StoryContent) })
            go?.SetActive(false);
        // Lands and heroes are hidden by alpha, not switched off, because the fades that bring
        // them in change nothing but alpha.
        foreach (var w in SpriteArea.Concat(SpriteHero))
            if (w) w!.alpha = 0;
        // StoryPage waits for this field to be set before it calls start. The wait in start
        // watches whatever the field holds, so the script must not be replaced once it is running.
        mMainStoryAction = Build();
    }

    /// <summary>
    /// A script that has not been started, or is done, ignores the update, so nothing plays between
    /// Start and start.
    /// </summary>
    protected override void Update() => mMainStoryAction?.update(Time.deltaTime);

    /// <summary>Plays the prologue; the routine ends when it is done.</summary>
    public IEnumerator start()
    {
        mMainStoryAction ??= Build();
        // An action runs once: starting it again logs a warning and changes nothing. Another
        // showing needs a new StoryUI.
        mMainStoryAction.start(() => Debug.Log("story done"));
        while (!mMainStoryAction.isDone())
            yield return null;
    }

    /// <summary>
    /// Gives a plain null for a missing widget, so that callers can skip it with "?.".
    /// </summary>
    static GameObject? W(Component? c) => c ? c!.gameObject : null;

    /// <summary>
    /// FadeAction's "fade in" takes alpha from 1 to 0. That clears the mask here, and the same flag
    /// hides a widget in HideW.
    /// </summary>
    FadeAction Reveal(float t) => new(t, SpriteMask, true);

    FadeAction Cover(float t) => new(t, SpriteMask, false);

    /// <summary>
    /// The fade sets alpha to 0 as it starts, so a widget that is already visible would blink out
    /// first. A missing widget still takes up its time.
    /// </summary>
    FadeAction ShowW(UIWidget? w, float t) => new(t, w, false);

    FadeAction HideW(UIWidget? w, float t) => new(t, w, true);

    /// <summary>
    /// The interval is read while the script is built; changing IntroUpdateInterval later does not
    /// affect these steps.
    /// </summary>
    TypeWriterAction Type(string key, UILabel? label) => new(IntroUpdateInterval, label, key, ColliderNext);

    WaitInputAction Tap() => new(ColliderNext!, 0, NextGroupArrow);

    WaitInputAction TapOr1s() => new(ColliderNext!, 1f);

    static ImmediateAction Now(Action body) => new(body);

    /// <summary>
    /// Counts from 1 like the widgets' names: Area(1) is SpriteArea[0]. A number outside 1 to 5
    /// throws while the script is built.
    /// </summary>
    UIWidget? Area(int n) => SpriteArea[n - 1];

    UIWidget? Hero(int n) => SpriteHero[n - 1];

    static SequenceAction Then(params StoryAction[] actions) => new(actions);

    /// <summary>
    /// Ends with its slowest child. Beside LOC_STORY_3 run three fades of one second in turn, so
    /// the next tap is awaited after three seconds at the earliest, however short the text.
    /// </summary>
    static ParallelAction Together(params StoryAction[] actions) => new(actions);

    /// <summary>
    /// Each chapter change keeps one order: cover, swap the widgets in a Now step, reveal. Now
    /// finishes inside its own start, so the reveal follows at once, and the swap happens while the
    /// mask is opaque.
    /// </summary>
    StoryAction Build() => new SequenceAction(
        Reveal(0.1f),
        Type("LOC_STORY_1", LabelIntro),
        TapOr1s(),
        Cover(3f),
        Now(() =>
        {
            // Emptied but left active, because the closing line is typed into the same label.
            if (LabelIntro) LabelIntro!.text = "";
            foreach (var go in new[] { W(Title1), W(TitleBackground1), W(Background1), W(SpriteStoryMiniMap), W(LabelContent), W(SpriteMessageBG) })
                go?.SetActive(true);
        }),
        Reveal(2f),
        Type("LOC_STORY_2", LabelContent),
        TapOr1s(),
        Cover(2f),
        Now(() =>
        {
            // SpriteMessageBG is missing from this list on purpose: it stays on as the backing for
            // StoryContent.
            foreach (var go in new[] { W(Title1), W(TitleBackground1), W(Background1), W(SpriteStoryMiniMap), W(LabelContent) })
                go?.SetActive(false);
            W(SpriteStoryMap)?.SetActive(true);
            W(StoryContent)?.SetActive(true);
        }),
        Reveal(2f),
        Together(Then(ShowW(Area(1), 1), ShowW(Hero(1), 1), ShowW(Hero(2), 1)), Type("LOC_STORY_3", StoryContent)),
        Tap(),
        Type("LOC_STORY_4", StoryContent),
        Tap(),
        Together(HideW(Area(1), 1), HideW(Hero(1), 1), HideW(Hero(2), 1), HideW(StoryContent, 1)),
        Type("LOC_STORY_5", StoryContent),
        Tap(),
        HideW(StoryContent, 0.5f),
        Together(Then(ShowW(Hero(3), 1), ShowW(Hero(4), 1)), Type("LOC_STORY_6", StoryContent)),
        Tap(),
        Together(Then(HideW(Hero(4), 0.5f), ShowW(Hero(5), 1), ShowW(Hero(6), 1)), Type("LOC_STORY_7", StoryContent)),
        Tap(),
        Together(Then(Together(HideW(Hero(5), 0.5f), HideW(Hero(6), 0.5f)), ShowW(Hero(7), 1)), Type("LOC_STORY_8", StoryContent)),
        Tap(),
        Together(
            Then(Together(HideW(Hero(3), 0.5f), HideW(Hero(7), 0.5f)),
                ShowW(Area(2), 1), ShowW(Hero(8), 1), ShowW(Area(3), 1), ShowW(Hero(9), 1), ShowW(Area(4), 1), ShowW(Hero(10), 1),
                ShowW(Area(5), 1), ShowW(Hero(11), 1), ShowW(Area(1), 1), ShowW(Hero(12), 1)),
            Then(Type("LOC_STORY_9", StoryContent), Tap(), Type("LOC_STORY_10", StoryContent))),
        Tap(),
        Cover(2f),
        Now(() =>
        {
            W(SpriteStoryMap)?.SetActive(false);
            W(SpriteMessageBG)?.SetActive(false);
            foreach (var w in SpriteArea) if (w) w!.alpha = 0;
            // Indexes 7 to 11 are heroes 8 to 12, the ones still showing; heroes 1 to 7 have been
            // faded out by earlier steps.
            for (int i = 7; i < 12; i++) if (SpriteHero[i]) SpriteHero[i]!.alpha = 0;
            if (StoryContent) StoryContent!.text = "";
        }),
        Reveal(0.1f),
        Type("LOC_STORY_11", LabelIntro),
        Cover(2f));
}
