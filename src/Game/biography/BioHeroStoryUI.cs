/*
 * Plays a chapter of a biography as a page with a background, a picture and sound. _prepare_
 * copies the input, loads the chapter's rows and hands them to a BioStoryRun, which calls back
 * here to create actions, read the battle result, play a row's sounds and report the end. Update
 * drives the current action and the picture's fade each frame. The actions in turn call the public
 * methods to change the scene, and for a battle startBioHeroBattle leaves in the player model what
 * is needed to resume at the same row.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.Boot;
using Game.Model;
using Game.UI;
using StorySystem;

namespace Game.Biography;

/// <summary>
/// "PageBiographyHeroInfoStory": plays one chapter of a biography. Each step action becomes a story action; the walk
/// follows the rows' next steps, leaves for battles and duels and comes back, and tells its opener the result and
/// the branch the chapter ended in.
/// </summary>
public sealed class BioHeroStoryUI : MenuPanel<BioHeroStoryUI.InputData>, IStoryScene
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_HERO_INFO_STORY;
    public static readonly PageKey<BioHeroStoryUI.InputData> Key = new(PAGE_NAME);
    public const string PIC_FADE_NAME = "FadeName";

    public sealed class InputData
    {
        public bool IsHero = true;
        /// <summary>
        /// A hero class when IsHero is set, else a country id; together with StepID it selects the
        /// rows to play.
        /// </summary>
        public int HeroClassOrCountryId;
        /// <summary>
        /// The chapter, despite the name: it is passed as the chapter when the rows are looked up.
        /// The position inside the chapter is StepActionID, matched by a row's Step.
        /// </summary>
        public int StepID;
        public int StepActionID = 1;
        public Action<bool, int, int>? DoneCallback;
        public BioActionFactory? ActionFactory;
    }

    public UITexture? BG, Pic;

    bool mIsHero = true;
    int mHeroClassOrCountryId, mStepID, mStepActionID = 1;
    string? mInsertMusic, mBackgroundMusic;
    BioActionFactory mActionFactory = new();
    BioStoryRun? mRun;
    InputData? mData;
    TimerHandle mPicAutoHideTimer;
    PaintBG mBackground = PaintBG.INVALID;
    /// <summary>
    /// State of the picture's fade: present alpha, start, target, length and elapsed time. A fade
    /// is running while the elapsed time is below the length.
    /// </summary>
    float mPicAlpha, mPicFrom, mPicTo, mPicFade, mPicFadeTime;

    public bool IsHero => mIsHero;
    public int HeroClassOrCountryId => mHeroClassOrCountryId;
    public int StepID => mStepID;
    public int StepActionID => mStepActionID;
    public BiographyStepsData? CurrentStepActionData => mRun?.CurrentRow;
    public ContinuedAction? CurrentStepAction => mRun?.CurrentAction;
    public BioStoryRun? Run => mRun;
    public PaintBG Background => mBackground;
    public string? CurrentPlayingMusic => mInsertMusic ?? mBackgroundMusic;

    public static void Show(bool isHero, int heroClassOrCountryId, int stepID, Action<bool, int, int>? cb, int actionID, BioActionFactory? actionFactory) =>
        MenuManager.Instance.showPage(Key, new InputData
        {
            IsHero = isHero,
            HeroClassOrCountryId = heroClassOrCountryId,
            StepID = stepID,
            StepActionID = actionID,
            DoneCallback = cb,
            ActionFactory = actionFactory,
        }, null, true);

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_BIO_HERO_STORY_GET_CURBIO_DATA, OnGetCurBioData);
        mData = Data;
        if (mData != null)
        {
            (mIsHero, mHeroClassOrCountryId, mStepID, mStepActionID) = (mData.IsHero, mData.HeroClassOrCountryId, mData.StepID, mData.StepActionID);
            // Without a factory in the input the page keeps the one it already holds, which is the
            // default one until some opener passes another.
            if (mData.ActionFactory != null)
                mActionFactory = mData.ActionFactory;
        }
        if (Pic != null) Pic.alpha = mPicAlpha = 0;
        changeEnvironment(PaintBG.INVALID);
        var rows = BiographyStepsCustom.findByIdAndChapter(BiographyStepsTable.Instance, mHeroClassOrCountryId, mStepID);
        // The battle result is passed as a function, so it is read when the run asks for it and
        // not now; with no player it counts as lost.
        mRun = new BioStoryRun(rows, (row, jump) => mActionFactory.create(this, mHeroClassOrCountryId, row, jump),
            () => PlayerData.Instance?.BattleResult ?? false, PlayRowSounds, OnStoryEnd, $"{mHeroClassOrCountryId}.{mStepID}");
        // A chapter without rows can't be walked, so the player gets a message, the log gets the
        // ids, and the page is hidden instead of started.
        if (mRun.IsEmpty)
        {
            MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_UI_BIOHEROSTORYUI_DATA_IN_CONFIGURATION"), null);
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "invalid bio hero story, hero class {0}, step {1}, action {2}", mHeroClassOrCountryId, mStepID, mStepActionID));
            MenuManager.Instance.hidePage(PAGE_NAME, null, false);
        }
        else
            mRun.Start(mStepActionID);
        base._prepare_();
    }

    public override void _submit_()
    {
        // Without this the timer could call hidePic after the page has closed.
        mPicAutoHideTimer.Cancel();
        base._submit_();
    }

    protected override void Update()
    {
        mRun?.CurrentAction?.update(Time.deltaTime);
        if (Pic != null && mPicFadeTime < mPicFade)
        {
            mPicFadeTime += Time.deltaTime;
            // Linear from start to target: a fade from 1 to 0 over 0.5 s stands at 0.75 after
            // 0.125 s. The clamp stops the last frame from overshooting, and mPicAlpha follows so
            // that hidePic can start from the present value.
            Pic.alpha = mPicAlpha = mPicFrom + (mPicTo - mPicFrom) * Math.Clamp(mPicFade <= 0 ? 1 : mPicFadeTime / mPicFade, 0, 1);
        }
    }

    void OnGetCurBioData(EventArgs args)
    {
        // The answer is written into the sender's own object, so the sender reads it there once
        // the event returns. The step is -1 when no row is current.
        if (args is not GetCurBioData cur)
            return;
        (cur.IsHero, cur.BioId, cur.ChapterId, cur.StepId) = (mIsHero, mHeroClassOrCountryId, mStepID, mRun?.CurrentRow?.Step ?? -1);
    }

    void OnStoryEnd(bool result, int branch)
    {
        changeEnvironment(PaintBG.INVALID);
        // The opener is told before the page hides, with the step of the row the story ended on.
        // With no current row it isn't called, but the page still hides 0.1 s later.
        if (mData?.DoneCallback is { } cb && mRun?.CurrentRow is { } row)
            cb(result, row.Step, branch);
        Game.UI.Timer.Instance.once(0.1f, () => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
    }

    void PlayRowSounds(BiographyStepsData row)
    {
        foreach (var sound in row.Sound.Where(s => s.Length > 0))
            SoundGroups.Play(sound, 1f);
        var music = row.Music;
        if (music.Length == 0)
            return;
        var playlist = AudioManager.Instance.Playlist;
        if (!music.StartsWith('@'))
        {
            playlist.Play(music);
            mBackgroundMusic = music;
        }
        else if (music.StartsWith("@insert", StringComparison.Ordinal) && music.Length > 8)
        {
            playlist.Play(music[8..]);
            mInsertMusic = music[8..];
        }
        else if (music == "@remove" && mInsertMusic != null)
        {
            mInsertMusic = null;
            if (mBackgroundMusic != null) playlist.Play(mBackgroundMusic); else AudioManager.Instance.Recover();
        }
        else if (music == "@stop")
        {
            (mInsertMusic, mBackgroundMusic) = (null, null);
            AudioManager.Instance.Recover();
        }
    }

    /// <summary>The story picture: "@hero:class" a hero's portrait, "!name" a masked story painting, else a story painting.</summary>
    void setPic(string name)
    {
        if (Pic == null)
            return;
        if (name.StartsWith('@'))
        {
            var parts = name[1..].Split(':');
            if (parts[0] == "hero" && parts.Length > 1
                && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, LocalBiographyHeroData.str2int(parts[1], 0)) is { } hero)
                Util.SetCharacterPaint(Pic, hero.PaintID);
            return;
        }
        var texture = ResourceManager.Instance.getPaintStory(name.TrimStart('!'));
        if (texture != null)
            Pic.texture = texture;
        // Shows the full texture, so a crop set for an earlier picture doesn't carry over.
        Pic.uvRect = new Rect(0, 0, 1, 1);
    }

    public void showPic(string name, float ratio, float size, float duration, float fade)
    {
        if (Pic == null)
            return;
        setPic(name);
        float w = Pic.mainTexture?.width ?? Pic.width, h = Pic.mainTexture?.height ?? Pic.height;
        // The size is the longer side. For an 800 by 400 texture and size 600, ratio 2 gives 600
        // by 300, ratio 0.5 gives 300 by 600, and ratio 0 keeps the texture's own shape, 600 by
        // 300. A size of 0 or less keeps the texture's own dimensions.
        if (size > 0)
        {
            if (ratio > 1) (w, h) = (size, size / ratio);
            else if (ratio > 0) (w, h) = (ratio * size, size);
            else (w, h) = w >= h ? (size, size * h / Math.Max(1, w)) : (size * w / Math.Max(1, h), size);
        }
        Pic.SetDimensions((int)Math.Round(w, MidpointRounding.ToEven), (int)Math.Round(h, MidpointRounding.ToEven));
        Fade(0, 1, fade);
        // An earlier picture's timer would otherwise hide this one too soon. A duration of 0 or
        // less sets no new timer, so the picture stays until something hides it; a positive one
        // includes the fade in.
        mPicAutoHideTimer.Cancel();
        if (duration > 0)
            mPicAutoHideTimer = Game.UI.Timer.Instance.once(duration, () => hidePic(0.5f));
    }

    public void hidePic(float fade)
    {
        // Starts from the present alpha, so hiding a half-shown picture doesn't make it jump to
        // full first.
        Fade(mPicAlpha, 0, fade);
        mPicAutoHideTimer.Cancel();
    }

    /// <summary>
    /// Sets up a fade that Update carries out. The tiny minimum length matters for 0 seconds:
    /// elapsed time must start below the length, or Update would skip the fade and the target would
    /// not be reached.
    /// </summary>
    void Fade(float from, float to, float seconds)
    {
        (mPicFrom, mPicTo, mPicFade, mPicFadeTime) = (from, to, Math.Max(seconds, 0.0001f), 0);
        if (Pic != null) Pic.alpha = mPicAlpha = from;
    }

    public void changeEnvironment(PaintBG paint)
    {
        mBackground = paint;
        if (BG == null)
            return;
        // INVALID hides the background. A valid painting whose texture can't be found still shows
        // the object, with the texture it had before.
        BG.gameObject.SetActive(paint != PaintBG.INVALID);
        if (paint != PaintBG.INVALID && ResourceManager.Instance.getPaintBackground(paint) is { } texture)
            BG.texture = texture;
    }

    public void startBioHeroBattle()
    {
        if (PlayerData.Instance is not { } p)
            return;
        p.IsBioHeroBattle = true;
        p.IsBioHero = mIsHero;
        p.BattleBioHeroClass = mHeroClassOrCountryId;
        p.BattleBioHeroStep = mStepID;
        // The story resumes at the battle's own row, not the one after it. ActionBattle then
        // starts a second time, finds IsBioHeroBattle set, clears it through endBioHeroBattle and
        // finishes, which lets the story go on.
        p.BattleBioHeroStepNextAction = mRun?.CurrentRow?.Step ?? 1;
    }

    public void endBioHeroBattle()
    {
        // Clears the battle flag alone; the class, chapter and row saved for the return stay in
        // the player model.
        if (PlayerData.Instance is { } p)
            p.IsBioHeroBattle = false;
    }

    public override bool tryBack()
    {
        // Leaving by the back action closes the page without calling DoneCallback, so the opener
        // gets no result.
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
