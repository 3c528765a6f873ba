using Engine;

namespace AssetBundles;

/// <summary>A bundle name with the file load that brings it.</summary>
public readonly record struct BundleCreateRequest(string name, AssetBundleCreateRequest req);
