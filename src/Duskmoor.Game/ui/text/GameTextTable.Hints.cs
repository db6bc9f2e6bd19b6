/*
 * Hands the hint book's interface labels to the Adder it is given, one row per TextKey, in the
 * same language order as the menu texts; the method stores nothing itself.
 */
namespace Duskmoor.Game;

public static partial class GameTextTable
{
    /// <summary>The hint book's tabs, headings and unlock buttons.</summary>
    private static void AddHintTexts(Adder Add)
    {
        Add(TextKey.HintPuzzlesTab, "Puzzles", "Загадки", "Enigmas", "Rätsel", "Énigmes", "Acertijos", "谜题");
        Add(TextKey.HintItemsTab, "Items", "Предметы", "Itens", "Gegenstände", "Objets", "Objetos", "物品");
        Add(TextKey.HintLocation, "Where", "Где", "Onde", "Wo", "Où", "Dónde", "位置");
        Add(TextKey.HintItem, "Needs", "Нужно", "Precisa de", "Braucht", "Il faut", "Necesita", "所需物品");
        Add(TextKey.HintSolve, "Solution", "Решение", "Solução", "Lösung", "Solution", "Solución", "解法");
        Add(TextKey.HintUse, "Used on", "Применение", "Usado em", "Benutzt für", "Sert à", "Se usa en", "用于");
        // The German cell equals the English one on purpose of spelling alone; Lookup warns and
        // falls back only when a cell is null or empty.
        Add(TextKey.HintDetails, "Details", "Подробности", "Detalhes", "Details", "Détails", "Detalles", "详情");
        Add(TextKey.HintSeeHint, "See Hint", "Смотреть подсказку", "Ver dica", "Hinweis ansehen", "Voir l'indice", "Ver pista", "查看提示");
    }
}
