using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace EndToEnd.Tests.UI;

/// <summary>The built bundles opened as the game opens them, with a UI root and one panel to play effects on.</summary>
internal sealed class UIEffectSession : IDisposable
{
    private readonly BuiltBundles mBundles = new();
    private readonly GameObject mRoot;

    public HeadlessHost Host => mBundles.Host;
    public UIPanel Panel { get; }

    private UIEffectSession()
    {
        mRoot = UIBuild.Root("UI Root", 0);
        mRoot.AddComponent<UIRoot>();
        Panel = mRoot.GetComponent<UIPanel>()!;
    }

    public static UIEffectSession Open() => new();

    /// <summary>A new empty node under the panel.</summary>
    public GameObject Node(string name) => UIBuild.Child(mRoot, name);

    /// <summary>The parts of an effect that put something on screen: pictures that resolve, texts, emitters.</summary>
    public static int DrawnParts(GameObject effect) =>
        effect.GetComponentsInChildren<UISprite>(true).Count(s => s.GetAtlasSprite() is not null)
        + effect.GetComponentsInChildren<UITexture>(true).Count(t => t.texture is not null)
        + effect.GetComponentsInChildren<UILabel>(true).Count(l => !string.IsNullOrEmpty(l.text))
        + effect.GetComponentsInChildren<ParticleEmitter>(true).Count(e => e.texture is not null);

    /// <summary>The sprites that name a picture their atlas lacks; a sprite with no name yet, like an empty texture, is a place filled when it plays.</summary>
    public static List<string> MissingPictures(GameObject effect) =>
        effect.GetComponentsInChildren<UISprite>(true).Where(s => !string.IsNullOrEmpty(s.spriteName) && s.GetAtlasSprite() is null).Select(s => s.name + " names \"" + s.spriteName + "\"").ToList();

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mRoot);
        mBundles.Dispose();
    }
}
