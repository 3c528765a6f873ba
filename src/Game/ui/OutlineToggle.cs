using Engine;

namespace Game.UI;

/// <summary>Switches the outline meshes (children named "..._m") of a model on and off.</summary>
public class OutlineToggle : MonoBehaviour
{
    bool mIsEnable = true;
    bool mIsFirstSetEnable = true;
    readonly List<GameObject> mOutlineObjects = [];

    public IReadOnlyList<GameObject> OutlineObjects => mOutlineObjects;

    /// <summary>The first setting always applies, later ones only when the value changes.</summary>
    public bool IsEnable
    {
        get => mIsEnable;
        set
        {
            if (value == mIsEnable && !mIsFirstSetEnable)
                return;
            mIsEnable = value;
            mIsFirstSetEnable = false;
            foreach (var go in mOutlineObjects)
                go.SetActive(value);
        }
    }

    protected override void Start() => findOutlineObjectInChild(transform);

    public void findOutlineObjectInChild(Transform node)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.childCount > 0)
                findOutlineObjectInChild(child);
            else if (child.gameObject.name.EndsWith("_m", StringComparison.Ordinal) && child.GetComponent<MeshRenderer>() is not null)
                mOutlineObjects.Add(child.gameObject);
        }
    }
}
