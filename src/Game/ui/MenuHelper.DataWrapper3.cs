/*
 * Holds three values by position; the number of type arguments makes this a different type from
 * the one- and two-value wrappers.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of 3 plain values.</summary>
    public sealed class DataWrapper<T1, T2, T3>
    {
        public T1 Item1;
        public T2 Item2;
        public T3 Item3;

        public DataWrapper(T1 item1, T2 item2, T3 item3)
        {
            Item1 = item1;
            Item2 = item2;
            Item3 = item3;
        }
    }
}
