/*
 * Builds two separate headless scenes once, then measures a single frame of each, so tween cost
 * and clip cost are reported apart. Setup fills one scene completely before it creates the host of
 * the other, because the objects are made without naming a scene. Both hosts stay alive together,
 * so each benchmark first makes its own scene current and then steps it by one frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Engine;

/// <summary>
/// One headless frame with 1,000 running tweens (value, move, rotate-add and shake, looping so they never end),
/// and one with 200 animated rigs, each a looping clip of three transform tracks with two events.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private HeadlessHost _tweens = null!;
    private HeadlessHost _clips = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new HeadlessHost(seed: 1);
        // Four tweens on each of 250 objects give the 1,000; changing either number changes what
        // the benchmark's name promises.
        for (int i = 0; i < 250; i++)
        {
            var go = new GameObject("t" + i);
            float sink = 0f;
            Tweener.ValueTo(go, new TweenArgs { From = 0, To = 1, Time = 1.5f, Loop = LoopType.PingPong, OnUpdate = v => sink = v });
            Tweener.MoveTo(go, new TweenArgs { Position = new Vector3(i, 1, 0), Time = 2f, Loop = LoopType.PingPong });
            // A linear full turn every 3 s ends at the angle it began from, so the restart shows
            // no jump.
            Tweener.RotateAdd(go, new TweenArgs { Amount = new Vector3(0, 360, 0), Time = 3f, IsLocal = true, Ease = Ease.Linear, Loop = LoopType.Loop });
            Tweener.ShakeRotation(go, new TweenArgs { Amount = new Vector3(0, 0, 5), Time = 1f, Loop = LoopType.PingPong });
            _ = sink;
        }
        _tweens.RunFrames(3);

        _clips = new HeadlessHost(seed: 1);
        var clip = new AnimationClip("bob", looping: true);
        // Each track's first and last keys are equal, so the looping clip wraps at 1 s without a
        // jump.
        clip.AddKeys("Head", TransformProperty.LocalPosition, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.05f, 0)), (1f, Vector3.Zero));
        clip.AddKeys("Head", TransformProperty.LocalEulerAngles, (0f, Vector3.Zero), (0.5f, new Vector3(2, 0, 1)), (1f, Vector3.Zero));
        clip.AddKeys("Arm", TransformProperty.LocalEulerAngles, (0f, Vector3.Zero), (0.5f, new Vector3(20, 0, 0)), (1f, Vector3.Zero));
        clip.AddEvent(0.25f, "FootStepPlay").AddEvent(0.75f, "FootStepPlay");
        for (int i = 0; i < 200; i++)
        {
            var rig = new GameObject("rig" + i);
            new GameObject("Head", rig.Transform);
            new GameObject("Arm", rig.Transform);
            var player = rig.AddComponent<ClipPlayer>();
            player.AddClip(clip);
            // The handler does nothing, so game work stays out of the figure.
            player.SetEventHandler("FootStepPlay", _ => { });
            player.Play("bob");
        }
        _clips.RunFrames(3);
    }

    [Benchmark]
    public void ThousandTweensOneFrame()
    {
        _tweens.Scene.MakeCurrent();
        _tweens.RunFrame();
    }

    [Benchmark]
    public void TwoHundredClipPlayersOneFrame()
    {
        _clips.Scene.MakeCurrent();
        _clips.RunFrame();
    }
}
