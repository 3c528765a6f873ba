using System.Collections;

namespace AssetBundles;

/// <summary>The download routine, advanced one step per frame by the bundle manager.</summary>
public sealed class DownloadOperation : IOperation
{
    public IEnumerator? iter;

    public DownloadOperation(IEnumerator iter) => this.iter = iter;

    public bool Update() => iter is null || !iter.MoveNext();
}
