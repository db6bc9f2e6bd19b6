namespace Duskmoor.Engine.UI;

/// <summary>A component that implements many handler interfaces but wants only some of the events (the event trigger).</summary>
internal interface IEventFilter
{
    bool Accepts(Type handlerInterface);
}
