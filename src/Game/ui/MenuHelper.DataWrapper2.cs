/*
 * Holds two values by position; a cast back from object must name both type arguments exactly.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of 2 plain values.</summary>
    public sealed class DataWrapper<T1, T2>
    {
        public T1 Item1;
        public T2 Item2;

        public DataWrapper(T1 item1, T2 item2)
        {
            Item1 = item1;
            Item2 = item2;
        }
    }
}
