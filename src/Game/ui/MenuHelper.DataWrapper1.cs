/*
 * Holds one value in a class, so even a struct is passed by reference.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of 1 plain value.</summary>
    public sealed class DataWrapper<T1>
    {
        public T1 Item1;

        public DataWrapper(T1 item1)
        {
            Item1 = item1;
        }
    }
}
