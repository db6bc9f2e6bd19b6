using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The HUD's thought line, which fades in and out at the bottom of the screen, and the hint icon with its
/// flashing bulb. The hint bar and the combination digits are in their own files of this class.
/// </summary>
public sealed partial class PlayerControlsMenu : IHudMessages
{
    /// <summary>Seconds the thought line takes to fade in and out, and the delay before it fades out.</summary>
    public const float DisplayFadeSeconds = 0.5f, DisplayHoldSeconds = 5f;

    /// <summary>Degrees the bulb rocks about its z axis while the hint icon shows.</summary>
    public const float BulbShakeDegrees = 5f;

    /// <summary>A flash count above this never counts down: the bulb flashes until the icon is hidden.</summary>
    public const int EndlessFlashFrom = 11;

    // ----- the thought line -----

    public Label? txtDisplayText;

    /// <summary>Fades the thought line; alpha 0 at start.</summary>
    public CanvasGroup? fadeGroup;

    /// <summary>A thought line was put up (for observers such as the trace).</summary>
    public event Action<string>? onDisplayText;

    // ----- the hint icon -----

    /// <summary>The bulb's holder: the hint icon itself.</summary>
    public GameObject? hintIcon;

    public Image? imgLightbulb;
    public Sprite? sprUnlitLightbulb, sprLitLightbulb;

    /// <summary>The running bulb flashing, or the last one stopped.</summary>
    public Routine? lightbulbFlash;

    public AudioClip? hintShowSound, alternatePing;

    /// <summary>The hint icon or the hint bar came up: kind "icon" or "bar", and the bar's text (for observers such as the trace).</summary>
    public event Action<string, string?>? onHintShown;

    private void SetUpMessages()
    {
        if (txtDisplayText != null) txtDisplayText.Text = "";
        if (txtInteractName != null) txtInteractName.Text = "";
        if (fadeGroup != null) fadeGroup.Alpha = 0f;
        BrixCloudManager.AddDelayedAction(() =>
        {
            if (BrixRemoteConfigData.ShouldUseAlternativePingSFX && alternatePing != null) hintShowSound = alternatePing;
        });
    }

    /// <summary>
    /// Shows a line of the player's thoughts: it fades in over half a second, stays five seconds and fades
    /// out. Dropped outside play. A new line stops the fades of the one before (and the hint bar's label flip).
    /// </summary>
    public void DisplayText(string _text)
    {
        if (IMenuManager.FindGame(Scene)?.CurrentState != GameState.InGame) return;
        Tweener.Stop(GameObject);
        if (fadeGroup != null) fadeGroup.Alpha = 0f;
        if (txtDisplayText != null) txtDisplayText.Text = GameText.Authored(_text);
        Tweener.ValueTo(GameObject, new TweenArgs { From = 0f, To = 1f, Time = DisplayFadeSeconds, OnUpdate = UpdateAlpha });
        Tweener.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = DisplayFadeSeconds, Delay = DisplayHoldSeconds, OnUpdate = UpdateAlpha });
        onDisplayText?.Invoke(_text);
    }

    /// <summary>The fades' step: the thought line's alpha, only while its group is on screen.</summary>
    public void UpdateAlpha(float _value)
    {
        if (fadeGroup is { GameObject.ActiveInHierarchy: true }) fadeGroup.Alpha = _value;
    }

    public void HideDisplayText()
    {
        Tweener.Stop(GameObject);
        if (fadeGroup != null) fadeGroup.Alpha = 0f;
    }

    // ----- the hint icon -----

    /// <summary>
    /// Shows or hides the hint icon. Showing rocks the bulb and flashes it <see cref="BrixRemoteConfigData.FlashAmount"/>
    /// times; hiding leaves it unlit and upright. Nothing happens when the icon's visibility already matches.
    /// </summary>
    public void ShowHintIcon(bool _show)
    {
        if (hintIcon == null || hintIcon.ActiveInHierarchy == _show) return;
        hintIcon.SetActive(_show);
        StopRoutine(lightbulbFlash);
        if (imgLightbulb != null) Tweener.Stop(imgLightbulb.GameObject);
        if (_show)
        {
            if (imgLightbulb != null)
                Tweener.ShakeRotation(imgLightbulb.GameObject, new TweenArgs
                {
                    Amount = new Vector3(0f, 0f, BulbShakeDegrees), Time = 1f, Loop = LoopType.PingPong, IsLocal = true,
                });
            lightbulbFlash = StartRoutine(FlashLightbulbTutorial(BrixRemoteConfigData.FlashAmount));
            onHintShown?.Invoke("icon", null);
            return;
        }
        if (imgLightbulb == null) return;
        imgLightbulb.Sprite = sprUnlitLightbulb;
        imgLightbulb.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Toggles the bulb once a second, <paramref name="_amount"/> times (endless from <see cref="EndlessFlashFrom"/>), and ends lit.</summary>
    private IEnumerator FlashLightbulbTutorial(int _amount)
    {
        int i = 0;
        while (true)
        {
            if (i >= _amount)
            {
                SetBulb(lit: true);
                yield break;
            }
            SetBulb(lit: imgLightbulb?.Sprite != sprLitLightbulb);
            yield return GameConstants.WaitTimers.waitForOneSecond;
            if (_amount < EndlessFlashFrom) i++;
            if (hintIcon is not { ActiveInHierarchy: true })
            {
                hintIcon?.SetActive(false);
                SetBulb(lit: true);
                yield break;
            }
        }
    }

    private void SetBulb(bool lit)
    {
        if (imgLightbulb != null) imgLightbulb.Sprite = lit ? sprLitLightbulb : sprUnlitLightbulb;
    }

    /// <summary>Flashes the bulb until the icon is hidden, shows the icon and pings (for timelines and animations).</summary>
    public void StartLightbulbFlashing()
    {
        ShowHintIcon(true);
        StopRoutine(lightbulbFlash);
        lightbulbFlash = StartRoutine(FlashLightbulbTutorial(EndlessFlashFrom));
        InteractionServices.Audio(Scene)?.PlayOneShotSFX(hintShowSound, AudioMixerChannel.UI);
    }

    public void StopLightbulb()
    {
        StopRoutine(lightbulbFlash);
        lightbulbFlash = null;
        hintIcon?.SetActive(false);
        SetBulb(lit: false);
    }

    /// <summary>The hint ping, only during play.</summary>
    public void PlayHintSound()
    {
        if (IMenuManager.FindGame(Scene)?.CurrentState != GameState.InGame) return;
        InteractionServices.Audio(Scene)?.PlayOneShotSFX(hintShowSound, AudioMixerChannel.UI);
    }
}
