using Engine;

namespace Game.UI;

/// <summary>Objects of a layout listed with their asset paths.</summary>
public sealed class PrefabReference : MonoBehaviour
{
    [Serializable]
    public sealed class PrefabInfo
    {
        public GameObject? obj;
        public string? path;
    }

    public List<PrefabInfo> PrefabInfos = [];
}
