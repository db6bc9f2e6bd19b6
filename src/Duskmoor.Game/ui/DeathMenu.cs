using System.Collections;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The "Day {0}" screen after a capture with lives left: the backdrop fades in, and six seconds later the
/// house is restarted for the next day (the restart takes this menu down). In the tutorial the day line is
/// empty and the HUD comes back instead. The back key does nothing here.
/// </summary>
public sealed class DeathMenu : IMenu
{
    /// <summary>Seconds of the backdrop's fade in and out.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The fading backdrop.</summary>
    public CanvasGroup? background;

    /// <summary>The day line.</summary>
    public Label? txtDay;

    /// <summary>The restart routine this menu runs, while it runs.</summary>
    private Routine? _respawn;

    public override void Show(bool _animate)
    {
        base.Show(false);
        GameAudio.Find()?.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        GameManager? game = IMenuManager.FindGame(Scene);
        bool tutorial = game?.TutorialActive ?? false;
        if (txtDay != null) txtDay.Text = tutorial ? "" : GameText.Format(TextKey.DeathDay, DayNumber(game?.Lives ?? 0));
        StopFade();
        Tweener.ValueTo(GameObject, TweenExtentions.GetValueTo(0f, 1f, FadeTime) with { Ease = Ease.EaseInBack, OnUpdate = CanvasGroupUpdate });
        if (_respawn != null) StopRoutine(_respawn);
        _respawn = StartRoutine(tutorial ? TutorialRespawn() : WaitForRespawn());
        if (BrixConsentManager.ShouldShowConsentForm()) BrixAgeConsentMenuManager.Instance.ShowConsentForm();
    }

    /// <summary>The day shown with <paramref name="lives"/> left: the first capture of three lives shows day 2.</summary>
    public static int DayNumber(int lives) => 4 - lives;

    public override void Hide()
    {
        StopFade();
        Tweener.ValueTo(GameObject, TweenExtentions.GetValueTo(1f, 0f, FadeTime) with { Ease = Ease.EaseInBack, OnUpdate = CanvasGroupUpdate });
        StartRoutine(OnHideDelay());
    }

    /// <summary>Backdrop opacity, 0 to 1.</summary>
    public void CanvasGroupUpdate(float _alpha)
    {
        if (background != null) background.Alpha = _alpha;
    }

    private void StopFade() => Tweener.Stop(GameObject);

    private IEnumerator OnHideDelay()
    {
        yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
        // Shown again meanwhile (a quick second capture): the panel stays.
        if (!ReferenceEquals(IMenuManager.Manager?.CurrentMenu, this)) base.Hide();
    }

    private IEnumerator WaitForRespawn()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        yield return GameConstants.WaitTimers.waitForOneSecond;
        // The next day begins once the consent form this screen may have raised is answered: play must not go on behind it.
        while (BrixAgeConsentMenuManager.Instance.IsConsentFormShowing) yield return null;
        _respawn = null;
        if (IMenuManager.FindGame(Scene) is { } game) StartRoutine(game.Restart(true));
    }

    private IEnumerator TutorialRespawn()
    {
        yield return GameConstants.WaitTimers.waitForOneSecond;
        yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
        _respawn = null;
        IMenuManager.Manager?.DisplayPlayerControrls();
    }
}
