using System.Text;

namespace Game;

public static partial class Util
{
    /// <summary>A count in the ten-thousand unit from 100000 and in the hundred-million unit from 100000000; in full below.</summary>
    public static string GetNumber(int number) => GetNumber((long)number);

    /// <summary>The same as <see cref="GetNumber(int)"/> for a 64-bit count.</summary>
    public static string GetNumber(long number)
    {
        if (number >= 100000000) return string.Format(Invariant, _T("LOC_UI_COMMON_YI"), number / 100000000);
        if (number >= 100000) return string.Format(Invariant, _T("LOC_UI_COMMON_WAN"), number / 10000);
        return number.ToString(Invariant);
    }

    /// <summary>The decimal text with "," between groups of three digits from the right.</summary>
    public static string GetPriceSpeciallyShowKind(int num)
    {
        var digits = Math.Abs((long)num).ToString(Invariant);
        var sb = new StringBuilder();
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) sb.Append(',');
            sb.Append(digits[i]);
        }
        return (num < 0 ? "-" : "") + sb;
    }

    /// <summary>Effect values written as "a:b:c".</summary>
    public static List<float> GetEffectData(string str) => str.Split(':').Select(s => float.Parse(s, Invariant)).ToList();

    /// <summary>Integers written as "a;b;c".</summary>
    public static List<int> GetListData(string str) => str.Split(';').Select(s => int.Parse(s, Invariant)).ToList();

    /// <summary>The pieces of "a|b|c", empty pieces kept.</summary>
    public static List<string> GetAdvAward(string str) => str.Split('|').ToList();

    /// <summary>False for every fifth cell of a row of five (4, 9, 14, ...) and for negative indexes.</summary>
    public static bool GetBoolMultiple(int index) => index >= 0 && index % 5 != 4;

    /// <summary>True when <paramref name="index"/> is a multiple of 5 below <paramref name="num"/> rounded down to a multiple of 5.</summary>
    public static bool GetBoolMultiple5(int index, int num) => index % 5 == 0 && index < num / 5 * 5;

    /// <summary>The binary digits, lowest first, up to the highest set bit; a negative number gives all 32.</summary>
    public static List<int> GetListBitByBit(int data)
    {
        var bits = new List<int>();
        var value = (uint)data;
        do
        {
            bits.Add((int)(value & 1));
            value >>= 1;
        } while (value != 0);
        return bits;
    }

    /// <summary>The decimal digits, most significant first.</summary>
    public static List<int> GetListIntByInt(uint data) => data.ToString(Invariant).Select(c => c - '0').ToList();

    /// <summary>The high and the low 32 bits.</summary>
    public static uint[] SplitUlongToUint(ulong id) => [(uint)(id >> 32), (uint)id];

    /// <summary>Two ints as one key: the first in the high word plus the second as a signed number.</summary>
    public static long HashToLong(int n1, int n2) => ((long)n1 << 32) + n2;

    /// <summary>A hex dump: two upper-case digits and a blank per byte, a line break before every 16th byte.</summary>
    public static string Buf2Str(byte[] buf, int length)
    {
        var count = Math.Min(length, buf.Length);
        var sb = new StringBuilder(count * 3);
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && i % 16 == 0) sb.Append('\n');
            sb.Append(buf[i].ToString("X2", Invariant)).Append(' ');
        }
        return sb.ToString();
    }
}
