namespace Engine;

/// <summary>The asset kinds a bundle manifest names.</summary>
public static class AssetKinds
{
    /// <summary>Text: design tables, scripts (loads as TextAsset).</summary>
    public const string Text = "text";
    /// <summary>A picture (PNG); decoded by the registered "texture" decoder.</summary>
    public const string Texture = "texture";
    /// <summary>A sound (WAV/OGG); decoded by the registered "sound" decoder.</summary>
    public const string Sound = "sound";
    /// <summary>A TrueType font; decoded by the registered "font" decoder.</summary>
    public const string Font = "font";
    /// <summary>A prefab: built by the builder registered under the asset's name.</summary>
    public const string Prefab = "prefab";
    /// <summary>The project-wide bundle manifest (loads as AssetBundleManifest).</summary>
    public const string Manifest = "manifest";

    /// <summary>Whether the kind is one the engine knows.</summary>
    public static bool IsKnown(string kind) => kind is Text or Texture or Sound or Font or Prefab or Manifest;
}
