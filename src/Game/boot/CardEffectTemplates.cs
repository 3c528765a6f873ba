using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Boot;

/// <summary>
/// The animated card effects laid over hero portraits, as templates under the card effect folder: a material that
/// shows the portrait and a looping clip. The clip keys the portrait object's own scale around one, so a portrait
/// is sized through its parent.
/// </summary>
public static class CardEffectTemplates
{
    /// <summary>A warm gold light over the portrait that slowly swells and settles.</summary>
    public const string GoldBreath = "CardGoldBreath";

    public static void Register() => PrefabRegistry.Register(Const.ResourcePath.EFFECT_CARDS + GoldBreath, BuildGoldBreath);

    private static GameObject BuildGoldBreath()
    {
        var root = new GameObject(GoldBreath);
        root.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(1f, 1f);
        var material = new Material(Shader.Find("Unlit/Texture")!) { name = GoldBreath, color = new Color(1f, 0.93f, 0.74f, 1f) };
        root.AddComponent<MeshRenderer>().sharedMaterial = material;
        var clip = new AnimationClip(GoldBreath) { wrapMode = WrapMode.Loop };
        clip.AddTrack("", AnimationProperty.LocalScale)
            .Key(0f, Vector3.One)
            .Key(1.2f, new Vector3(1.04f, 1.04f, 1.04f))
            .Key(2.4f, Vector3.One);
        var animation = root.AddComponent<Animation>();
        animation.AddClip(clip, clip.name);
        animation.clip = clip;
        return root;
    }
}
