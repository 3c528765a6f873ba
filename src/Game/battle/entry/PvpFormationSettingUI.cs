using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Game.Hero;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// The page "PagePvpFormationSetting" every battle passes through: the line-up that will fight with its power and
/// leadership, the PvE line-up tabs, and the three ways out: start the battle, skip it (when the one skip rule allows),
/// or close. Only an award that arrives after the realm has accepted this page's skip is taken as the skip's outcome,
/// and a start, once the realm has answered, hands the battle scene one request or is refused while another start's
/// request waits for its scene.
/// </summary>
public sealed class PvpFormationSettingUI : MenuPanel<EnterBattleData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PVP_FORMATION_SETTING;
    public static readonly PageKey<EnterBattleData> Key = new(PAGE_NAME);
    public const float CHANGE_TIME = 0.2f;
    public const string SHOW_ANIM_NAME = "formation_setting_in";

    /// <summary>The start button's x for a battle, for an arena attack; an arena defence mirrors the positions button.</summary>
    public const float StartButtonX = 187, PvpAttackStartButtonX = 0;
    public const int Columns = 5;

    /// <summary>What a line-up whose heroes lead no soldiers is told, and where to get them.</summary>
    public const string NoSoldiersText = "LOC_UI_FORMATION_SETTING_NO_SOLDIERS";

    public UILabel? LeadershipNumber, PowerNumber, SkipTips, StartLabel, LeaderSkillLabel;
    public HeroInfoSkillButton?[] LeaderSkillList = [];
    public UIGrid? SkillRoot;
    public UILabel?[] FateLabels = [];
    public GameObject? FateDetailBtn;
    public FormationHeroEntry?[] HeroList = new FormationHeroEntry?[Columns];
    public GameObject?[] Tabs = new GameObject?[PlayerData.FormationNumber];
    public GameObject? StartButton, EmbattleBtn, CloseButton, EditorButton, ColliderObject, SkipBtn, TabRoot, SkipNode;

    public const string TabSelectSprite = "Formation_Select", TabUnSelectSprite = "Formation_UnSelect";

    public static readonly Color SelectColor = new(1, 1, 1, 1), UnSelectColor = new(0.6156863f, 0.5882353f, 0.5176471f, 1);

    private EnterBattleData? mBattleData;
    private LocalHeroData?[,]? mPreFormationSetting;
    private int mCurrentFormationIndex;
    private bool mIsCurrentFormationChanged;
    private bool mIsCanStart;
    private bool mSkipAccepted;
    private bool mSkipSent;
    // The hero challenge whose battle the skip was sent for: the realm takes the challenge off the road before its
    // award arrives, and the challenge's dialogue still closes it.
    private ulong? mSkippedChallenge;
    private float _multiple = 1f;
    private int mCurrentPower, mTargetPower, mPowerSpeed, mCurrentLeadership, mTargetLeadership, mLeadershipSpeed;

    public EnterBattleData? BattleData => mBattleData;
    public int CurrentFormationIndex => mCurrentFormationIndex;
    public bool IsCurrentFormationChanged => mIsCurrentFormationChanged;
    public bool IsOverLeadership => mIsCanStart;
    public int ShownPower => mCurrentPower;
    public float SkipMultiple => _multiple;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private bool IsPvp => mBattleData?.IsPvpBattle ?? false;

    private static LocalHeroData?[,] Grid(PlayerData player, bool pvp) => pvp ? player.PvpFormationSetting : player.FormationSetting;

    public override void _init_()
    {
        var row = ParameterActivityTable.Instance.find(r => r.Name == ActivityParameter.SKIP_BATTLE_UI_MULTIPLE);
        if (row is not null && float.TryParse(row.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float m))
            _multiple = m;
        Bind(StartButton, OnClickStartButton);
        Bind(EmbattleBtn, OnClickEmbattleBtn);
        Bind(CloseButton, OnClickCloseButton);
        Bind(SkipBtn, OnClickSkip);
        Bind(FateDetailBtn, OnClickFateDetailButton);
        Bind(EditorButton, OnClickHero);
        foreach (var entry in HeroList)
            Bind(entry?.gameObject, OnClickHero);
        for (int i = 0; i < Tabs.Length; i++)
        {
            if (Tabs[i] is not { } tab)
                continue;
            tab.name = N(i);
            Bind(tab, OnClickPage);
        }
        base._init_();
        setCustomTransition(TRANSITION_SHOW, end => playAnimationTransition(SHOW_ANIM_NAME, end));
    }

    private static void Bind(GameObject? go, Action<GameObject> click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = g => click(g);
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PVP_FORMATION_SETTING_START_BUTTON, StartButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PVP_FORMATION_SETTING_HEROLIST_BUTTON, HeroList.Length > 1 ? HeroList[1]?.gameObject : null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PVP_FORMATION_SETTING_SHOW_END, null);
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnGiveAward);
        mSkipAccepted = mSkipSent = false;
        mSkippedChallenge = null;
        SetColliderState();
        if (Data is { } data && PlayerData.Instance is { } player)
        {
            mBattleData = data;
            EmbattleBtn?.SetActive(data.BattleType == EnterBattleType.PvpDefense);
            PlaceStartButton(data.BattleType);
            var grid = Grid(player, data.IsPvpBattle);
            mPreFormationSetting = new LocalHeroData?[grid.GetLength(0), grid.GetLength(1)];
            mCurrentFormationIndex = data.IsPvpBattle ? (data.BattleType == EnterBattleType.PvpAttack ? 0 : 1) : player.CurrentFormation;
            if (StartLabel != null)
                StartLabel.text = T(data.BattleType switch
                {
                    EnterBattleType.PvpAttack => "LOC_UI_PVP_CHALLENGE",
                    EnterBattleType.PvpDefense => "LOC_UI_ENEMY_INFO_SAVE_BUTTON",
                    _ => "LOC_UI_ENEMY_INFO_BATTLE_BUTTON",
                });
            for (int r = 0; r < grid.GetLength(0); r++)
                for (int c = 0; c < grid.GetLength(1); c++)
                    mPreFormationSetting[r, c] = grid[r, c];
            // The line-up shown follows the model it was read from; a started battle stops following it.
            mFormationListening = WhileShown.Bound(s =>
            {
                if (data.IsPvpBattle)
                    s.On(() => player.OnPvpFormationSettingChanged += OnFormationSettingChanged, () => player.OnPvpFormationSettingChanged -= OnFormationSettingChanged);
                else
                    s.On(() => player.OnFormationSettingChanged += OnFormationSettingChanged, () => player.OnFormationSettingChanged -= OnFormationSettingChanged);
            });
            for (int i = 0; i < Tabs.Length; i++)
                Tabs[i]?.SetActive(i < mPreFormationSetting.GetLength(0));
            TabRoot?.SetActive(!data.IsPvpBattle);
            mIsCurrentFormationChanged = false;
            ChangeTeamIndex(mCurrentFormationIndex, true);
        }
        base._prepare_();
    }

    private Subscriptions.BoundPart? mFormationListening;

    /// <summary>A tap outside the page closes it, except in a biography battle, which only its close button leaves.</summary>
    public void SetColliderState()
    {
        if (ColliderObject == null)
            return;
        UIEventListener.Get(ColliderObject).onClick = PlayerData.Instance is { IsBioHeroBattle: true } ? null : g => OnClickCloseButton(g);
    }

    // The start button stands right of centre for a battle, in the middle for an arena attack, and opposite the
    // positions button for an arena defence.
    private void PlaceStartButton(EnterBattleType type)
    {
        if (StartButton == null)
            return;
        float x = type switch
        {
            EnterBattleType.PvpAttack => PvpAttackStartButtonX,
            EnterBattleType.PvpDefense => -(EmbattleBtn != null ? EmbattleBtn.transform.localPosition.X : -StartButtonX),
            _ => StartButtonX,
        };
        var p = StartButton.transform.localPosition;
        StartButton.transform.localPosition = new System.Numerics.Vector3(x, p.Y, 0);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }

    public void ChangeTeamIndex(int index, bool isForce)
    {
        if (index == mCurrentFormationIndex && !isForce)
            return;
        mCurrentFormationIndex = index;
        for (int i = 0; i < Tabs.Length; i++)
        {
            if (Tabs[i] is not { } tab)
                continue;
            bool on = i == index;
            string look = on ? TabSelectSprite : TabUnSelectSprite;
            // The tab is a button: its looks take the tab's sprite, or its next hover or press would put the old one back.
            if (tab.GetComponent<UIButton>() is { } button)
                button.normalSprite = button.hoverSprite = button.pressedSprite = look;
            if (tab.GetComponent<UISprite>() is { } sprite)
                sprite.spriteName = look;
            if (tab.GetComponentInChildren<UILabel>(true) is { } label)
                label.color = on ? SelectColor : UnSelectColor;
        }
        UpdateFormationSetting(isForce);
    }

    public void OnClickPage(GameObject tab)
    {
        if (int.TryParse(tab.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            ChangeTeamIndex(index, false);
    }

    private void OnFormationSettingChanged(int row, int column, LocalHeroData? hero)
    {
        mIsCurrentFormationChanged = true;
        if (row != mCurrentFormationIndex)
            return;
        UpdateHero(column);
        UpdatePowerAndLeadership(true);
        UpdateLeaderSkill();
        UpdateHeroFate(HeroList.Length);
    }

    // The line-up panel: every slot, then the counters.
    public void UpdateFormationSetting(bool immediately)
    {
        if (PlayerData.Instance is not { } player)
            return;
        var grid = Grid(player, IsPvp);
        if (mCurrentFormationIndex >= grid.GetLength(0)) mCurrentFormationIndex = 0;
        if (mCurrentFormationIndex < 0) mCurrentFormationIndex = grid.GetLength(0) - 1;
        for (int c = 0; c < HeroList.Length; c++)
            UpdateHero(c);
        UpdateHeroFate(HeroList.Length);
        UpdatePowerAndLeadership(immediately);
        UpdateLeaderSkill();
        StopAllCoroutines();
        if (immediately)
            SetHeroListAlpha(1);
        else
            StartCoroutine(ShowHeroListCoroutine());
    }

    private void SetHeroListAlpha(float alpha)
    {
        foreach (var entry in HeroList)
            if (entry != null && entry.GetComponent<UIWidget>() is { } widget)
                widget.alpha = alpha;
    }

    /// <summary>Seconds a hero slot takes to fade in after a tab switch.</summary>
    public const float HeroFadeSeconds = 0.1f;

    // After a tab switch the slots fade in one after another, a frame apart.
    private System.Collections.IEnumerator ShowHeroListCoroutine()
    {
        SetHeroListAlpha(0);
        foreach (var entry in HeroList)
        {
            if (entry != null)
                TweenAlpha.Begin(entry.gameObject, HeroFadeSeconds, 1);
            yield return null;
        }
    }

    private List<LocalHeroData> RowHeroes(int columns)
    {
        var heroes = new List<LocalHeroData>();
        if (PlayerData.Instance is not { } player)
            return heroes;
        var grid = Grid(player, IsPvp);
        for (int c = 0; c < Math.Min(columns, grid.GetLength(1)); c++)
            if (grid[mCurrentFormationIndex, c] is { } hero)
                heroes.Add(hero);
        return heroes;
    }

    /// <summary>The leader's skills that work for the whole line-up: those whose model is triggered as a leader's.</summary>
    public static List<LocalHeroSkillData> LeaderSkills(LocalHeroData leader) =>
        leader.HeroSkills.Where(s => s.BaseSkillData is { } skill
            && HeroSkillSkillModelTableCustom.findById(HeroSkillSkillModelTable.Instance, skill.ID) is { Trigger: LeaderSkillTrigger }).ToList();

    public const int LeaderSkillTrigger = 2;

    /// <summary>
    /// The leader is the first hero of the row; each of its leader skills fills a skill button (a tap tells the skill),
    /// and the buttons left over are hidden, so that no skill of an earlier leader stays. An empty row leaves them as they were.
    /// </summary>
    public void UpdateLeaderSkill()
    {
        if (HeroList.Select(e => e?.HeroData).FirstOrDefault(h => h is not null) is not { } leader)
            return;
        var skills = LeaderSkills(leader);
        if (LeaderSkillLabel != null)
            LeaderSkillLabel.text = T("LOC_UI_FORMATION_LEADER_SKILL") + (skills.Count == 0 ? ": " + T("LOC_UI_FORMATION_NO_LEADER_SKILL") : "");
        for (int j = 0; j < LeaderSkillList.Length; j++)
        {
            if (LeaderSkillList[j] is not { } button)
                continue;
            if (j >= skills.Count)
            {
                button.Hide(leader);
                continue;
            }
            button.SetSkillButton(skills[j], leader, true);
        }
        SkillRoot?.Reposition();
    }

    /// <summary>
    /// The bonds the row's heroes can form, one per bond class (the first met wins), those complete in the row first.
    /// </summary>
    public static List<EffectFateData> Fates(IEnumerable<LocalHeroData> heroes, Func<LocalHeroData, IEnumerable<EffectFateData>> fatesOf, Func<EffectFateData, bool> complete)
    {
        var fates = new List<EffectFateData>();
        foreach (var hero in heroes)
            foreach (var fate in fatesOf(hero))
                if (!fates.Contains(fate) && fates.All(f => f.Fateclass != fate.Fateclass))
                    fates.Add(fate);
        return [.. fates.OrderBy(f => complete(f) ? 0 : 1)];
    }

    public void UpdateHeroFate(int number)
    {
        if (EffectData.Instance is not { } calc)
            return;
        var kind = IsPvp ? FateTeamType.PVP : FateTeamType.PVE;
        var fates = Fates(RowHeroes(number), calc.GetHeroEffectData, f => calc.GetIsTeamIn(f.HeroIds, kind, mCurrentFormationIndex));
        for (int i = 0; i < FateLabels.Length; i++)
        {
            if (FateLabels[i] is not { } label)
                continue;
            label.gameObject.SetActive(i < fates.Count);
            if (i < fates.Count)
                label.text = string.Format(CultureInfo.InvariantCulture, calc.GetIsTeamIn(fates[i].HeroIds, kind, mCurrentFormationIndex) ? "[F7E9BC]{0}[-]" : "[7A706C]{0}[-]",
                    Util.GetItemName(T(fates[i].Name)));
        }
    }

    /// <summary>The fates of the row's heroes in detail; an empty row opens nothing.</summary>
    public void OnClickFateDetailButton(GameObject? _)
    {
        var heroes = RowHeroes(HeroList.Length);
        if (heroes.Count == 0)
            return;
        MenuHelper.ShowFeaturePage(FateDeatillInfoUI.Key, new FateDetailInitData
        {
            mHerosID = heroes,
            Type = IsPvp ? FateTeamType.PVP : FateTeamType.PVE,
            mPageType = IsPvp ? TroopPageType.PVP : TroopPageType.PVE,
            mTeamIndex = mCurrentFormationIndex,
        });
    }

    private void UpdateHero(int column)
    {
        if (PlayerData.Instance is not { } player || column >= HeroList.Length)
            return;
        var grid = Grid(player, IsPvp);
        HeroList[column]?.InitData(column < grid.GetLength(1) ? grid[mCurrentFormationIndex, column] : null, IsPvp);
    }

    public void UpdatePowerAndLeadership(bool immediately)
    {
        if (PlayerData.Instance is not { } player)
            return;
        var grid = Grid(player, IsPvp);
        int power = 0, leadership = 0;
        for (int c = 0; c < grid.GetLength(1); c++)
            if (grid[mCurrentFormationIndex, c] is { BaseHeroData: { } row } hero)
            {
                power += hero.GetCurrentPower(FateTeamType.None);
                leadership += row.CaptainPoint;
            }
        if (immediately)
        {
            mCurrentPower = mTargetPower = power;
            mCurrentLeadership = mTargetLeadership = leadership;
            mPowerSpeed = mLeadershipSpeed = 0;
            SetPower(power);
            UpdateSkipArea(true);
            SetLeadership(leadership);
            return;
        }
        mTargetPower = power;
        mPowerSpeed = (int)((power - mCurrentPower) / CHANGE_TIME);
        mTargetLeadership = leadership;
        mLeadershipSpeed = (int)((leadership - mCurrentLeadership) / CHANGE_TIME);
    }

    /// <summary>One step of a counter towards its target at its speed: at least one unit, never past the target.</summary>
    public static int StepCounter(int current, int target, int speed, float frameTime)
    {
        int step = (int)(speed * frameTime);
        if (step == 0)
            step = speed < 1 ? -1 : 1;
        int next = current + step;
        return (step > 0 && next > target) || (step < 0 && next < target) ? target : next;
    }

    protected override void Update()
    {
        base.Update();
        if (mCurrentPower != mTargetPower)
        {
            mCurrentPower = StepCounter(mCurrentPower, mTargetPower, mPowerSpeed, Time.deltaTime);
            SetPower(mCurrentPower);
            UpdateSkipArea(false);
        }
        if (mCurrentLeadership != mTargetLeadership)
        {
            mCurrentLeadership = StepCounter(mCurrentLeadership, mTargetLeadership, mLeadershipSpeed, Time.deltaTime);
            SetLeadership(mCurrentLeadership);
        }
    }

    private void SetPower(int power)
    {
        if (PowerNumber != null)
            PowerNumber.text = N(power);
    }

    private void SetLeadership(int leadership)
    {
        int limit = PlayerData.Instance is { } player ? PlayerCaptainPointTableCustom.findByLevel(PlayerCaptainPointTable.Instance, player.PlayerLevel)?.CaptainPoint ?? 0 : 0;
        if (LeadershipNumber != null)
            LeadershipNumber.text = N(leadership) + "/" + N(limit);
        mIsCanStart = leadership > limit;
    }

    /// <summary>The enemies' power as the rule measures it: each enemy record built as a hero, summed.</summary>
    public static int GetEnemiesPower(PlayerData player)
    {
        int sum = 0;
        foreach (var enemy in player.BattleEnemies)
        {
            var hero = new LocalHeroData();
            hero.InitFromBattleEnemy(enemy);
            sum += hero.GetCurrentPower(FateTeamType.None);
        }
        return sum;
    }

    private int Kind => (int)(mBattleData?.BattleType ?? EnterBattleType.Pve);

    private float RequiredPower(PlayerData player) => BattleSkipRule.Required(Kind, GetEnemiesPower(player), _multiple);

    private void UpdateSkipArea(bool withTip)
    {
        if (PlayerData.Instance is not { } player)
            return;
        bool visible = BattleSkipRule.Skippable(Kind, player.BattleTeamId);
        SkipNode?.SetActive(visible);
        if (!visible)
            return;
        // A skip the player cannot make yet looks shut, as its tip says; a tap still tells why.
        if (SkipBtn?.GetComponent<UIButton>() is { } button)
            ShowSkipOpen(button, BattleSkipRule.Check(Kind, player.BattleTeamId, player.PlayerLevel, mCurrentPower, GetEnemiesPower(player), _multiple) == BattleSkipRule.Refusal.None);
        if (!withTip || SkipTips == null)
            return;
        SkipTips.text = BattleSkipRule.LevelMet(player.PlayerLevel)
            ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PVPFORMATIONSETTINGUI_NEED_MORE_TROOP_POWER"), (int)RequiredPower(player))
            : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PVPFORMATIONSETTINGUI_OPEN_SKIP_FEATURE"), BattleSkipRule.OpenLevel);
    }

    /// <summary>The skip button's look: its own style when a skip would be taken, the shut look in every state when not.</summary>
    public const string SkipStyle = "btn_jade";

    static void ShowSkipOpen(UIButton button, bool open)
    {
        if (open)
        {
            button.SetStyle(SkipStyle);
            return;
        }
        button.normalSprite = button.hoverSprite = button.pressedSprite = button.disabledSprite = SkipStyle + "_disabled";
        button.SetState(button.state);
    }

    /// <summary>Whether the grid or the chosen row differs from what the realm was last told.</summary>
    public void CheckFormation()
    {
        mIsCurrentFormationChanged = false;
        if (PlayerData.Instance is not { } player || mPreFormationSetting is null)
            return;
        var grid = Grid(player, IsPvp);
        for (int r = 0; r < grid.GetLength(0) && !mIsCurrentFormationChanged; r++)
            for (int c = 0; c < grid.GetLength(1) && !mIsCurrentFormationChanged; c++)
            {
                var now = grid[r, c];
                var before = mPreFormationSetting[r, c];
                if ((now is null) != (before is null) || (now is not null && before is not null && now.UID != before.UID))
                    mIsCurrentFormationChanged = true;
            }
        if (!IsPvp && !mIsCurrentFormationChanged && player.CurrentFormation != mCurrentFormationIndex)
            mIsCurrentFormationChanged = true;
    }

    /// <summary>Tells the realm a changed line-up before a start, a skip or the positions page; false when the line-up may not fight.</summary>
    public bool SubmitFormation()
    {
        if (!HeroList.Any(e => e?.HeroData is not null))
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FORMATION_SETTING_EMPTY"), null);
            return false;
        }
        if (mIsCanStart)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FORMATION_SETTING_OVERLIMITNUM"), null);
            return false;
        }
        if (PlayerData.Instance is not { } player)
            return false;
        CheckFormation();
        if (mIsCurrentFormationChanged)
        {
            mIsCurrentFormationChanged = false;
            if (!IsPvp)
            {
                player.CurrentFormation = mCurrentFormationIndex;
                NetHelper.SetHeroFormation(player.CurrentFormation);
                return true;
            }
            player.BattleFormationIndex = mCurrentFormationIndex;
            NetHelper.SetPvpHeroFormation(mCurrentFormationIndex);
        }
        if (IsPvp)
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    public void OnClickHero(GameObject? _)
    {
        var type = IsPvp ? TroopPageType.PVP : TroopPageType.PVE;
        // A tutorial may keep the line-up from being saved as the troop page closes: the start sends it.
        var autoSave = new Const.SubBuildingEnterArgs(true);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PVP_FORMATION_SETTING_CLICK_HERO_BUTTON, autoSave);
        Game.Team.TroopSettingUI.ShowTroopPage(type, mCurrentFormationIndex, !IsPvp && autoSave.enter);
    }

    public void OnClickEmbattleBtn(GameObject? _)
    {
        if (!SubmitFormation())
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(PvpEmbattleUI.PAGE_NAME, null, null, true);
    }

    public void OnClickCloseButton(GameObject? _)
    {
        if (mBattleData is not { } data || data.CannotClose)
            return;
        if (data.BattleType == EnterBattleType.PvpAttack)
            SubmitFormation();
        if (data.BattleType == EnterBattleType.BioHero)
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_FONT_SANS_BIO_IS_CUREENT_LEAVE"), ok => { if (ok) CloseCurrentUI(); });
            return;
        }
        CloseCurrentUI();
    }

    /// <summary>
    /// Leaves the page without a battle: a biography story's battle ends its story, an arena line-up goes back to what
    /// it was, and an avatar that walked to a monster or a war for the battle goes back once the page has gone.
    /// </summary>
    public void CloseCurrentUI()
    {
        if (PlayerData.Instance is not { } player || mBattleData is not { } data)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        if (data.IsBioBattle)
            BattleEntry.LeaveBioBattle(player);
        if (data.IsPvpBattle)
        {
            if (mPreFormationSetting is not null)
                for (int c = 0; c < mPreFormationSetting.GetLength(1); c++)
                    player.ChangePvpFormationSetting(mCurrentFormationIndex, c, mPreFormationSetting[mCurrentFormationIndex, c]);
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        MenuManager.Instance.hidePage(PAGE_NAME, _ =>
        {
            if (BattleEntry.AtBattleTarget(player, Game.Model.TargetType.TARGET_MONSTER))
                GameServices.Current.WorldMap.ReturnFromMonster();
            else if (BattleEntry.AtBattleTarget(player, Game.Model.TargetType.TARGET_WORLD_WAR))
                GameServices.Current.WorldMap.GotoNearestCity();
        }, true);
    }

    // ---- Starting (the start button) ----

    public void OnClickStartButton(GameObject? _)
    {
        if (mBattleData is not { } data || PlayerData.Instance is not { } player)
            return;
        if (data.BattleType == EnterBattleType.PvpDefense)
        {
            SubmitFormation();
            return;
        }
        if (data.BattleType == EnterBattleType.PvpAttack && player.PvpTime < 1)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PVP_TIME_TIP"));
            return;
        }
        if (!SubmitFormation())
            return;
        if (data.BattleType == EnterBattleType.Pve && !player.FormationHasSoldiers(player.CurrentFormation))
        {
            MenuHelper.ShowMessageBoxPage(T(NoSoldiersText), null);
            return;
        }
        if (EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, player.BattleTeamId) is { } team && player.Provisions < team.ProvisionsCost)
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_ERROR_CODE_BATTLE_NOT_ENOUGH_PROVISIONS"), ok =>
            {
                if (!ok) return;
                // Giving the battle up leaves the story page it was started from as well.
                MenuManager.Instance.hidePage(Const.Menu.PAGE_BIO_HERO_INFO_STORY, null, true);
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            });
            return;
        }
        // The page's own checks have passed: a tutorial may mark the coming battle as its own.
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, null);
        // A start whose battle has not yet taken its request keeps every other start out.
        if (GamePlayPhase.HasPendingStart)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_BATTLE_ALREADY_STARTING"));
            return;
        }
        if (data.BattleId < 0)
        {
            StartBattle(data, data.BattleId, [], null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqBattleStart(data.BattleId, mCurrentFormationIndex, data.IsPvpBattle ? 1 : 0, rpc => OnStartReply(rpc, data));
    }

    private void OnStartReply(NetRpc rpc, EnterBattleData data)
    {
        MenuHelper.HideWaiting();
        // The realm found the line-up's heroes without soldiers (a team emptied since the page looked): say where to get them.
        if (rpc is { SendFailed: false, Response.Error: ErrCode.ErrorCode.InvalidFormation } && data.BattleType == EnterBattleType.Pve)
        {
            MenuHelper.ShowMessageBoxPage(T(NoSoldiersText), null);
            return;
        }
        if (BattleReplies.Failed(rpc) || rpc.Response?.GetData<BattleStartAck>() is not { } ack || PlayerData.Instance is not { } player)
            return;
        RegisterWorldRestore(data.BattleType);
        player.IsAutoControl = data.IsPvpBattle;
        player.BattleTeamId = (int)ack.TeamId;
        player.EnemyTitleId = (int)ack.Title;
        player.SetBattleEnemyBuffs([.. ack.Buffvec]);
        if (!data.IsPvpBattle && ack.Enemys.Count > 0 && EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)ack.Enemys[0].Id) is { } enemy)
        {
            if (player.TutorialIdOfBattle >= 1)
                player.IsAutoControl = false;
            player.OpponentName = T(enemy.Name1);
            player.OpponentIcon = enemy.PaintID;
        }
        // The realm's own battle id is what its end report names.
        StartBattle(data, (long)ack.BattleId, [.. ack.Enemys.Select(e => e.Clone())], ack.Effs);
    }

    internal static void RegisterWorldRestore(EnterBattleType kind)
    {
        string page = kind switch
        {
            EnterBattleType.PvpAttack => Const.Menu.PAGE_PVP,
            EnterBattleType.CycleBattle => Const.Menu.PAGE_CYCLE_BATTLE_ROUND,
            _ => "",
        };
        if (page.Length > 0)
            WorldMenuRestoreManager.Instance.addLastWorldUI(new LastWorldUIInfo(page, null, null, null), true);
        else if (kind is EnterBattleType.BioHero or EnterBattleType.BioCountry)
            // The biographies open again at the story's chapter and play on from its battle.
            WorldMenuRestoreManager.Instance.addLastWorldUI(new LastWorldUIInfo("", null, () =>
            {
                if (PlayerData.Instance is not { } player)
                    return;
                if (kind == EnterBattleType.BioHero)
                    MenuHelper.ShowBioHeroInfo(player.BattleBioHeroClass, player.BattleBioHeroStep, null);
                else
                    MenuHelper.ShowBioCountryChapter(player.BattleBioHeroClass, player.BattleBioHeroStep, null);
            }, null), true);
        else if (kind == EnterBattleType.NewAdv)
            WorldMenuRestoreManager.Instance.addLastWorldUI(new LastWorldUIInfo("", null, () =>
            {
                if (PlayerData.Instance?.AdvDataNew is { } adventure)
                    AdventureBattleDialog.ShowCurrent(adventure);
            }, null), true);
        else
            return;
        // A battle of its own kind is not the arrival at a challenging hero or an adventure's hero that the world
        // waits for; an adventure's battle is that adventure's own arrival, so its mark stays.
        if (PlayerData.Instance is not { } model)
            return;
        model.HeroChallengeData.IsFirstReachHeroChallenge = false;
        if (kind != EnterBattleType.NewAdv)
            model.AdvDataNew.isFirstReachHero = false;
    }

    // The battle's request: the own line-up row (the arena's own grid and places for a player battle) and the
    // opponents made from the enemies the realm sent, each side carrying its line-up effects.
    private void StartBattle(EnterBattleData data, long battleId, IReadOnlyList<Shareproto.BattleEnemy> enemies, IEnumerable<Shareproto.CommonEffect>? startEffects)
    {
        mFormationListening?.Dispose();
        if (PlayerData.Instance is not { } player)
            return;
        // A quest's or the field's battle is fought by the row's heroes with the soldiers their world teams hold;
        // the battles of other kinds field the row at full strength.
        var own = data.IsPvpBattle ? new BattleLineup(player.PvpFormationSetting, 0, player.PvpFormationPos)
            : data.BattleType == EnterBattleType.Pve ? new BattleLineup(player.FieldedFormation(player.CurrentFormation), player.CurrentFormation)
            : new BattleLineup(player.FormationSetting, player.CurrentFormation);
        player.EffectDataNew?.UpdateHeroBuffData(LineupRow(own));
        var opponents = new List<(LocalHeroData, int)>();
        var made = new List<(LocalHeroData?, Shareproto.BattleEnemy)>();
        foreach (var enemy in enemies)
        {
            var hero = GenerateOpponentHero(enemy);
            made.Add((hero, enemy));
            if (hero is not null)
                opponents.Add((hero, (int)enemy.Formation));
        }
        if (data.IsPvpBattle && player.EffectDataNew is { } effects)
            effects.UpdateEnemyBuffData(made, startEffects);
        else
            foreach (var (hero, _) in opponents)
                hero.ClearExternEffects();
        BattleEntry.LoadBattleScene(new BattleRequest
        {
            BattleId = battleId,
            BattleType = data.IsPvpBattle ? 1 : 0,
            Enemies = enemies,
            Own = own,
            Opponents = opponents,
            IsContinuousBattle = data.IsContinuousBattle,
        });
    }

    /// <summary>The heroes of a line-up's row, in place order, absent places left in.</summary>
    public static List<LocalHeroData?> LineupRow(BattleLineup lineup) =>
        [.. Enumerable.Range(0, lineup.Grid.GetLength(1)).Select(c => lineup.Row < lineup.Grid.GetLength(0) ? lineup.Grid[lineup.Row, c] : null)];

    /// <summary>An opponent from its record: a design enemy by its id, else a hero by its hero id or class; none when no row fits.</summary>
    public static LocalHeroData? GenerateOpponentHero(Shareproto.BattleEnemy enemy)
    {
        var hero = new LocalHeroData();
        if (enemy.Id != 0)
        {
            hero.InitFromBattleEnemy(enemy);
            return hero;
        }
        var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)enemy.Heroid) ?? HeroHeroTable.Instance.find(r => r.Class == (int)enemy.Heroid);
        if (row is null)
            return null;
        hero.BaseHeroData = row;
        hero.HeroLostHp = enemy.HeroHp;
        hero.SoldierLostHp = enemy.SoldierHp;
        hero.HeroLevel = (int)enemy.Level;
        hero.HeroStarLevel = (int)enemy.Promotion;
        for (int i = 0; i < enemy.Skill.Count && i < enemy.SkillLevel.Count; i++)
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, (int)enemy.Skill[i]) is { } skill)
                hero.HeroSkills.Add(LocalHeroSkillData.Of(skill, (int)enemy.SkillLevel[i]));
        return hero;
    }

    // ---- Skipping ----

    public void OnClickSkip(GameObject? _)
    {
        if (mBattleData is not { } data || PlayerData.Instance is not { } player || mSkipSent)
            return;
        if (!BattleSkipRule.LevelMet(player.PlayerLevel))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PVPFORMATIONSETTINGUI_NEED_LEVEL10"));
            return;
        }
        if (BattleSkipRule.Check(Kind, player.BattleTeamId, player.PlayerLevel, mCurrentPower, GetEnemiesPower(player), _multiple) != BattleSkipRule.Refusal.None)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PVPFORMATIONSETTINGUI_POWER_NOT_WNOUGH"));
            return;
        }
        if (!SubmitFormation())
            return;
        if (data.BattleType == EnterBattleType.Pve && !player.FormationHasSoldiers(player.CurrentFormation))
        {
            MenuHelper.ShowMessageBoxPage(T(NoSoldiersText), null);
            return;
        }
        // A report that cannot leave gets no answer: the network notice speaks for it, and nothing waits.
        if (NetManager.Instance.getConnection(ConnectionId.OnlineServer) is not { IsConnected: true })
            return;
        mSkipSent = true;
        // The answer reaches the player model's end handler, which shows a refusal's text and tells of it; a break of
        // the connection brings none and lets the page try again.
        Subscriptions.BoundPart? answer = null;
        void Answered(bool accepted)
        {
            answer?.Dispose();
            mSkipSent = false;
            // Only now is an award this page's outcome; a refusal leaves the page as it was, able to start.
            mSkipAccepted = accepted;
        }
        void OnEnd() => Answered(player.LastBattleEndError == ErrCode.ErrorCode.NoError);
        void OnBreak() => Answered(false);
        answer = WhileShown.Bound(s =>
        {
            s.On(() => player.OnBattleEnd += OnEnd, () => player.OnBattleEnd -= OnEnd);
            s.On(() => NetManager.Instance.ConnectionBreaked += OnBreak, () => NetManager.Instance.ConnectionBreaked -= OnBreak);
        });
        mSkippedChallenge = ChallengeOfBattle(data.BattleId);
        NetHelper.reqSkipBattle(data.BattleId, (int)data.BattleType);
    }

    /// <summary>Whether the realm accepted this page's skip, so that the next award is its outcome.</summary>
    public bool SkipAccepted => mSkipAccepted;

    public void OnGiveAward(EventArgs arg)
    {
        if (!mSkipAccepted || arg is not Const.GiveAwardArgs args)
            return;
        mSkipAccepted = false;
        args.isOpen = false;
        bool bio = mBattleData?.IsBioBattle ?? false;
        var info = args.awardInfo;
        bool hasItems = info.mAwardWrapper?.Award is { Items.Count: > 0 };
        OnBattleEnd(hasItems && !bio ? () => MenuManager.Instance.showPage(PageKeys.BagUseItemAward, info, null, true) : null);
        // A story's battle skipped counts as won; the biography page plays the story on from its battle row.
        if (bio && PlayerData.Instance is { } player)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_JUMP_OVER_BATTLE, new Const.BioInputData(new BiographyUI.InputData
            {
                HeroClass = player.BattleBioHeroClass,
                CurrentStep = player.BattleBioHeroStep,
            }));
    }

    /// <summary>Ends the page after a skip's award: shows it, then leaves for what the kind of battle returns to.</summary>
    public void OnBattleEnd(Action? cb)
    {
        var kind = mBattleData?.BattleType ?? EnterBattleType.Pve;
        switch (kind)
        {
            case EnterBattleType.BioHero or EnterBattleType.BioCountry:
                if (PlayerData.Instance is { } player)
                    player.BattleResult = true;
                cb?.Invoke();
                break;
            case EnterBattleType.Pve:
                if (ShowQuestEnd(cb))
                {
                    HideBoth();
                    return;
                }
                cb?.Invoke();
                GameServices.Current.WorldMap.ReturnFromMonster();
                break;
            case EnterBattleType.CycleBattle:
                cb?.Invoke();
                MenuManager.Instance.showPage(Const.Menu.PAGE_CYCLE_BATTLE_ROUND, null, null, true);
                break;
            case EnterBattleType.HeroChallenge:
                cb?.Invoke();
                var challenge = (mBattleData is { } fought ? ChallengeOfBattle(fought.BattleId) : null) ?? mSkippedChallenge;
                if (challenge is { } challengeId)
                    MenuManager.Instance.showPage(PageKeys.WorldHeroChallengeDialog, new MenuHelper.WorldHeroChallengeWrapper(challengeId), null, true);
                break;
            case EnterBattleType.NewAdv:
                // The adventure's dialogue tells the outcome; the award is not shown here.
                if (PlayerData.Instance?.AdvDataNew is { } adventure)
                    AdventureBattleDialog.ShowCurrent(adventure);
                break;
            case EnterBattleType.PvpAttack or EnterBattleType.PvpDefense or EnterBattleType.ResourceMonster or EnterBattleType.BorderXuncha:
                cb?.Invoke();
                GameServices.Current.WorldMap.GotoNearestCity();
                break;
            default:
                cb?.Invoke();
                break;
        }
        HideBoth();
    }

    /// <summary>The first hero challenge on the road whose battle is <paramref name="battleId"/>.</summary>
    private static ulong? ChallengeOfBattle(long battleId) =>
        PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents.Values.FirstOrDefault(e => e.BattleId == (ulong)battleId)?.Id;

    /// <summary>A skipped quest battle ends in the quest's success dialogue, after which the avatar goes home; false when no quest owns the battle.</summary>
    private bool ShowQuestEnd(Action? cb)
    {
        if (mBattleData is not { } data || QuestBattleDialogs.QuestOfBattle(data.BattleId) is not { } quest)
            return false;
        MenuHelper.ShowDialogPage(QuestBattleDialogs.DialogId(quest, ConfigData.QuestDialogType.EndSucc), () =>
        {
            cb?.Invoke();
            GameServices.Current.WorldMap.ReturnFromMonster();
        }, contentProccessor: QuestBattleDialogs.Content(quest), bioBtnCallBack: () => { });
        return true;
    }

    private static void HideBoth()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_BIO_HERO_INFO_STORY, null, true);
    }
}
