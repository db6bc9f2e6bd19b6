namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary><c>menu-push</c> and <c>menu-pop</c> (<c>menu</c>: the menu's type, or <c>none</c> for an empty slot).</summary>
    private static void TraceMenus(GameTrace trace)
    {
        foreach (IMenuManager manager in trace.Scene.FindAll<IMenuManager>(includeInactive: true))
        {
            manager.onMenuPush += menu => trace.Emit("menu-push", ("menu", MenuName(menu)));
            manager.onMenuPop += menu => trace.Emit("menu-pop", ("menu", MenuName(menu)));
        }
    }

    private static string MenuName(IMenu? menu) => menu?.GetType().Name ?? "none";
}
