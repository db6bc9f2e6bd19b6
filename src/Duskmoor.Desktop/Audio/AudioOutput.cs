using Duskmoor.Engine;
using Raylib_cs;

namespace Duskmoor.Desktop.Audio;

/// <summary>
/// Hands the engine's mixed samples to the sound device through a Raylib audio stream (44.1 kHz, stereo,
/// 32-bit float). Samples are pulled on the main thread once a frame (<see cref="Pump"/>), whenever the
/// device has finished a buffer, so the mixer never runs on the device's thread. With no device the
/// output logs one warning and stays silent; the game carries on the same.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Frames per device buffer: two of them are in flight, about 93 ms in all.</summary>
    public const int FramesPerBuffer = 2048;

    private readonly float[] _buffer = new float[FramesPerBuffer * Channels];
    private AudioStream _stream;
    private bool _deviceOpen;

    /// <summary>Where samples come from; null plays silence.</summary>
    public AudioSampleSource? Source { get; set; }

    /// <summary>True when a sound device is open and playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Opens the default device. False (after one warning) when there is none.</summary>
    public bool Open()
    {
        if (IsPlaying) return true;
        if (!DeviceLikelyPresent())
        {
            Log.Warning("No sound device found; the game runs silently.");
            return false;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silently.");
            return false;
        }
        _deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound device refused a float stereo stream; the game runs silently.");
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        IsPlaying = true;
        return true;
    }

    /// <summary>
    /// On Linux, whether there is a sound card or a sound server at all. Without either, opening the
    /// device only fills the terminal with the sound library's complaints before failing anyway.
    /// </summary>
    public static bool DeviceLikelyPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: let the device try
        }
    }

    /// <summary>Refills every buffer the device has finished with. Call once a frame.</summary>
    public void Pump()
    {
        if (!IsPlaying) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            int written = 0;
            try
            {
                written = Source?.Invoke(_buffer) ?? 0;
            }
            catch (Exception e)
            {
                Log.Error(e, "The audio source failed; playing silence instead");
                Source = null;
            }
            written = Math.Clamp(written, 0, _buffer.Length);
            Array.Clear(_buffer, written, _buffer.Length - written);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    public void Pause(bool paused)
    {
        if (!IsPlaying) return;
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    public void Dispose()
    {
        if (IsPlaying) Raylib.UnloadAudioStream(_stream);
        IsPlaying = false;
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }
}
