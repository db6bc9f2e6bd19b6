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
    /// </summary>
    public static bool TryFindButton(Scene scene, string text, out Vector2 centre, bool ignoreCase = false)
    {
        StringComparison comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (Button button in scene.FindAll<Button>())
        {
            if (!button.IsInteractable() || !string.Equals(button.GameObject.GetComponentInChildren<Label>()?.Text, text, comparison)) continue;
            if (button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            Rect bounds = rect.WorldBounds;
            centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
            if (centre.X < 0 || centre.Y < 0 || centre.X > scene.Platform.ScreenWidth || centre.Y > scene.Platform.ScreenHeight) continue;
            return true;
        }
        centre = default;
        return false;
    }
}
