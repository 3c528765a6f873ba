namespace Game.UI;

/// <summary>The page that closes a chapter read through.</summary>
public partial class BioHeroDoneUI
{
    /// <summary>The closing words, and what runs once they have faded out.</summary>
    public sealed class InputData
    {
        public string text = "";
        public Action? cb;
    }
}
