namespace Game.UI;

/// <summary>The biography pages (hero and country stories).</summary>
public partial class BiographyUI
{
    /// <summary>What a biography page is opened on: a hero class or a country, the step or chapter, which story, and whether the chapter's award was taken.</summary>
    public sealed class InputData
    {
        public int HeroClass;
        public int CurrentStep;
        public bool IsHeroBio;
        public bool IsRecev;
    }
}
