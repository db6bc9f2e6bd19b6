using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>A button that plays its own click sound on the UI channel.</summary>
public sealed class ButtonSounds : Component
{
    public AudioClip? onClickSound;
    public Button? btnSoundButton;

    protected override void Start() =>
        btnSoundButton?.OnClick.AddListener(() =>
            Scene.FindFirst<AudioManager>(includeInactive: true)?.PlayOneShotSFX(onClickSound, AudioMixerChannel.UI));
}
