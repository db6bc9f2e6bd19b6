/*
 * Connects the desktop-only settings controls to stored state. StartDesktop, called from Start,
 * attaches handlers that write each change to the scene's ViewSettings, and ShowDesktop, called
 * from Show, copies the current values back into the controls. The touch-controls and captions
 * buttons have no control state of their own: each click changes the stored choice, then rebuilds
 * the button's text from it. Controls left null are skipped.
 */
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

public sealed partial class SettingsMenu
{
    public Slider? brightness, fieldOfView;
    public Toggle? togInvertMouse, togFullScreen;

    private void StartDesktop()
    {
        // The limits go in before the listener, so setting them cannot write a brightness through
        // this handler.
        if (brightness != null)
        {
            brightness.MinValue = ViewSettings.MinBrightness;
            brightness.MaxValue = ViewSettings.MaxBrightness;
            brightness.OnValueChanged.AddListener(v => ViewSettings.Of(Scene).Brightness = v);
        }
        if (fieldOfView != null)
        {
            fieldOfView.MinValue = ViewSettings.MinFieldOfView;
            fieldOfView.MaxValue = ViewSettings.MaxFieldOfView;
            fieldOfView.WholeNumbers = true;
            fieldOfView.OnValueChanged.AddListener(v => ViewSettings.Of(Scene).FieldOfView = v);
        }
        togInvertMouse?.OnValueChanged.AddListener(on =>
        {
            UiSounds.ButtonPressSound(false);
            ViewSettings.Of(Scene).InvertMouse = on;
        });
        togFullScreen?.OnValueChanged.AddListener(on =>
        {
            UiSounds.ButtonPressSound(false);
            ViewSettings.Of(Scene).FullScreen = on;
        });
    }

    /// <summary>
    /// Runs on each Show. The WithoutNotify setters keep the refresh from running the handlers,
    /// which would write the values back and play the toggles' press sound.
    /// </summary>
    private void ShowDesktop()
    {
        ViewSettings view = ViewSettings.Of(Scene);
        brightness?.SetValueWithoutNotify(view.Brightness);
        fieldOfView?.SetValueWithoutNotify(view.FieldOfView);
        togInvertMouse?.SetIsOnWithoutNotify(view.InvertMouse);
        // The window may have changed by its own key since the card was last open.
        togFullScreen?.SetIsOnWithoutNotify(Scene.Platform.FullScreen);
    }

    /// <summary>Opens the language card over the settings.</summary>
    public void OnChooseLanguageClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager.Open(m => m.languageMenu);
    }

    /// <summary>Opens the list of keys over the settings.</summary>
    public void OnKeysClicked()
    {
        UiSounds.ButtonPressSound(false);
        if (keyListMenu != null) IMenuManager.Manager?.PushMenu(keyListMenu, true);
    }

    /// <summary>Steps the on-screen controls through auto, always and never, storing the choice.</summary>
    public void OnTouchControlsClicked()
    {
        if (onScreenControls == null) return;
        UiSounds.ButtonPressSound(false);
        // The switch gives the mode after the current one: Auto, Always, Never, then Auto again
        // through the default arm.
        onScreenControls.SetMode(onScreenControls.mode switch
        {
            TouchControlsMode.Auto => TouchControlsMode.Always,
            TouchControlsMode.Always => TouchControlsMode.Never,
            _ => TouchControlsMode.Auto,
        });
        // Must follow SetMode, because the caption is read from onScreenControls.mode.
        ShowTouchControlsMode();
    }

    /// <summary>
    /// Also called on Show and on a language change, since the label holds finished text that does
    /// not translate itself.
    /// </summary>
    private void ShowTouchControlsMode()
    {
        if (txtTouchControls == null || onScreenControls == null) return;
        string mode = GameText.Get(onScreenControls.mode switch
        {
            TouchControlsMode.Always => TextKey.TouchAlways,
            TouchControlsMode.Never => TextKey.TouchNever,
            _ => TextKey.TouchAuto,
        });
        txtTouchControls.Text = GameText.Format(TextKey.TouchControls, mode);
    }

    /// <summary>Switches the captions of Vorla's sounds on or off, storing the choice.</summary>
    public void OnCaptionsClicked()
    {
        UiSounds.ButtonPressSound(false);
        SaveData.Captions = !SaveData.Captions;
        ShowCaptions();
    }

    private void ShowCaptions()
    {
        if (txtCaptions == null) return;
        // The on or off word is looked up first, then placed into the translated caption pattern.
        txtCaptions.Text = GameText.Format(TextKey.Captions, GameText.Get(SaveData.Captions ? TextKey.SettingOn : TextKey.SettingOff));
    }
}
