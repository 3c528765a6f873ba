using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>The terms of service and privacy text over the registration page, closed by its back button.</summary>
public sealed class ServiceAndPrivacyPage : MonoBehaviour
{
    public UIButton? BackButton;

    protected override void Awake() => BackButton?.onClick.Add(() => gameObject.SetActive(false));
}
