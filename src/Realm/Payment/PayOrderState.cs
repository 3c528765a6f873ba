namespace Realm.Payment;

/// <summary>Where an order stands: issued and waiting for its purchase, or credited once.</summary>
internal enum PayOrderState
{
    Pending = 0,
    Credited = 1,
}
