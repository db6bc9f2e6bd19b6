using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

/// <summary>What a bot can tell of Vorla: sight by the view, the distance and what stands between; hearing by her sounds.</summary>
public sealed class BotSensesTests : IDisposable
{
    private readonly HeadlessHost _host = new(1);
    private readonly Transform _eye;
    private readonly EnemyController _vorla;

    public BotSensesTests()
    {
        _eye = new GameObject("Eye", _host.Scene).Transform;
        _vorla = new GameObject("Vorla", _host.Scene).AddComponent<EnemyController>();
        _vorla.enemyState = EnemyController.EnemyState.Deactivated;
    }

    public void Dispose() => Scene.ClearCurrent();

    /// <summary>Her feet <paramref name="metres"/> away, <paramref name="right"/> degrees to the right of the eye's view and level with it.</summary>
    private void Place(float right, float metres)
    {
        Vector3 direction = Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0f, right, 0f));
        _vorla.Transform.Position = direction * metres - new Vector3(0f, 0.8f, 0f);
    }

    [Theory]
    [InlineData(0f, 6f, false, true)]
    [InlineData(40f, 6f, false, true)]
    [InlineData(-40f, 6f, false, true)]
    [InlineData(60f, 6f, false, false)] // off to the side of the picture
    [InlineData(180f, 3f, false, false)] // behind
    [InlineData(0f, 17f, false, true)]
    [InlineData(0f, 20f, false, false)] // lost in the dark
    [InlineData(0f, 6f, true, false)] // a wall between
    public void She_is_seen_inside_the_view_near_enough_with_nothing_between(float right, float metres, bool wall, bool seen)
    {
        Place(right, metres);
        if (wall)
        {
            var w = new GameObject("Wall", _host.Scene) { IsStatic = true };
            w.Transform.Position = new Vector3(0f, 0f, 3f);
            w.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 0.2f));
        }
        _host.RunFrame();

        Assert.Equal(seen, BotSenses.SeesVorla(_vorla, _eye, out Vector3 where));
        if (seen) Assert.Equal(_vorla.Transform.Position, where);
    }

    [Theory]
    [InlineData(1f, 5f, 1f, true, true)]
    [InlineData(1f, 8f, 1f, true, false)] // past the share of the fall-off a player makes out
    [InlineData(1f, 2f, 1f, false, false)] // silent
    [InlineData(0f, 30f, 0.8f, true, true)] // a flat sound, loud
    [InlineData(0f, 2f, 0.3f, true, false)] // a flat sound, faint
    public void She_is_heard_when_a_sound_of_hers_plays_loud_enough_where_the_player_is(float spatial, float metres, float volume, bool playing, bool heard)
    {
        AudioSource voice = _vorla.GameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("step", new float[48000]);
            s.Loop = true;
            s.SpatialBlend = spatial;
            s.MinDistance = 1f;
            s.MaxDistance = 10f;
            s.Volume = volume;
        });
        if (playing) voice.Play();
        _host.RunFrame();

        Assert.Equal(heard, BotSenses.HearsVorla(_vorla, new Vector3(0f, 0f, metres), out _));
    }

    [Fact]
    public void Without_her_nothing_is_seen_or_heard()
    {
        Assert.False(BotSenses.SeesVorla(null, _eye, out _));
        Assert.False(BotSenses.HearsVorla(null, Vector3.Zero, out _));
    }
}
