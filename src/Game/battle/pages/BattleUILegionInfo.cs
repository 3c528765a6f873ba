using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The head widget over one legion: its hero's name and health and its soldiers' health, easing towards the legion's
/// present values a tenth of the way each frame. A legion that falls hides its widget for good. The hero's part is
/// smaller in the player's own view than in the overview, and grows or shrinks as the camera changes view.
/// </summary>
public sealed class BattleUILegionInfo : MonoBehaviour
{
    public BattleBar? HeroBar, SoldiersBar;
    public UILabel? Name;
    public LegionControllerBase? Legion;

    /// <summary>The icon of the legion's soldier type.</summary>
    public UISprite? LegionType;

    /// <summary>The part holding the hero's name and bar.</summary>
    public GameObject? HeroNode;

    /// <summary>The hero part's scale in the player's own view; the overview shows it at full size.</summary>
    public System.Numerics.Vector3 HeroNodeSize = new(0.7f, 0.7f, 0.7f);

    public float TweenTime = 0.5f;

    // The camera controller whose view changes the widget follows while it is active.
    private Func<IBattleCameraController?> mCameraController = () => null;

    private IBattleCameraController? mListening;

    private float mCurrentHeroHealthPercent = 1, mCurrentLegionHealthPercent = 1;

    /// <summary>Whether the legion has fallen: its widget stays hidden whatever the hero-icon switch says.</summary>
    public bool Fallen { get; private set; }

    public float CurrentHeroHealthPercent => mCurrentHeroHealthPercent;

    public static float HeroRatio(LegionControllerBase legion) => legion.Hero is { MaxHp: > 0 } hero ? hero.Hp / hero.MaxHp : 0;

    public static float LegionRatio(LegionControllerBase legion) => legion.MaxSoldiersHealth > 0 ? legion.SoldiersHealth / legion.MaxSoldiersHealth : 0;

    /// <summary>The soldier-type icon of a legion, in its hero class's metal (copper for a class without a row).</summary>
    public static string TypeIcon(LegionControllerBase legion) =>
        Game.UI.Const.GetHeroTypeIconByStar(
            ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, legion.HeroData.HeroClass)?.BaseStar ?? 1,
            legion.SoldiersOfLegion);

    /// <summary>Takes a legion: the bars start at its values.</summary>
    public void Init(LegionControllerBase legion)
    {
        Legion = legion;
        Fallen = false;
        if (HeroNode is not null)
            HeroNode.transform.localScale = HeroNodeSize;
        if (LegionType is not null)
            LegionType.spriteName = TypeIcon(legion);
        mCurrentHeroHealthPercent = HeroRatio(legion);
        mCurrentLegionHealthPercent = LegionRatio(legion);
        SetBars();
    }

    /// <summary>Draws the farther legions' widgets under the nearer ones: back, hero bar, soldiers' bar, then the name.</summary>
    public void ResetDepth(int startDepth)
    {
        if (HeroBar is { Back: { } heroBack })
            heroBack.depth = startDepth;
        if (SoldiersBar is { Back: { } soldiersBack })
            soldiersBack.depth = startDepth;
        if (HeroBar?.Fill is { } heroFill)
            heroFill.depth = startDepth + 1;
        if (SoldiersBar?.Fill is { } soldiersFill)
            soldiersFill.depth = startDepth + 2;
        if (Name is not null)
            Name.depth = startDepth + 3;
        if (LegionType is not null)
            LegionType.depth = startDepth + 3;
    }

    /// <summary>One frame: a fallen legion hides the widget for good; otherwise the bars ease towards its values.</summary>
    public void Refresh()
    {
        if (Legion is not { } legion || Fallen)
            return;
        if (!legion.IsAlive)
        {
            Fallen = true;
            gameObject.SetActive(false);
            return;
        }
        mCurrentHeroHealthPercent += (HeroRatio(legion) - mCurrentHeroHealthPercent) * 0.1f;
        mCurrentLegionHealthPercent += (LegionRatio(legion) - mCurrentLegionHealthPercent) * 0.1f;
        SetBars();
    }

    /// <summary>Follows the view changes of the camera controller given, from now while active.</summary>
    public void Follow(Func<IBattleCameraController?> controller)
    {
        mCameraController = controller;
        if (isActiveAndEnabled)
            Listen();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (mListening is not null)
            mListening.ModeChangeCallback -= OnModeChange;
        mListening = null;
    }

    private void Listen()
    {
        OnDisable();
        mListening = mCameraController();
        if (mListening is not null)
            mListening.ModeChangeCallback += OnModeChange;
    }

    public void OnModeChange(BattleCameraMode mode)
    {
        if (HeroNode is not null)
            TweenScale.Begin(HeroNode, TweenTime, mode == BattleCameraMode.FREE ? HeroNodeSize : System.Numerics.Vector3.One);
    }

    private void SetBars()
    {
        if (HeroBar is not null)
            HeroBar.value = mCurrentHeroHealthPercent;
        if (SoldiersBar is not null)
            SoldiersBar.value = mCurrentLegionHealthPercent;
    }
}
