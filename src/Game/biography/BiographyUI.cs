using Engine;
using Game.UI;

namespace Game.Biography;

/// <summary>"PageBiography", the way into the biographies from the main screen: the heroes' stories.</summary>
public sealed class BiographyUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO;

    public GameObject? HeroButton, CloseButton;

    public override void _init_()
    {
        MessageBoxUI.Bind(HeroButton, _ =>
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            MenuManager.Instance.showPage(BiographyHeroUI.PAGE_NAME, null, null, true);
        });
        MessageBoxUI.Bind(CloseButton, _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
        base._init_();
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
