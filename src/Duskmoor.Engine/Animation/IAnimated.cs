namespace Duskmoor.Engine;

/// <summary>A component the animation system advances once a frame while it is live.</summary>
internal interface IAnimated
{
    /// <summary>Advances by the frame's scaled seconds.</summary>
    void Advance(float deltaTime);
}
