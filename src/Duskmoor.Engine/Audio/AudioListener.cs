namespace Duskmoor.Engine;

/// <summary>
/// The ears of the scene, normally on the main camera. Positioned sounds are attenuated by their distance
/// to it and panned by where they lie left or right of its facing. The mixer uses the listener on the main
/// camera when there is one, otherwise the first live listener, otherwise the main camera itself; while none
/// of these is live it keeps the last pose it heard from (a camera switch does not make the house go silent).
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioMixer.Of(Scene).AddListener(this);

    protected internal override void OnDisable() => AudioMixer.Of(Scene).RemoveListener(this);
}
