/*
 * Holds five values known only by position: where two share a type, swapping them still compiles,
 * so writer and reader must agree on the order.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of 5 plain values.</summary>
    public sealed class DataWrapper<T1, T2, T3, T4, T5>
    {
        public T1 Item1;
        public T2 Item2;
        public T3 Item3;
        public T4 Item4;
        public T5 Item5;

        public DataWrapper(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5)
        {
            Item1 = item1;
            Item2 = item2;
            Item3 = item3;
            Item4 = item4;
            Item5 = item5;
        }
    }
}
