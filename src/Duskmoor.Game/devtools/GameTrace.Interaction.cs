namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary>
    /// <c>interact</c> (<c>object</c>, <c>by</c>: player or vorla, <c>sequence</c>): an interactable ran one of
    /// its trigger lists; runs with sequence id -1 are the enemy's (or a solved puzzle's); leaving a hiding place is the player's.
    /// <c>door</c> (<c>door</c>: the hinged leaf, lid or hatch, <c>open</c>: true when opening, <c>by</c>) as it starts to
    /// swing, and <c>slide</c> (<c>object</c>, <c>out</c>: true when sliding out, <c>by</c>) for drawers and other movers.
    /// </summary>
    private static void TraceInteractions(GameTrace trace)
    {
        InteractionEvents events = InteractionEvents.Of(trace.Scene);
        events.Interacted += (interactable, sequence) =>
            trace.Emit("interact", ("object", interactable.Name), ("by", By(sequence)), ("sequence", sequence));
        events.Swung += (spin, opening, sequence) =>
            trace.Emit("door", ("door", spin.Name), ("open", opening), ("by", By(sequence)));
        events.Moved += (move, outward, sequence) =>
            trace.Emit("slide", ("object", move.Name), ("out", outward), ("by", By(sequence)));
    }

    private static string By(int sequence) => sequence == -1 ? "vorla" : "player";

    /// <summary>
    /// <c>pickup</c>, <c>drop</c> and <c>use</c> (<c>item</c>: the item id, <c>name</c>): the player's hand took an
    /// item, threw it into the room, or gave it up to a lock or machine.
    /// </summary>
    private static void TraceHand(GameTrace trace)
    {
        if (trace.Scene.FindFirst<Inventory>(includeInactive: true) is not { } hand) return;
        hand.ItemPickedUp += item => trace.Emit("pickup", ("item", item.itemID), ("name", item.itemName));
        hand.ItemDropped += item => trace.Emit("drop", ("item", item.itemID), ("name", item.itemName));
        hand.ItemUsed += item => trace.Emit("use", ("item", item.itemID), ("name", item.itemName));
    }
}
