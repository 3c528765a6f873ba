namespace Realm.Http;

/// <summary>The remote configuration as the client reads it; every key is written, since an absent key reads as false or none.</summary>
internal sealed record RemoteConfigDocument(
    int RequiredVersion,
    bool EnableGm,
    string ClientUpdateUrl,
    string NewsUrl,
    string AssetUrl,
    string[] AssetUrls,
    string LoginAddress,
    string RemoteFormationHost,
    string LogUploadUrl,
    string VoiceUrl,
    bool AutoUploadErrorLog,
    string ServerStatusUrl,
    bool EnableActivity,
    bool EnableNews);
