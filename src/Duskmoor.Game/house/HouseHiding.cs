using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// Puts a <see cref="HideComponent"/> in the use list of every hiding place of <see cref="HouseLayout.HidePlaces"/>,
/// on the place's piece (its name is the place's name in the log and the trace), with the place's enter, exit and enemy anchors and look range.
/// Runs after the interactables are attached.
/// </summary>
internal static class HouseHiding
{
    public static void Attach(HouseContext c)
    {
        foreach (HidePlace h in HouseLayout.HidePlaces)
        {
            GameObject body = c.Find(h.Name) ?? throw new InvalidOperationException($"The hiding place '{h.Name}' was not built.");
            TriggerInteract use = body.GetComponent<TriggerInteract>()
                ?? throw new InvalidOperationException($"The hiding place '{h.Name}' has no use interactable.");
            HideComponent hide = body.AddComponent<HideComponent>(x =>
            {
                x.hidePlaceType = (HideComponent.HidePlaceType)(int)h.Kind;
                x.enterPlace = AnchorOf(c, h.Enter);
                x.exitPlace = AnchorOf(c, h.Exit);
                x.enemyPlace = AnchorOf(c, h.EnemyPlace);
                x.clampCameraX = h.ClampYaw;
                x.clampCameraY = h.ClampPitch;
            });
            use.onInteractriggers.Add(hide);
        }
    }

    private static Transform AnchorOf(HouseContext c, Anchor a) =>
        c.Find(a.Name)?.Transform ?? throw new InvalidOperationException($"The hiding anchor '{a.Name}' was not built.");
}
