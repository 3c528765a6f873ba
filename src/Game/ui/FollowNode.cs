using Engine;

namespace Game.UI;

/// <summary>Keeps its object at the world position and rotation of <see cref="Target"/>.</summary>
public sealed class FollowNode : MonoBehaviour
{
    public GameObject? Target;

    protected override void Update()
    {
        if (!Target)
            return;
        transform.position = Target!.transform.position;
        transform.rotation = Target.transform.rotation;
    }
}
