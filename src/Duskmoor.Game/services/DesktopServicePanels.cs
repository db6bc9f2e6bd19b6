using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Puts the desktop services' own panels (advert card, consent form, age gate) into a scene, once.</summary>
public static class DesktopServicePanels
{
    public static void Create(Scene scene)
    {
        if (scene.FindFirst<AdvertCardPanel>(includeInactive: true) == null)
            new GameObject("Advert card panel", scene).AddComponent<AdvertCardPanel>();
        if (scene.FindFirst<ConsentPanels>(includeInactive: true) == null)
            new GameObject("Consent panels", scene).AddComponent<ConsentPanels>();
    }
}
