namespace Game.UI;

/// <summary>The typed keys of the pages that the ui layer itself opens; a feature's own page keeps its key beside its class.</summary>
public static class PageKeys
{
    public static readonly PageKey<string> ChatIndicator = new(Const.Menu.PAGE_CHAT_INDICATOR);

    public static readonly PageKey<MenuHelper.MessageBoxConfirmDataWrapper> MessageBoxConfirm = new(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
}
