namespace Duskmoor.Game;

/// <summary>The hint menu's entry point for "show the hint of this item". Optional, like <see cref="IHintBar"/>.</summary>
public interface IItemHints
{
    void ShowIndicatedHint(IndicateHint.Item item);
}
