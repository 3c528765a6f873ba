/*
 * Builds the visit page on its own and checks that two of its labels get their text by key through
 * LocalizationManager.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Tests.UI;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The visiting officer's page takes its title and its button's caption from the texts table.</summary>
[Collection(EngineFixture.Collection)]
public sealed class VisitPageTextsTests : EngineFixture
{
    [Fact]
    public void The_visit_page_s_title_and_call_button_read_the_texts_table()
    {
        // Wraps each key in angle brackets, so a label that shows the wrapped key must have gone
        // through the translator.
        LocalizationManager.Instance.SetTranslator(k => "<" + k + ">");
        try
        {
            var root = TutorialPages.BuildGetHeroAction();
            var step = root.GetComponentsInChildren<TutorialActionGetHeroAction>(true).Single();
            // The panel is activated before the step so that its labels can run.
            step.mHeroInfo!.SetActive(true);
            Host.Step();
            var title = step.mHeroInfo.GetComponentsInChildren<UILabel>(true).Single(l => l.name == "Title");
            var caption = step.mGetHeroBtn!.GetComponentsInChildren<UILabel>(true).Single();
            Assert.Equal(("<LOC_TUTORIAL_VISIT_HERO_TITLE>", "<LOC_TUTORIAL_VISIT_HERO_CALL>"), (title.text, caption.text));
        }
        finally
        {
            // The manager is shared, so the translator must not outlive this test.
            LocalizationManager.Instance.SetTranslator(null);
        }
    }
}
