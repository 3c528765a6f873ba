using Engine;
using Engine.UI;
using Game.App;

namespace Game.Social;

/// <summary>A tab button of the friends and mail page: its caption, its highlight and mark for the shown tab, and its red tip.</summary>
public sealed class SocialTabEntry : MonoBehaviour
{
    public string LocalID = "";
    public GameObject? HighLight, TipIcon;
    public UILabel? TitleLabel;
    public UISprite? Mark;
    public string SelectName = "", UnSelectName = "";

    public bool IsSelected { get; private set; }

    public void SetSelect(bool isSelect)
    {
        IsSelected = isSelect;
        if (HighLight) HighLight!.SetActive(isSelect);
        if (TitleLabel) TitleLabel!.text = (isSelect ? "[f7ebd3]" : "[626053]") + LocalizationManager.Instance.text(LocalID);
        if (Mark) Mark!.spriteName = isSelect ? SelectName : UnSelectName;
    }

    public void SetTip(bool isShow)
    {
        if (TipIcon) TipIcon!.SetActive(isShow);
    }
}
