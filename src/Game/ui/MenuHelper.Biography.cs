namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Opens a chapter's information page (name, description, award, start).</summary>
    public static void ShowBioInfoUI(BiographyUI.InputData data) => MenuManager.Instance.showPage(PageKeys.BiographyInfo, data, null, true);

    /// <summary>Opens the hero biographies at a hero and chapter: after a story's battle the page resumes the story there.</summary>
    public static void ShowBioHeroInfo(int heroClass, int currentStep, ActionResult? cb) =>
        MenuManager.Instance.showPage(PageKeys.BiographyHero, new BiographyUI.InputData { HeroClass = heroClass, CurrentStep = currentStep, IsHeroBio = true }, cb, true);

    /// <summary>Opens the country biographies at a country and chapter: after a story's battle the page resumes the story there.</summary>
    public static void ShowBioCountryChapter(int country, int currentChapter, ActionResult? cb) =>
        MenuManager.Instance.showPage(PageKeys.BiographyCountryCountry, new BiographyUI.InputData { HeroClass = country, CurrentStep = currentChapter, IsHeroBio = false }, cb, true);

    /// <summary>Plays a chapter's closing words over the screen; <paramref name="cb"/> once they have faded out.</summary>
    public static void ShowBioHeroComplete(string text, Action? cb) =>
        MenuManager.Instance.showPage(PageKeys.BioHeroDone, new BioHeroDoneUI.InputData { text = text, cb = cb }, null, true);
}
