using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>Holds a weapon anchor of a model.</summary>
public sealed class ModelNode : UIComponentBase
{
    public Transform? WuQiParentNode;
}
