/*
 * Checks that DesktopInput.Keys pairs engine keys and Raylib keys one to one.
 */
using Duskmoor.Desktop.Input;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

public class DesktopInputTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_device_key()
    {
        var keys = DesktopInput.Keys;
        // Sorting both sides ignores table order, yet a missing or repeated engine key still
        // fails.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).OrderBy(k => k), keys.Select(k => k.Key).OrderBy(k => k));
        // Two engine keys sharing a device key would lower the distinct count.
        Assert.Equal(keys.Count, keys.Select(k => k.Ray).Distinct().Count());
        Assert.Contains((Key.F11, Raylib_cs.KeyboardKey.F11), keys);
        Assert.Contains((Key.Digit7, Raylib_cs.KeyboardKey.Seven), keys);
        Assert.Contains((Key.Z, Raylib_cs.KeyboardKey.Z), keys);
    }
}
