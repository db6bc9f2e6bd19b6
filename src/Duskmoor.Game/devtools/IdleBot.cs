using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The bot that touches nothing: the game left to itself, a baseline for the others and for soak runs.</summary>
public sealed class IdleBot : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;
    public int Order => 100;
    public void Run(Scene scene) { }
}
