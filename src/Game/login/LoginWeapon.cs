using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>A weapon of the login scene: its animator, its light effect and its mesh; any of them may be absent.</summary>
public sealed class LoginWeapon : UIComponentBase
{
    public Animation? Ani;
    public GameObject? Effect;
    public MeshRenderer? MeshR;
}
