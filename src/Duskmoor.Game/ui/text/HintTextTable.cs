/*
 * Translates the hint book, with the English sentence itself serving as the key. Build fills one
 * flat dictionary when the class is initialised: its local function Add takes the English text and
 * six translations, and stores them as a row of seven whose first entry equals the key. To show a
 * hint, a caller looks up the English string it already has and takes the entry at the language's
 * position. The rows are grouped into names, places, solutions and details for the reader only; at
 * run time there is no trace of the groups. Several texts state the same number or place as others
 * further down, so a change to a puzzle usually touches more than one row.
 */
namespace Duskmoor.Game;

/// <summary>
/// The hint book's texts (entry names, locations, solutions and details), keyed by their English text as the
/// hint data holds it, with the other six languages in the order of <see cref="GameConstants.Langauges"/>.
/// </summary>
public static class HintTextTable
{
    /// <summary>
    /// Looked up by the full English text. Using the indexer with a text that has no row throws
    /// KeyNotFoundException, so a caller that may hold an untranslated string should use
    /// TryGetValue and fall back on the string itself, which is already the English version.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string?[]> Entries = Build();

    /// <summary>
    /// All groups share one set of keys, so an English sentence may occur only once in the whole
    /// method, even when several hints use it. Two items found in the same place need a single row,
    /// and a second one would throw while the class is being initialised, making the whole table
    /// unavailable.
    /// </summary>
    private static Dictionary<string, string?[]> Build()
    {
        // Ordinal comparison makes each character of the key count, including case, hyphens, the
        // type of apostrophe and the final stop. "The boiler in the basement" without its stop
        // would not find the row that ends with one.
        var t = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        // The English text is used twice, as key and as entry 0, so asking for English gives back
        // the key and needs no special case. Rewording an English text here also changes its key,
        // so the hint data has to receive exactly the same wording or the lookup misses. Example:
        // "Boiler" leads to a row with "Boiler" at 0, "Heizkessel" at 3 and "锅炉" at 6.
        void Add(string en, string ru, string pt, string de, string fr, string es, string zh) => t.Add(en, [en, ru, pt, de, fr, es, zh]);

        // ----- entry names the house does not already name -----
        Add("Kitchen Padlock", "Кухонный замок", "Cadeado da cozinha", "Küchenschloss", "Cadenas de la cuisine", "Candado de la cocina", "厨房挂锁");
        // The padlock and the safe are separate entries because they are separate steps: the safe
        // stands inside the cupboard that the padlock closes.
        Add("Kitchen Safe", "Кухонный сейф", "Cofre da cozinha", "Küchentresor", "Coffre de la cuisine", "Caja fuerte de la cocina", "厨房保险箱");
        Add("Picture Puzzle", "Картина-пазл", "Quebra-cabeça do quadro", "Bilderrätsel", "Tableau-puzzle", "Puzle del cuadro", "拼图画");
        Add("Boiler", "Котёл", "Caldeira", "Heizkessel", "Chaudière", "Caldera", "锅炉");
        // The plural covers all the coins under one entry; its place text further down therefore
        // lists several rooms instead of one.
        Add("Old Coins", "Старые монеты", "Moedas antigas", "Alte Münzen", "Vieilles pièces", "Monedas antiguas", "旧硬币");
        Add("Numbered Clues", "Пронумерованные улики", "Pistas numeradas", "Nummerierte Hinweise", "Indices numérotés", "Pistas numeradas", "编号线索");

        // ----- puzzles: where -----
        Add("The attic door on the landing at the top of the stairs.",
            "Дверь на чердак на площадке наверху лестницы.",
            "A porta do sótão no patamar, no alto da escada.",
            "Die Dachbodentür auf dem Treppenabsatz oben an der Treppe.",
            "La porte du grenier, sur le palier en haut de l'escalier.",
            "La puerta del desván, en el rellano de lo alto de la escalera.",
            "楼梯顶端平台上的阁楼门。");
        // The piano has two place texts because it carries two puzzles, first cutting the chains
        // and then playing the tune. Although this key begins like the next one, the comparison
        // takes the whole string, so they don't collide.
        Add("The piano in the attic is wrapped in heavy chains.",
            "Пианино на чердаке обмотано тяжёлыми цепями.",
            "O piano do sótão está envolto em correntes pesadas.",
            "Das Klavier auf dem Dachboden ist in schwere Ketten gewickelt.",
            "Le piano du grenier est entouré de lourdes chaînes.",
            "El piano del desván está envuelto en cadenas pesadas.",
            "阁楼里的钢琴缠着沉重的锁链。");
        // From the attic door to the cage, the thirteen place texts stand in the same order as the
        // thirteen solutions below. This third place thus belongs to the third solution, the one
        // about the sheet music. The order helps when editing but has no effect on lookups.
        Add("The piano in the attic.",
            "Пианино на чердаке.",
            "O piano do sótão.",
            "Das Klavier auf dem Dachboden.",
            "Le piano du grenier.",
            "El piano del desván.",
            "阁楼里的钢琴。");
        // The machine depends on the boiler puzzle, which restores the power. The condition is
        // given with the place, so that a player without power learns why the machine doesn't
        // react.
        Add("The arcade machine in the living room. It only works once the power is back.",
            "Игровой автомат в гостиной. Он заработает, только когда вернётся электричество.",
            "O fliperama na sala de estar. Só funciona quando a energia voltar.",
            "Der Spielautomat im Wohnzimmer. Er läuft erst, wenn der Strom wieder da ist.",
            "La borne d'arcade du salon. Elle ne marche qu'une fois le courant revenu.",
            "La máquina recreativa del salón. Solo funciona cuando vuelve la luz.",
            "客厅里的街机。恢复供电后才能使用。");
        Add("The padlocked cupboard under the kitchen counter.",
            "Шкафчик с навесным замком под кухонной стойкой.",
            "O armário com cadeado sob o balcão da cozinha.",
            "Der Schrank mit Vorhängeschloss unter der Küchenanrichte.",
            "Le placard cadenassé sous le comptoir de la cuisine.",
            "El armario con candado bajo la encimera de la cocina.",
            "厨房橱柜台下那个上了挂锁的橱柜。");
        // This place can be reached only after the padlock puzzle, since the cupboard named here
        // is the padlocked one from the row before.
        Add("The safe inside the kitchen counter cupboard.",
            "Сейф в шкафчике под кухонной стойкой.",
            "O cofre dentro do armário do balcão da cozinha.",
            "Der Tresor im Schrank unter der Küchenanrichte.",
            "Le coffre dans le placard du comptoir de la cuisine.",
            "La caja fuerte dentro del armario de la encimera.",
            "厨房橱柜台下橱柜里的保险箱。");
        // The rust is the clue to the solution: the matching text further down tells the player to
        // oil the hinges.
        Add("The rusted metal door in the basement that leads to the garage.",
            "Ржавая железная дверь в подвале, ведущая в гараж.",
            "A porta de metal enferrujada do porão que leva à garagem.",
            "Die rostige Metalltür im Keller, die zur Garage führt.",
            "La porte en métal rouillée de la cave, qui mène au garage.",
            "La puerta metálica oxidada del sótano que lleva al garaje.",
            "地下室里通往车库的生锈铁门。");
        // The mention of the screwed-on cover prepares the first step of the solution, which is to
        // unscrew it before any tile can be moved.
        Add("The framed picture in the basement, behind a screwed-on glass cover.",
            "Картина в рамке в подвале, за привинченным стеклом.",
            "O quadro emoldurado no porão, atrás de um vidro parafusado.",
            "Das gerahmte Bild im Keller, hinter einer festgeschraubten Glasscheibe.",
            "Le tableau encadré de la cave, derrière une vitre vissée.",
            "El cuadro enmarcado del sótano, tras un cristal atornillado.",
            "地下室里的装框画，罩着一块拧紧的玻璃。");
        // The boards named here are what the crowbar is used on in the matching solution, and the
        // garden maze lies behind this door. Items placed in the maze therefore depend on this
        // puzzle.
        Add("The boarded-up front door in the hall at the foot of the stairs.",
            "Заколоченная входная дверь в прихожей у подножия лестницы.",
            "A porta da frente tapada com tábuas, no hall ao pé da escada.",
            "Die vernagelte Haustür in der Diele am Fuß der Treppe.",
            "La porte d'entrée condamnée, dans le hall au pied de l'escalier.",
            "La puerta principal tapiada, en el vestíbulo al pie de la escalera.",
            "楼梯下方门厅里那扇被木板钉死的前门。");
        Add("The boiler in the basement.",
            "Котёл в подвале.",
            "A caldeira no porão.",
            "Der Heizkessel im Keller.",
            "La chaudière de la cave.",
            "La caldera del sótano.",
            "地下室里的锅炉。");
        // Like the arcade machine, the projector needs the power from the boiler. If that
        // dependency changes, this text, the arcade text and the projector's solution all need a
        // look.
        Add("The projector in the attic. It needs power.",
            "Проектор на чердаке. Ему нужно электричество.",
            "O projetor no sótão. Ele precisa de energia.",
            "Der Projektor auf dem Dachboden. Er braucht Strom.",
            "Le projecteur du grenier. Il lui faut du courant.",
            "El proyector del desván. Necesita electricidad.",
            "阁楼里的放映机。需要通电。");
        Add("The forklift in the garage.",
            "Погрузчик в гараже.",
            "A empilhadeira na garagem.",
            "Der Gabelstapler in der Garage.",
            "Le chariot élévateur du garage.",
            "La carretilla elevadora del garaje.",
            "车库里的叉车。");
        // Gives both the place and the way in, because the bookcase hiding the lab is in the
        // basement while the entrance is in the garage. The solution further down relies on this
        // and speaks only of the ladder under the garage hatch.
        Add("A cage in the hidden lab behind the basement bookcase. The way in is the hatch in the garage floor.",
            "Клетка в тайной лаборатории за книжным шкафом в подвале. Вход — через люк в полу гаража.",
            "Uma jaula no laboratório secreto atrás da estante do porão. A entrada é o alçapão no chão da garagem.",
            "Ein Käfig im geheimen Labor hinter dem Kellerregal. Der Weg hinein führt durch die Luke im Garagenboden.",
            "Une cage dans le labo caché derrière la bibliothèque de la cave. On y entre par la trappe du sol du garage.",
            "Una jaula en el laboratorio oculto tras la estantería del sótano. Se entra por la trampilla del suelo del garaje.",
            "地下室书架后隐藏实验室里的一个笼子。入口是车库地面上的舱口。");

        // ----- puzzles: how -----
        Add("Wait until Vorla looks away, slip into her room and take the attic key from the dresser, then use it on the attic door.",
            "Дождитесь, пока Vorla отвернётся, проскользните в её комнату, возьмите ключ от чердака с комода и откройте им дверь на чердак.",
            "Espere Vorla desviar o olhar, entre no quarto dela, pegue a chave do sótão na cômoda e use-a na porta do sótão.",
            "Warte, bis Vorla wegsieht, schleich in ihr Zimmer, nimm den Dachbodenschlüssel von der Kommode und benutze ihn an der Dachbodentür.",
            "Attendez que Vorla détourne le regard, glissez-vous dans sa chambre, prenez la clé du grenier sur la commode et utilisez-la sur la porte du grenier.",
            "Espera a que Vorla aparte la vista, entra en su cuarto, coge la llave del desván de la cómoda y úsala en la puerta del desván.",
            "等 Vorla 转开视线，溜进她的房间，从梳妆台上拿走阁楼钥匙，然后用它打开阁楼门。");
        // Instructions address the player formally in Russian and French ("Возьмите", "Prenez")
        // and familiarly in German and Spanish ("Nimm", "Sujeta"). A new row should keep to this,
        // or the tone changes from one hint to the next.
        Add("Hold the axe and use it on the chains. It is loud, so make sure Vorla is far away.",
            "Возьмите топор и примените его к цепям. Это громко, так что убедитесь, что Vorla далеко.",
            "Segure o machado e use-o nas correntes. Faz barulho, então garanta que Vorla esteja longe.",
            "Nimm die Axt und benutze sie an den Ketten. Das ist laut, also sorge dafür, dass Vorla weit weg ist.",
            "Prenez la hache et utilisez-la sur les chaînes. C'est bruyant : assurez-vous que Vorla est loin.",
            "Sujeta el hacha y úsala en las cadenas. Hace ruido, así que asegúrate de que Vorla esté lejos.",
            "拿着斧头对锁链使用。声音很大，先确认 Vorla 离得很远。");
        // The numbers 1 to 5 rest on five pages that light one number each. The place text lists
        // five spots and the detail text says one number per page, so a different count of pages
        // changes all three rows.
        Add("Each page of sheet music you find lights a number above a piano key. Play the keys in order from 1 to 5; a wrong note only costs you time.",
            "Каждый найденный лист с нотами зажигает число над клавишей пианино. Нажмите клавиши по порядку от 1 до 5; неверная нота стоит лишь времени.",
            "Cada página de partitura encontrada acende um número sobre uma tecla do piano. Toque as teclas em ordem, de 1 a 5; uma nota errada só custa tempo.",
            "Jedes gefundene Notenblatt lässt eine Zahl über einer Klaviertaste leuchten. Spiel die Tasten der Reihe nach von 1 bis 5; ein falscher Ton kostet nur Zeit.",
            "Chaque page de partition trouvée allume un chiffre au-dessus d'une touche. Jouez les touches dans l'ordre de 1 à 5 ; une fausse note ne coûte que du temps.",
            "Cada hoja de partitura que encuentres enciende un número sobre una tecla. Toca las teclas en orden del 1 al 5; una nota falsa solo te cuesta tiempo.",
            "每找到一页乐谱，就会点亮一个琴键上方的数字。按 1 到 5 的顺序弹奏；弹错只会浪费时间。");
        // The third coin is the latest on which the player wins; an earlier one may already do so.
        // That is why the detail text speaks of three coins at most.
        Add("Hold an old coin and use the machine. Each coin spins the reels; the third coin always wins.",
            "Возьмите старую монету и используйте автомат. Каждая монета крутит барабаны; третья всегда выигрывает.",
            "Segure uma moeda antiga e use a máquina. Cada moeda gira os rolos; a terceira sempre ganha.",
            "Nimm eine alte Münze und benutze den Automaten. Jede Münze dreht die Walzen; die dritte gewinnt immer.",
            "Prenez une vieille pièce et utilisez la machine. Chaque pièce fait tourner les rouleaux ; la troisième gagne toujours.",
            "Sujeta una moneda antigua y usa la máquina. Cada moneda hace girar los rodillos; la tercera siempre gana.",
            "拿着一枚旧硬币使用街机。每枚硬币转一次转轮；第三枚必定中奖。");
        // Four wheels here match the four numbers on the note in the detail text. The word for the
        // unlock button is translated inside the sentence, and Russian sets it in quotation marks,
        // so it has to be kept in step with what the player sees on the padlock.
        Add("Zoom in on the padlock, set the four wheels to the numbers on the kitchen note and press unlock.",
            "Приблизьте замок, выставьте на четырёх колёсиках числа с кухонной записки и нажмите «открыть».",
            "Aproxime o cadeado, gire as quatro rodas para os números do bilhete da cozinha e toque em abrir.",
            "Zoome an das Schloss heran, stell die vier Rädchen auf die Zahlen der Küchennotiz und drück auf Öffnen.",
            "Zoomez sur le cadenas, réglez les quatre molettes sur les chiffres de la note de la cuisine et appuyez sur ouvrir.",
            "Acércate al candado, pon las cuatro ruedas en los números de la nota de la cocina y pulsa abrir.",
            "拉近查看挂锁，把四个转轮拨到厨房便条上的数字，然后按开锁。");
        // Holds four figures that mirror the puzzle's rules: five clues, five digits, three wrong
        // codes and a lock of 30 seconds. They are plain text in each language, so changing a rule
        // means changing seven sentences, and the number of clues also appears in the place text
        // that lists their rooms.
        Add("Five numbered clues are hidden around the house. Together they give the five digits and their order. Turn the dial to each digit; three wrong codes lock the safe for 30 seconds.",
            "По дому спрятаны пять пронумерованных улик. Вместе они дают пять цифр и их порядок. Поверните диск на каждую цифру; три неверных кода блокируют сейф на 30 секунд.",
            "Cinco pistas numeradas estão escondidas pela casa. Juntas, dão os cinco dígitos e a ordem deles. Gire o disco até cada dígito; três códigos errados travam o cofre por 30 segundos.",
            "Im Haus sind fünf nummerierte Hinweise versteckt. Zusammen ergeben sie die fünf Ziffern und ihre Reihenfolge. Dreh das Rad auf jede Ziffer; drei falsche Codes sperren den Tresor 30 Sekunden.",
            "Cinq indices numérotés sont cachés dans la maison. Ensemble, ils donnent les cinq chiffres et leur ordre. Tournez la molette sur chaque chiffre ; trois codes faux bloquent le coffre 30 secondes.",
            "Hay cinco pistas numeradas escondidas por la casa. Juntas dan los cinco dígitos y su orden. Gira el dial hasta cada dígito; tres códigos erróneos bloquean la caja 30 segundos.",
            "屋里藏着五条编号线索，合起来给出五个数字及其顺序。把转盘依次转到每个数字；输错三次，保险箱会锁住 30 秒。");
        // Translations may depart from the English pattern: Russian says to grease the hinges,
        // where English says to use the can on them. What has to stay the same is the item and its
        // target.
        Add("Hold the oil can and use it on the hinges.",
            "Возьмите маслёнку и смажьте петли.",
            "Segure a lata de óleo e use-a nas dobradiças.",
            "Nimm die Ölkanne und benutze sie an den Scharnieren.",
            "Prenez la burette d'huile et utilisez-la sur les gonds.",
            "Sujeta la aceitera y úsala en las bisagras.",
            "拿着油壶对门铰链使用。");
        // The order matters to the player: the cover comes off first, and only then can the tiles
        // be moved. They slide into the one empty gap, so each move shifts the gap to where the
        // tile was.
        Add("Unscrew the cover, then swipe the tiles into the empty gap until the picture is whole.",
            "Открутите стекло, затем сдвигайте плитки в пустое место, пока картина не сложится.",
            "Desparafuse o vidro e deslize as peças para o espaço vazio até o quadro ficar completo.",
            "Schraub die Scheibe ab und schieb die Teile in die Lücke, bis das Bild vollständig ist.",
            "Dévissez la vitre, puis glissez les pièces dans la case vide jusqu'à reconstituer l'image.",
            "Desatornilla el cristal y desliza las piezas al hueco vacío hasta completar el cuadro.",
            "拧下玻璃罩，然后把拼块滑进空格，直到拼出完整的画。");
        // Names the maze as what lies beyond, which links this solution to the place texts that
        // send the player there for the shed and the woodpile.
        Add("Use the crowbar on the boards to pull out the nails. The garden maze lies beyond.",
            "Примените лом к доскам, чтобы вытащить гвозди. За дверью — садовый лабиринт.",
            "Use o pé de cabra nas tábuas para arrancar os pregos. Do outro lado fica o labirinto do jardim.",
            "Benutze das Brecheisen an den Brettern, um die Nägel herauszuziehen. Dahinter liegt das Gartenlabyrinth.",
            "Utilisez le pied-de-biche sur les planches pour arracher les clous. Le labyrinthe du jardin est derrière.",
            "Usa la palanca en las tablas para sacar los clavos. Detrás está el laberinto del jardín.",
            "用撬棍撬木板，拔出钉子。门外就是花园迷宫。");
        // Fuel comes before the lever, and the lamps tell the player which case applies: red after
        // pulling the lever with no fuel, green when it worked. A change of lamp colour has to be
        // carried into all seven languages.
        Add("Put firewood in the firebox, then pull the pressure lever. A red lamp means no fuel; a green lamp means the power is coming back.",
            "Положите дрова в топку, затем потяните рычаг давления. Красная лампа — нет топлива; зелёная — электричество возвращается.",
            "Coloque lenha na fornalha e puxe a alavanca de pressão. Luz vermelha: sem combustível; luz verde: a energia está voltando.",
            "Leg Feuerholz in den Feuerkasten und zieh dann den Druckhebel. Rote Lampe: kein Brennstoff; grüne Lampe: der Strom kommt zurück.",
            "Mettez du bois dans le foyer, puis tirez le levier de pression. Voyant rouge : pas de combustible ; voyant vert : le courant revient.",
            "Echa leña en el hogar y tira de la palanca de presión. Luz roja: no hay combustible; luz verde: vuelve la electricidad.",
            "把柴火放进炉膛，再拉下压力杆。红灯表示没有燃料；绿灯表示电力正在恢复。");
        // The player is told to watch to the end because the hiding place opens only after the
        // video, as the place text about the compartment in the attic wall says.
        Add("With the power on, load the film reel and watch the whole video: it shows where a key is hidden.",
            "Когда есть электричество, вставьте бобину и досмотрите видео до конца: оно покажет, где спрятан ключ.",
            "Com a energia ligada, coloque o rolo de filme e assista ao vídeo inteiro: ele mostra onde uma chave está escondida.",
            "Leg bei Strom die Filmrolle ein und sieh dir das ganze Video an: Es zeigt, wo ein Schlüssel versteckt ist.",
            "Une fois le courant rétabli, chargez la bobine et regardez toute la vidéo : elle montre où une clé est cachée.",
            "Con la luz encendida, pon el rollo de película y mira el vídeo entero: muestra dónde se esconde una llave.",
            "通电后装上胶片卷，把视频看完：它会告诉你一把钥匙藏在哪里。");
        // Warns of the noise before the engine is started, as the text on the axe does. Here the
        // sound carries through the whole house, so the advice is to be ready to hide and not
        // merely to check that Vorla is far off.
        Add("Use the forklift key on the forklift. The engine can be heard all over the house, so be ready to hide.",
            "Вставьте ключ в погрузчик. Мотор слышно во всём доме, так что будьте готовы спрятаться.",
            "Use a chave da empilhadeira nela. O motor é ouvido na casa inteira, então esteja pronto para se esconder.",
            "Benutze den Staplerschlüssel am Gabelstapler. Den Motor hört man im ganzen Haus, also sei bereit, dich zu verstecken.",
            "Utilisez la clé du chariot sur le chariot élévateur. Le moteur s'entend dans toute la maison : soyez prêt à vous cacher.",
            "Usa la llave de la carretilla en la carretilla. El motor se oye en toda la casa, así que prepárate para esconderte.",
            "用叉车钥匙启动叉车。整座房子都能听到引擎声，准备好躲起来。");
        Add("Climb down the ladder under the garage hatch and pick up the cure.",
            "Спуститесь по лестнице под люком в гараже и возьмите лекарство.",
            "Desça a escada sob o alçapão da garagem e pegue a cura.",
            "Steig die Leiter unter der Garagenluke hinab und nimm das Heilmittel.",
            "Descendez l'échelle sous la trappe du garage et prenez le remède.",
            "Baja por la escalera bajo la trampilla del garaje y coge la cura.",
            "顺着车库舱口下的梯子爬下去，拿到解药。");

        // ----- items: where -----
        Add("On the first floor: in Vorla's room or the small bedroom.",
            "На втором этаже: в комнате Vorla или в маленькой спальне.",
            "No andar de cima: no quarto de Vorla ou no quarto pequeno.",
            "Im ersten Stock: in Vorlas Zimmer oder im kleinen Schlafzimmer.",
            "À l'étage : dans la chambre de Vorla ou la petite chambre.",
            "En la primera planta: en el cuarto de Vorla o en el dormitorio pequeño.",
            "二楼：在 Vorla 的房间或小卧室里。");
        // The name Vorla stays in Latin letters throughout this table, in Russian and Chinese too;
        // only German adds its genitive ending, as in "Vorlas Zimmer". The place agrees with the
        // attic door's solution above, which also sends the player to the dresser.
        Add("On the dresser in Vorla's room.",
            "На комоде в комнате Vorla.",
            "Na cômoda do quarto de Vorla.",
            "Auf der Kommode in Vorlas Zimmer.",
            "Sur la commode de la chambre de Vorla.",
            "En la cómoda del cuarto de Vorla.",
            "Vorla 房间的梳妆台上。");
        // Lists one place per page: bedroom, bathroom cabinet, study desk, mantelpiece and trunk
        // make five. Moving a page means replacing its place here; adding one also changes the
        // number at the start of the sentence and the range 1 to 5 in the piano's solution.
        Add("Five pages of sheet music: the small bedroom, the bathroom cabinet, the study desk, the living-room mantelpiece and a trunk in the attic.",
            "Пять листов с нотами: маленькая спальня, шкафчик в ванной, стол в кабинете, каминная полка в гостиной и сундук на чердаке.",
            "Cinco páginas de partitura: o quarto pequeno, o armário do banheiro, a escrivaninha do escritório, a lareira da sala e um baú no sótão.",
            "Fünf Notenblätter: das kleine Schlafzimmer, der Badezimmerschrank, der Schreibtisch im Arbeitszimmer, der Kaminsims im Wohnzimmer und eine Truhe auf dem Dachboden.",
            "Cinq pages de partition : la petite chambre, l'armoire de la salle de bain, le bureau, la cheminée du salon et une malle au grenier.",
            "Cinco hojas de partitura: el dormitorio pequeño, el armario del baño, el escritorio del despacho, la repisa de la chimenea del salón y un baúl del desván.",
            "五页乐谱：小卧室、浴室柜、书房书桌、客厅壁炉台，以及阁楼里的一只箱子。");
        // Getting here takes two puzzles in a row, the padlock on the cupboard and then the code
        // of the safe. The text gives only the final place and leaves the steps to the entries for
        // those two.
        Add("Inside the kitchen safe.",
            "В кухонном сейфе.",
            "Dentro do cofre da cozinha.",
            "Im Küchentresor.",
            "Dans le coffre de la cuisine.",
            "Dentro de la caja fuerte de la cocina.",
            "厨房保险箱里。");
        // Names five places although three coins are enough, so the player need not visit them
        // all. The detail text on spare coins covers what happens to the rest.
        Add("Coins lie around the house and the garden: the living room, the study, the small bedroom, the garage and the maze.",
            "Монеты лежат по дому и саду: гостиная, кабинет, маленькая спальня, гараж и лабиринт.",
            "Há moedas pela casa e pelo jardim: a sala, o escritório, o quarto pequeno, a garagem e o labirinto.",
            "Münzen liegen in Haus und Garten: im Wohnzimmer, im Arbeitszimmer, im kleinen Schlafzimmer, in der Garage und im Labyrinth.",
            "Des pièces traînent dans la maison et le jardin : le salon, le bureau, la petite chambre, le garage et le labyrinthe.",
            "Hay monedas por la casa y el jardín: el salón, el despacho, el dormitorio pequeño, el garaje y el laberinto.",
            "硬币散落在屋里和花园：客厅、书房、小卧室、车库和迷宫。");
        // The shed stands in the maze, so the front door has to be opened before this toolbox can
        // be reached.
        Add("The toolbox in the garden shed, inside the maze.",
            "Ящик с инструментами в садовом сарае, в лабиринте.",
            "A caixa de ferramentas no galpão do jardim, dentro do labirinto.",
            "Der Werkzeugkasten im Gartenschuppen, mitten im Labyrinth.",
            "La caisse à outils de la remise du jardin, dans le labyrinthe.",
            "La caja de herramientas del cobertizo del jardín, dentro del laberinto.",
            "迷宫里花园棚屋中的工具箱。");
        // Depends on the piano: chains off, five pages found, tune played, and only then does the
        // bookcase open. The sentence names the last of these steps as the condition.
        Add("Behind the attic bookcase, which opens when the piano tune is played.",
            "За книжным шкафом на чердаке, который открывается, когда сыграна мелодия на пианино.",
            "Atrás da estante do sótão, que se abre quando a música do piano é tocada.",
            "Hinter dem Bücherregal auf dem Dachboden, das sich öffnet, wenn die Klaviermelodie gespielt ist.",
            "Derrière la bibliothèque du grenier, qui s'ouvre quand l'air de piano est joué.",
            "Detrás de la estantería del desván, que se abre al tocar la melodía del piano.",
            "阁楼书架后面；弹出钢琴曲后书架会打开。");
        // Offers three possible spots, so the player is told where to search and not which spot
        // holds the item. Keep it a list of alternatives in the translations, with "or" and not
        // "and".
        Add("In the garage: the workbench, the tool wall or the car boot.",
            "В гараже: верстак, стена с инструментами или багажник машины.",
            "Na garagem: a bancada, a parede de ferramentas ou o porta-malas do carro.",
            "In der Garage: die Werkbank, die Werkzeugwand oder der Kofferraum.",
            "Au garage : l'établi, le mur à outils ou le coffre de la voiture.",
            "En el garaje: el banco de trabajo, la pared de herramientas o el maletero del coche.",
            "车库里：工作台、工具墙或汽车后备箱。");
        // Part of the longest chain in the book: the front door leads to the maze, the maze has
        // the firewood, the firewood feeds the boiler, and the boiler brings back the power for
        // the arcade machine and the projector. Moving the woodpile would change what the player
        // must do first for all of these.
        Add("The woodpile in the garden maze, near the shed.",
            "Поленница в садовом лабиринте, у сарая.",
            "A pilha de lenha no labirinto do jardim, perto do galpão.",
            "Der Holzstapel im Gartenlabyrinth, nahe dem Schuppen.",
            "Le tas de bois dans le labyrinthe du jardin, près de la remise.",
            "La pila de leña del laberinto del jardín, cerca del cobertizo.",
            "花园迷宫里棚屋旁的柴堆。");
        // Needs both the power and a win, and with the third coin the win is certain. The
        // condition is part of the place because the tray holds nothing for the player before
        // then.
        Add("The arcade machine's prize tray, once you win.",
            "Лоток для призов игрового автомата — после выигрыша.",
            "A bandeja de prêmios do fliperama, quando você ganhar.",
            "Die Gewinnschale des Spielautomaten, sobald du gewinnst.",
            "Le bac à lots de la borne d'arcade, une fois la partie gagnée.",
            "La bandeja de premios de la máquina recreativa, cuando ganes.",
            "赢了之后，在街机的奖品槽里。");
        // The compartment is said to open after the video, so looking for it earlier is of no use.
        // The projector's solution tells the same story from the other side.
        Add("A hidden compartment in the attic wall that opens after the projector video.",
            "Тайник в стене чердака, который открывается после видео с проектора.",
            "Um compartimento secreto na parede do sótão, que se abre depois do vídeo do projetor.",
            "Ein verborgenes Fach in der Dachbodenwand, das sich nach dem Projektorvideo öffnet.",
            "Un compartiment caché dans le mur du grenier, qui s'ouvre après la vidéo du projecteur.",
            "Un compartimento oculto en la pared del desván que se abre tras el vídeo del proyector.",
            "阁楼墙上的暗格，放映机视频播完后打开。");
        // Five rooms for five clues: study, Vorla's room, basement, living room and attic. Since
        // each clue counts towards the five-digit code, this list has to agree with the solution
        // for the safe.
        Add("Five numbered clues are hidden in the study, Vorla's room, the basement, the living room and the attic.",
            "Пять пронумерованных улик спрятаны в кабинете, комнате Vorla, подвале, гостиной и на чердаке.",
            "Cinco pistas numeradas estão escondidas no escritório, no quarto de Vorla, no porão, na sala e no sótão.",
            "Fünf nummerierte Hinweise sind im Arbeitszimmer, in Vorlas Zimmer, im Keller, im Wohnzimmer und auf dem Dachboden versteckt.",
            "Cinq indices numérotés sont cachés dans le bureau, la chambre de Vorla, la cave, le salon et le grenier.",
            "Cinco pistas numeradas están escondidas en el despacho, el cuarto de Vorla, el sótano, el salón y el desván.",
            "五条编号线索藏在书房、Vorla 的房间、地下室、客厅和阁楼里。");

        // ----- items: details -----
        Add("Drop (throw) any held item at Vorla from close by to stun her for a few seconds.",
            "Бросьте любой предмет в Vorla с близкого расстояния, чтобы оглушить её на несколько секунд.",
            "Jogue qualquer item que estiver segurando em Vorla de perto para atordoá-la por alguns segundos.",
            "Wirf einen gehaltenen Gegenstand aus der Nähe auf Vorla, um sie ein paar Sekunden zu betäuben.",
            "Lancez n'importe quel objet tenu sur Vorla de près pour l'étourdir quelques secondes.",
            "Lanza cualquier objeto que lleves a Vorla desde cerca para aturdirla unos segundos.",
            "在近处把手中任何物品扔（丢）向 Vorla，可让她眩晕几秒。");
        // One number per page is what makes five pages enough for the five keys. With fewer pages
        // found, only part of the tune is marked above the piano.
        Add("Each page lights one number above a piano key.",
            "Каждый лист зажигает одно число над клавишей пианино.",
            "Cada página acende um número sobre uma tecla do piano.",
            "Jedes Blatt lässt eine Zahl über einer Klaviertaste leuchten.",
            "Chaque page allume un chiffre au-dessus d'une touche du piano.",
            "Cada hoja enciende un número sobre una tecla del piano.",
            "每页乐谱点亮一个琴键上方的数字。");
        // Follows from the rule that the third coin wins: the payout comes on coin one, two or
        // three, never later. With five coins collected and a win on the second, the three left
        // over would vanish.
        Add("You need three coins at most; spare coins vanish once the machine pays out.",
            "Нужно не больше трёх монет; лишние исчезнут, когда автомат выдаст выигрыш.",
            "Você precisa de no máximo três moedas; as que sobrarem somem quando a máquina pagar.",
            "Du brauchst höchstens drei Münzen; übrige verschwinden, sobald der Automat auszahlt.",
            "Il faut trois pièces au plus ; les pièces en trop disparaissent quand la machine paie.",
            "Necesitas tres monedas como mucho; las que sobren desaparecen cuando la máquina paga.",
            "最多需要三枚硬币；街机吐出奖品后，多余的硬币会消失。");
        // Tells the player that one look is not enough, so that an unsuccessful search isn't taken
        // for an empty box.
        Add("The toolbox is a mess: keep searching it.",
            "В ящике бардак: продолжайте искать.",
            "A caixa de ferramentas está uma bagunça: continue procurando.",
            "Im Werkzeugkasten herrscht Chaos: such weiter.",
            "La caisse à outils est en désordre : continuez à fouiller.",
            "La caja de herramientas es un desastre: sigue buscando.",
            "工具箱里乱七八糟：继续翻找。");
        // Short details like this one lean on the entry they are shown with: "the note" is the
        // kitchen note from the padlock's solution. The key is still the bare sentence, so another
        // entry speaking of another note would need different English wording.
        Add("The note shows the padlock's four numbers.",
            "На записке — четыре числа для замка.",
            "O bilhete mostra os quatro números do cadeado.",
            "Die Notiz zeigt die vier Zahlen des Vorhängeschlosses.",
            "La note indique les quatre chiffres du cadenas.",
            "La nota muestra los cuatro números del candado.",
            "便条上写着挂锁的四个数字。");
        // Separates two aids: the files on the chalk board give the order of the code, and the
        // inspected clues give the digits. The player needs both for the safe, so a translation
        // must not merge them into one.
        Add("Files pin themselves to the kitchen chalk board in the safe code's order; inspected clues light the digits on your screen.",
            "Папки сами прикрепляются к меловой доске на кухне в порядке кода сейфа; осмотренные улики зажигают цифры на экране.",
            "Os arquivos se prendem ao quadro-negro da cozinha na ordem do código do cofre; as pistas examinadas acendem os dígitos na tela.",
            "Die Akten heften sich in der Reihenfolge des Tresorcodes an die Kreidetafel der Küche; untersuchte Hinweise lassen die Ziffern auf dem Bildschirm leuchten.",
            "Les dossiers s'épinglent au tableau noir de la cuisine dans l'ordre du code du coffre ; les indices examinés allument les chiffres à l'écran.",
            "Los expedientes se clavan en la pizarra de la cocina en el orden del código; las pistas examinadas encienden los dígitos en pantalla.",
            "档案会按保险箱密码的顺序钉到厨房黑板上；查看过的线索会在屏幕上点亮对应数字。");
        // The dictionary is handed to Entries as it is and not copied. Nothing adds to it
        // afterwards, and its row arrays are shared by all readers, who must leave them unchanged.
        return t;
    }
}
