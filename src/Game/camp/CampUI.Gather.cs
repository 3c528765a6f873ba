using Engine;
using Engine.UI;
using NetMsg;

namespace Game.Camp;

/// <summary>
/// What a gather shows over the camp: the gathered number over the building, a burst of light, and two labels that
/// rise with the amount, the first at once and the second as the light fades; collected soldiers rise over the
/// barracks twice, the second time some seconds later.
/// </summary>
public sealed partial class CampUI
{
    /// <summary>Seconds the light of a gather stays.</summary>
    public const float GatherSfxLifeTime = 2.5f;

    /// <summary>Seconds a rising label stays up; seconds between the barracks' two labels.</summary>
    public const float RiseTime = 1.5f, BarrackSecondRiseAfter = 4.5f;

    public GameObject? MoneySfx, ProvisionsSfx;

    /// <summary>Two rising labels per resource, each with a child "Label" and a position tween.</summary>
    public GameObject?[] MoneyTweens = new GameObject?[2], PrivisionTweens = new GameObject?[2];

    public GameObject? BarrackSoliderTween, BarrackSTween2;

    private int mCurShowMoneyNumber, mCurShowPrivisionNumber;

    /// <summary>Soldiers the barracks' rising labels show.</summary>
    public int BarSoldOutNum;

    private readonly Dictionary<string, Coroutine> mDelayed = new(StringComparer.Ordinal);

    // A delayed call by name: a new one of the same name replaces the one pending, so each runs once.
    private void Later(string name, float seconds, Action call)
    {
        if (mDelayed.Remove(name, out var pending))
            StopCoroutine(pending);
        mDelayed[name] = StartCoroutine(Run());
        System.Collections.IEnumerator Run()
        {
            yield return new WaitForSeconds(seconds);
            mDelayed.Remove(name);
            call();
        }
    }

    /// <summary>Puts away every rising label and light, and what was still to come of them.</summary>
    private void HideGatherShow()
    {
        foreach (var pending in mDelayed.Values)
            StopCoroutine(pending);
        mDelayed.Clear();
        foreach (var go in MoneyTweens.Concat(PrivisionTweens).Append(MoneySfx).Append(ProvisionsSfx).Append(BarrackSoliderTween).Append(BarrackSTween2))
            go?.SetActive(false);
    }

    private void ShowGatherRise(CampType type, int output)
    {
        switch (type)
        {
            case CampType.MarketCamp:
                mCurShowMoneyNumber = output;
                ShowSfx(MoneySfx, "Money", () => ShowRise(MoneyTweens, 1, mCurShowMoneyNumber, "Money"));
                ShowRise(MoneyTweens, 0, output, "Money");
                break;
            case CampType.FarmlandCamp:
                mCurShowPrivisionNumber = output;
                ShowSfx(ProvisionsSfx, "Provisions", () => ShowRise(PrivisionTweens, 1, mCurShowPrivisionNumber, "Provisions"));
                ShowRise(PrivisionTweens, 0, output, "Provisions");
                break;
            case CampType.BarrackCamp:
                BarSoldOutNum = output;
                ShowBarrackSfx();
                break;
        }
    }

    // The light of a gather; a second before it fades the second label rises.
    private void ShowSfx(GameObject? sfx, string name, Action secondRise)
    {
        sfx?.SetActive(true);
        Later("Hide" + name + "Sfx", GatherSfxLifeTime, () => sfx?.SetActive(false));
        Later("Hide" + name + "Tween", GatherSfxLifeTime - 1f, secondRise);
    }

    private void ShowRise(GameObject?[] labels, int index, int number, string name)
    {
        if (index >= labels.Length || labels[index] is not { } label)
            return;
        Rise(label, number);
        Later("Hide" + name + (index + 1) + "Obj", RiseTime, () => label.SetActive(false));
    }

    /// <summary>A rising label: "+" and the number, moved up by its tween from where it starts.</summary>
    public static void Rise(GameObject label, int number)
    {
        if (label.transform.Find("Label")?.GetComponent<UILabel>() is { } text)
            text.text = "+" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.SetActive(true);
        if (label.GetComponent<TweenPosition>() is { } tween)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>The collected soldiers rise over the barracks, and again a few seconds later a little lower.</summary>
    public void ShowBarrackSfx()
    {
        if (BarrackSoliderTween is not { } first)
            return;
        Rise(first, BarSoldOutNum);
        Later("HideBarrackSfx", RiseTime, () =>
        {
            first.SetActive(false);
            Later("ShowBarrackSfxUp", BarrackSecondRiseAfter, () =>
            {
                if (BarrackSTween2 is not { } second)
                    return;
                Rise(second, BarSoldOutNum);
                Later("HideBarrackSfx2", RiseTime, () => second.SetActive(false));
            });
        });
    }
}
