using Engine;

namespace Game.UI;

/// <summary>Marks a label with the id of its record.</summary>
public sealed class UILabelRecord : MonoBehaviour
{
    public int RecordID;
}
