/*
 * Runs a particle emitter in a headless host with fixed 0.1 s frames, so expected counts,
 * positions and colours follow from rate, lifetime and frame count. Each test configures its
 * emitter through Setup, starts it with Play or Emit, advances the host and then inspects the live
 * particles.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Ten frames make one second, and the emitter stands at y = 2, the height that the fall is
    /// measured from.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Setup(Action<ParticleEmitter> configure)
    {
        var host = new HeadlessHost(seed: 4, frameSeconds: 0.1f);
        var go = new GameObject("dust");
        go.Transform.Position = new Vector3(0, 2, 0);
        return (host, go.AddComponent(configure));
    }

    [Fact]
    public void Emits_at_its_rate_and_each_particle_dies_after_its_lifetime()
    {
        var (host, e) = Setup(p => { p.Rate = 20f; p.Lifetime = 0.5f; p.Speed = 0f; });
        e.Play();
        host.RunFrames(3); // 0.3 s: 6 emitted, none old enough to die
        Assert.Equal(6, e.Particles.Count);
        // 20 per second × 0.5 s gives 10; 9 allows for one that has just expired.
        host.RunFrames(10); // steady state: rate × lifetime
        Assert.InRange(e.Particles.Count, 9, 10);
        Assert.All(e.Particles, p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void Stop_ends_emission_but_lets_the_live_ones_finish_and_clear_removes_them()
    {
        var (host, e) = Setup(p => { p.Rate = 10f; p.Lifetime = 1f; });
        e.Play();
        host.RunFrames(5);
        e.Stop();
        int live = e.Particles.Count;
        Assert.True(live > 0);
        // The oldest is at most about 0.8 s old here, short of its 1 s lifetime; ten more frames
        // outlast even the youngest.
        host.RunFrames(3);
        Assert.True(e.Particles.Count <= live && e.Particles.Count > 0);
        Assert.True(e.IsAlive);
        host.RunFrames(10);
        Assert.Empty(e.Particles);
        Assert.False(e.IsAlive);
        // A direct Emit still works on a stopped emitter.
        e.Emit(3);
        Assert.Equal(3, e.Particles.Count);
        e.Clear();
        Assert.Empty(e.Particles);
    }

    [Fact]
    public void Particles_fly_within_the_cone_fall_under_gravity_and_fade_to_the_end_colour()
    {
        var (host, e) = Setup(p =>
        {
            p.Rate = 0f; p.Lifetime = 10f; p.Speed = 2f; p.SpreadAngle = 0f; p.GravityScale = 1f;
            p.StartColor = Color.White; p.EndColor = new Color(1, 1, 1, 0);
        });
        e.Transform.Rotation = QuaternionEx.Euler(0, 90, 0); // forward is +X
        e.Emit(1);
        host.RunFrames(10); // 1 s
        Particle p = e.Particles[0];
        Assert.Equal(2f, p.Position.X, 3);
        // Ten steps of 0.1 s add up to 9.81 × 0.01 × 55 = 5.4 m, so y is about -3.4, well under
        // the bound of -2.
        Assert.True(p.Position.Y < 2f - 4f); // fallen about g/2 (semi-implicit steps fall a little more)
        // One second of a ten-second life takes a tenth off the alpha.
        Assert.Equal(0.9f, p.Color.A, 3);
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
    }

    [Fact]
    public void The_renderer_sees_only_live_emitters_with_particles_and_the_limit_holds()
    {
        var (host, e) = Setup(p => { p.Rate = 1000f; p.Lifetime = 5f; p.MaxParticles = 50; });
        new GameObject("idle").AddComponent<ParticleEmitter>(); // plays nothing, so the renderer never sees it
        e.Play();
        host.RunFrames(3);
        // 0.3 s at this rate would give 300 particles, and none expires within 5 s, so only the
        // cap explains 50.
        Assert.Equal(50, e.Particles.Count);
        Assert.Equal(new[] { e }, ParticleEmitter.LiveIn(host.Scene));
        e.GameObject.SetActive(false);
        Assert.Empty(ParticleEmitter.LiveIn(host.Scene));
    }
}
