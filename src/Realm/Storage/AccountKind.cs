namespace Realm.Storage;

/// <summary>How an account signs in; stored as a number in the accounts table.</summary>
internal enum AccountKind
{
    Guest = 1,
    Named = 2,
}
