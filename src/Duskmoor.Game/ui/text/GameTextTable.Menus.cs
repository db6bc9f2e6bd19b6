/*
 * Supplies the translated labels of the menus, settings, map, consent and age screens, HUD, boot
 * loader and advert card. AddMenuTexts passes each row to the Adder it receives and stores nothing
 * itself, so the delegate decides where a row goes. Here a TextKey identifies the text and English
 * is just the first translation, unlike AuthoredTextTable, where the English is the key.
 * GameText.Get reads the finished rows, and GameText.Format also fills in their {0}, so the
 * wording and the placeholders have to agree across the languages.
 */
namespace Duskmoor.Game;

public static partial class GameTextTable
{
    /// <summary>
    /// The cells are passed by position and must follow the order of Langauges, because Lookup
    /// indexes a row with the enum value. With eight string parameters the compiler cannot notice
    /// two swapped languages or a key put in the wrong place. The delegate is private to the
    /// partial class and is shared with AddHintTexts.
    /// </summary>
    private delegate void Adder(string key, string en, string ru, string pt, string de, string fr, string es, string zh);

    /// <summary>The main menu's safe-mode switch and the settings card's controls.</summary>
    private static void AddMenuTexts(Adder Add)
    {
        // ----- main menu: safe mode -----
        Add(TextKey.SafeModeChalkBoard, "Safe Mode: ChalkBoard", "Сейф: меловая доска", "Cofre: quadro-negro", "Tresor: Kreidetafel",
            "Coffre : tableau noir", "Caja fuerte: pizarra", "保险箱：黑板");
        // "Safe" means the strongbox here, not a protected mode: the translations use the same
        // nouns as the object "Safe" in AuthoredTextTable, such as "Tresor" and "Cofre". Each
        // choice is a complete label, so a new one needs a whole row rather than a suffix.
        Add(TextKey.SafeModeBooks, "Safe Mode: Books", "Сейф: книги", "Cofre: livros", "Tresor: Bücher", "Coffre : livres",
            "Caja fuerte: libros", "保险箱：书本");
        Add(TextKey.SafeModeDefault, "Safe Mode: Default", "Сейф: обычный", "Cofre: padrão", "Tresor: Standard", "Coffre : par défaut",
            "Caja fuerte: normal", "保险箱：默认");

        // ----- settings card -----
        Add(TextKey.Music, "Music", "Музыка", "Música", "Musik", "Musique", "Música", "音乐");
        Add(TextKey.Effects, "Effects", "Эффекты", "Efeitos", "Effekte", "Effets", "Efectos", "音效");
        // The key and the shown words differ, which is harmless because lookups go by key.
        // Portuguese, French and Spanish say only "speed" and leave the looking to the context of
        // the settings card.
        Add(TextKey.Sensitivity, "Look speed", "Скорость обзора", "Velocidade", "Blicktempo", "Vitesse", "Velocidad", "视角速度");
        Add(TextKey.Mute, "Mute", "Выкл.", "Mudo", "Stumm", "Muet", "Silencio", "静音");
        Add(TextKey.Quality, "Quality", "Качество", "Qualidade", "Qualität", "Qualité", "Calidad", "画质");
        Add(TextKey.Consent, "Advert consent", "Согласие на рекламу", "Consentimento", "Einwilligung", "Consentement",
            "Consentimiento", "广告许可");
        Add(TextKey.Privacy, "Privacy Policy", "Конфиденциальность", "Privacidade", "Datenschutz", "Confidentialité",
            "Privacidad", "隐私政策");
        Add(TextKey.Terms, "Terms of Service", "Условия", "Termos de uso", "Nutzungsbedingungen", "Conditions", "Términos", "服务条款");
        Add(TextKey.ContactUs, "Contact Us", "Написать нам", "Fale conosco", "Kontakt", "Nous écrire", "Contacto", "联系我们");
        Add(TextKey.Brightness, "Brightness", "Яркость", "Brilho", "Helligkeit", "Luminosité", "Brillo", "亮度");
        Add(TextKey.FieldOfView, "Field of view", "Поле зрения", "Campo de visão", "Sichtfeld", "Champ de vision", "Campo de visión", "视野");
        Add(TextKey.InvertMouse, "Invert mouse", "Инверсия мыши", "Inverter mouse", "Maus umkehren", "Inverser la souris",
            "Invertir ratón", "反转鼠标");
        Add(TextKey.FullScreen, "Full screen", "Полный экран", "Tela cheia", "Vollbild", "Plein écran", "Pantalla completa", "全屏");
        Add(TextKey.KeysButton, "Keys", "Клавиши", "Teclas", "Tasten", "Touches", "Teclas", "按键");
        // The capitals are part of the stored text, which is why the title has a row apart from
        // the button. Chinese has no letter case, so its two cells are the same.
        Add(TextKey.KeysTitle, "KEYS", "КЛАВИШИ", "TECLAS", "TASTEN", "TOUCHES", "TECLAS", "按键");
    
        // ----- map: the rooms' names on the plans -----
        Add(TextKey.RoomBedroom, "Bedroom", "Спальня", "Quarto", "Schlafzimmer", "Chambre", "Dormitorio", "卧室");
        Add(TextKey.RoomLanding, "Landing", "Площадка", "Patamar", "Flur", "Palier", "Rellano", "楼梯平台");
        Add(TextKey.RoomHers, "Her Room", "Её комната", "Quarto dela", "Ihr Zimmer", "Sa chambre", "Su cuarto", "她的房间");
        Add(TextKey.RoomSmallBedroom, "Small Room", "Комнатка", "Quartinho", "Kammer", "Petite chambre", "Cuartito", "小卧室");
        Add(TextKey.RoomBathroom, "Bathroom", "Ванная", "Banheiro", "Bad", "Salle de bain", "Baño", "浴室");
        // Portuguese keeps the English word. Such a cell counts as translated, since Lookup does
        // not compare it with the English one.
        Add(TextKey.RoomHall, "Hall", "Холл", "Hall", "Diele", "Entrée", "Vestíbulo", "门厅");
        Add(TextKey.RoomKitchen, "Kitchen", "Кухня", "Cozinha", "Küche", "Cuisine", "Cocina", "厨房");
        Add(TextKey.RoomStudy, "Study", "Кабинет", "Escritório", "Büro", "Bureau", "Estudio", "书房");
        Add(TextKey.RoomLiving, "Living Room", "Гостиная", "Sala", "Wohnzimmer", "Salon", "Salón", "客厅");
        Add(TextKey.RoomGarage, "Garage", "Гараж", "Garagem", "Garage", "Garage", "Garaje", "车库");
        Add(TextKey.RoomCellar, "Cellar", "Подвал", "Porão", "Keller", "Cave", "Sótano", "地窖");
        // The attic's noun also appears in the door, key and hint rows of AuthoredTextTable, for
        // example "Grenier" in "Porte du grenier". Change them together, or the map and the
        // objects will name the room differently.
        Add(TextKey.RoomAttic, "Attic", "Чердак", "Sótão", "Dachboden", "Grenier", "Desván", "阁楼");
        Add(TextKey.RoomGarden, "Garden", "Сад", "Jardim", "Garten", "Jardin", "Jardín", "花园");
    
        // ----- consent form, age gate and age screens -----
        Add(TextKey.ConsentQuestion,
            "Duskmoor shows adverts to stay free. May the adverts be chosen for you from how you use the game? You can change this later in the settings.",
            "Duskmoor показывает рекламу, чтобы оставаться бесплатной. Можно подбирать рекламу по тому, как вы играете? Это можно изменить позже в настройках.",
            "Duskmoor mostra anúncios para continuar gratuito. Os anúncios podem ser escolhidos com base em como você usa o jogo? Você pode mudar isso depois nas configurações.",
            "Duskmoor zeigt Werbung, um kostenlos zu bleiben. Darf die Werbung danach ausgewählt werden, wie du das Spiel nutzt? Du kannst das später in den Einstellungen ändern.",
            "Duskmoor affiche des publicités pour rester gratuit. Les publicités peuvent-elles être choisies selon votre façon de jouer ? Vous pourrez changer cela plus tard dans les paramètres.",
            "Duskmoor muestra anuncios para seguir siendo gratis. ¿Podemos elegir los anuncios según cómo usas el juego? Puedes cambiarlo más tarde en los ajustes.",
            "Duskmoor 依靠广告保持免费。可以根据你的游戏方式为你挑选广告吗？你之后可以在设置中更改。");
        Add(TextKey.ConsentPersonalise, "Yes, personalise", "Да, подбирать", "Sim, personalizar", "Ja, anpassen", "Oui, personnaliser", "Sí, personalizar", "好，个性化");
        // The question asks how adverts are chosen, not whether they are shown, so this answer
        // declines only the choice based on play.
        Add(TextKey.ConsentPlain, "No, thank you", "Нет, спасибо", "Não, obrigado", "Nein, danke", "Non merci", "No, gracias", "不用了，谢谢");
        // The age is typed into each translation, and again into the "Yes" answer and the OverAge
        // row below, so a different limit means editing every cell of those three rows. The
        // wording includes the limit itself: a player who is exactly 16 answers yes.
        Add(TextKey.AgeGateQuestion, "Before we start: are you 16 or older?", "Прежде чем начать: вам уже есть 16?",
            "Antes de começar: você tem 16 anos ou mais?", "Bevor es losgeht: Bist du 16 oder älter?", "Avant de commencer : avez-vous 16 ans ou plus ?",
            "Antes de empezar: ¿tienes 16 años o más?", "开始之前：你年满 16 岁了吗？");
        Add(TextKey.AgeGateAdult, "Yes, 16 or older", "Да, мне 16+", "Sim, 16 ou mais", "Ja, 16 oder älter", "Oui, 16 ans ou plus", "Sí, 16 o más", "是，已满 16 岁");
        Add(TextKey.AgeGateYounger, "No, younger", "Нет, меньше", "Não, menos", "Nein, jünger", "Non, moins", "No, menos", "不，未满");
        Add(TextKey.AgeQuestion, "How old are you?", "Сколько вам лет?", "Quantos anos você tem?", "Wie alt bist du?", "Quel âge avez-vous ?",
            "¿Cuántos años tienes?", "你多大了？");
        Add(TextKey.OverAge, "I am 16 or older", "Мне 16 или больше", "Tenho 16 anos ou mais", "Ich bin 16 oder älter", "J'ai 16 ans ou plus",
            "Tengo 16 años o más", "我已年满 16 岁");
    
        // ----- HUD -----
        Add(TextKey.Interact, PlayerControlsMenu.InteractText, "Действие", "Interagir", "Benutzen", "Interagir", "Interactuar", "互动");
        Add(TextKey.PickUp, PlayerControlsMenu.PickUpText, "Подобрать", "Pegar", "Aufheben", "Ramasser", "Recoger", "拾取");

        // ----- the boot loader (its dots are added one by one) -----
        Add(TextKey.Loading, "Loading", "Загрузка", "Carregando", "Wird geladen", "Chargement", "Cargando", "加载中");
    
        // ----- the desktop's advert card -----
        Add(TextKey.AdvertTitle, "A word from the house", "Слово от дома", "Um recado da casa", "Ein Wort vom Haus", "Un mot de la maison",
            "Unas palabras de la casa", "来自这座房子的话");
        Add(TextKey.AdvertRewardedTitle, "Watch to unlock", "Смотрите, чтобы открыть", "Assista para desbloquear", "Ansehen zum Freischalten",
            "Regardez pour débloquer", "Mira para desbloquear", "观看以解锁");
        Add(TextKey.AdvertBody, "Thank you for playing Duskmoor. Adverts keep it free.", "Спасибо, что играете в Duskmoor. Реклама помогает игре оставаться бесплатной.",
            "Obrigado por jogar Duskmoor. Os anúncios o mantêm gratuito.", "Danke, dass du Duskmoor spielst. Werbung hält es kostenlos.",
            "Merci de jouer à Duskmoor. Les publicités le gardent gratuit.", "Gracias por jugar a Duskmoor. Los anuncios lo mantienen gratis.",
            "感谢游玩 Duskmoor。广告让它保持免费。");
        // GameText.Format replaces {0}, so each language has to keep it, though it may stand
        // anywhere. With 5 the English reads "You can close this in 5" and the Chinese "5 秒后可关闭",
        // which adds the word for seconds itself. A stray brace in a cell would make string.Format
        // throw.
        Add(TextKey.AdvertCloseIn, "You can close this in {0}", "Закрыть можно через {0}", "Você pode fechar em {0}", "Schließen in {0}",
            "Fermeture possible dans {0}", "Podrás cerrarlo en {0}", "{0} 秒后可关闭");
        Add(TextKey.AdvertClose, "Close", "Закрыть", "Fechar", "Schließen", "Fermer", "Cerrar", "关闭");
        Add(TextKey.AdvertRewardIn, "Reward in {0}", "Награда через {0}", "Recompensa em {0}", "Belohnung in {0}", "Récompense dans {0}",
            "Recompensa en {0}", "{0} 秒后获得奖励");
        Add(TextKey.AdvertSkip, "Skip", "Пропустить", "Pular", "Überspringen", "Passer", "Saltar", "跳过");
        // The English is the inventory's prefix with the slot added, so the prefix must not
        // contain braces of its own. The item name goes in as given: "Топор" yields "Вы подобрали:
        // Топор", and a name still in English would stay English inside the translated sentence.
        Add(TextKey.PickedUp, Inventory.PickedUpPrefix + "{0}", "Вы подобрали: {0}", "Você pegou: {0}", "Aufgehoben: {0}", "Vous avez ramassé : {0}",
            "Has recogido: {0}", "你捡起了{0}");
            Add(TextKey.PrivacyShort, "Privacy", "Приватность", "Privacidade", "Datenschutz", "Confidentialité", "Privacidad", "隐私");
        // The short labels have keys apart from the settings card's longer ones, so each can be
        // fitted to its place. German shows the difference, with "AGB" here and
        // "Nutzungsbedingungen" there, while the French cells happen to be equal.
        Add(TextKey.TermsShort, "Terms", "Условия", "Termos", "AGB", "Conditions", "Términos", "条款");
    }
}
