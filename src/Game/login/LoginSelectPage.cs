using Engine;

namespace Game.Login;

/// <summary>The page of a platform that signs in in several ways: one button per way, named after it.</summary>
public sealed class LoginSelectPage : ChoicePage
{
    /// <summary>The regional build's page: its buttons are the two ways its SDK signs in.</summary>
    public const string PAGE_NAME = "PageLoginSelectKoreaAndroid";

    public static readonly Game.UI.PageKey<Action<string>> Key = new(PAGE_NAME);

    public List<GameObject> Buttons = [];

    protected override IEnumerable<GameObject?> ChoiceButtons => Buttons;
}
