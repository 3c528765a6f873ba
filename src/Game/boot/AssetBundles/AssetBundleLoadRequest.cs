using Engine;

namespace AssetBundles;

/// <summary>A bundle or scene load that a routine can wait on.</summary>
public abstract class AssetBundleLoadRequest : CustomYieldInstruction
{
    public override bool keepWaiting => !isDone;

    public abstract bool isDone { get; }

    public abstract float progress { get; }
}
