using ConfigData;
using Engine;

namespace Game;

public static partial class Util
{
    /// <summary>The battle camera's controller on the scene's main camera, or none when there is no main camera or it carries none.</summary>
    public static IBattleCameraController? GetBattleCameraController() =>
        Camera.main is { } camera && camera ? camera.GetComponent<IBattleCameraController>() : null;

    /// <summary>
    /// Lays the animated card effect of a hero over the portrait object <paramref name="paint"/>: true when the hero
    /// names an effect and its template loaded. The template's material is shared, so it shows this hero's portrait
    /// on every object that uses it from now on.
    /// </summary>
    public static bool SetDynamicCardEffect(GameObject paint, int heroId)
    {
        var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId);
        if (hero == null) return false;
        var template = hero.EffectCard.Length > 0 ? GameServices.Current.Resources.LoadPrefab(ResourcePaths.EFFECT_CARDS + hero.EffectCard) : null;
        if (template == null) return false;
        var portrait = PaintPaintTableCustom.findById(PaintPaintTable.Instance, hero.PaintID) is { } row
            ? GameServices.Current.Resources.Load<Texture>(ResourcePaths.CHARACTER_PAINT + row.PaintID)
            : null;
        ApplyCardEffect(paint, template, portrait);
        return true;
    }

    /// <summary>Puts a card effect template's material (with the portrait as its main texture) and default clip on a portrait object and plays the clip.</summary>
    public static void ApplyCardEffect(GameObject paint, GameObject template, Texture? portrait)
    {
        var material = template.GetComponent<MeshRenderer>()?.sharedMaterial;
        var effectClip = template.GetComponent<Animation>()?.clip;
        if (material != null)
            material.mainTexture = portrait;
        if (effectClip == null) return;
        var anim = paint.GetComponent<Animation>() ?? paint.AddComponent<Animation>();
        anim.Stop();
        if (anim.clip is { } old && old.name != effectClip.name)
        {
            anim.RemoveClip(old.name);
            anim.clip = null;
        }
        if (paint.GetComponent<MeshRenderer>() is { } renderer)
            renderer.sharedMaterial = material;
        if (anim[effectClip.name] is null)
            anim.AddClip(effectClip, effectClip.name);
        anim.clip = effectClip;
        anim.Play(effectClip.name);
    }
}
