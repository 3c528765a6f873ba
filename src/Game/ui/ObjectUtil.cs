using System.Numerics;
using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Copies of templates and components added only once.</summary>
public static class ObjectUtil
{
    /// <summary>A copy of <paramref name="template"/> named <paramref name="name"/> under <paramref name="parent"/>, at its origin, unrotated and unscaled.</summary>
    public static GameObject sCreateObject(GameObject template, Transform? parent, string name)
    {
        var copy = Object.Instantiate(template, parent);
        copy.name = name;
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        copy.transform.localScale = Vector3.One;
        return copy;
    }

    /// <summary>Adds a <typeparamref name="T"/> to <paramref name="obj"/> unless it already has one; returns the component it has.</summary>
    public static T sAddComponent<T>(GameObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
