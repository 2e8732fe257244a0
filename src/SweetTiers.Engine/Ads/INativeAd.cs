using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads;

/// <summary>A native ad: parts the game puts into its own panel, and the registration of what shows them.</summary>
public interface INativeAd
{
    Sprite? GetIconTexture();

    Sprite? GetAdChoicesLogoTexture();

    string GetHeadlineText();

    string GetCallToActionText();

    string GetAdvertiserText();

    bool RegisterIconImageGameObject(SceneObject sceneObject);

    bool RegisterAdChoicesLogoGameObject(SceneObject sceneObject);

    bool RegisterHeadlineTextGameObject(SceneObject sceneObject);

    bool RegisterCallToActionGameObject(SceneObject sceneObject);

    bool RegisterAdvertiserTextGameObject(SceneObject sceneObject);
}
