using CommonEnum;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>An on/off switch row of the settings pages: children "open", "close" (with a "Label") and "collider".</summary>
public sealed class SettingItem : UIComponentBase
{
    PushType mType = PushType.Invalid;
    bool mOnOff = true;
    UILabel? mName;
    GameObject? mOpenGo;
    GameObject? mCloseGo;
    GameObject? mClickCollider;
    bool mInit;

    /// <summary>Raised with the row's kind and its new value when the player flips it.</summary>
    public event Action<PushType, bool>? OnClick;

    /// <summary>Whether the switch shows on.</summary>
    public bool IsOn => mOnOff;

    /// <summary>The push kind of the row (Invalid for the game switches).</summary>
    public PushType Type => mType;

    protected override void Awake() => InitComponents();

    void InitComponents()
    {
        if (mInit) return;
        mInit = true;
        mName = GetComponent<UILabel>();
        mOpenGo = transform.Find("open")?.gameObject;
        mCloseGo = transform.Find("close")?.gameObject;
        mClickCollider = transform.Find("collider")?.gameObject;
        if (mClickCollider != null) UIEventListener.Get(mClickCollider).onClick = _ => OnSelected();
    }

    /// <summary>Sets the row's kind (and the push label for push kinds) and adds a click handler.</summary>
    public void Init(PushType type, Action<PushType, bool>? onClick)
    {
        InitComponents();
        mType = type;
        if (type is not (PushType.Invalid or PushType._0To8) && mName != null)
            mName.text = LocalizationManager.Instance.text("LOC_UI_SETTING_PUSH_SETTING_" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (onClick != null) OnClick += onClick;
    }

    /// <summary>Flips the switch and tells the handlers.</summary>
    public void OnSelected()
    {
        mOnOff = !mOnOff;
        RefreshButtons();
        OnClick?.Invoke(mType, mOnOff);
    }

    /// <summary>Shows a value without telling anyone.</summary>
    public void Refresh(bool onOff)
    {
        InitComponents();
        mOnOff = onOff;
        RefreshButtons();
    }

    /// <summary>Greys the switch out: it takes no clicks while grey.</summary>
    public void SetGray(bool gray)
    {
        InitComponents();
        if (mClickCollider?.GetComponent<UICollider>() is { } collider) collider.enabled = !gray;
        if (mCloseGo?.GetComponent<UISprite>() is { } sprite) sprite.spriteName = gray ? "on-off_gray" : "on-off";
        if (mCloseGo?.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            label.color = gray ? UIColors.FromBytes(0xC7, 0xC0, 0xBD) : Color.white;
    }

    void RefreshButtons()
    {
        mOpenGo?.SetActive(mOnOff);
        mCloseGo?.SetActive(!mOnOff);
    }
}
