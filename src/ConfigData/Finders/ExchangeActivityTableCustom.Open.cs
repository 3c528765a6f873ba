namespace ConfigData;

public static partial class ExchangeActivityTableCustom
{
    /// <summary>The device's clock: the open activities follow it, not the server's time.</summary>
    internal static TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The activities open now by the device's local time, in file order: from the instant of the start on and before
    /// the instant of the end, both read in the server's zone; an empty list when none is open.
    /// </summary>
    public static List<ExchangeActivityActivityData> findOpen(ExchangeActivityActivityTable table) =>
        table.filter(r => LocalNow() >= ConfigDataUtil.ConvertDateTime(r.StartTime) && LocalNow() < ConfigDataUtil.ConvertDateTime(r.EndTime));

    // Read once per comparison, as a row's start and end are checked at their own moments.
    static DateTime LocalNow() => DateTime.SpecifyKind(DeviceClock.GetLocalNow().DateTime, DateTimeKind.Unspecified);
}
