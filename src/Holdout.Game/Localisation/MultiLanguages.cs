namespace Holdout.Game.Localisation;

// Every text the player reads, six slots per text. The current language is process-wide, as the game
// wants it: one run, one language, shared by every scene. A test can take a language of its own
// (IsolateLanguage), so tests stepping worlds side by side never see each other's choice.
// The "en" slot holds the Chinese texts and answers for every code the table does not know; English
// itself came later, as a sixth slot under a code of its own, so that a stored 0 to 4 keeps its meaning.
public static class MultiLanguages
{
    public const string English = "en";
    public const string Russian = "ru";
    public const string Spanish = "es";
    public const string Deutsch = "de";
    public const string Portugal = "pt";
    public const string EnglishUs = "en-US";

    /// <summary>
    /// The slot object stays the same for the whole run and only its Code changes. Until
    /// SettleLanguage or another caller sets it, it reads "en".
    /// </summary>
    private static readonly LanguageSlot s_process = new();
    /// <summary>
    /// Null in a flow that never called IsolateLanguage, which sends Language to s_process. The
    /// value passes down into work started afterwards but not back up: isolating inside an async
    /// method leaves that method's caller on the language it had before.
    /// </summary>
    private static readonly AsyncLocal<LanguageSlot?> s_isolated = new();

    /// <summary>
    /// The only string property here with a setter, and GameTexts.AllTexts relies on that: it skips
    /// writable properties, so the code itself is not collected as a text. A text property given a
    /// setter would drop out of that list, and its glyphs with it.
    /// </summary>
    public static string Language
    {
        get => (s_isolated.Value ?? s_process).Code;
        // Writes into the slot in force instead of replacing it, so when work started by an
        // isolated test sets "de", the test reads "de" too and s_process is untouched. The value
        // is not checked; an unknown code such as "fr" is kept as it is, yet counts as index 0 and
        // shows the "en" texts. Nothing is notified either: a LanguageLabel reads again only once
        // the settings' Revision has changed.
        set => (s_isolated.Value ?? s_process).Code = value;
    }

    // From here to the end of the calling flow of work (a test and whatever it starts), Language is that
    // flow's own, starting at "en"; the process-wide language and every other flow keep theirs.
    public static void IsolateLanguage() => s_isolated.Value = new LanguageSlot();

    // Index order: what the language drop-down lists and what the store keeps under "Language".
    // Each language is named in its own script, so a player finds theirs whatever the screen reads now.
    public static string[] GetLanguages() => ["中文", "Русский", "Español", "Deutsch", "Portugal", "English"];

    public static int GetLanguage() => Language switch
    {
        Russian => 1,
        Spanish => 2,
        Deutsch => 3,
        Portugal => 4,
        EnglishUs => 5,
        _ => 0,
    };

    public static void SetLanguage(int language) => Language = language switch
    {
        1 => Russian,
        2 => Spanish,
        3 => Deutsch,
        4 => Portugal,
        5 => EnglishUs,
        _ => English,
    };

    public static string START_GAME => Pick("Играть", "Empezar juego", "Spiel beginnen", "Começar o jogo", "开始游戏", "Start game");

    public static string SETTINGS => Pick("Настройки", "Ajustes", "Einstellungen", "Configurações", "设置", "Settings");

    public static string MORE_GAMES => Pick("Больше игр", "Más juegos", "Mehr Spiele", "Mais jogos", "更多精彩", "More games");

    public static string PAGE_UNAVAILABLE => Pick("Эта страница сейчас недоступна.", "Esta página no está disponible ahora.", "Diese Seite ist gerade nicht verfügbar.", "Esta página não está disponível agora.", "该页面暂时无法打开。", "This page is not available right now.");

    public static string EXIT => Pick("Выход", "Salida", "Ausgang", "Saída", "退出", "Exit");

    public static string QUALITY => Pick("Качество", "Calidad", "Qualität", "Qualidade", "画质", "Quality");

    public static string LANGUAGE => Pick("Язык", "Idioma", "Sprache", "Língua", "语言", "Language");

    public static string INVENTORY => Pick("Инвентарь", "Inventario", "Inventar", "Inventário", "仓库", "Inventory");

    public static string SHOP => Pick("Магазин", "Tienda", "Geschäft", "Loja", "商店", "Shop");

    public static string CLOSE => Pick("Закрыть", "Cerca", "Schließen", "Fechar", "关闭", "Close");

    public static string BARRIER => Pick("Стена", "Barrera", "Barriere", "Barreira", "路障", "Barrier");

    public static string PAUSE => Pick("Пауза", "Pausa", "Pause", "Pausa", "暂停", "Pause");

    public static string RESUME => Pick("Продолжить", "Reanudar", "Fortsetzen", "Retomar", "继续", "Resume");

    public static string MAIN_MENU => Pick("Главное меню", "Menú principal", "Hauptmenü", "Menu principal", "主菜单", "Main menu");

    public static string LEAVE_QUESTION => Pick("Выйти в главное меню?", "¿Salir al menú principal?", "Zum Hauptmenü?", "Sair para o menu principal?", "返回主菜单？", "Leave for the main menu?");

    public static string LEAVE_WARNING => Pick("Эта игра будет потеряна.", "Se perderá esta partida.", "Dieses Spiel geht verloren.", "Este jogo será perdido.", "本局游戏将会丢失。", "This game will be lost.");

    public static string LEAVE => Pick("Выйти", "Salir", "Verlassen", "Sair", "离开", "Leave");

    public static string STAY => Pick("Остаться", "Quedarse", "Bleiben", "Ficar", "留下", "Stay");

    public static string RESTART_GAME => Pick("Начать заново", "Reinicia el juego", "Spiel neustarten", "Reiniciar o jogo", "重新启动游戏", "Restart game");

    public static string HELICOPTER => Pick("Вертолет", "Helicóptero", "Hubschrauber", "Helicóptero", "直升机", "Helicopter");

    // The key-help line of the first stage; the keys go in at {0} move, {1} run, {2} jump, {3} fire, {4} aim,
    // {5} reload, {6} weapons, {7} medic bag, {8} shop, {9} pause.
    public static string KEY_HELP => Pick(
        "{0} идти   {1} бег   {2} прыжок   {3} огонь   {4} прицел   {5} перезарядка   {6} оружие   {7} аптечка   {8} магазин   {9} пауза",
        "{0} mover   {1} correr   {2} saltar   {3} disparar   {4} apuntar   {5} recargar   {6} armas   {7} botiquín   {8} tienda   {9} pausa",
        "{0} gehen   {1} rennen   {2} springen   {3} schießen   {4} zielen   {5} nachladen   {6} Waffen   {7} Medipack   {8} Laden   {9} Pause",
        "{0} mover   {1} correr   {2} pular   {3} atirar   {4} mirar   {5} recarregar   {6} armas   {7} kit médico   {8} loja   {9} pausa",
        "{0} 移动   {1} 奔跑   {2} 跳跃   {3} 射击   {4} 瞄准   {5} 换弹   {6} 武器   {7} 医疗包   {8} 商店   {9} 暂停", "{0} move   {1} run   {2} jump   {3} fire   {4} aim   {5} reload   {6} weapons   {7} medic bag   {8} shop   {9} pause");

    // The settings panel's pages, rows and choices, and the names of the actions a key is chosen for.
    public static string GENERAL => Pick("Общие", "General", "Allgemein", "Geral", "常规", "General");

    public static string DISPLAY => Pick("Экран", "Pantalla", "Anzeige", "Tela", "显示", "Display");

    public static string SOUND => Pick("Звук", "Sonido", "Ton", "Som", "声音", "Sound");

    public static string CONTROLS => Pick("Управление", "Controles", "Steuerung", "Controles", "操作", "Controls");

    public static string KEYS => Pick("Клавиши", "Teclas", "Tasten", "Teclas", "按键", "Keys");

    public static string DIFFICULTY => Pick("Сложность", "Dificultad", "Schwierigkeit", "Dificuldade", "难度", "Difficulty");

    public static string EASY => Pick("Лёгкая", "Fácil", "Leicht", "Fácil", "简单", "Easy");

    public static string NORMAL => Pick("Обычная", "Normal", "Normal", "Normal", "普通", "Normal");

    public static string HARD => Pick("Сложная", "Difícil", "Schwer", "Difícil", "困难", "Hard");

    public static string WINDOW_MODE => Pick("Режим окна", "Modo de ventana", "Fenstermodus", "Modo de janela", "窗口模式", "Window mode");

    public static string WINDOWED => Pick("В окне", "Ventana", "Fenster", "Janela", "窗口", "Windowed");

    public static string BORDERLESS => Pick("Окно без рамки", "Ventana sin bordes", "Rahmenloses Fenster", "Janela sem bordas", "无边框窗口", "Borderless window");

    public static string FULL_SCREEN => Pick("Полный экран", "Pantalla completa", "Vollbild", "Tela cheia", "全屏", "Full screen");

    public static string RESOLUTION => Pick("Разрешение", "Resolución", "Auflösung", "Resolução", "分辨率", "Resolution");

    public static string VSYNC => Pick("Вертикальная синхронизация", "Sincronización vertical", "Vertikale Synchronisation", "Sincronização vertical", "垂直同步", "Vertical sync");

    public static string MULTISAMPLING => Pick("Сглаживание (MSAA)", "Antialiasing (MSAA)", "Kantenglättung (MSAA)", "Antisserrilhamento (MSAA)", "多重采样抗锯齿", "Anti-aliasing (MSAA)");

    public static string FIELD_OF_VIEW => Pick("Поле зрения", "Campo de visión", "Sichtfeld", "Campo de visão", "视野", "Field of view");

    public static string MASTER_VOLUME => Pick("Общая громкость", "Volumen general", "Gesamtlautstärke", "Volume geral", "总音量", "Master volume");

    public static string MUSIC_VOLUME => Pick("Громкость музыки", "Volumen de la música", "Musiklautstärke", "Volume da música", "音乐音量", "Music volume");

    public static string EFFECTS_VOLUME => Pick("Громкость эффектов", "Volumen de los efectos", "Effektlautstärke", "Volume dos efeitos", "音效音量", "Effects volume");

    public static string MOUSE_SENSITIVITY => Pick("Чувствительность мыши", "Sensibilidad del ratón", "Mausempfindlichkeit", "Sensibilidade do mouse", "鼠标灵敏度", "Mouse sensitivity");

    public static string INVERT_LOOK => Pick("Инверсия по вертикали", "Invertir eje vertical", "Vertikal invertieren", "Inverter eixo vertical", "反转垂直视角", "Invert vertical look");

    public static string MOUSE_SMOOTHING => Pick("Сглаживание мыши", "Suavizado del ratón", "Mausglättung", "Suavização do mouse", "鼠标平滑", "Mouse smoothing");

    public static string GAMEPAD_SENSITIVITY => Pick("Чувствительность геймпада", "Sensibilidad del mando", "Gamepad-Empfindlichkeit", "Sensibilidade do controle", "手柄灵敏度", "Controller sensitivity");

    public static string GAMEPAD_DEAD_ZONE => Pick("Мёртвая зона стиков", "Zona muerta de los sticks", "Totzone der Sticks", "Zona morta dos analógicos", "摇杆死区", "Stick dead zone");

    public static string ON => Pick("Вкл.", "Activado", "Ein", "Ligado", "开", "On");

    public static string OFF => Pick("Выкл.", "Desactivado", "Aus", "Desligado", "关", "Off");

    public static string RESET_KEYS => Pick("Сбросить клавиши", "Restablecer teclas", "Tasten zurücksetzen", "Redefinir teclas", "恢复默认按键", "Reset keys");

    // {0} is the action.
    public static string KEY_PROMPT => Pick("Нажмите клавишу для «{0}» (Esc — отмена)", "Pulsa una tecla para «{0}» (Esc cancela)", "Taste für „{0}“ drücken (Esc bricht ab)", "Pressione uma tecla para \"{0}\" (Esc cancela)", "请按下「{0}」的按键（Esc 取消）", "Press a key for \"{0}\" (Esc cancels)");

    // {0} is the key, {1} the other action it does.
    public static string KEY_CONFLICT => Pick("{0} также назначена на «{1}»", "{0} también se usa para «{1}»", "{0} ist auch mit „{1}“ belegt", "{0} também é usada para \"{1}\"", "{0} 也用于「{1}」", "{0} is also used for \"{1}\"");

    public static string MOVE_FORWARD => Pick("Вперёд", "Avanzar", "Vorwärts", "Avançar", "前进", "Forward");

    public static string MOVE_BACK => Pick("Назад", "Retroceder", "Rückwärts", "Recuar", "后退", "Back");

    public static string MOVE_LEFT => Pick("Влево", "Izquierda", "Links", "Esquerda", "向左", "Left");

    public static string MOVE_RIGHT => Pick("Вправо", "Derecha", "Rechts", "Direita", "向右", "Right");

    public static string RUN => Pick("Бег", "Correr", "Rennen", "Correr", "奔跑", "Run");

    public static string JUMP => Pick("Прыжок", "Saltar", "Springen", "Pular", "跳跃", "Jump");

    public static string FIRE => Pick("Огонь", "Disparar", "Schießen", "Atirar", "射击", "Fire");

    public static string AIM => Pick("Прицел", "Apuntar", "Zielen", "Mirar", "瞄准", "Aim");

    public static string RELOAD => Pick("Перезарядка", "Recargar", "Nachladen", "Recarregar", "换弹", "Reload");

    // {0} is the number of the shortcut bar's cell.
    public static string SHORTCUT => Pick("Ячейка {0}", "Casilla {0}", "Feld {0}", "Espaço {0}", "快捷栏 {0}", "Slot {0}");

    public static string NEXT_WEAPON => Pick("Следующее оружие", "Arma siguiente", "Nächste Waffe", "Próxima arma", "下一把武器", "Next weapon");

    public static string PREVIOUS_WEAPON => Pick("Предыдущее оружие", "Arma anterior", "Vorherige Waffe", "Arma anterior", "上一把武器", "Previous weapon");

    // The wheel's two ways in the key-help line, named once when both are on it.
    public static string WHEEL => Pick("Колесо", "Rueda", "Mausrad", "Roda", "滚轮", "Wheel");

    // The graphics quality levels, lowest first.
    public static string LOW => Pick("Низкое", "Bajo", "Niedrig", "Baixa", "低", "Low");

    public static string MEDIUM => Pick("Среднее", "Medio", "Mittel", "Média", "中", "Medium");

    public static string HIGH => Pick("Высокое", "Alto", "Hoch", "Alta", "高", "High");

    // The shop's buy button of a weapon the player has, and the unit button of what is at its limit.
    public static string OWNED => Pick("Куплено", "Comprado", "Gekauft", "Comprado", "已拥有", "Owned");

    public static string FULL => Pick("Макс.", "Lleno", "Voll", "Cheio", "满", "Full");

    // The advert dialogs' questions and answers.
    public static string REWARDED_VIDEO_OFFER => Pick("Посмотреть рекламу и получить 1000$?", "¿Ver un anuncio y ganar 1000$?", "Werbung ansehen und 1000$ bekommen?", "Assistir a um anúncio e ganhar 1000$?", "是否观看广告获得1000金钱", "Watch an advert to get 1000$?");

    public static string LOOP_OFFER => Pick("Посмотреть рекламу?", "¿Ver un anuncio?", "Werbung ansehen?", "Assistir a um anúncio?", "是否观看广告", "Watch an advert?");

    public static string YES => Pick("Да", "Sí", "Ja", "Sim", "是", "Yes");

    public static string NO => Pick("Нет", "No", "Nein", "Não", "否", "No");

    // The way back from the promotion page; the "en" slot keeps the caption the page has always had.
    public static string BACK_TO_GAME => Pick("Назад в игру", "Volver al juego", "Zurück zum Spiel", "Voltar ao jogo", "Back in Game", "Back in Game");

    public static string START_MESSAGE => Pick("Приготовьтесь!", "¡Prepararse!", "Bereit machen!", "Prepare-se!", "准备好！", "Get ready!");

    public static string SPAWN_MESSAGE => Pick("Зомби идут...", "Los zombies están llegando...", "Zombies kommen...", "Zombies estão chegando...", "他们来了。。。", "Zombies are coming...");

    public static string SHOP_MESSAGE => Pick("Время покупать оружие!", "¡Es hora de comprar armas!", "Zeit, Waffen zu kaufen!", "Hora de comprar armas!", "该买武器了！", "Time to buy weapons!");

    public static string FINAL_MESSAGE => Pick("Выживите до прибытия вертолета!", "¡Sobrevive antes de que llegue el helicóptero!", "Überleben, bevor der Helikopter ankommt!", "Sobreviva antes que o helicóptero chegue!", "在直升机抵达之前幸存！", "Survive until the helicopter arrives!");

    public static string HELICOPTER_MESSAGE => Pick("Вертолет уже близко!", "El helicóptero ya está cerca!", "Der Hubschrauber ist schon nah!", "O helicóptero já está perto!", "直升机已经接近了！", "The helicopter is close!");

    public static string GAME_OVER_MESSAGE => Pick("Вы погибли...", "Tu muriaste...", "Du bist gestorben...", "Você morreu...", "你死了。。。", "You died...");

    public static string THE_END_MESSAGE => Pick("Вы спаслись! Поздравляем!", "Podrías sobrevivir! ¡Felicitaciones!", "Du könntest überleben Glückwünsche!", "Você poderia sobreviver! Parabéns!", "你已幸存！祝贺", "You survived! Congratulations!");

    public static string TUTORIAL_MESSAGE_1 => Pick("Убивайте зомби, чтобы выжить", "Mata a los zombies para sobrevivir", "Töte die Zombies, um zu überleben", "Mate os zumbis para sobreviver", "杀死僵尸等待救援", "Kill the zombies to survive");

    public static string TUTORIAL_MESSAGE_2 => Pick("Разрушайте барьер, чтобы пройти на следующий уровень", "Destruye la barrera para pasar al siguiente nivel", "Zerstöre die Barriere auf die nächste Stufe", "Destrua a barreira para passar ao próximo nível", "摧毁障碍物进入下一场景", "Destroy the barrier to go on to the next level");

    public static string TUTORIAL_MESSAGE_3 => Pick("Покупайте новое оружие в магазине", "Comprar nuevas armas en la tienda", "Kaufen Sie neue Waffen im Laden", "Compre novas armas na loja", "在商店中购买新的武器", "Buy new weapons in the shop");

    public static string SKIP => Pick("Пропустить", "Omitir", "Überspringen", "Pular", "跳过", "Skip");

    public static string TUTORIAL => Pick("Обучение", "Tutorial", "Tutorial", "Tutorial", "教程", "Tutorial");

    public static string INTERNET_MESSAGE => Pick("Данная возможность работает только при включенном интернете", "Esta función sólo funciona cuando Internet está activado", "Diese Funktion funktioniert nur, wenn das Internet eingeschaltet ist", "Este recurso funciona apenas quando a Internet está ativada", "此功能仅在网络打开时有效", "This feature works only when the internet is on");

    public static string ERROR_MESSAGE => Pick("Произошла неизвестная ошибка, попробуйте ещё раз...", "Se produjo un error desconocido, por favor intente de nuevo...", "Ein unbekannter Fehler ist aufgetreten, bitte versuchen Sie es noch einmal...", "Ocorreu um erro desconhecido, por favor, tente novamente...", "发生未知错误，请重试。。。", "An unknown error occurred, please try again...");

    public static string GAME_TUTORIAL_1 => Pick("Убейте троих зомби!", "¡Mata a los tres zombies!", "Töte die drei zombies!", "Mate os três zumbis!", "干掉三个丧尸！", "Kill the three zombies!");

    public static string GAME_TUTORIAL_2 => Pick("Купи пистолет", "Comprar una pistola", "Eine pistole kaufen", "Compre uma arma", "买把枪", "Buy a pistol");

    public static string GAME_TUTORIAL_3 => Pick("Сломай барьер, чтобы пройти на следующий уровень", "Romper la barrera para pasar al siguiente nivel", "Brechen Sie die Barriere auf die nächste Stufe zu gehen", "Quebre a barreira para ir para o próximo nível", "打破障碍进入下一场景", "Break the barrier to go on to the next level");

    // Texts are passed as literals, so a read compares at most five codes and hands back an interned
    // constant: labels may be set every frame without allocating. The tables beside this one read
    // through it too, so every text of the game answers to the same codes. "en" holds the Chinese text,
    // "enUs" the English one.
    internal static string Pick(string ru, string es, string de, string pt, string en, string enUs)
    {
        string language = Language;
        if (language == Russian) return ru;
        if (language == Spanish) return es;
        if (language == Deutsch) return de;
        if (language == Portugal) return pt;
        if (language == EnglishUs) return enUs;
        return en;
    }

    // A box rather than the code itself, so a change made deeper in a flow is seen by the whole flow.
    private sealed class LanguageSlot
    {
        /// <summary>
        /// This start value is why a new isolated flow, or a process whose language is not settled
        /// yet, shows the Chinese texts.
        /// </summary>
        public string Code = English;
    }
}
