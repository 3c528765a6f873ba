using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The parts the pages' effects are made of: a glow that breathes while shown, a pop that grows in, a ring that widens
/// and fades, a fan of turning rays, and bursts or streams of sparks drawn over the page's panel. An effect played
/// again starts from its beginning.
/// </summary>
public static class UIEffectKit
{
    /// <summary>A soft glow in a colour that breathes between two strengths while it is shown.</summary>
    public static UISprite Glow(GameObject parent, string name, int size, float x, float y, int depth, Color tint, float period)
    {
        var glow = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "glow", width: size, height: size, x: x, y: y, depth: depth);
        glow.color = tint;
        var breathe = TweenAlpha.Begin(glow.gameObject, period / 2, tint.a * 0.35f);
        breathe.style = UITweenStyle.PingPong;
        return glow;
    }

    /// <summary>Makes an object grow in from <paramref name="from"/> times its size and fade in, each time it is played.</summary>
    public static void Pop(GameObject go, float from, float seconds)
    {
        var grow = go.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new Vector3(from, from, 1), Vector3.One, seconds);
        grow.method = UITweenMethod.EaseOut;
        var fade = go.AddComponent<TweenAlpha>();
        (fade.from, fade.to, fade.duration) = (0, 1, seconds);
    }

    /// <summary>A ring that widens from <paramref name="from"/> to <paramref name="to"/> times its size while it fades out; again and again when <paramref name="loop"/>.</summary>
    public static UISprite Ring(GameObject parent, string name, int size, int depth, Color tint, float from, float to, float seconds, bool loop = false, float delay = 0)
    {
        var ring = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "ring", width: size, height: size, x: 0, y: 0, depth: depth);
        ring.color = tint;
        var style = loop ? UITweenStyle.Loop : UITweenStyle.Once;
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration, grow.delay, grow.style, grow.method) = (new Vector3(from, from, 1), new Vector3(to, to, 1), seconds, delay, style, UITweenMethod.EaseOut);
        var fade = ring.gameObject.AddComponent<TweenAlpha>();
        (fade.from, fade.to, fade.duration, fade.delay, fade.style) = (tint.a, 0, seconds, delay, style);
        return ring;
    }

    /// <summary>A fan of <paramref name="count"/> thin beams of light round a point, turning once in <paramref name="turnSeconds"/> (the other way when negative).</summary>
    public static GameObject Rays(GameObject parent, string name, int count, int length, int width, int depth, Color tint, float turnSeconds)
    {
        var fan = UIBuild.Child(parent, name);
        for (int i = 0; i < count; i++)
        {
            var beam = UIBuild.Sprite(fan, "Ray" + i, PagePrefabKit.Common, "glow", width: width, height: length, x: 0, y: 0, depth: depth);
            beam.color = tint;
            beam.transform.localEulerAngles = new Vector3(0, 0, 180f * i / count);
        }
        var turn = fan.AddComponent<TweenRotation>();
        (turn.from, turn.to, turn.duration, turn.style) = (Vector3.Zero, new Vector3(0, 0, turnSeconds < 0 ? -360 : 360), MathF.Abs(turnSeconds), UITweenStyle.Loop);
        return fan;
    }

    /// <summary>
    /// A steady stream of motes from a round area: they drift at <paramref name="speed"/>, pulled by
    /// <paramref name="gravity"/> (negative rises), and fade from one colour to another, for as long as the effect shows.
    /// </summary>
    public static ParticleEmitter Stream(GameObject parent, string name, float rate, float radius, float speed, float size, Color start, Color end, float gravity, float lifetime = 1.2f)
    {
        var motes = Sparks(parent, name, 0, speed, size, start, end, gravity);
        motes.bursts = [];
        (motes.looping, motes.duration, motes.rate, motes.lifetime, motes.shapeRadius) = (true, 1, rate, lifetime, radius);
        return motes;
    }

    /// <summary>
    /// A burst of sparks from a point of the page: they fly out, slow under their weight and fade from one colour to
    /// another. They are drawn among the page's panels, above the one the effect's <see cref="SfxAboveUI"/> names.
    /// </summary>
    public static ParticleEmitter Sparks(GameObject parent, string name, int count, float speed, float size, Color start, Color end, float gravity)
    {
        var go = UIBuild.Child(parent, name);
        var sparks = go.AddComponent<ParticleEmitter>();
        sparks.texture = PagePrefabKit.Common.texture;
        sparks.uvRect = UvOf(PagePrefabKit.Common, "glow");
        sparks.shape = ParticleShape.Sphere;
        sparks.shapeRadius = size;
        sparks.looping = false;
        sparks.duration = 0.2f;
        sparks.rate = 0;
        sparks.bursts = [new ParticleBurst(0f, count)];
        sparks.lifetime = 0.9f;
        sparks.speed = speed;
        sparks.gravity = new Vector3(0, -gravity, 0);
        sparks.startSize = size;
        sparks.endSize = size * 0.25f;
        sparks.startColor = start;
        sparks.endColor = end;
        sparks.blendMode = BlendMode.Additive;
        sparks.drawInOverlay = true;
        return sparks;
    }

    /// <summary>Marks an effect as one that lives a while over a panel and then hides itself.</summary>
    public static SfxAboveUI Lives(GameObject effect, UIPanel? panel, float seconds)
    {
        var sfx = effect.AddComponent<SfxAboveUI>();
        sfx.m_ParentPanel = panel;
        sfx.LifeTime = seconds;
        return sfx;
    }

    /// <summary>Shows an effect and plays it from its beginning: its tweens, sparks and life.</summary>
    public static void Replay(GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        foreach (var tween in effect.GetComponentsInChildren<UITweener>())
        {
            if (tween.style != UITweenStyle.Once) continue;
            tween.tweenFactor = 0;
            tween.PlayForward();
        }
        foreach (var sparks in effect.GetComponentsInChildren<ParticleEmitter>())
        {
            sparks.Stop(clear: true);
            sparks.Play();
        }
    }

    // The region of a sprite in its atlas's texture, v upwards as the particles read it.
    static Rect UvOf(UIAtlas atlas, string sprite)
    {
        var s = atlas.GetSprite(sprite)!;
        float w = atlas.texture.width, h = atlas.texture.height;
        return new Rect(s.x / w, 1 - (s.y + s.height) / h, s.width / w, s.height / h);
    }
}
