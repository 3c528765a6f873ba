using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// "PageWorldHeroChallenge": the page of a hero who waits on the road to challenge the player, opened by a click on
/// him: who he is, what he asks, how long he waits, a ride there and a close.
/// </summary>
public sealed class HeroChallengeUI : MenuPanel<LocalHeroChallengeData.EventData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_HERO_CHALLENGE;
    public static readonly PageKey<LocalHeroChallengeData.EventData> Key = new(PAGE_NAME);

    public UILabel? Title, Words, Kind, Time;
    public UITexture? Portrait;
    public GameObject? PageCollider, GotoButton, CloseButton;

    LocalHeroChallengeData.EventData? mChallenge;
    float mClock;

    /// <summary>The challenge the page shows.</summary>
    public LocalHeroChallengeData.EventData? Challenge => mChallenge;

    public override void _init_()
    {
        MessageBoxUI.Bind(PageCollider, OnClickCloseButton);
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(GotoButton, OnClickGotoButton);
        base._init_();
    }

    public override void _prepare_()
    {
        mChallenge = Data;
        if (mChallenge != null)
        {
            if (Title != null) Title.text = HeroChallengeTexts.Title(mChallenge);
            HeroChallengeTexts.SetPortrait(Portrait, mChallenge);
            if (Words != null) Words.text = HeroChallengeTexts.Words(mChallenge);
            if (Kind != null) Kind.text = HeroChallengeTexts.Kind(mChallenge.Type);
            if (Time != null) Time.text = HeroChallengeTexts.TimeLeft(mChallenge);
        }
        base._prepare_();
    }

    protected override void Update()
    {
        base.Update();
        mClock += Engine.Time.deltaTime;
        if (mClock < 1 || mChallenge == null || Time == null) return;
        mClock = 0;
        Time.text = HeroChallengeTexts.TimeLeft(mChallenge);
    }

    /// <summary>
    /// Sends the avatar to the challenger and closes; only while the page is shown and the challenge stands. The
    /// journey is one the arrival is to take up.
    /// </summary>
    public void OnClickGotoButton(GameObject? clicked)
    {
        if (!IsShowed || mChallenge == null || PlayerData.Instance is not { } player) return;
        if (!player.HeroChallengeData.HeroChallengeEvents.ContainsKey(mChallenge.Id)
            || WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, mChallenge.Id) is not { } monster)
        {
            MenuHelper.ShowChatTooFastIndicator(Game.App.LocalizationManager.Instance.text("LOC_UI_HERO_CHALLENGE_GONE"));
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        player.HeroChallengeData.IsFirstReachHeroChallenge = true;
        player.AdvDataNew.isFirstReachHero = true;
        WorldManager.Player?.GotoMonster(monster.MonsterId);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton(GameObject? clicked)
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }
}
