using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Commits the tutorial when shown, talks, then reveals the hero the activity parameter names; done when the
/// reveal page has closed. The server gives the hero with the commit, so the reveal waits for the commit's answer
/// (and the pushes after it) before it opens.
/// </summary>
public sealed class TutorialActionGetNewHero : TutorialActionDialog
{
    /// <summary>The activity parameter whose value names the hero given here, as "…;hero id".</summary>
    public const ActivityParameter NEWGUID_GET_EXHERO = ActivityParameter.NEWGUID_GET_EXHERO;

    /// <summary>Opens the new-hero reveal for the heroes waiting in the player model, after an award popup that plays.</summary>
    internal static void ShowGetHeroList() => MenuHelper.ShowGetHeroList();

    bool mCommitted;

    public override void Show()
    {
        mDone = false;
        mCommitted = false;
        SetNewGuide(0);
        base.Show();
    }

    public override void OnSetNewGuideSuc() => mCommitted = true;

    // A commit lost with the connection goes out again; one the server stored has given the hero, which the
    // entry's state brings back.
    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if (PlayerData.Instance?.TutorialId == mTutorialId)
            SetNewGuide(0);
        else
            mCommitted = true;
    }

    public override void DialogEnd()
    {
        base.Hide();
        int heroId = NewHeroId();
        if (heroId == 0)
        {
            mDone = true;
            return;
        }
        StartCoroutine(RevealWhenCommitted(heroId));
    }

    /// <summary>How long the reveal waits after the commit's answer for the hero's push.</summary>
    public const float PushPatience = Const.TutorialGuide.NEW_HERO_PUSH_PATIENCE;

    System.Collections.IEnumerator RevealWhenCommitted(int heroId)
    {
        while (!mCommitted)
            yield return null;
        for (float waited = 0; waited < PushPatience && PlayerData.Instance?.Heroes.Exists(h => h.BaseHeroData?.ID == heroId) != true; waited += Time.deltaTime)
            yield return null;
        if (TutorialSystem.Instance is { } system)
            system.OnEvent += OnGetHeroPanelHide;
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId) is { } hero)
            PlayerData.Instance?.GetHeroList.Add(hero.ID);
        ShowGetHeroList();
    }

    /// <summary>The hero the activity parameter names, as "…;hero id"; 0 when it names none.</summary>
    public static int NewHeroId()
    {
        var row = ParameterActivityTable.Instance.find(r => r.Name == NEWGUID_GET_EXHERO);
        var parts = (row?.Value ?? "").Split(';');
        return parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int heroId) ? heroId : 0;
    }

    public void OnGetHeroPanelHide(string type, string name, EventArgs args) => GetHeroPanelHide(this, type, name, () => mDone = true);

    /// <summary>The reveal's end for both hero-gain steps: done when the reveal page closes, given up on logout.</summary>
    internal static void GetHeroPanelHide(TutorialActionBase step, string type, string name, Action done)
    {
        bool logout = type.Length == 0 && name == TutorialSystem.LogoutEventName;
        bool closed = type == Const.Menu.PAGE_GET_HERO && name == Const.TutorialGuide.EVENT_GET_HERO_PANELUI_HIDE;
        if (!logout && !closed)
            return;
        if (TutorialSystem.Instance is { } system)
        {
            if (step is TutorialActionGetNewHero n) system.OnEvent -= n.OnGetHeroPanelHide;
            if (step is TutorialActionGetHeroAction a) system.OnEvent -= a.OnGetHeroPanelHide;
        }
        if (closed)
            done();
    }
}
