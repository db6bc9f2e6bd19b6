/*
 * Holds the translations of texts that the level writes directly in English, so the English string
 * is itself the key. Build fills one dictionary in the static initializer, first from the rows
 * written here and then from HintTextTable, and Entries exposes it for reading. GameText.Authored
 * checks that a text is present and then has Lookup pick the cell for the language; a text with no
 * row is shown as written, without a warning. GameText.CharactersOf walks the same rows to collect
 * the glyphs a language needs, so a new row also feeds that set.
 */
namespace Duskmoor.Game;

/// <summary>
/// The house's own words (object names, thought lines, pick-up lines), keyed by their English text as the
/// level authors them, with Russian, Portuguese, German, French, Spanish and Chinese in the order of
/// <see cref="GameConstants.Langauges"/> after it.
/// </summary>
public static class AuthoredTextTable
{
    /// <summary>
    /// Build runs once, and an exception thrown in it reaches whoever touches the table as a
    /// TypeInitializationException, on later accesses too. The element type allows null cells:
    /// Lookup treats a null cell, an empty one and a row too short for the language alike, and
    /// falls back to the English cell.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string?[]> Entries = Build();

    /// <summary>
    /// The order of the two steps matters. The rows written out go in through a strict Add and the
    /// hint rows follow through TryAdd; merged the other way round, a text present in both tables
    /// would make Add throw.
    /// </summary>
    private static Dictionary<string, string?[]> Build()
    {
        // Ordinal comparison needs the exact characters, so case, spaces and punctuation count:
        // "Piano Key" is found, while "piano key" misses and is shown in English.
        var t = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        // The position in the array is the language, because Lookup indexes the row with
        // (int)language: "Axe" in German reads the fourth cell, "Axt". All the parameters are
        // strings, so two swapped translations still compile and only show as the wrong language
        // on screen. A second row with the same English text makes the dictionary's Add throw an
        // ArgumentException, which stops the whole table from building.
        void Add(string en, string ru, string pt, string de, string fr, string es, string zh) => t.Add(en, [en, ru, pt, de, fr, es, zh]);

        // ----- names under the crosshair -----
        Add("Arcade Machine", "Игровой автомат", "Fliperama", "Spielautomat", "Borne d'arcade", "Máquina recreativa", "街机");
        Add("Attic Door", "Дверь на чердак", "Porta do sótão", "Dachbodentür", "Porte du grenier", "Puerta del desván", "阁楼门");
        // The locked door needs its own row because the whole string is the key; nothing strips
        // the bracketed state and translates the rest. A name such as "Attic Door (open)" would
        // find no row and stay English.
        Add("Attic Door (locked)", "Дверь на чердак (заперта)", "Porta do sótão (trancada)", "Dachbodentür (verschlossen)",
            "Porte du grenier (verrouillée)", "Puerta del desván (cerrada)", "阁楼门（锁着）");
        Add("Attic Key", "Ключ от чердака", "Chave do sótão", "Dachbodenschlüssel", "Clé du grenier", "Llave del desván", "阁楼钥匙");
        Add("Axe", "Топор", "Machado", "Axt", "Hache", "Hacha", "斧头");
        Add("Bed", "Кровать", "Cama", "Bett", "Lit", "Cama", "床");
        Add("Boarded Door", "Заколоченная дверь", "Porta tapada com tábuas", "Vernagelte Tür", "Porte condamnée", "Puerta tapiada", "钉死的门");
        Add("Book", "Книга", "Livro", "Buch", "Livre", "Libro", "书");
        Add("Chains", "Цепи", "Correntes", "Ketten", "Chaînes", "Cadenas", "锁链");
        Add("Chalk Board", "Меловая доска", "Quadro-negro", "Kreidetafel", "Tableau noir", "Pizarra", "黑板");
        // This word and "Open" are translated as actions, not as states: Russian has the
        // infinitive "Закрыть", not a word for "closed". The advert card's "Close" is a separate
        // row in GameTextTable, so the two can differ, as they do in Chinese.
        Add("Close", "Закрыть", "Fechar", "Schließen", "Fermer", "Cerrar", "关上");
        Add("Open", "Открыть", "Abrir", "Öffnen", "Ouvrir", "Abrir", "打开");
        Add("Counter", "Стойка", "Balcão", "Anrichte", "Comptoir", "Encimera", "橱柜台");
        Add("Crowbar", "Лом", "Pé de cabra", "Brecheisen", "Pied-de-biche", "Palanca", "撬棍");
        Add("Cupboard", "Шкафчик", "Armário", "Schrank", "Placard", "Armario", "橱柜");
        // Each number is a key of its own, since no row has a placeholder for it. The rows run
        // from 1 to 5; an object named "File No. 6" would be shown in English until it got a row.
        Add("File No. 1", "Папка № 1", "Arquivo nº 1", "Akte Nr. 1", "Dossier n° 1", "Expediente n.º 1", "档案 1 号");
        Add("File No. 2", "Папка № 2", "Arquivo nº 2", "Akte Nr. 2", "Dossier n° 2", "Expediente n.º 2", "档案 2 号");
        Add("File No. 3", "Папка № 3", "Arquivo nº 3", "Akte Nr. 3", "Dossier n° 3", "Expediente n.º 3", "档案 3 号");
        Add("File No. 4", "Папка № 4", "Arquivo nº 4", "Akte Nr. 4", "Dossier n° 4", "Expediente n.º 4", "档案 4 号");
        Add("File No. 5", "Папка № 5", "Arquivo nº 5", "Akte Nr. 5", "Dossier n° 5", "Expediente n.º 5", "档案 5 号");
        Add("Film Reel", "Бобина с плёнкой", "Rolo de filme", "Filmrolle", "Bobine de film", "Rollo de película", "胶片卷");
        Add("Firebox", "Топка", "Fornalha", "Feuerkasten", "Foyer", "Hogar de la caldera", "炉膛");
        Add("Firewood", "Дрова", "Lenha", "Feuerholz", "Bois de chauffage", "Leña", "柴火");
        Add("Forklift", "Погрузчик", "Empilhadeira", "Gabelstapler", "Chariot élévateur", "Carretilla elevadora", "叉车");
        Add("Forklift Key", "Ключ от погрузчика", "Chave da empilhadeira", "Staplerschlüssel", "Clé du chariot", "Llave de la carretilla", "叉车钥匙");
        Add("Hatch", "Люк", "Alçapão", "Luke", "Trappe", "Trampilla", "舱口");
        Add("Kitchen Note", "Записка с кухни", "Bilhete da cozinha", "Küchennotiz", "Note de la cuisine", "Nota de la cocina", "厨房便条");
        Add("Oil Can", "Маслёнка", "Lata de óleo", "Ölkanne", "Burette d'huile", "Aceitera", "油壶");
        Add("Old Coin", "Старая монета", "Moeda antiga", "Alte Münze", "Vieille pièce", "Moneda antigua", "旧硬币");
        Add("Padlock", "Навесной замок", "Cadeado", "Vorhängeschloss", "Cadenas", "Candado", "挂锁");
        Add("Photo", "Фотография", "Foto", "Foto", "Photo", "Foto", "照片");
        Add("Piano", "Пианино", "Piano", "Klavier", "Piano", "Piano", "钢琴");
        // This is a key of the instrument, not one for a lock, so Russian has "Клавиша" here but
        // "Ключ" for the attic and forklift keys. The same English word can need different
        // translations, which is why rows hold whole names.
        Add("Piano Key", "Клавиша", "Tecla do piano", "Klaviertaste", "Touche de piano", "Tecla del piano", "琴键");
        Add("Picture", "Картина", "Quadro", "Bild", "Tableau", "Cuadro", "画");
        Add("Pressure Lever", "Рычаг давления", "Alavanca de pressão", "Druckhebel", "Levier de pression", "Palanca de presión", "压力杆");
        Add("Projector", "Проектор", "Projetor", "Projektor", "Projecteur", "Proyector", "放映机");
        Add("Rusty Door", "Ржавая дверь", "Porta enferrujada", "Rostige Tür", "Porte rouillée", "Puerta oxidada", "生锈的门");
        Add("Safe", "Сейф", "Cofre", "Tresor", "Coffre-fort", "Caja fuerte", "保险箱");
        Add("Screwdriver", "Отвёртка", "Chave de fenda", "Schraubenzieher", "Tournevis", "Destornillador", "螺丝刀");
        Add("Sheet Music", "Ноты", "Partitura", "Notenblatt", "Partition", "Partitura", "乐谱");
        Add("Shower", "Душ", "Chuveiro", "Dusche", "Douche", "Ducha", "淋浴间");
        Add("Start Forklift", "Завести погрузчик", "Ligar a empilhadeira", "Stapler starten", "Démarrer le chariot", "Arrancar la carretilla", "启动叉车");
        Add("Table", "Стол", "Mesa", "Tisch", "Table", "Mesa", "桌子");
        Add("The Cure", "Лекарство", "A cura", "Das Heilmittel", "Le remède", "La cura", "解药");
        Add("Toolbox", "Ящик с инструментами", "Caixa de ferramentas", "Werkzeugkasten", "Boîte à outils", "Caja de herramientas", "工具箱");
        Add("Trunk", "Сундук", "Baú", "Truhe", "Malle", "Baúl", "箱子");
        Add("Unlock Attic Door", "Отпереть чердак", "Destrancar o sótão", "Dachbodentür aufschließen", "Déverrouiller le grenier",
            "Abrir el desván", "打开阁楼门");
        Add("Wardrobe", "Шкаф", "Guarda-roupa", "Kleiderschrank", "Armoire", "Armario ropero", "衣柜");
        Add("Window", "Окно", "Janela", "Fenster", "Fenêtre", "Ventana", "窗户");
        // The key is written in lower case and has to stay so: a name spelled "Unknown" would not
        // match this row.
        Add("unknown", "неизвестно", "desconhecido", "unbekannt", "inconnu", "desconocido", "未知");

        // ----- thought lines -----
        Add("Found a screwdriver!", "Нашёл отвёртку!", "Achei uma chave de fenda!", "Ein Schraubenzieher!", "Un tournevis !",
            "¡Un destornillador!", "找到一把螺丝刀！");
        // The key ends in three separate full stops. An English text typed with the single
        // ellipsis character would miss the row, although the Chinese cell may use that character
        // freely, as translations are never looked up.
        Add("Just rusty nails...", "Одни ржавые гвозди...", "Só pregos enferrujados...", "Nur rostige Nägel...", "Que des clous rouillés...",
            "Solo clavos oxidados...", "只有生锈的钉子……");
        Add("Still nothing useful...", "Всё ещё ничего полезного...", "Ainda nada de útil...", "Immer noch nichts Brauchbares...",
            "Toujours rien d'utile...", "Sigue sin haber nada útil...", "还是没什么有用的……");
        Add("It needs a film reel.", "Нужна бобина с плёнкой.", "Precisa de um rolo de filme.", "Da fehlt eine Filmrolle.",
            "Il faut une bobine de film.", "Necesita un rollo de película.", "需要一卷胶片。");
        // The German "sie" and the French "Elle" refer to a feminine noun, which suits a door
        // (Tür, porte). Using this line for another kind of object can make those translations
        // ungrammatical even though the English still reads well.
        Add("It won't budge from this side.", "С этой стороны не сдвинуть.", "Não se mexe deste lado.", "Von dieser Seite rührt sie sich nicht.",
            "Elle ne bouge pas de ce côté.", "Desde este lado no se mueve.", "从这一边推不动。");
        Add("It's boarded up. I need something to pry the boards off.", "Заколочено. Нужно чем-то отодрать доски.",
            "Está tapada com tábuas. Preciso de algo para arrancá-las.", "Zugenagelt. Ich brauche etwas, um die Bretter abzuhebeln.",
            "C'est condamné. Il me faut de quoi arracher les planches.", "Está tapiada. Necesito algo para arrancar las tablas.",
            "被木板钉死了。我需要东西把木板撬下来。");
        Add("It's dead. There's no power.", "Не работает. Нет электричества.", "Está desligado. Não há energia.", "Tot. Kein Strom.",
            "Rien. Il n'y a pas de courant.", "No funciona. No hay electricidad.", "没反应。没有电。");
        // Portuguese and Spanish use the masculine form here ("trancado", "cerrado"), while the
        // attic door's line below uses the feminine, so the two lines are not interchangeable.
        Add("It's locked tight.", "Заперто намертво.", "Está bem trancado.", "Fest verschlossen.", "C'est bien verrouillé.",
            "Está bien cerrado.", "锁得死死的。");
        Add("It's padlocked.", "Висит замок.", "Tem um cadeado.", "Mit einem Vorhängeschloss gesichert.", "C'est cadenassé.",
            "Tiene un candado.", "上了挂锁。");
        Add("It's too heavy to lift with the crate on it.", "Слишком тяжело поднять, пока сверху ящик.",
            "Está pesado demais para levantar com o caixote em cima.", "Mit der Kiste darauf ist es zu schwer zum Anheben.",
            "Trop lourd à soulever avec la caisse dessus.", "Pesa demasiado para levantarlo con la caja encima.",
            "上面压着箱子，太重了抬不起来。");
        Add("The attic door is locked.", "Дверь на чердак заперта.", "A porta do sótão está trancada.", "Die Dachbodentür ist verschlossen.",
            "La porte du grenier est verrouillée.", "La puerta del desván está cerrada.", "阁楼门锁着。");
        Add("The firebox is empty.", "Топка пуста.", "A fornalha está vazia.", "Der Feuerkasten ist leer.", "Le foyer est vide.",
            "El hogar está vacío.", "炉膛是空的。");
        Add("The glass cover is screwed on.", "Стеклянная крышка привинчена.", "A tampa de vidro está parafusada.",
            "Die Glasabdeckung ist festgeschraubt.", "Le couvercle en verre est vissé.", "La tapa de cristal está atornillada.", "玻璃罩被拧死了。");
        Add("The hinges are rusted solid.", "Петли намертво проржавели.", "As dobradiças estão totalmente enferrujadas.",
            "Die Angeln sind festgerostet.", "Les gonds sont grippés par la rouille.", "Las bisagras están oxidadas del todo.", "合页锈死了。");
        Add("The piano is chained shut.", "Пианино обмотано цепью.", "O piano está acorrentado.", "Das Klavier ist mit Ketten verschlossen.",
            "Le piano est fermé par des chaînes.", "El piano está encadenado.", "钢琴被锁链锁住了。");
        // The key comes from the member that holds the English text, so rewording it there keeps
        // the lookup working. The six translations do not follow and must be changed by hand. Its
        // value must also differ from the other keys, or Add throws.
        Add(TriggerInteract.TutorialLockedText, "Сейчас не до этого, мне надо выбраться.", "Agora não é hora, preciso escapar.",
            "Jetzt ist nicht die Zeit dafür, ich muss hier raus.", "Ce n'est pas le moment, je dois m'échapper.",
            "No es el momento, tengo que escapar.", "现在不是时候，我得逃出去。");
        // As with the row above, the English lives with its owner and only the translations are
        // written here. They promise an advert within a few seconds, so a change to that promise
        // in the English has to be carried into each cell.
        Add(GameManager.GhostModeWarningText, "Вы играете в режиме призрака, через несколько секунд будет показана реклама...",
            "Como você está jogando no modo fantasma, um anúncio será exibido em alguns segundos...",
            "Da du im Geistermodus spielst, wird in ein paar Sekunden eine Werbung angezeigt...",
            "Comme vous jouez en mode fantôme, une publicité va s'afficher dans quelques secondes...",
            "Como juegas en modo fantasma, se mostrará un anuncio en unos segundos...",
            "由于你在幽灵模式下游戏，几秒钟后将显示一则广告……");
        // ----- the hint bar's line once a puzzle's item hint is unlocked -----
        Add("Find the attic key", "Найдите ключ от чердака", "Encontre a chave do sótão", "Finde den Dachbodenschlüssel",
            "Trouvez la clé du grenier", "Encuentra la llave del desván", "找到阁楼钥匙");
        // The hint lines reuse the nouns of the object names above, for example "Axt" in both
        // "Axe" and "Find the axe", so renaming an item means changing both rows. They also keep
        // one form of address per language: Russian and French use the polite imperative, German
        // and Spanish the familiar one.
        Add("Find the axe", "Найдите топор", "Encontre o machado", "Finde die Axt", "Trouvez la hache", "Encuentra el hacha", "找到斧头");
        Add("Find the crowbar", "Найдите лом", "Encontre o pé de cabra", "Finde das Brecheisen", "Trouvez le pied-de-biche",
            "Encuentra la palanca", "找到撬棍");
        Add("Find the film reel", "Найдите бобину с плёнкой", "Encontre o rolo de filme", "Finde die Filmrolle", "Trouvez la bobine de film",
            "Encuentra el rollo de película", "找到胶片卷");
        Add("Find the firewood", "Найдите дрова", "Encontre a lenha", "Finde das Feuerholz", "Trouvez le bois de chauffage",
            "Encuentra la leña", "找到柴火");
        Add("Find the forklift key", "Найдите ключ от погрузчика", "Encontre a chave da empilhadeira", "Finde den Staplerschlüssel",
            "Trouvez la clé du chariot", "Encuentra la llave de la carretilla", "找到叉车钥匙");
        Add("Find the kitchen note", "Найдите записку с кухни", "Encontre o bilhete da cozinha", "Finde die Küchennotiz",
            "Trouvez la note de la cuisine", "Encuentra la nota de la cocina", "找到厨房便条");
        // This hint has no object name among the rows above to keep in step with, unlike the other
        // hint lines here.
        Add("Find the numbered clues", "Найдите пронумерованные улики", "Encontre as pistas numeradas", "Finde die nummerierten Hinweise",
            "Trouvez les indices numérotés", "Encuentra las pistas numeradas", "找到编号线索");
        Add("Find the oil can", "Найдите маслёнку", "Encontre a lata de óleo", "Finde die Ölkanne", "Trouvez la burette d'huile",
            "Encuentra la aceitera", "找到油壶");
        // The line is plural while the object's name is the singular "Old Coin". Nothing derives
        // one from the other, so both forms are written out in each language.
        Add("Find the old coins", "Найдите старые монеты", "Encontre as moedas antigas", "Finde die alten Münzen",
            "Trouvez les vieilles pièces", "Encuentra las monedas antiguas", "找到旧硬币");
        Add("Find the screwdriver", "Найдите отвёртку", "Encontre a chave de fenda", "Finde den Schraubenzieher", "Trouvez le tournevis",
            "Encuentra el destornillador", "找到螺丝刀");
        Add("Find the sheet music", "Найдите ноты", "Encontre as partituras", "Finde die Notenblätter", "Trouvez les partitions",
            "Encuentra las partituras", "找到乐谱");
        // The hint book's texts, where the house does not already have them.
        foreach ((string en, string?[] row) in HintTextTable.Entries) t.TryAdd(en, row);
        // For a text in both tables, TryAdd has returned false and left the row written above in
        // place. The rows taken over are the same array objects that HintTextTable holds, not
        // copies, so writing to a cell would show through both tables.
        return t;
    }
}
