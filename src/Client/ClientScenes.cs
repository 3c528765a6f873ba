using Engine;

namespace Client;

/// <summary>Registers every scene the client can start in.</summary>
internal static class ClientScenes
{
    /// <summary>Registers the scenes by name (once per process).</summary>
    public static void RegisterAll()
    {
        if (!SceneRegistry.Contains(PlaceholderScene.Name)) SceneRegistry.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        Engine.UI.Gallery.UIGallery.Register();
        Engine.UI.Gallery.UIDrawingGallery.Register();
        Engine.Audio.Preview.SpatialAudioPreview.Register();
        Game.UI.Gallery.PageGallery.Register();
        Game.Battle.Preview.BattlePreviewScenes.Register();
        Game.Battle.View.BattleFieldScene.Register();
        Game.Battle.Pages.BattlePagesScene.Register();
        Game.Login.LoginSceneDressing.RegisterScene();
    }
}
