using Engine;

namespace Game.UI;

/// <summary>Layout settings of a grid of copies.</summary>
public sealed class CopyObject : MonoBehaviour
{
    public float Distance = 5f;
    public int Row = 5;
    public int Col = 5;
}
