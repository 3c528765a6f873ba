using Engine;

namespace Game.Battle.Preview;

/// <summary>A marker on a preview object whose normals are to be looked at; it has no behaviour of its own.</summary>
public sealed class DisplayNormal : MonoBehaviour
{
}
