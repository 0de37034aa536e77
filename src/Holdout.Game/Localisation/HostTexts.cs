/*
 * Supplies the captions of the simulated adverts and store pages in the current language. Each
 * property calls MultiLanguages.Pick anew on every read, so a change of language shows at the next
 * read and nothing here has to be refreshed. The six literals must stay in Pick's order: Russian,
 * Spanish, German, Portuguese, Chinese, English; swapped ones still compile and show up under the
 * wrong language. GameTexts.AllTexts finds these texts by reflection to gather glyphs, so a new
 * one has to be a public static string property without a setter.
 */
namespace Holdout.Game.Localisation;

// What the desktop's stand-in for the store's host writes on its cards (adverts, a rewarded video, the
// store's pages), so that a player who never sees a real host still reads them in their own language.
public static class HostTexts
{
    public static string REWARDED_VIDEO => MultiLanguages.Pick("Видео с наградой", "Vídeo con recompensa", "Video mit Belohnung", "Vídeo com recompensa", "激励视频", "Rewarded video");

    /// <summary>
    /// Starts in lower case outside the Chinese slot, unlike SIMULATED_ADVERT, so it reads as a
    /// remark beside a title and not as a sentence of its own.
    /// </summary>
    public static string SIMULATED_VIDEO => MultiLanguages.Pick("имитация хоста на компьютере", "simulado por el anfitrión de escritorio", "vom Desktop-Host nachgestellt", "simulado pelo host da área de trabalho", "由桌面宿主模拟", "simulated by the desktop host");

    // {0} is the whole seconds left.
    public static string REWARD_IN => MultiLanguages.Pick("Награда через {0} с", "Recompensa en {0} s", "Belohnung in {0} s", "Recompensa em {0} s", "{0} 秒后获得奖励", "Reward in {0} s");

    /// <summary>
    /// Comes back with {0} still in it, and the reader of the property formats it: 5 gives "Closes
    /// in 5 s" in the English slot. The unit is part of each text, so only the bare number goes in.
    /// </summary>
    public static string CLOSES_IN => MultiLanguages.Pick("Закроется через {0} с", "Se cierra en {0} s", "Schließt in {0} s", "Fecha em {0} s", "{0} 秒后关闭", "Closes in {0} s");

    public static string NO_REWARD_IF_CLOSED => MultiLanguages.Pick("Закроете сейчас — награды не будет", "Si cierras ahora, no hay recompensa", "Jetzt schließen heißt: keine Belohnung", "Se fechar agora, não há recompensa", "现在关闭将没有奖励", "Close now and there is no reward");

    public static string ADVERT => MultiLanguages.Pick("Реклама", "Anuncio", "Werbung", "Anúncio", "广告", "Advertisement");

    public static string NATIVE_ADVERT => MultiLanguages.Pick("Нативная реклама", "Anuncio nativo", "Native Werbung", "Anúncio nativo", "原生广告", "Native advert");

    public static string SPLASH_ADVERT => MultiLanguages.Pick("Заставка", "Anuncio de inicio", "Startbild-Werbung", "Anúncio de abertura", "开屏广告", "Splash advert");

    public static string SIMULATED_ADVERT => MultiLanguages.Pick("Имитация рекламы хоста на компьютере", "Un anuncio simulado del anfitrión de escritorio", "Eine nachgestellte Werbung des Desktop-Hosts", "Um anúncio simulado do host da área de trabalho", "桌面宿主模拟的广告", "A simulated advert of the desktop host");

    public static string STUDIO_GAMES => MultiLanguages.Pick("Здесь были бы другие игры студии.", "Aquí aparecerían otros juegos del estudio.", "Hier stünden andere Spiele des Studios.", "Aqui apareceriam outros jogos do estúdio.", "这里将列出工作室的其他游戏。", "Other games of the studio would be listed here.");

    public static string PRIVACY_POLICY => MultiLanguages.Pick("Политика конфиденциальности", "Política de privacidad", "Datenschutzerklärung", "Política de privacidade", "隐私政策", "Privacy policy");

    public static string PRIVACY_BODY => MultiLanguages.Pick("Здесь была бы политика конфиденциальности магазина.", "Aquí se mostraría la política de privacidad de la tienda.", "Hier stünde die Datenschutzerklärung des Stores.", "Aqui seria mostrada a política de privacidade da loja.", "这里将显示商店的隐私政策。", "The store's privacy policy would be shown here.");

    /// <summary>
    /// A lower-case fragment like SIMULATED_VIDEO, worded without naming the page, so it fits the
    /// policy and the studio's games alike.
    /// </summary>
    public static string HOST_PAGE => MultiLanguages.Pick("страница хоста на компьютере", "una página del anfitrión de escritorio", "eine Seite des Desktop-Hosts", "uma página do host da área de trabalho", "桌面宿主的页面", "a page of the desktop host");

    public static string BANNER => MultiLanguages.Pick("Рекламный баннер (имитация хоста на компьютере)", "Banner publicitario (simulado por el anfitrión de escritorio)", "Werbebanner (vom Desktop-Host nachgestellt)", "Banner de anúncio (simulado pelo host da área de trabalho)", "横幅广告（由桌面宿主模拟）", "Banner advert (simulated by the desktop host)");
}
