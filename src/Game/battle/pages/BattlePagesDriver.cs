using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// Starts the battle screen's flow once the opening cinema is over, and hands the route page the player's finger:
/// a tap, or a drag from its start through its moves to its end, in the screen's design units.
/// </summary>
public sealed class BattlePagesDriver : MonoBehaviour
{
    public BattleUIContext? Context;

    /// <summary>The drawn battle, for scripts that act on the field itself.</summary>
    public Game.Battle.View.BattlePresenter? Presenter { get; set; }

    /// <summary>What the commander's shows draw on the field; none for a battle that is not drawn.</summary>
    public Game.Battle.View.CommanderSkillStage? CommanderStage { get; set; }
    private bool mEntered;

    /// <summary>Raised once, when the battle's opening is over and the formation page has come up.</summary>
    public event Action? FormationEntered;
    private UIRoot? mRoot;
    private Vector2 mDown;
    private float mClock;
    private readonly List<(float At, Func<bool>? Ready, Action Step)> mScript = [];

    /// <summary>A scripted visit taps through the opening cinema to its last shot, as a player in a hurry does.</summary>
    public bool TapThroughCinema { get; set; }

    /// <summary>Seconds of the scripted visit so far, counted from the formation page's first showing.</summary>
    public float Clock => mClock;

    /// <summary>Runs a step of a scripted visit that many seconds after the formation page first showed.</summary>
    public void At(float seconds, Action step) => mScript.Add((seconds, null, step));

    /// <summary>
    /// Runs a step once that many seconds have passed and what it works on stands: on a slow machine a page may still
    /// be coming when its time has come, and the step waits for it as a player would.
    /// </summary>
    public void At(float seconds, Func<bool> ready, Action step) => mScript.Add((seconds, ready, step));

    public BattleUIRoute? Route => Context?.Manager.GetPage<BattleUIRoute>(BattleUIType.BATTLE_UI_ROUTE);
    public BattleUIGame? Game => Context?.Manager.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME);
    public BattleUIFormation? Formation => Context?.Manager.GetPage<BattleUIFormation>(BattleUIType.BATTLE_UI_FORMATION);

    public void Listen(GestureService gestures, UIRoot root)
    {
        mRoot = root;
        Game?.SkillPanel?.Listen(gestures);
        gestures.touchStart += p => mDown = ToUI(p);
        gestures.swipe += (p, delta) =>
        {
            var q = ToUI(p);
            if (Route is not { IsShowed: true } route)
                return;
            if (route.DrawnPoints.Count == 0 && Vector2.Distance(ToUI(p - delta), mDown) < 1e-3f)
                route.On_SwipeStart(mDown, q);
            else
                route.On_Swipe(q);
        };
        gestures.touchUp += (p, swiped) =>
        {
            if (Route is not { IsShowed: true } route)
                return;
            if (swiped)
                route.On_SwipeEnd();
            else
                route.On_SimpleTap(ToUI(p));
        };
    }

    // Mouse pixels (origin bottom left) to design units around the middle.
    private Vector2 ToUI(Vector2 screen)
    {
        var size = UIRoot.screenSize();
        float k = mRoot?.pixelScale ?? 1;
        return new Vector2((screen.X - size.X / 2) / k, (screen.Y - size.Y / 2) / k);
    }

    protected override void Update()
    {
        // The commander's casts run their delays on real time and what they leave on the field on game time.
        Context?.CommanderSkills?.Update(Time.unscaledDeltaTime, Time.deltaTime);
        if (Context is null)
            return;
        if (Context.Battle.CurrentState == GameState.GAME_STATE_START_CINEMA)
        {
            if (TapThroughCinema && Presenter?.BattleCamera is Game.Battle.View.BattleCamera { CinemaSkippable: true } cinema)
                cinema.SkipStartCinema();
            return;
        }
        if (!mEntered)
        {
            mEntered = true;
            Context.Flow.EnterFormation();
            FormationEntered?.Invoke();
            return;
        }
        mClock += Time.deltaTime;
        for (int i = 0; i < mScript.Count;)
        {
            if (mScript[i].At > mClock || mScript[i].Ready is { } ready && !ready())
            {
                i++;
                continue;
            }
            var step = mScript[i].Step;
            mScript.RemoveAt(i);
            step();
        }
    }
}
