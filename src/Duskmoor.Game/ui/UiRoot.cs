/*
 * Carries the references UiBuilder.Build returns after creating and wiring the UI; the required
 * members must all be set in the initializer.
 */
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>The screens the builder made, for the desktop start-up and the tests.</summary>
public sealed class UiRoot
{
    public required Canvas Canvas { get; init; }
    public required Canvas DialogCanvas { get; init; }
    public required IMenuManager Manager { get; init; }
    public required MenuMain MainMenu { get; init; }
    public required SettingsMenu Settings { get; init; }
    public required MenuLanguage Language { get; init; }
    public required PlayerControlsMenu Hud { get; init; }
    public required BrixMsgBox MessageBox { get; init; }
    public required InputManager Input { get; init; }
    /// <summary>
    /// Null when Build gets desktopControls false; OnScreenControls is added to this component's
    /// object, so it is then null too.
    /// </summary>
    public DesktopControls? DesktopControls { get; init; }
    public OnScreenControls? OnScreenControls { get; init; }
}
