using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

/// <summary>
/// Plays all music and every one-shot sound of the game. Four fixed sources (flat effects and clicks, music,
/// chase music, the quiet background bed), a pool of positioned sources for sounds somewhere in the house,
/// and the mixer whose exposed parameters carry the player's music and effect volumes. Gameplay music is a
/// routine that plays random pieces of a group with half-second fades and random silences between them.
/// Positioned sounds on the player's channels are also reported to the player (the HUD's noise bars).
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>, IGameAudio, IButtonSounds
{
    // Scene fields, in declaration order.
    public AudioSource? sfxSource;
    public AudioSource? musicSource;
    public AudioSource? chaseSource;
    public AudioSource? quietBackgroundMusic;
    public List<AudioSource> locationBasedAudioSources = new();
    /// <summary>Mixer groups indexed by <see cref="AudioMixerChannel"/>; must have 7 entries.</summary>
    public AudioMixerGroup[] audioMixerChannels = Array.Empty<AudioMixerGroup>();
    /// <summary>Gameplay music groups indexed by <see cref="GameplayAudioGroup"/>.</summary>
    public List<AudioGroup> gameplayMusic = new();
    public AudioClip? clipButtonPress, clipProgressiveButtonPress;
    public AudioClip? menuMusic;
    public AudioMixer? audioMixer;
    public int locationAudiosToSpawn = 10;
    /// <summary>Template of a pooled positioned source: an object carrying one audio source.</summary>
    public GameObject? locationAudioPrefab;
    /// <summary>Starts as the chase so that the first request for menu music loads the menu clip.</summary>
    public MusicSounds currentMusic = MusicSounds.ChasingMusic;
    /// <summary>Maps a uniform random number in 0…1 to the seconds of silence between gameplay pieces.</summary>
    public AnimationCurve backgroundMusicFrequency = AnimationCurve.Linear(0f, 30f, 1f, 75f);
    public Routine? swapGameplayMusic;

    /// <summary>Where player noise is reported; by default the player controller, when it takes reports.</summary>
    internal Func<IPlayerNoiseSink?> noiseSink = () => PlayerController.Instance as IPlayerNoiseSink;

    /// <summary>Whether the tutorial runs; by default asks the scene's game manager (without creating one).</summary>
    internal Func<bool> tutorialActive = () => Scene.CurrentOrNull?.FindFirst<GameManager>()?.TutorialActive ?? false;

    private const string MusicParameter = GameMixerLayout.MusicParameter;
    private const string SoundEffectsParameter = GameMixerLayout.SoundEffectsParameter;

    /// <summary>
    /// Builds the manager's object as the house scene has it: the four sources on the game's mixer groups,
    /// the positioned-source template, the channels, the clips and the gameplay group "House" from the library.
    /// </summary>
    public static AudioManager Create(Scene scene, SoundLibrary library) =>
        Create(scene, library.MenuMusic, library.HouseMusic.ToArray(), library.ChaseMusic, library.QuietBackground,
            library.ButtonPress, library.ProgressiveButtonPress);

    /// <summary>Builds the manager's object with the given clips (see <see cref="Create(Scene, SoundLibrary)"/>).</summary>
    /// <remarks>The gameplay clips may be missing at first (the desktop's menu comes up before they are made):
    /// <see cref="UseGameplayClips"/> gives them later.</remarks>
    public static AudioManager Create(Scene scene, AudioClip menu, AudioClip[] house, AudioClip? chase, AudioClip? quietBed,
        AudioClip buttonPress, AudioClip importantButtonPress)
    {
        GameMixerLayout layout = GameMixerLayout.Of(scene);
        var go = new GameObject(nameof(AudioManager), scene);
        AudioSource Flat(string name, AudioMixerGroup group)
        {
            var child = new GameObject(name, go.Transform);
            return child.AddComponent<AudioSource>(s => s.OutputAudioMixerGroup = group);
        }
        var template = new GameObject("LocationAudio", go.Transform);
        template.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.OutputAudioMixerGroup = layout.Channels[(int)AudioMixerChannel.Other];
        });
        template.SetActive(false);
        return go.AddComponent<AudioManager>(m =>
        {
            m.sfxSource = Flat("SFX", layout.Channels[(int)AudioMixerChannel.UI]);
            m.musicSource = Flat("Music", layout.Music);
            m.chaseSource = Flat("Chase", layout.Music);
            m.chaseSource.Clip = chase;
            m.chaseSource.Loop = true;
            m.quietBackgroundMusic = Flat("QuietBackground", layout.Music);
            m.quietBackgroundMusic.Clip = quietBed;
            m.quietBackgroundMusic.Loop = true;
            m.audioMixerChannels = layout.Channels.ToArray();
            m.gameplayMusic = new List<AudioGroup> { new("House", house) };
            m.clipButtonPress = buttonPress;
            m.clipProgressiveButtonPress = importantButtonPress;
            m.menuMusic = menu;
            m.audioMixer = layout.Mixer;
            m.locationAudioPrefab = template;
        });
    }

    /// <summary>Gives the gameplay music made after the manager: the house pieces, the chase loop and the quiet bed.</summary>
    public void UseGameplayClips(AudioClip[] house, AudioClip chase, AudioClip quietBed)
    {
        int index = (int)GameplayAudioGroup.House;
        if (gameplayMusic.Count > index) gameplayMusic[index] = new AudioGroup(gameplayMusic[index].name, house);
        else gameplayMusic.Add(new AudioGroup("House", house));
        if (chaseSource != null) chaseSource.Clip = chase;
        if (quietBackgroundMusic != null)
        {
            quietBackgroundMusic.Clip = quietBed;
            // Play asked for the bed before it was made: start it now, beside the gameplay routine.
            if (swapGameplayMusic != null && !quietBackgroundMusic.IsPlaying) quietBackgroundMusic.Play();
        }
    }

    /// <summary>Before the first frame: fill the pool and start the menu music.</summary>
    protected override void Start()
    {
        for (int i = 0; i < locationAudiosToSpawn; i++)
        {
            AudioSource? source = SpawnLocationAudio();
            source?.GameObject.SetActive(false);
        }
        PlayMusic(MusicSounds.MenuMusic, GameplayAudioGroup.House);
    }

    // ----- levels -----

    /// <summary>Sets the music group's level from a linear volume (0 silences, 1 is full); music, chase and bed all follow it.</summary>
    public void SetMusicVolume(float volume) => audioMixer?.SetFloat(MusicParameter, volume.ConvertToDecibels());

    /// <summary>Sets the sound-effects level from a linear volume (0 silences, 1 is full).</summary>
    public void SetSFXVolume(float volume) => audioMixer?.SetFloat(SoundEffectsParameter, volume.ConvertToDecibels());

    /// <summary>Writes any exposed mixer parameter as it is given (no decibel conversion), e.g. "Master" 0 while an advert plays.</summary>
    public void SetMixerFloat(string parameter, float value) => audioMixer?.SetFloat(parameter, value);

    // ----- one-shots -----

    /// <summary>A flat (not positioned) one-shot on the effects source, through the given channel; not reported as player noise.</summary>
    public void PlayOneShotSFX(AudioClip? clip, AudioMixerChannel mixerChannel)
    {
        if (clip == null || sfxSource == null) return;
        sfxSource.OutputAudioMixerGroup = audioMixerChannels[(int)mixerChannel];
        sfxSource.PlayOneShot(clip);
    }

    /// <summary>The UI click: the progressive one when <paramref name="isImportant"/> (play, confirm), the plain one otherwise.</summary>
    public void ButtonPressSound(bool isImportant) =>
        PlayOneShotSFX(isImportant ? clipProgressiveButtonPress : clipButtonPress, AudioMixerChannel.UI);

    /// <summary>
    /// A one-shot at a world position on a free pooled source (the pool grows by one when all are busy), heard
    /// out to the range of <paramref name="level"/>. As <see cref="PlayOneShot"/>, a sound on a player channel
    /// also reaches the HUD's noise bars.
    /// </summary>
    public void PlayOneShotAtPosition(AudioClip? clip, Vector3 position, SoundLevel level, AudioMixerChannel mixerChannel)
    {
        if (clip == null) return;
        AudioSource? source = null;
        foreach (AudioSource pooled in locationBasedAudioSources)
        {
            if (pooled.GameObject.ActiveSelf) continue;
            source = pooled;
            break;
        }
        if (source == null)
        {
            // Every pooled source is busy: grow the pool by one. It never shrinks.
            source = SpawnLocationAudio();
            if (source == null) return;
        }
        source.Transform.Position = position;
        source.OutputAudioMixerGroup = audioMixerChannels[(int)mixerChannel];
        // A fresh copy of an inactive template is inactive too; it must be live to sound.
        source.GameObject.SetActive(true);
        PlayOneShot(clip, level, source, mixerChannel);
    }

    /// <summary>
    /// A one-shot on a source the caller owns (a door's, the enemy's), its range set by <paramref name="level"/>;
    /// the source's own mixer group is kept. On <see cref="AudioMixerChannel.PlayerFootsteps"/> or
    /// <see cref="AudioMixerChannel.PlayerOther"/> the sound is reported to the player as noise.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, SoundLevel level, AudioSource source, AudioMixerChannel mixerChannel)
    {
        if (clip == null) return;
        Vector2 range = GameConstants.GameValues.audioRanges[(int)level];
        source.MinDistance = range.X;
        source.MaxDistance = range.Y;
        if (mixerChannel is AudioMixerChannel.PlayerFootsteps or AudioMixerChannel.PlayerOther)
            noiseSink()?.UpdateAudioLevel(source.Transform.Position, level, clip.Length);
        source.PlayOneShot(clip);
    }

    /// <summary>Returns finished pooled sources to the pool (the game manager calls this every 2.5 s).</summary>
    public void ClearUnusedAudio()
    {
        foreach (AudioSource source in locationBasedAudioSources)
            if (source.GameObject.ActiveSelf && !source.IsPlaying) source.GameObject.SetActive(false);
    }

    private AudioSource? SpawnLocationAudio()
    {
        if (locationAudioPrefab == null) return null;
        GameObject copy = GameObject.Instantiate(locationAudioPrefab, Transform);
        AudioSource? source = copy.GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Warning("The positioned audio template carries no audio source");
            GameObject.Destroy(copy);
            return null;
        }
        locationBasedAudioSources.Add(source);
        return source;
    }

    // ----- music -----

    /// <summary>
    /// Switches the music. Gameplay music starts the routine of random pieces of <paramref name="audioGroup"/>
    /// (not while the tutorial runs, and not a second time) and the quiet bed; chase music starts the chase loop
    /// beside whatever plays; menu music, unless it already plays, stops the gameplay routine and the bed and loops the menu clip.
    /// </summary>
    public void PlayMusic(MusicSounds music, GameplayAudioGroup audioGroup)
    {
        if (music == MusicSounds.GameplayMusic)
        {
            if (swapGameplayMusic == null && !tutorialActive())
            {
                // A note for whoever reads the log, not a fault: the game must run without errors logged.
                Log.Debug("Playing Music");
                swapGameplayMusic = StartRoutine(ISwapGameplayMusic((int)audioGroup));
                if (musicSource != null) musicSource.Loop = false;
            }
            quietBackgroundMusic?.Play();
        }
        else if (music == MusicSounds.ChasingMusic && chaseSource != null && !chaseSource.IsPlaying)
        {
            chaseSource.Play();
        }
        else
        {
            // The menu music (and, as it falls through, a chase request while the chase already plays).
            if (currentMusic != MusicSounds.MenuMusic)
            {
                if (swapGameplayMusic != null)
                {
                    StopGameplayRoutine();
                    audioMixer?.SetFloat(MusicParameter, SaveData.MusicVolume.ConvertToDecibels());
                }
                musicSource?.Stop();
                quietBackgroundMusic?.Stop();
                if (musicSource != null)
                {
                    musicSource.Loop = true;
                    musicSource.Clip = menuMusic;
                }
            }
            musicSource?.Play();
        }
        currentMusic = music;
    }

    /// <summary>A routine body: <see cref="PlayMusic"/> after <paramref name="delay"/> seconds of game time.</summary>
    public IEnumerator PlayMusicDelayed(float delay, MusicSounds music, GameplayAudioGroup audioGroup)
    {
        yield return new WaitSeconds(delay);
        PlayMusic(music, audioGroup);
    }

    /// <summary>Starts <see cref="PlayMusicDelayed"/> as a routine of this manager.</summary>
    public Routine StartMusicDelayed(float delay, MusicSounds music, GameplayAudioGroup audioGroup) =>
        StartRoutine(PlayMusicDelayed(delay, music, audioGroup));

    /// <summary>Starts the chase loop when a chase begins, stops it when it ends; the other music goes on underneath.</summary>
    public void PlayVorlaChasing(bool isVorlaChasing)
    {
        if (chaseSource == null) return;
        if (isVorlaChasing && !chaseSource.IsPlaying)
        {
            chaseSource.Play();
            currentMusic = MusicSounds.ChasingMusic;
        }
        else if (!isVorlaChasing && chaseSource.IsPlaying)
        {
            chaseSource.Stop();
            currentMusic = MusicSounds.GameplayMusic;
        }
    }

    /// <summary>Starts the quiet bed alone, ahead of the gameplay music.</summary>
    public void PlayGamePlayBackgroundEarly() => quietBackgroundMusic?.Play();

    /// <summary>Stops the gameplay routine, fades the music group out over <paramref name="duration"/> seconds, stops music and bed, then restores the level.</summary>
    public void FadeMusicOut(float duration)
    {
        StopGameplayRoutine();
        StartRoutine(IFadeMusicOut(duration));
    }

    private void StopGameplayRoutine()
    {
        if (swapGameplayMusic == null) return;
        StopRoutine(swapGameplayMusic);
        swapGameplayMusic = null;
    }

    private void SetMusicLevel(float linear) => audioMixer?.SetFloat(MusicParameter, linear.ConvertToDecibels());

    /// <summary>Plays random pieces of a gameplay group with half-second fades and random silences, until stopped.</summary>
    private IEnumerator ISwapGameplayMusic(int groupIndex)
    {
        float t = 0f;
        while (true)
        {
            AudioClip[] pieces = gameplayMusic[groupIndex].gamplayMusic;
            AudioClip? next = pieces.Length > 0 ? pieces[Rand.Range(0, pieces.Length)] : null;
            if (musicSource == null || next == null)
            {
                yield return null; // nothing to play; look again next frame
                continue;
            }
            if (musicSource.IsPlaying)
            {
                while (t < 0.5f)
                {
                    SetMusicLevel(SaveData.MusicVolume * MathEx.Clamp01(1f - 2f * t));
                    t += Time.DeltaTime;
                    yield return null;
                }
                musicSource.Stop();
                // The silence between pieces, counted down on the same counter.
                t = backgroundMusicFrequency.Evaluate(Rand.Value);
                while (t > 0f)
                {
                    t -= Time.DeltaTime;
                    yield return null;
                }
            }
            musicSource.Clip = next;
            t = 0f;
            musicSource.Play();
            while (t < 0.5f)
            {
                SetMusicLevel(SaveData.MusicVolume * MathEx.Clamp01(2f * t));
                t += Time.DeltaTime;
                yield return null;
            }
            // Let the piece play (a piece that ends sooner leaves silence), leaving t at 0 or just below.
            t = backgroundMusicFrequency.Evaluate(Rand.Value);
            while (t > 0f)
            {
                t -= Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>Fades the music group out over <paramref name="duration"/>, stops music and bed, then restores the level.</summary>
    private IEnumerator IFadeMusicOut(float duration)
    {
        float r = duration;
        while (r > -0.1f)
        {
            r -= Time.DeltaTime;
            SetMusicLevel(SaveData.MusicVolume * (duration > 0f ? MathEx.Clamp01(r / duration) : 0f));
            yield return null;
        }
        musicSource?.Stop();
        quietBackgroundMusic?.Stop();
        yield return null;
        SetMusicLevel(SaveData.MusicVolume);
    }
}
