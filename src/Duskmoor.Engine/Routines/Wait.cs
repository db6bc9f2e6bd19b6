namespace Duskmoor.Engine;

/// <summary>
/// Something a routine yields to be resumed later. Wait objects hold no per-routine state, so one
/// object can be yielded by any number of routines at once. Yielding null waits one frame.
/// </summary>
public abstract class Wait
{
}
