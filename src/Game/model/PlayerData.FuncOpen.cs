/*
 * Keeps one LocalFuncOpenData for the model's lifetime, initialised by setData's last step.
 */
namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly LocalFuncOpenData mFuncOpenData = new();

    public LocalFuncOpenData FuncOpenData => mFuncOpenData;
}
