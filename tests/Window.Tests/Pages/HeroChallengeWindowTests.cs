/*
 * Puts one made-up challenge into the player model and draws two pages from it in the same
 * session: first the challenger's own page, then the dialog with his question. The first is closed
 * through its button handler and waited away before the second opens. xUnit calls Dispose after
 * the test whether it passes or throws, so the session is kept in a field and not in a using.
 */
using Game.Model;
using Game.UI;
using Game.World;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The two challenge pages drawn in the window at 1280×720: a challenger's page, and his question at his side.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HeroChallengeWindowTests : IDisposable
{
    private PageWindowSession? _session;

    public void Dispose()
    {
        // The session is null if its constructor threw. The bundle manager is reached statically
        // and would carry the shipped bundles into later tests without the reset.
        _session?.Dispose();
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// CHALLENGE_SHOTS names a folder, not a file; when it is unset or empty the picture goes to
    /// the session's own folder, so the session must exist before the call.
    /// </summary>
    private string Shot(string name) =>
        Environment.GetEnvironmentVariable("CHALLENGE_SHOTS") is { Length: > 0 } keep ? Path.Combine(keep, name + ".png") : Path.Combine(_session!.Folder, name + ".png");

    [WindowFact]
    public void A_challengers_page_and_his_question_show_his_words_and_their_buttons_inside_the_window()
    {
        _session = new PageWindowSession("hero challenge", HeroChallengePagesPrefab.Register);
        var host = _session.Host;
        var model = PlayerData.Instance!;
        // The challenger's portrait comes from the bundles as the client ships them.
        _session.UseShippedBundles();
        // Takes the first troop whose class has a dialogue row of the question type; a class with
        // no row yields null there and is passed over.
        var troop = ConfigData.HeroChallengeTroopsTable.Instance.find(t =>
            ConfigData.HeroChallengeDia2Table.Instance.find(l => l.HeroClass == t.HeroClass)?.TYPE == HeroChallengeTexts.Question)!;
        var now = Game.Util.ServerNow();
        model.HeroChallengeData.SetAll(new GetHeroChallenges
        {
            Challenge = { new HeroChallenge { Challengeid = 7, Heroclass = (uint)troop.HeroClass, Level = 4, Type = HeroChallengeTexts.Question, Qaid = 1, Overtime = (uint)(now + 1500), Path = 1, Percent = 0.5f } },
        });
        var challenge = model.HeroChallengeData.HeroChallengeEvents[7];

        MenuManager.Instance.showPage(HeroChallengeUI.Key, challenge, null, true);
        WindowWait.Shown(host, HeroChallengeUI.PAGE_NAME);
        var page = (HeroChallengeUI)MenuManager.Instance.GetRegisteredPage(HeroChallengeUI.PAGE_NAME)!;
        // The challenger is drawn in his own portrait.
        var portrait = PageWindowSession.Portrait(PageWindowSession.PaintOfClass(troop.HeroClass));
        WindowWait.Until(host, () => page.Portrait!.texture == portrait, "the challenger's portrait");
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("hero-challenge"));
        host.RunFrame();
        Assert.Equal(HeroChallengeTexts.Title(challenge), page.Title!.text);
        // The challenge ends 1500 seconds from now, which is 25 minutes, so the prefix holds until
        // fewer than 20 minutes are left.
        Assert.StartsWith("Leaves in 00:2", page.Time!.text);
        Assert.DoesNotContain("LOC_", page.Words!.text + page.Kind!.text);
        page.OnClickCloseButton(null);
        WindowWait.Hidden(host, HeroChallengeUI.PAGE_NAME);

        // The dialog is handed only the ID 7, where the first page was handed the challenge
        // itself.
        MenuManager.Instance.showPage(HeroChallengeDialogUI.Key, new MenuHelper.WorldHeroChallengeWrapper(7), null, true);
        WindowWait.Shown(host, HeroChallengeDialogUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("hero-challenge-question"));
        host.RunFrame();
        Assert.True(File.Exists(Shot("hero-challenge-question")), "no picture of the question was taken");
        var dialog = (HeroChallengeDialogUI)MenuManager.Instance.GetRegisteredPage(HeroChallengeDialogUI.PAGE_NAME)!;
        // Row 1 is the one named by Qaid in the challenge above; change both together.
        var question = ConfigData.HeroChallengeQandATable.Instance.find(q => q.ID == 1)!;
        Assert.Contains(question.Question, dialog.Words!.text);
        // The sequences must match in length and order, so this also proves that there are just
        // two options.
        Assert.Equal([question.Option0, question.Option1], dialog.OptionCaptions.Select(c => c!.text));
        Assert.All(dialog.OptionButtons, b => Assert.True(b!.activeSelf));
        Assert.False(dialog.AcceptButton!.activeSelf);
    }
}
