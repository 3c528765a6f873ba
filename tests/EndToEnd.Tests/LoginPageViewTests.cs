using Engine;
using Engine.UI;
using Game.Login;

namespace EndToEnd.Tests;

[Collection(LoginCollection.Name)]
public sealed class LoginPageViewTests
{
    private static UIButton Button(string name) =>
        GameObject.Find(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    [Fact]
    public async Task AGuestSignsInAndEntersThroughThePageButtonsOfTheRegisteredScenes()
    {
        await using var h = await LoginHarness.StartAsync();
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginScene);
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        h.PumpOrFail(() => LoginUI.Instance?.AccountPage is not null && GameObject.Find("Account") is { activeSelf: true }, "the drawn account page");

        foreach (var click in Button("Guest").onClick)
            click();
        h.PumpOrFail(() => GameObject.Find("Info") is { activeSelf: true }, "the drawn server information");
        Assert.Contains(LoginData.Instance.CurrentServer!.Name, GameObject.Find("Server")!.GetComponent<UILabel>()!.text);

        foreach (var click in Button("Enter").onClick)
            click();
        h.PumpOrFail(() => h.WorldLevels.Count == 1, "the world level");
    }
}
