using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>What a bot can read off the screen, as a player would: buttons by the text written on them.</summary>
public static class BotEyes
{
    /// <summary>
    /// The screen centre (pixels, y up) of a shown, usable button whose label reads exactly
    /// <paramref name="text"/> (in any case with <paramref name="ignoreCase"/>); false when there is none on the screen.
    /// A button without a label (an icon: the X that closes a card) reads as the name it was built with.
    /// </summary>
    public static bool TryFindButton(Scene scene, string text, out Vector2 centre, bool ignoreCase = false)
    {
        StringComparison comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach ((string shown, Vector2 at) in EachShownButton(scene))
        {
            if (!string.Equals(shown, text, comparison)) continue;
            centre = at;
            return true;
        }
        centre = default;
        return false;
    }

    /// <summary>Every shown, usable button on the screen: what it reads (see <see cref="TryFindButton"/>) and its centre, in scene order.</summary>
    public static List<(string Text, Vector2 Centre)> ShownButtons(Scene scene) => EachShownButton(scene).ToList();

    // Read one button at a time, so that a search for one text stops at the first that reads it.
    private static IEnumerable<(string Text, Vector2 Centre)> EachShownButton(Scene scene)
    {
        foreach (Button button in scene.FindAll<Button>())
        {
            if (!button.IsInteractable() || button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            Rect bounds = rect.WorldBounds;
            var centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
            if (centre.X < 0 || centre.Y < 0 || centre.X > scene.Platform.ScreenWidth || centre.Y > scene.Platform.ScreenHeight) continue;
            yield return (button.GameObject.GetComponentInChildren<Label>()?.Text ?? button.GameObject.Name, centre);
        }
    }
}
