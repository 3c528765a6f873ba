namespace Engine;

/// <summary>How an object is hidden from tools and whether it is saved or unloaded.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>Visible and saved.</summary>
    None = 0,
    /// <summary>Not shown in hierarchy listings.</summary>
    HideInHierarchy = 1,
    /// <summary>Not shown in inspectors.</summary>
    HideInInspector = 2,
    /// <summary>Not saved with the editor's scene.</summary>
    DontSaveInEditor = 4,
    /// <summary>Not editable in tools.</summary>
    NotEditable = 8,
    /// <summary>Not saved with a build.</summary>
    DontSaveInBuild = 16,
    /// <summary>Not released by an unload of unused assets.</summary>
    DontUnloadUnusedAsset = 32,
    /// <summary>Never saved, and like DontDestroyOnLoad, kept when its scene is unloaded.</summary>
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,
    /// <summary>Hidden and never saved.</summary>
    HideAndDontSave = HideInHierarchy | DontSave | NotEditable,
}
