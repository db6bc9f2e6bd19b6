namespace Duskmoor.Game;

public static partial class GameTextTable
{
    private delegate void Adder(string key, string en, string ru, string pt, string de, string fr, string es, string zh);

    /// <summary>The main menu's safe-mode switch and the settings card's controls.</summary>
    private static void AddMenuTexts(Adder Add)
    {
        // ----- main menu: safe mode -----
        Add(TextKey.SafeModeChalkBoard, "Safe Mode: ChalkBoard", "Сейф: меловая доска", "Cofre: quadro-negro", "Tresor: Kreidetafel",
            "Coffre : tableau noir", "Caja fuerte: pizarra", "保险箱：黑板");
        Add(TextKey.SafeModeBooks, "Safe Mode: Books", "Сейф: книги", "Cofre: livros", "Tresor: Bücher", "Coffre : livres",
            "Caja fuerte: libros", "保险箱：书本");
        Add(TextKey.SafeModeDefault, "Safe Mode: Default", "Сейф: обычный", "Cofre: padrão", "Tresor: Standard", "Coffre : par défaut",
            "Caja fuerte: normal", "保险箱：默认");

        // ----- settings card -----
        Add(TextKey.Music, "Music", "Музыка", "Música", "Musik", "Musique", "Música", "音乐");
        Add(TextKey.Effects, "Effects", "Эффекты", "Efeitos", "Effekte", "Effets", "Efectos", "音效");
        Add(TextKey.Sensitivity, "Look speed", "Скорость обзора", "Velocidade", "Blicktempo", "Vitesse", "Velocidad", "视角速度");
        Add(TextKey.Mute, "Mute", "Выкл.", "Mudo", "Stumm", "Muet", "Silencio", "静音");
        Add(TextKey.Quality, "Quality", "Качество", "Qualidade", "Qualität", "Qualité", "Calidad", "画质");
        Add(TextKey.QualityLow, "Low", "Низкое", "Baixa", "Niedrig", "Basse", "Baja", "低");
        Add(TextKey.QualityHigh, "High", "Высокое", "Alta", "Hoch", "Haute", "Alta", "高");
        Add(TextKey.ShowAdverts, "Show adverts", "Показывать рекламу", "Mostrar anúncios", "Werbung zeigen", "Afficher les pubs",
            "Mostrar anuncios", "显示广告");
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
        Add(TextKey.KeysTitle, "KEYS", "КЛАВИШИ", "TECLAS", "TASTEN", "TOUCHES", "TECLAS", "按键");
    
        // ----- map: the rooms' names on the plans -----
        Add(TextKey.RoomBedroom, "Bedroom", "Спальня", "Quarto", "Schlafzimmer", "Chambre", "Dormitorio", "卧室");
        Add(TextKey.RoomLanding, "Landing", "Площадка", "Patamar", "Flur", "Palier", "Rellano", "楼梯平台");
        Add(TextKey.RoomHers, "Her Room", "Её комната", "Quarto dela", "Ihr Zimmer", "Sa chambre", "Su cuarto", "她的房间");
        Add(TextKey.RoomSmallBedroom, "Small Room", "Комнатка", "Quartinho", "Kammer", "Petite chambre", "Cuartito", "小卧室");
        Add(TextKey.RoomBathroom, "Bathroom", "Ванная", "Banheiro", "Bad", "Salle de bain", "Baño", "浴室");
        Add(TextKey.RoomHall, "Hall", "Холл", "Hall", "Diele", "Entrée", "Vestíbulo", "门厅");
        Add(TextKey.RoomKitchen, "Kitchen", "Кухня", "Cozinha", "Küche", "Cuisine", "Cocina", "厨房");
        Add(TextKey.RoomStudy, "Study", "Кабинет", "Escritório", "Arbeitszimmer", "Bureau", "Estudio", "书房");
        Add(TextKey.RoomLiving, "Living Room", "Гостиная", "Sala", "Wohnzimmer", "Salon", "Salón", "客厅");
        Add(TextKey.RoomGarage, "Garage", "Гараж", "Garagem", "Garage", "Garage", "Garaje", "车库");
        Add(TextKey.RoomCellar, "Cellar", "Подвал", "Porão", "Keller", "Cave", "Sótano", "地窖");
        Add(TextKey.RoomAttic, "Attic", "Чердак", "Sótão", "Dachboden", "Grenier", "Desván", "阁楼");
        Add(TextKey.RoomGarden, "Garden", "Сад", "Jardim", "Garten", "Jardin", "Jardín", "花园");
    }
}
