namespace Realm.Http;

/// <summary>One notice of the list: its tab label, its title and the address of its text.</summary>
internal sealed record NoticeEntry(string Type, string Title, string Url);
