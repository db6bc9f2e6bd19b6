using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Audio;

/// <summary>
/// One second of audio (44,100 stereo frames) mixed from 32 voices, in 60 blocks as the frame loop does:
/// 16 positioned mono sources (half of them also firing a one-shot), 8 flat stereo sources, and 8 pitched
/// sources that take the resampling path. Target: under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private AudioMixer _mixer = null!;
    private readonly float[] _block = new float[735 * 2];

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(seed: 1);
        var listener = new GameObject("camera");
        listener.AddComponent<AudioListener>();
        _mixer = AudioMixer.Of(host.Scene);
        AudioMixerGroup effects = _mixer.CreateGroup("SoundEffects");
        var random = new Random(5);
        float[] Noise(int samples) => Enumerable.Range(0, samples).Select(_ => (float)(random.NextDouble() * 2 - 1) * 0.1f).ToArray();
        var mono = new AudioClip("mono", Noise(3 * 44100));
        var stereo = new AudioClip("stereo", Noise(3 * 44100 * 2), channels: 2);
        var shot = new AudioClip("shot", Noise(44100));

        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject("source" + i);
            go.Transform.Position = new Vector3(random.Next(-8, 8), 0, random.Next(-8, 8));
            bool positioned = i < 16;
            AudioSource s = go.AddComponent<AudioSource>(x =>
            {
                x.Clip = positioned ? mono : stereo;
                x.Loop = true;
                x.SpatialBlend = positioned ? 1f : 0f;
                x.MinDistance = 0f;
                x.MaxDistance = 15f;
                x.OutputAudioMixerGroup = effects;
                if (i >= 20) x.Pitch = 0.9f; // four of the flat ones resample
            });
            s.Play();
        }
        // Eight more voices: one-shots over the first positioned sources, fired again whenever they have ended.
        _shotSources = host.Scene.FindAll<AudioSource>().Take(8).ToArray();
        _shot = shot;
        foreach (AudioSource s in _shotSources) s.PlayOneShot(_shot);
    }

    private AudioSource[] _shotSources = Array.Empty<AudioSource>();
    private AudioClip _shot = null!;

    [Benchmark]
    public void MixOneSecondOf32Voices()
    {
        foreach (AudioSource s in _shotSources)
            if (s.OneShotCount == 0) s.PlayOneShot(_shot);
        for (int block = 0; block < 60; block++) _mixer.MixInto(_block);
    }
}
