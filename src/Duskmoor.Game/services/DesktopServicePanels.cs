using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Puts the desktop services' own panels (advert card, consent form, age gate, and the two age screens the
/// consent service may show, hidden) into a scene, once.
/// </summary>
public static class DesktopServicePanels
{
    public static void Create(Scene scene)
    {
        if (scene.FindFirst<AdvertCardPanel>(includeInactive: true) == null)
            new GameObject("Advert card panel", scene).AddComponent<AdvertCardPanel>();
        if (scene.FindFirst<ConsentPanels>(includeInactive: true) == null)
            new GameObject("Consent panels", scene).AddComponent<ConsentPanels>();
        if (scene.FindFirst<MenuAgeVerification>(includeInactive: true) == null) AgeScreenBuilder.BuildAgeVerification(scene);
        if (scene.FindFirst<MenuAgreeOverAge>(includeInactive: true) == null) AgeScreenBuilder.BuildAgreeOverAge(scene);
    }
}
