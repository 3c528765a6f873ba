using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The animated card picture of a hero: a node that takes a card effect (its material and clip, laid on by
/// <see cref="Util.SetDynamicCardEffect"/>) and shows it in the UI. The node's mesh renderer only carries the
/// effect's material and is never drawn itself; <see cref="Picture"/> draws the material's painting with its tint,
/// and <see cref="Light"/>, the effect's light picture, brightens and fades as the clip swells the node.
/// </summary>
public sealed class HeroDynamicPaint : MonoBehaviour
{
    /// <summary>How far the effect clip swells the node; the light is brightest there.</summary>
    public const float SwellScale = 1.04f;

    /// <summary>The light's alpha when the node is at rest and at the top of a swell.</summary>
    public const float LightRest = 0.35f, LightFull = 1f;

    public UITexture? Picture, Light;

    /// <summary>The effect whose light is shown now, "" for none.</summary>
    public string Effect { get; private set; } = "";

    MeshRenderer? mRenderer;

    /// <summary>Lays the card effect of the hero design row on this node: false (and nothing changed) when it has none or it did not load.</summary>
    public bool Apply(int heroId)
    {
        if (!Util.SetDynamicCardEffect(gameObject, heroId))
            return false;
        var effect = ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, heroId)?.EffectCard ?? "";
        if (Light != null && effect != Effect)
        {
            Light.texture = ResourceManager.getResource<Texture>(LightPath(effect));
            Light.gameObject.SetActive(Light.texture != null);
        }
        Effect = effect;
        Mirror();
        return true;
    }

    /// <summary>The resource path of an effect's light picture.</summary>
    public static string LightPath(string effect) => Const.ResourcePath.EFFECT_CARDS + effect + "Light";

    protected override void LateUpdate() => Mirror();

    // The picture follows the material the effect shares; the light follows the swell of the clip.
    void Mirror()
    {
        mRenderer ??= GetComponent<MeshRenderer>();
        if (mRenderer?.sharedMaterial is { } material && Picture != null)
        {
            Picture.texture = material.mainTexture;
            var tint = material.color;
            Picture.color = tint;
        }
        if (Light != null)
        {
            float t = Math.Clamp((transform.localScale.X - 1f) / (SwellScale - 1f), 0f, 1f);
            Light.alpha = LightRest + (LightFull - LightRest) * t;
        }
    }

    /// <summary>The node under <paramref name="parent"/> at (x, y): the picture of the given size and the light over it, one depth higher.</summary>
    public static HeroDynamicPaint Create(GameObject parent, string name, int width, int height, float x, float y, int depth)
    {
        var go = UIBuild.Child(parent, name, x, y);
        go.AddComponent<MeshRenderer>().enabled = false;
        var paint = go.AddComponent<HeroDynamicPaint>();
        paint.Picture = UIBuild.Child(go, "Picture").AddComponent<UITexture>();
        paint.Picture.SetDimensions(width, height);
        paint.Picture.depth = depth;
        paint.Light = UIBuild.Child(go, "Light").AddComponent<UITexture>();
        paint.Light.SetDimensions(width, height);
        paint.Light.depth = depth + 1;
        paint.Light.gameObject.SetActive(false);
        return paint;
    }
}
