using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A bot that mashes: every fraction of a second it picks another handful of inputs at random from
/// everything a player can press — the movement keys held in any mix, mouse flicks of any size either
/// way, and taps of interact, drop, stance and exit; now and then (every quarter to whole minute) the keys
/// that open a screen over play: settings, the map, the hints. Off play it pokes at the screen for a few
/// seconds at most, clicking anywhere, then presses what gets it back into play, and pokes again when that has
/// not worked in a while, so most of a run is play and a run does not end up in a menu for good.
/// </summary>
public sealed class RandomBot : PlayBot
{
    private static readonly Key[] s_moveKeys = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>Keys tapped at random in play, the common ones listed more than once.</summary>
    private static readonly Key[] s_tapKeys = [Key.E, Key.E, Key.E, Key.E, Key.G, Key.G, Key.C, Key.C, Key.X, Key.X];

    /// <summary>Keys that open a screen over play (settings, the map, the hint book), tapped far more rarely.</summary>
    private static readonly Key[] s_screenKeys = [Key.Escape, Key.Escape, Key.Tab, Key.H];

    /// <summary>Game seconds between two taps of a screen key: at least, and at most.</summary>
    private const double ScreenKeyMin = 15, ScreenKeyMax = 60;

    /// <summary>The longest a spell off play is spent clicking at random before heading back, game seconds.</summary>
    private const double MaxPoking = 5;

    /// <summary>How long it heads back into play the known way before it pokes about again, game seconds.</summary>
    private const double HeadingBackPatience = 12;

    private double _nextChange, _nextTap, _nextScreenKey, _pokeUntil;
    private bool _offPlay;

    public RandomBot(int seed) : base(seed) => _nextScreenKey = NextScreenKeyAfter(0);

    protected override void Play()
    {
        _offPlay = false;
        if (Now >= _nextChange)
        {
            _nextChange = Now + 0.2 + Random.NextDouble() * 1.5;
            foreach (Key key in s_moveKeys) Hold(key, Random.NextDouble() < (key == Key.W ? 0.6 : 0.25));
        }
        if (Random.NextDouble() < 0.15)
            Flick((float)(Random.NextDouble() * 2 - 1) * 150f, (float)(Random.NextDouble() * 2 - 1) * 60f);
        if (Now >= _nextScreenKey)
        {
            _nextScreenKey = NextScreenKeyAfter(Now);
            Tap(s_screenKeys[Random.Next(s_screenKeys.Length)]);
        }
        else if (Now >= _nextTap)
        {
            _nextTap = Now + 0.1 + Random.NextDouble() * 1.2;
            Tap(s_tapKeys[Random.Next(s_tapKeys.Length)]);
        }
    }

    protected override void OutOfPlay()
    {
        if (!_offPlay)
        {
            // A new spell off play: half the time straight back, else a few seconds of poking first.
            _offPlay = true;
            _pokeUntil = Now + (Random.NextDouble() < 0.5 ? 0 : Random.NextDouble() * MaxPoking);
        }
        if (Now >= _pokeUntil + HeadingBackPatience)
        {
            // Nothing it knows has led back (a card without a way out it can read): poke about again.
            _pokeUntil = Now + Random.NextDouble() * MaxPoking;
        }
        else if (Now >= _pokeUntil)
        {
            base.OutOfPlay();
            return;
        }
        if (Now < _nextTap) return;
        _nextTap = Now + 0.2 + Random.NextDouble() * 0.8;
        Click(new Vector2((float)Random.NextDouble() * Scene.Platform.ScreenWidth, (float)Random.NextDouble() * Scene.Platform.ScreenHeight));
    }

    private double NextScreenKeyAfter(double now) => now + ScreenKeyMin + Random.NextDouble() * (ScreenKeyMax - ScreenKeyMin);
}
