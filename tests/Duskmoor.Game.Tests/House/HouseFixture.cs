using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>Builds the house once for the tests of a class (building it is the slow part).</summary>
public sealed class HouseFixture
{
    public HouseFixture()
    {
        Host = new HeadlessHost(11);
        House = HouseBuilder.Build(Host.Scene);
    }

    public HeadlessHost Host { get; }
    public BuiltHouse House { get; }
    public Scene Scene => Host.Scene;
}
