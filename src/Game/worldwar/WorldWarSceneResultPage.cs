using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using static Game.App.Texts;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneResult": the war's outcome for the player with its picture, effect and sound, its kills, losses and
/// exploit; after a short pause a tap anywhere leaves the war for the map.
/// </summary>
public sealed class WorldWarSceneResultPage : MenuPanel<WorldWarSceneResultPage.Figures>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_RESULT;
    public static readonly PageKey<WorldWarSceneResultPage.Figures> Key = new(PAGE_NAME);

    public enum Outcome { Win, Lose, Draw }

    /// <summary>What the page shows.</summary>
    public sealed record Figures(Outcome Outcome, int Kill, int Dead, int Exploit);

    /// <summary>The picture, the effect and the sound of each outcome.</summary>
    public static readonly IReadOnlyDictionary<Outcome, (string Picture, string Effect, string Sound)> Looks = new Dictionary<Outcome, (string, string, string)>
    {
        [Outcome.Win] = ("s_UI_BackgroundTexture/BattleWin", "UISfx/effect_ui_gz_win_pfb", "2055"),
        [Outcome.Lose] = ("s_UI_BackgroundTexture/BattleLose", "UISfx/effect_ui_gz_lose_pfb", "2056"),
        [Outcome.Draw] = ("s_UI_BackgroundTexture/BattleReady", "UISfx/effect_ui_gz_tie_pfb", "2057"),
    };

    /// <summary>Seconds from the page's making until a tap may close it.</summary>
    public const float PauseSeconds = 5;

    /// <summary>
    /// The outcome for the player: side 1 is the player's when its force type is side 1, side 2 for any other; a result
    /// that is neither side's win is a draw.
    /// </summary>
    public static Outcome OutcomeOf(WorldWarResult result, Side playerSide)
    {
        var first = playerSide == Side.FORCE_1;
        return result switch
        {
            WorldWarResult.Force1Win => first ? Outcome.Win : Outcome.Lose,
            WorldWarResult.Force2Win => first ? Outcome.Lose : Outcome.Win,
            _ => Outcome.Draw,
        };
    }

    public UILabel? TitleLabel, FiguresLabel;

    /// <summary>The outcome's picture; its effect plays as its child.</summary>
    public UITexture? Result;

    /// <summary>The tap area over the whole screen, and the hint that a tap closes the page.</summary>
    public GameObject? ColliderObject, HintNode;

    float mTimer = PauseSeconds;
    GameObject? mEffect;

    public Outcome? Shown { get; private set; }

    /// <summary>Whether a tap now leaves the war.</summary>
    public bool Closable => mTimer < 0;

    /// <summary>The outcome's effect playing over the picture; none when its resource is missing.</summary>
    public GameObject? Effect => mEffect;

    public override void _init_()
    {
        if (HintNode) HintNode!.SetActive(false);
        MessageBoxUI.Bind(ColliderObject, _ => OnClickColliderObject());
        base._init_();
    }

    public override void _prepare_()
    {
        // The war is over: the tutorial war's counsellor has nothing left to say over its result.
        if (MenuManager.Instance.isPageShowed(Tutorial.WorldWarTutorialPages.SceneMove)) MenuManager.Instance.hidePage(Tutorial.WorldWarTutorialPages.SceneMove, null, true);
        if (Data is { } data)
        {
            Shown = data.Outcome;
            var (picture, effect, sound) = Looks[data.Outcome];
            if (Result) Result!.texture = Boot.ResourceManager.Instance.getTexture(picture);
            if (TitleLabel) TitleLabel!.text = T(data.Outcome switch
            {
                Outcome.Win => "LOC_UI_WORLDWARSCENE_RESULT_WIN",
                Outcome.Lose => "LOC_UI_WORLDWARSCENE_RESULT_LOSE",
                _ => "LOC_UI_WORLDWARSCENE_RESULT_DRAW",
            });
            if (FiguresLabel) FiguresLabel!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENE_RESULT_FIGURES"), data.Kill, data.Dead, data.Exploit);
            Game.App.Audio.SoundGroups.Play(sound);
            if (mEffect) Destroy(mEffect!);
            mEffect = null;
            if (Result && Boot.ResourceManager.getPrefab(effect) is { } template)
            {
                mEffect = Instantiate(template);
                mEffect.transform.SetParent(Result!.transform, false);
                mEffect.transform.localPosition = System.Numerics.Vector3.Zero;
                mEffect.transform.localScale = System.Numerics.Vector3.One;
                if (mEffect.GetComponent<SfxAboveUI>() is { } above) above.ParentPanel = GetComponent<UIPanel>();
                // Off and on again, so that it plays from its start.
                UIEffectKit.Replay(mEffect);
            }
        }
        base._prepare_();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        if (mTimer < 0 && HintNode && !HintNode!.activeSelf) HintNode.SetActive(true);
    }

    /// <summary>A tap anywhere: only once the pause is over, the war is left for the map.</summary>
    public void OnClickColliderObject()
    {
        if (mTimer >= 0) return;
        // The war is over: nothing is asked of the war server on the way out.
        WorldWarSceneNet.LeaveToWorld(WorldData.Instance!, sendLeave: false);
    }
}
