namespace Game.World;

/// <summary>Where terrain blocks come from: the shared bundle, and each block's bundle and scene, loaded at once or in the background.</summary>
public interface ITerrainBlockSource
{
    void LoadShared();
    void UnloadShared();

    /// <summary>Loads a block before the first frame of the world, at once; false when that was refused and nothing was loaded.</summary>
    bool LoadNow(int id);

    /// <summary>Starts loading a block in the background; <paramref name="done"/> is called on the main thread when it is in.</summary>
    void BeginLoad(int id, Action done);

    void Unload(int id);
}
