namespace AssetBundles;

/// <summary>Work the bundle manager advances once a frame until it reports that it has finished.</summary>
public interface IOperation
{
    /// <summary>Advances one step; true when finished and to be dropped.</summary>
    bool Update();
}
