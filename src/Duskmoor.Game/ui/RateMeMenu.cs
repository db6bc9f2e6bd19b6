using System.Collections;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The rate-the-game prompt, pushed once after the sliding picture is solved for a player who has not been
/// asked before. Showing it is the asking: the player is never prompted again, whichever button is pressed.
/// Rate opens the store page and closes the prompt two seconds of real time later; No closes it.
/// </summary>
public sealed class RateMeMenu : IMenu
{
    public Button? btnRate, btnNo;

    private Routine? _closing;

    protected override void Start()
    {
        btnNo?.OnClick.AddListener(No);
        btnRate?.OnClick.AddListener(ShowRate);
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        SaveData.HasRated = true;
    }

    protected override bool HoldsGamePause => true;

    public void No() => IMenuManager.Manager?.PopMenu(true, true);

    public override void OnBackButtonPressed() => No();

    /// <summary>Opens the store page, then closes the prompt after two seconds of real time.</summary>
    public void ShowRate()
    {
        BrixNativeManager.OpenStoreToRate();
        if (_closing is { IsRunning: true }) return;
        _closing = StartRoutine(WaitToClose());
    }

    private IEnumerator WaitToClose()
    {
        yield return GameConstants.WaitTimers.waitForRealTwoSeconds;
        IMenuManager? manager = IMenuManager.Manager;
        if (manager != null && ReferenceEquals(manager.CurrentMenu, this)) manager.PopMenu(true, true);
    }
}
