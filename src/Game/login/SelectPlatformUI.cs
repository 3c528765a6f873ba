using Engine;

namespace Game.Login;

/// <summary>The choice between two platforms of the native bridge: the buttons carry the platforms' names.</summary>
public sealed class SelectPlatformUI : ChoicePage
{
    public const string PAGE_NAME = "PageSelectPlatform";

    public GameObject? QBtn;
    public GameObject? WBtn;

    protected override IEnumerable<GameObject?> ChoiceButtons => [QBtn, WBtn];
}
