namespace Game.Boot;

/// <summary>Draws the splash picture; the first scene's widget implements it.</summary>
public interface ISplashView
{
    void SetTexture(Engine.Object? texture);

    void SetAlpha(float alpha);
}
