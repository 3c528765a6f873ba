/*
 * Keys the phase loader table; a LoadLevel patch receives the number instead.
 */
namespace Game.App.Level;

public sealed partial class LevelLoader
{
    /// <summary>The four game phases.</summary>
    public enum LoaderType
    {
        Login = 0,
        World = 1,
        Battle = 2,
        Worldwar = 3,
    }
}
