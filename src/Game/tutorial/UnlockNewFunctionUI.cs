using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The page "PageUnlockNewFunction": a tutorial announces a function it is about to teach. Its data is the function's
/// number (boxed int), which picks the announcement's title and lines; closing it tells the tutorial.
/// </summary>
public sealed class UnlockNewFunctionUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_UNLOCK_NEW_FUNCTION;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);
    public const string EVENT_HIDE = "on_unlock_new_function_ui_hide";

    public UILabel? TitleLabel, DescLabel;
    public GameObject? ContinueButton;

    public int Function { get; private set; }

    /// <summary>The functions the tutorials announce on this page.</summary>
    public static readonly int[] Announced = [SetTeamActionSetTeam.TeamFunction];

    /// <summary>The localisation keys of a function's announcement: its title and its lines.</summary>
    public static (string Title, string Desc) Keys(int function)
    {
        string n = function.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ("LOC_UNLOCK_NEW_FUNCTION_TITLE_" + n, "LOC_UNLOCK_NEW_FUNCTION_DESC_" + n);
    }

    public override void _init_()
    {
        if (ContinueButton) UIEventListener.Get(ContinueButton!).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        Function = Data ?? 0;
        var (title, desc) = Keys(Function);
        if (TitleLabel) TitleLabel!.text = App.LocalizationManager.Instance.text(title);
        if (DescLabel) DescLabel!.text = App.LocalizationManager.Instance.text(desc);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        TutorialSystem.Instance?.SetData(PAGE_NAME, "UnlockNewFunctionContinueButton", ContinueButton);
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Close();
        return true;
    }

    public override void _submit_()
    {
        TutorialSystem.Instance?.SendEvent(PAGE_NAME, EVENT_HIDE, null);
        base._submit_();
    }

    /// <summary>Builds the page: a box above the tutorial's mask with the function's title, its lines and a continue button.</summary>
    public static GameObject Build()
    {
        var (root, page, box, _, message) =
            PagePrefabKit.Dialog<UnlockNewFunctionUI>(PAGE_NAME, CommonPagePrefabs.DialogLayer, veilAlpha: 0.6f, width: 820, height: 440, "A New Function", "Desc", messageWidth: 700, messageHeight: 120);
        message.transform.localPosition = new System.Numerics.Vector3(0, -20, 0);
        page.DescLabel = message;
        var banner = UIBuild.Sprite(box, "Banner", UIResources.Atlas("ui_icons"), "icon_banner", width: 72, height: 72, x: 0, y: 120, depth: 4);
        banner.color = UIPalette.Jade;
        page.TitleLabel = UIBuild.Label(box, "FunctionTitle", "", size: 40, x: 0, y: 60, width: 700, height: 56, depth: 4, UIPalette.Ink, UIResources.bold);
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ContinueButton = PagePrefabKit.Button(box, "ButtonContinue", "btn_gold", "Continue", x: 0, y: -150, depth: 4).button.gameObject;
        return root;
    }
}
