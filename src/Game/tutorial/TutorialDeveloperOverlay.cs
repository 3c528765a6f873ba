using Engine;
using Engine.UI;
using ErrCode;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The developer's corner of a tutorial page, built only while the remote configuration enables developer commands:
/// the name of the design-data variant and, from the fifth tutorial on, a button that asks the server to skip the
/// tutorials. The page itself changes nothing on a skip; the server's answer is shown in a message box.
/// </summary>
public sealed class TutorialDeveloperOverlay : UIComponentBase
{
    public const string SkipCommand = "SkipGuide";

    /// <summary>The skip button shows for current tutorials above this id.</summary>
    public const int SkipAfter = 4;

    public UILabel? VariantLabel;
    public GameObject? SkipButton;

    /// <summary>Adds the overlay to a tutorial page's content when developer commands are on; null otherwise.</summary>
    public static TutorialDeveloperOverlay? AddTo(GameObject content)
    {
        if (!Boot.RemoteConfig.Instance.EnableGm)
            return null;
        var node = UIBuild.Child(content, "DeveloperOverlay", -UIBuild.ScreenWidth / 2 + 170, UIBuild.ScreenHeight / 2 - 40);
        var overlay = node.AddComponent<TutorialDeveloperOverlay>();
        overlay.VariantLabel = UIBuild.Label(node, "Variant", "", size: 22, x: 0, y: 0, width: 300, height: 30, depth: TutorialPageKit.DialogDepth + 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        overlay.SkipButton = PagePrefabKit.Button(node, "SkipTutorial", "btn", "SkipTutorial", 0, -56, TutorialPageKit.DialogDepth + 5).button.gameObject;
        UIEventListener.Get(overlay.SkipButton).onClick = _ => overlay.Skip();
        overlay.Refresh();
        return overlay;
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (VariantLabel)
            VariantLabel!.text = ConfigData.ConfigDataUtil.CurrentVariant;
        bool skippable = (TutorialSystem.Instance?.CurrentId ?? -1) > SkipAfter;
        if (SkipButton && SkipButton!.activeSelf != skippable)
            SkipButton.SetActive(skippable);
    }

    public void Skip() => NetHelper.reqExecServerCommand(SkipCommand, rpc =>
    {
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError)
            return;
        string result = reply.GetData<NetMsg.SCGmCommandAck>()?.Result ?? "";
        MenuHelper.ShowMessageBoxPage(result == "success" ? "success" : "fail", null);
    });
}
