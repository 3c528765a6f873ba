using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hud;

/// <summary>"PageHelpPopups": the help text of one help id (its title and description), closed by a tap anywhere.</summary>
public sealed class HelpPopupsUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HELPPOPUPS;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public UILabel? TitleLabel, DescLabel;
    public GameObject? CloseButton, ColliderButton;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(ColliderButton, _ => Close());
        base._init_();
    }

    public override void _prepare_()
    {
        // The id comes as the page's data; an id without a row says there is no help for it rather than showing nothing.
        var row = Data is int id ? HelpHelpTable.Instance.find(r => r.ID == id) : null;
        if (TitleLabel) TitleLabel!.text = row == null ? "" : LocalizationManager.Instance.text(row.Title);
        if (DescLabel) DescLabel!.text = LocalizationManager.Instance.text(row == null ? "LOC_UI_HELP_NONE" : row.Dsec);
        base._prepare_();
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
