namespace Duskmoor.Engine.Tests;

/// <summary>Tests that read the game's log, which is one for the process: they run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
