/*
 * Serves the game's interface texts from one dictionary that is filled once, when the class is
 * initialised. Build creates the dictionary and writes a row of seven strings per key through its
 * local function Add, then passes that same function to AddMenuTexts and AddHintTexts, so that
 * whatever they add lands in the same table under the same rules. The finished table goes into
 * Entries. A text is found in two steps: the key picks the row, and the language's position picks
 * the string, with 0 for English, 1 for Russian, 2 for Portuguese, 3 for German, 4 for French, 5
 * for Spanish and 6 for Chinese. LanguageNames follows the same positions, so a change to the
 * language order has to be made in the names, in Add and in GameConstants.Langauges together.
 */
namespace Duskmoor.Game;

/// <summary>
/// The game's string table: for each key, its text in English, Russian, Portuguese, German, French,
/// Spanish and Chinese, in the order of <see cref="GameConstants.Langauges"/>. Rich-text tags and {0}
/// place-holders stay as they are in every language.
/// </summary>
public static partial class GameTextTable
{
    /// <summary>Each language's own name, in the order of <see cref="GameConstants.Langauges"/>; never translated.</summary>
    public static readonly IReadOnlyList<string> LanguageNames =
        ["English", "Русский", "Português", "Deutsch", "Français", "Español", "中文"];

    /// <summary>Key → texts by language.</summary>
    public static readonly IReadOnlyDictionary<string, string?[]> Entries = Build();

    /// <summary>
    /// Runs once, as the initialiser of Entries. An exception in here, such as the one for a
    /// repeated key, reaches the first user of the class as a TypeInitializationException, and the
    /// class stays unusable for the rest of the run. A mistake in one row therefore takes down the
    /// whole table and not just its own text.
    /// </summary>
    private static Dictionary<string, string?[]> Build()
    {
        // Ordinal comparison matches keys character by character, with regard to case and without
        // regard to the player's culture, so a lookup gives the same result on a system set to any
        // language.
        var t = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        // The parameter order is the column order of the row, so swapping two arguments compiles
        // but shows one language's text under another. Having seven required parameters means a
        // row can't be written here with a language left out. Dictionary.Add throws on a key that
        // is already present instead of replacing it, so a copied line with an unchanged key is
        // noticed at once. Example: the row for TextKey.Yes holds "Yes" at 0, "Ja" at 3 and "是" at
        // 6.
        void Add(string key, string en, string ru, string pt, string de, string fr, string es, string zh) =>
            t.Add(key, [en, ru, pt, de, fr, es, zh]);

        // ----- main menu -----
        Add(TextKey.Play, "Play", "Играть", "Jogar", "Spielen", "Jouer", "Jugar", "开始游戏");
        Add(TextKey.Settings, "Settings", "Настройки", "Configurações", "Einstellungen", "Paramètres", "Ajustes", "设置");
        Add(TextKey.Hints, "Hints", "Подсказки", "Dicas", "Hinweise", "Indices", "Pistas", "提示");
        // Written in lower case and without a final stop in each language that has the
        // distinction; keep that style when changing one of them.
        Add(TextKey.Subtitle, "get out before she finds you", "выберись, пока она тебя не нашла", "saia antes que ela te encontre",
            "entkomme, bevor sie dich findet", "sors avant qu'elle te trouve", "sal antes de que ella te encuentre", "在她找到你之前逃出去");
        Add(TextKey.QuitTitle, "Quit", "Выход", "Sair", "Beenden", "Quitter", "Salir", "退出");
        // The colour tag has to open and close around the name in each translation. Word order
        // moves the pair, as in German, where the verb follows it, so the sentence can't be put
        // together from a fixed beginning and end.
        Add(TextKey.QuitMessage, "Are you sure you want to close <color=red>Duskmoor</color>?",
            "Вы уверены, что хотите закрыть <color=red>Duskmoor</color>?",
            "Tem certeza de que deseja fechar o <color=red>Duskmoor</color>?",
            "Möchtest du <color=red>Duskmoor</color> wirklich beenden?",
            "Voulez-vous vraiment fermer <color=red>Duskmoor</color> ?",
            "¿Seguro que quieres cerrar <color=red>Duskmoor</color>?",
            "确定要关闭<color=red>Duskmoor</color>吗？");

        // ----- settings and pause -----
        Add(TextKey.SettingsTitle, "SETTINGS", "НАСТРОЙКИ", "CONFIGURAÇÕES", "EINSTELLUNGEN", "PARAMÈTRES", "AJUSTES", "设置");
        Add(TextKey.ExitToMenu, "Exit To Menu", "Выйти в меню", "Sair para o menu", "Zum Hauptmenü", "Retour au menu", "Salir al menú", "返回主菜单");
        // The warning promises that progress is lost on leaving. If leaving ever keeps the
        // progress, all seven sentences have to change with it.
        Add(TextKey.ExitMessage, "Exiting to Menu will mean you lose all your current Progress. Are you sure you want to do this?",
            "Если выйти в меню, весь текущий прогресс будет потерян. Вы уверены?",
            "Ao sair para o menu, você perderá todo o progresso atual. Tem certeza de que deseja fazer isso?",
            "Wenn du zum Hauptmenü zurückkehrst, geht dein gesamter Fortschritt verloren. Bist du sicher?",
            "Si vous retournez au menu, vous perdrez toute votre progression actuelle. Voulez-vous vraiment continuer ?",
            "Si sales al menú, perderás todo tu progreso actual. ¿Seguro que quieres hacerlo?",
            "返回主菜单将丢失当前的全部进度。确定要这样做吗？");
        // One string holds the whole help panel: three \n make four lines, and runs of six spaces
        // set the entries on a line apart. A translation has to keep both, or its lines no longer
        // match the others. Key names are plain text and not filled in from the input settings, so
        // a changed binding means editing seven strings. The letters are the same throughout, but
        // the name of the Esc key is translated in French, as "Échap".
        Add(TextKey.Controls,
            "Move: W A S D or arrows      Look: mouse\nInteract: E or click      Drop: G or Q      Crouch: C\nLeave a close-up: X      Hint: H      Pause: Tab      Map: M\nBack: Esc",
            "Ходьба: W A S D или стрелки      Обзор: мышь\nДействие: E или щелчок      Бросить: G или Q      Присесть: C\nОтойти: X      Подсказка: H      Пауза: Tab      Карта: M\nНазад: Esc",
            "Andar: W A S D ou setas      Olhar: mouse\nInteragir: E ou clique      Largar: G ou Q      Agachar: C\nSair da vista de perto: X      Dica: H      Pausa: Tab      Mapa: M\nVoltar: Esc",
            "Gehen: W A S D oder Pfeiltasten      Umsehen: Maus\nBenutzen: E oder Klick      Ablegen: G oder Q      Ducken: C\nNahansicht verlassen: X      Hinweis: H      Pause: Tab      Karte: M\nZurück: Esc",
            "Se déplacer : W A S D ou flèches      Regarder : souris\nInteragir : E ou clic      Lâcher : G ou Q      S'accroupir : C\nQuitter la vue rapprochée : X      Indice : H      Pause : Tab      Plan : M\nRetour : Échap",
            "Moverse: W A S D o flechas      Mirar: ratón\nInteractuar: E o clic      Soltar: G o Q      Agacharse: C\nSalir del primer plano: X      Pista: H      Pausa: Tab      Mapa: M\nAtrás: Esc",
            "移动：W A S D 或方向键      视角：鼠标\n互动：E 或单击      丢下：G 或 Q      蹲下：C\n离开特写：X      提示：H      暂停：Tab      地图：M\n返回：Esc");
        Add(TextKey.LanguageButton, "Language", "Язык", "Idioma", "Sprache", "Langue", "Idioma", "语言");
        // The caller puts the current mode into {0}; with "Auto" the English reads "On-screen
        // controls: Auto". The colon belongs to the translation, because French sets a space
        // before it and Chinese uses a full-width one, so code should not append its own.
        Add(TextKey.TouchControls, "On-screen controls: {0}", "Сенсорное управление: {0}", "Controles na tela: {0}", "Bildschirmsteuerung: {0}",
            "Commandes tactiles : {0}", "Controles en pantalla: {0}", "屏幕按键：{0}");
        Add(TextKey.TouchAuto, "Auto", "Авто", "Automático", "Auto", "Auto", "Automático", "自动");
        // The Chinese texts for this key and for TouchNever say "always shown" and "never shown",
        // which ties the pair to something that is displayed. They would read wrongly as a general
        // always or never.
        Add(TextKey.TouchAlways, "Always", "Всегда", "Sempre", "Immer", "Toujours", "Siempre", "始终显示");
        Add(TextKey.TouchNever, "Never", "Никогда", "Nunca", "Nie", "Jamais", "Nunca", "从不显示");
        Add(TextKey.Captions, "Captions: {0}", "Субтитры: {0}", "Legendas: {0}", "Untertitel: {0}", "Sous-titres : {0}", "Subtítulos: {0}", "字幕：{0}");
        // On and Off are inflected to agree with the word for captions: Portuguese "Ligadas" is
        // feminine plural for "Legendas", and French "Activés" and Spanish "Activados" are
        // masculine plural. Using this pair for another setting needs a check of those three
        // languages first.
        Add(TextKey.SettingOn, "On", "Вкл", "Ligadas", "An", "Activés", "Activados", "开");
        Add(TextKey.SettingOff, "Off", "Выкл", "Desligadas", "Aus", "Désactivés", "Desactivados", "关");

        // ----- captions of Vorla's sounds -----
        Add(TextKey.CaptionStepsAbove, "[footsteps above]", "[шаги наверху]", "[passos acima]", "[Schritte oben]", "[des pas au-dessus]", "[pasos arriba]", "[楼上有脚步声]");
        // Above and below are worded in Chinese as upstairs and downstairs, so these captions suit
        // a sound from another floor, not one that is merely higher up in the same room.
        Add(TextKey.CaptionStepsBelow, "[footsteps below]", "[шаги внизу]", "[passos abaixo]", "[Schritte unten]", "[des pas en dessous]", "[pasos abajo]", "[楼下有脚步声]");
        Add(TextKey.CaptionStepsNear, "[footsteps nearby]", "[шаги рядом]", "[passos por perto]", "[Schritte in der Nähe]", "[des pas tout près]", "[pasos cerca]", "[附近有脚步声]");
        Add(TextKey.CaptionDoorAbove, "[a door opens above]", "[наверху открывается дверь]", "[uma porta se abre acima]", "[oben öffnet sich eine Tür]",
            "[une porte s'ouvre au-dessus]", "[se abre una puerta arriba]", "[楼上有门打开了]");
        Add(TextKey.CaptionDoorBelow, "[a door opens below]", "[внизу открывается дверь]", "[uma porta se abre abaixo]", "[unten öffnet sich eine Tür]",
            "[une porte s'ouvre en dessous]", "[se abre una puerta abajo]", "[楼下有门打开了]");
        // Doors have the same three places as footsteps: above, below and nearby. Each place is a
        // whole sentence of its own because its position in the sentence differs: Russian and
        // German put it before the verb, the others mostly at the end.
        Add(TextKey.CaptionDoorNear, "[a door opens nearby]", "[рядом открывается дверь]", "[uma porta se abre por perto]", "[in der Nähe öffnet sich eine Tür]",
            "[une porte s'ouvre tout près]", "[se abre una puerta cerca]", "[附近有门打开了]");
        Add(TextKey.CaptionMutters, "[Vorla mutters]", "[Vorla бормочет]", "[Vorla resmunga]", "[Vorla murmelt]", "[Vorla marmonne]", "[Vorla murmura]", "[Vorla 在嘟囔]");
        Add(TextKey.CaptionLaughs, "[Vorla laughs]", "[Vorla смеётся]", "[Vorla ri]", "[Vorla lacht]", "[Vorla rit]", "[Vorla se ríe]", "[Vorla 在笑]");
        // Portuguese and Spanish share the same words here. Equal strings within a row do no harm,
        // since a text is reached by key and position and not by its content.
        Add(TextKey.CaptionScreams, "[Vorla screams]", "[Vorla кричит]", "[Vorla grita]", "[Vorla schreit]", "[Vorla hurle]", "[Vorla grita]", "[Vorla 尖叫]");

        // ----- language -----
        Add(TextKey.LanguageTitle, "LANGUAGE", "ЯЗЫК", "IDIOMA", "SPRACHE", "LANGUE", "IDIOMA", "语言");

        // ----- message box -----
        Add(TextKey.Yes, "Yes", "Да", "Sim", "Ja", "Oui", "Sí", "是");
        Add(TextKey.No, "No", "Нет", "Não", "Nein", "Non", "No", "否");
        // Spanish has "Aceptar" where English has two letters, so a button for this text needs
        // room for seven.
        Add(TextKey.Ok, "OK", "ОК", "OK", "OK", "OK", "Aceptar", "确定");

        // ----- hints -----
        Add(TextKey.HintFree, "Free", "Бесплатно", "Grátis", "Gratis", "Gratuit", "Gratis", "免费");
        Add(TextKey.HintSeePuzzle, "See Puzzle", "Смотреть загадку", "Ver enigma", "Rätsel ansehen", "Voir l'énigme", "Ver acertijo", "查看谜题");
        Add(TextKey.AdErrorTitle, "Ad Error", "Ошибка рекламы", "Erro no anúncio", "Werbefehler", "Erreur de publicité", "Error del anuncio", "广告错误");
        // The text asks the player to try again, so it fits only a failure after which another
        // attempt is possible.
        Add(TextKey.AdErrorMessage, "Uh oh, seems like there was an error with the Ad. Please try again",
            "Ой, похоже, с рекламой что-то пошло не так. Попробуйте ещё раз",
            "Ops, parece que houve um erro com o anúncio. Tente novamente",
            "Oh nein, bei der Werbung ist wohl ein Fehler aufgetreten. Bitte versuche es noch einmal",
            "Oups, une erreur semble s'être produite avec la publicité. Veuillez réessayer",
            "Vaya, parece que hubo un error con el anuncio. Inténtalo de nuevo",
            "哎呀，广告好像出错了。请再试一次");

        // ----- map -----
        Add(TextKey.MapMaze, "MAZE", "ЛАБИРИНТ", "LABIRINTO", "LABYRINTH", "LABYRINTHE", "LABERINTO", "迷宫");
        // Beware of the look-alikes in this group: Spanish "SÓTANO" is the basement, while
        // Portuguese "SÓTÃO", under MapAttic, is the attic.
        Add(TextKey.MapBasement, "BASEMENT", "ПОДВАЛ", "PORÃO", "KELLER", "SOUS-SOL", "SÓTANO", "地下室");
        // Russian and Chinese count the ground floor as number one. That is why this row reads
        // "ПЕРВЫЙ ЭТАЖ" and "一楼", literally first floor, and the next row, for the storey above,
        // reads "ВТОРОЙ ЭТАЖ" and "二楼", literally second floor. The numbers only seem to be
        // shifted by one against the English.
        Add(TextKey.MapGroundFloor, "GROUND FLOOR", "ПЕРВЫЙ ЭТАЖ", "TÉRREO", "ERDGESCHOSS", "REZ-DE-CHAUSSÉE", "PLANTA BAJA", "一楼");
        Add(TextKey.MapFirstFloor, "FIRST FLOOR", "ВТОРОЙ ЭТАЖ", "PRIMEIRO ANDAR", "ERSTER STOCK", "PREMIER ÉTAGE", "PRIMERA PLANTA", "二楼");
        Add(TextKey.MapAttic, "ATTIC", "ЧЕРДАК", "SÓTÃO", "DACHBODEN", "GRENIER", "DESVÁN", "阁楼");

        // ----- rating -----
        Add(TextKey.RateMeTitle, "ENJOYING DUSKMOOR?", "НРАВИТСЯ DUSKMOOR?", "ESTÁ GOSTANDO DE DUSKMOOR?", "GEFÄLLT DIR DUSKMOOR?",
            "DUSKMOOR VOUS PLAÎT ?", "¿TE GUSTA DUSKMOOR?", "喜欢 DUSKMOOR 吗？");
        Add(TextKey.RateMeText, "If the house gave you a fright, a rating in the store helps others find it.",
            "Если дом вас напугал, оценка в магазине поможет другим его найти.",
            "Se a casa te deu um susto, uma avaliação na loja ajuda outras pessoas a encontrá-la.",
            "Wenn dir das Haus einen Schrecken eingejagt hat, hilft eine Bewertung im Store anderen, es zu finden.",
            "Si la maison vous a fait peur, une note dans la boutique aidera d'autres joueurs à la trouver.",
            "Si la casa te dio un susto, una valoración en la tienda ayuda a otros a encontrarla.",
            "如果这座房子吓到了你，请在商店里评个分，让更多人发现它。");
        // Thanks the player for having played, so it belongs after a game, whereas RateMeText
        // makes no such assumption.
        Add(TextKey.RateUsText, "Thank you for playing. Would you rate Duskmoor in the store?",
            "Спасибо за игру! Оцените Duskmoor в магазине?",
            "Obrigado por jogar. Que tal avaliar o Duskmoor na loja?",
            "Danke fürs Spielen. Würdest du Duskmoor im Store bewerten?",
            "Merci d'avoir joué. Voulez-vous noter Duskmoor dans la boutique ?",
            "Gracias por jugar. ¿Valorarías Duskmoor en la tienda?",
            "感谢游玩。愿意在商店里为 Duskmoor 评分吗？");
        Add(TextKey.Rate, "Rate", "Оценить", "Avaliar", "Bewerten", "Noter", "Valorar", "评分");
        Add(TextKey.NoThanks, "No, thanks", "Нет, спасибо", "Não, obrigado", "Nein, danke", "Non merci", "No, gracias", "不了，谢谢");

        // ----- death -----
        Add(TextKey.DeathDay, "Day {0}", "День {0}", "Dia {0}", "Tag {0}", "Jour {0}", "Día {0}", "第{0}天");

        // ----- game over -----
        Add(TextKey.GameOverTitle, "Game Over", "Игра окончена", "Fim de jogo", "Spiel vorbei", "Partie terminée", "Fin del juego", "游戏结束");
        // Names no number of days, so the same sentence holds after the three days of Normal and
        // Hard and after the single day of Insane.
        Add(TextKey.GameOverText, "Vorla has you. There are no more days.", "Ворла поймала тебя. Дней больше нет.",
            "Vorla te pegou. Não há mais dias.", "Vorla hat dich. Es gibt keine Tage mehr.", "Vorla t'a eu. Il n'y a plus de jours.",
            "Vorla te atrapó. No quedan más días.", "Vorla 抓住了你。没有更多的日子了。");
        Add(TextKey.ExtraLife, "Extra Life", "Ещё жизнь", "Vida extra", "Extraleben", "Vie supplémentaire", "Vida extra", "额外生命");
        // Kept apart from ExitToMenu although the French is the same for both: the other six
        // languages word the two differently, for example "Zum Menü" here and "Zum Hauptmenü"
        // there.
        Add(TextKey.BackToMenu, "Back To Menu", "В меню", "Voltar ao menu", "Zum Menü", "Retour au menu", "Volver al menú", "返回菜单");

        // ----- difficulty select -----
        Add(TextKey.DifficultyTitle, "Choose Difficulty", "Выбери сложность", "Escolha a dificuldade", "Schwierigkeit wählen",
            "Choisis la difficulté", "Elige la dificultad", "选择难度");
        Add(TextKey.DifficultyGhost, "Ghost", "Призрак", "Fantasma", "Geist", "Fantôme", "Fantasma", "幽灵");
        // Five of the seven languages write this word the same way, so the repeated "Normal" is a
        // translation and not a gap.
        Add(TextKey.DifficultyNormal, "Normal", "Обычный", "Normal", "Normal", "Normal", "Normal", "普通");
        Add(TextKey.DifficultyHard, "Hard", "Сложный", "Difícil", "Schwer", "Difficile", "Difícil", "困难");
        Add(TextKey.DifficultyInsane, "Insane", "Безумие", "Insano", "Wahnsinn", "Démentiel", "Demencial", "疯狂");
        Add(TextKey.GraphicsQuality, "Graphics", "Графика", "Gráficos", "Grafik", "Graphismes", "Gráficos", "画质");
        // Portuguese, French and Spanish use the feminine singular, agreeing with their word for
        // quality and not with the label "Graphics" above. The same holds for QualityHigh, so
        // neither word can be reused freely for other settings.
        Add(TextKey.QualityLow, "Low", "Низкая", "Baixa", "Niedrig", "Basse", "Baja", "低");
        Add(TextKey.QualityHigh, "High", "Высокая", "Alta", "Hoch", "Haute", "Alta", "高");
        Add(TextKey.ShowAdverts, "Adverts", "Реклама", "Anúncios", "Werbung", "Publicités", "Anuncios", "广告");
        Add(TextKey.PlayTutorial, "Tutorial", "Обучение", "Tutorial", "Tutorial", "Tutoriel", "Tutorial", "教程");
        Add(TextKey.StartGame, "Start", "Начать", "Começar", "Start", "Commencer", "Empezar", "开始");

        // ----- difficulty rules -----
        Add(TextKey.RuleGhost1, "Vorla can never catch you.", "Ворла никогда тебя не поймает.", "Vorla nunca pode te pegar.",
            "Vorla kann dich niemals fangen.", "Vorla ne peut jamais t'attraper.", "Vorla nunca puede atraparte.", "Vorla 永远抓不到你。");
        Add(TextKey.RuleGhost2, "She is slow and blind, but still hears noises.", "Она медленная и слепая, но всё ещё слышит шум.",
            "Ela é lenta e cega, mas ainda ouve ruídos.", "Sie ist langsam und blind, hört aber noch Geräusche.",
            "Elle est lente et aveugle, mais entend encore les bruits.", "Es lenta y ciega, pero aún oye los ruidos.",
            "她又慢又瞎，但仍能听见声响。");
        // The interval is written out as words, with no place-holder. Changing how often adverts
        // play means changing this sentence in seven languages.
        Add(TextKey.RuleGhost3, "With adverts on, an advert plays every minute.", "С включённой рекламой она показывается каждую минуту.",
            "Com anúncios ligados, um anúncio passa a cada minuto.", "Mit Werbung läuft jede Minute eine Werbung.",
            "Avec les publicités, une publicité passe chaque minute.", "Con anuncios activados, sale un anuncio cada minuto.",
            "开启广告时，每分钟播放一次广告。");
        Add(TextKey.RuleNormal1, "Three days to escape.", "Три дня на побег.", "Três dias para escapar.", "Drei Tage zur Flucht.",
            "Trois jours pour t'échapper.", "Tres días para escapar.", "三天时间逃出去。");
        Add(TextKey.RuleNormal2, "Vorla walks at a steady pace.", "Ворла ходит размеренным шагом.", "Vorla anda em ritmo constante.",
            "Vorla geht in ruhigem Schritt.", "Vorla marche d'un pas régulier.", "Vorla camina a paso constante.", "Vorla 步伐平稳。");
        Add(TextKey.RuleNormal3, "She sees what is in front of her.", "Она видит то, что перед ней.", "Ela vê o que está à sua frente.",
            "Sie sieht, was vor ihr ist.", "Elle voit ce qui est devant elle.", "Ve lo que tiene delante.", "她能看见面前的东西。");
        // Same wording as RuleNormal1 under its own key, which is allowed because only keys have
        // to be unique. Each difficulty can so change its rule alone; a new day count for both has
        // to be entered in both rows.
        Add(TextKey.RuleHard1, "Three days to escape.", "Три дня на побег.", "Três dias para escapar.", "Drei Tage zur Flucht.",
            "Trois jours pour t'échapper.", "Tres días para escapar.", "三天时间逃出去。");
        Add(TextKey.RuleHard2, "Vorla walks faster.", "Ворла ходит быстрее.", "Vorla anda mais rápido.", "Vorla geht schneller.",
            "Vorla marche plus vite.", "Vorla camina más rápido.", "Vorla 走得更快。");
        Add(TextKey.RuleHard3, "She sees far to both sides.", "Она далеко видит по сторонам.", "Ela enxerga longe para os dois lados.",
            "Sie sieht weit zu beiden Seiten.", "Elle voit loin des deux côtés.", "Ve lejos a ambos lados.", "她能看清两侧远处。");
        // States the day count and its consequence together: with a single day, the first capture
        // leaves no further day to wake up to. The two halves have to be changed together.
        Add(TextKey.RuleInsane1, "One day only: the first capture ends the game.", "Всего один день: первая поимка завершает игру.",
            "Um dia só: a primeira captura encerra o jogo.", "Nur ein Tag: Die erste Gefangennahme beendet das Spiel.",
            "Un seul jour : la première capture met fin à la partie.", "Un solo día: la primera captura termina el juego.",
            "只有一天：第一次被抓游戏就结束。");
        Add(TextKey.RuleInsane2, "Vorla is at her fastest.", "Ворла быстра как никогда.", "Vorla está no seu máximo.",
            "Vorla ist so schnell wie nie.", "Vorla est au plus rapide.", "Vorla está en su máxima velocidad.", "Vorla 速度最快。");
        Add(TextKey.RuleInsane3, "She sees twice as far, in every direction.", "Она видит вдвое дальше и во все стороны.",
            "Ela vê duas vezes mais longe, em todas as direções.", "Sie sieht doppelt so weit, in jede Richtung.",
            "Elle voit deux fois plus loin, dans toutes les directions.", "Ve el doble de lejos, en todas direcciones.",
            "她能看到两倍远，四面八方。");

        // Passing Add hands over a delegate bound to the local dictionary t, so rows added through
        // it go into this table with the same seven columns and the same ban on repeated keys.
        // Both calls have to come before the return, and a key used above can't be used again
        // through them.
        AddMenuTexts(Add);
        AddHintTexts(Add);
        // Entries exposes this same dictionary through a read-only interface, without a copy. The
        // interface prevents adding or replacing rows, but the rows are ordinary arrays shared by
        // all readers, so callers must only read from them.
        return t;
    }
}
