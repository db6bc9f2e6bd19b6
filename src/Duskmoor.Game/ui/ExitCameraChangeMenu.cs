using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The exit-and-look screen of a fixed camera view: an exit button and a look pad. Pad movement goes to
/// <see cref="onSwipeDected"/> when the view listens for it, otherwise to the HUD's look, so the player's view
/// turns. An exit press raises <see cref="onExitPressed"/> once and forgets every listener of both events.
/// </summary>
public sealed class ExitCameraChangeMenu : IMenu
{
    public delegate void OnSwipeDetected(Vector2 _dir);

    public Button? btnExit;
    public TouchPad? lookControls;
    public event Action? onExitPressed;
    public event OnSwipeDetected? onSwipeDected;

    protected override void Start()
    {
        btnExit?.OnClick.AddListener(OnExit);
        if (lookControls != null) lookControls.onUpdateAxis += AxisUpdate;
    }

    protected override void OnDestroy()
    {
        if (lookControls != null) lookControls.onUpdateAxis -= AxisUpdate;
    }

    public void AxisUpdate(Vector2 _dir)
    {
        if (onSwipeDected != null) onSwipeDected(_dir);
        else IMenuManager.Manager?.playerControllers?.OnLookUpdate(_dir);
    }

    public void OnExit()
    {
        UiSounds.ButtonPressSound(true);
        onExitPressed?.Invoke();
        onExitPressed = null;
        onSwipeDected = null;
    }
}
