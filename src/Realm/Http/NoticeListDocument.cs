namespace Realm.Http;

/// <summary>The notice list behind a ".json" news address.</summary>
internal sealed record NoticeListDocument(NoticeEntry[] NoticeInfos);
