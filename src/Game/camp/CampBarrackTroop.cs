using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Camp;

/// <summary>
/// The troop in front of the barracks while soldiers train: it marches in and fades in, drills after six seconds,
/// stands idle once the training is done, and marches out and fades away when the player collects the soldiers.
/// </summary>
public sealed class CampBarrackTroop : UIComponentBase
{
    public const int Soldiers = 12;

    /// <summary>Where the troop comes from (the gate) and where it leaves to, relative to the first drill slot.</summary>
    public static readonly Vector3 EnterFrom = new(-324, -9, 0), LeaveTo = new(156, -75, 0);

    public CampSpriteAnimation[] Anims = new CampSpriteAnimation[Soldiers];
    public GameObject? DustEffect;

    /// <summary>"", "in", "drill", "idle" or "out".</summary>
    public string State { get; private set; } = "";

    /// <summary>Drill slot k: three rows of four, each row and column set back along the barracks' front.</summary>
    public static Vector3 Slot(int k)
    {
        int r = k / 4, c = k % 4;
        float rx = r switch { 0 => 0, 1 => 28, _ => 84 }, ry = r switch { 0 => 0, 1 => -13, _ => -39 };
        return new Vector3(rx - 31 * c, ry - 14 * c, 0);
    }

    public void SetAnims(string clip, float fps)
    {
        foreach (var a in Anims)
            a?.Play(clip, fps, loop: true);
    }

    /// <summary>The march in: from the gate to the drill slots over six seconds, fading in over three, then the drill.</summary>
    public void MarchIn()
    {
        StopAllCoroutines();
        gameObject.SetActive(true);
        State = "in";
        SetAnims(CampSoldierClips.LEFT_WALK_PREFIX, 16);
        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.CAMP_TROOP_MARCH_IN);
        for (int k = 0; k < Anims.Length; k++)
        {
            if (Anims[k] is not { } a)
                continue;
            a.transform.localPosition = EnterFrom;
            TweenPosition.Begin(a.gameObject, 6, Slot(k));
            var fade = TweenAlpha.Begin(a.gameObject, 3, 1);
            fade.from = 0;
        }
        StartCoroutine(After(6, () =>
        {
            DustEffect?.SetActive(true);
            State = "drill";
            SetAnims(CampSoldierClips.TRAINING_PREFIX, 12);
            Game.App.Audio.SoundGroups.Play(Const.SoundEffect.CAMP_TROOP_DRILL);
        }));
    }

    /// <summary>Training done: the troop stands at ease.</summary>
    public void StandIdle()
    {
        if (State is "idle" or "out")
            return;
        StopAllCoroutines();
        gameObject.SetActive(true);
        for (int k = 0; k < Anims.Length; k++)
            if (Anims[k] is { } a)
                a.transform.localPosition = Slot(k);
        State = "idle";
        DustEffect?.SetActive(false);
        SetAnims(CampSoldierClips.IDLE_PREFIX, 9);
    }

    /// <summary>The march out: from the slots to the road over six seconds, fading away; then the troop is hidden.</summary>
    public void MarchOut()
    {
        StopAllCoroutines();
        State = "out";
        DustEffect?.SetActive(false);
        SetAnims(CampSoldierClips.LEFT_WALK_PREFIX, 16);
        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.CAMP_TROOP_MARCH_OUT);
        for (int k = 0; k < Anims.Length; k++)
        {
            if (Anims[k] is not { } a)
                continue;
            var move = TweenPosition.Begin(a.gameObject, 6, LeaveTo);
            move.from = Slot(k);
            var fade = TweenAlpha.Begin(a.gameObject, 6, 0);
            fade.from = 1;
        }
        StartCoroutine(After(6, Hide));
    }

    public void Hide()
    {
        StopAllCoroutines();
        State = "";
        DustEffect?.SetActive(false);
        gameObject.SetActive(false);
    }

    private static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
