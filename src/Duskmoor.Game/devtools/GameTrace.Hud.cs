namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary>
    /// <c>hint</c> (<c>kind</c>: icon or bar, <c>text</c>: the bar's text, null for the icon): the hint icon or the
    /// hint bar came up. <c>thought</c> (<c>text</c>): a thought line was put up on the HUD.
    /// </summary>
    private static void TraceHud(GameTrace trace)
    {
        if (trace.Scene.FindFirst<PlayerControlsMenu>(includeInactive: true) is not { } hud) return;
        hud.onHintShown += (kind, text) => trace.Emit("hint", ("kind", kind), ("text", text));
        hud.onDisplayText += text => trace.Emit("thought", ("text", text));
    }

    /// <summary>
    /// <c>hide</c> and <c>unhide</c> (<c>place</c>: the hiding place's name) the player went into or came out of a
    /// hiding place; <c>catch</c> (<c>state</c>: the capture state, 1 seized … 4 struck) a capture call reached the player.
    /// </summary>
    private static void TracePlayer(GameTrace trace)
    {
        if (trace.Scene.FindFirst<PlayerController>(includeInactive: true) is not { } player) return;
        player.onHideChanged += (place, entered) => trace.Emit(entered ? "hide" : "unhide", ("place", place?.Name));
        player.onCatch += state => trace.Emit("catch", ("state", state));
    }
}
