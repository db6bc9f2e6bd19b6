using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A bot that mashes: every fraction of a second it picks another handful of inputs at random from
/// everything a player can press — the movement keys held in any mix, mouse flicks of any size either
/// way, and taps of interact, drop, stance, exit, hints, settings and the back key; off play it clicks
/// anywhere on the screen, and now and then presses what gets it back into play, so a run does not end
/// up in a menu for good.
/// </summary>
public sealed class RandomBot : PlayBot
{
    private static readonly Key[] s_moveKeys = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>Keys tapped at random, the common ones listed more than once.</summary>
    private static readonly Key[] s_tapKeys =
        [Key.E, Key.E, Key.E, Key.E, Key.G, Key.G, Key.C, Key.C, Key.X, Key.X, Key.H, Key.Tab, Key.Escape];

    private double _nextChange, _nextTap;

    public RandomBot(int seed) : base(seed) { }

    protected override void Play()
    {
        if (Now >= _nextChange)
        {
            _nextChange = Now + 0.2 + Random.NextDouble() * 1.5;
            foreach (Key key in s_moveKeys) Hold(key, Random.NextDouble() < (key == Key.W ? 0.6 : 0.25));
        }
        if (Random.NextDouble() < 0.15)
            Flick((float)(Random.NextDouble() * 2 - 1) * 150f, (float)(Random.NextDouble() * 2 - 1) * 60f);
        if (Now >= _nextTap)
        {
            _nextTap = Now + 0.1 + Random.NextDouble() * 1.2;
            Tap(s_tapKeys[Random.Next(s_tapKeys.Length)]);
        }
    }

    protected override void OutOfPlay()
    {
        if (Now < _nextTap) return;
        _nextTap = Now + 0.2 + Random.NextDouble() * 0.8;
        if (Random.NextDouble() < 0.6)
            Click(new Vector2((float)Random.NextDouble() * Scene.Platform.ScreenWidth, (float)Random.NextDouble() * Scene.Platform.ScreenHeight));
        else
            base.OutOfPlay();
    }
}
