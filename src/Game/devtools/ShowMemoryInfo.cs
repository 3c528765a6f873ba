using System.Globalization;
using System.Text;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Devtools;

/// <summary>The memory read-out: the process's resident memory, the managed heap and the native copies of assets by kind, refreshed every second.</summary>
public sealed class ShowMemoryInfo : MonoBehaviour
{
    public float UpdateInterval = 1f;

    public UILabel? label;

    /// <summary>The account last read; none until the first refresh.</summary>
    public MemoryAccount? account { get; private set; }

    float mElapsed = float.MaxValue;

    protected override void Update()
    {
        mElapsed += Time.unscaledDeltaTime;
        if (mElapsed < UpdateInterval)
            return;
        mElapsed = 0;
        // Read without a collection: a forced collection every second would show in the frame rate beside it.
        account = MemoryAccount.Peek();
        if (label != null)
            label.text = Text(account);
    }

    /// <summary>The read-out's lines: resident and heap, then one line per kind of asset that holds native memory.</summary>
    public static string Text(MemoryAccount account)
    {
        var b = new StringBuilder();
        b.Append("Resident ").Append(MiB(account.residentBytes)).Append("  Heap ").Append(MiB(account.managedHeapBytes));
        foreach (var kind in account.kinds)
            b.Append('\n').Append(kind.name).Append(" ×").Append(kind.count.ToString(CultureInfo.InvariantCulture))
                .Append("  ").Append(MiB(kind.managedBytes + kind.nativeBytes));
        return b.ToString();
    }

    static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MiB";
}
