using System.Globalization;
using System.Numerics;
using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Copies of a template kept under the pool's object: handed out active, taken back inactive, never destroyed.</summary>
public sealed class GameObjectPool : MonoBehaviour
{
    public GameObject? Template;
    public int InitialSize;

    readonly List<bool> mItemsFreeMark = [];
    readonly List<GameObject> mItems = [];

    protected override void Awake()
    {
        for (int i = 0; i < InitialSize; i++)
            createGameObject();
    }

    /// <summary>The first free object, made when none is free.</summary>
    public GameObject alloc()
    {
        int index = mItemsFreeMark.IndexOf(true);
        while (index < 0)
        {
            createGameObject();
            index = mItemsFreeMark.IndexOf(true);
        }
        mItemsFreeMark[index] = false;
        var item = mItems[index];
        item.SetActive(true);
        return item;
    }

    /// <summary>Takes an object back; one that is not from this pool is ignored.</summary>
    public void free(GameObject? obj)
    {
        if (obj is null)
            return;
        int index = mItems.FindIndex(item => ReferenceEquals(item, obj));
        if (index < 0)
            return;
        obj.SetActive(false);
        mItemsFreeMark[index] = true;
    }

    public void reset()
    {
        for (int i = 0; i < mItems.Count; i++)
        {
            mItems[i].SetActive(false);
            mItemsFreeMark[i] = true;
        }
    }

    public void createGameObject()
    {
        if (Template is null)
            throw new InvalidOperationException("GameObjectPool " + name + " has no template to copy");
        var item = Object.Instantiate(Template);
        item.name = mItems.Count.ToString(CultureInfo.InvariantCulture);
        item.transform.SetParent(transform, false);
        item.transform.localPosition = Vector3.Zero;
        item.transform.localRotation = Quaternion.Identity;
        item.transform.localScale = Vector3.One;
        mItems.Add(item);
        mItemsFreeMark.Add(true);
        item.SetActive(false);
    }
}
