namespace Duskmoor.Game;

/// <summary>A marker in the safe's lists: it does nothing and reports back at once.</summary>
public class SafeUnlockNumber : Triggers
{
}
