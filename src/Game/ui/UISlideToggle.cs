using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A two-state switch made of two objects, one shown while on and one while off; a click flips it.</summary>
public class UISlideToggle : MonoBehaviour
{
    public GameObject? OpenGo;
    public GameObject? CloseGo;
    public GameObject? ClickCollider;
    public Action<UISlideToggle>? onChanged;
    public bool mValue;

    public bool value
    {
        get => mValue;
        set
        {
            mValue = value;
            SetValue(value);
        }
    }

    protected override void Awake()
    {
        SetValue(mValue);
        if (ClickCollider)
            UIEventListener.Get(ClickCollider!).onClick += OnClick;
    }

    public void SetValue(bool value)
    {
        if (OpenGo)
            OpenGo!.SetActive(value);
        if (CloseGo)
            CloseGo!.SetActive(!value);
    }

    public void OnClick(GameObject go)
    {
        mValue = !mValue;
        SetValue(mValue);
        onChanged?.Invoke(this);
    }
}
