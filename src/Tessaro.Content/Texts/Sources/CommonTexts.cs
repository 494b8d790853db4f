/*
 * Gathers the texts that belong to no single screen: the game's name, loading and failure toasts,
 * the photo access notice, the sharing message and the feedback mail. They are stored as keyed
 * entries in one constant, with a line per language. The name is the exception, with a single line
 * under the code "all" in place of the separate languages. Some entries are ready to show as they
 * stand, while the mail subject is a pattern that needs two values filled in first. The class
 * itself does no formatting and no choice of language.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the application as a whole: its name, notices, sharing and feedback mail.</summary>
internal static class CommonTexts
{
    /// <summary>
    /// Code that reads this block must accept "all" as a language code, or the game's name has no
    /// text. Keys may contain spaces, as in "Email Title", so a key ends at the closing bracket and
    /// not at the first blank. In the mail subject {0} is the name and {1} the version: "Tessaro"
    /// and "2.0" give "Tessaro feedback (version 2.0)" in en. Keep both in each translation, though
    /// their place may move. Only the first colon of a line ends the code, since the fi subject and
    /// the mail body contain their own. SettingPhotos names the system settings with the word used
    /// by the OpenSettings button.
    /// </summary>
    public const string Source = """
[BundleDisplayName] name of the game shown to players; replaces #BundleName# in reminders
all: Tessaro

[Loading] generic loading text
en: Loading...
zh: 加载中…
es: Cargando...
fr: Chargement...
pt: Carregando...
de: Wird geladen...
ru: Загрузка...
sv: Laddar...
it: Caricamento...
no: Laster inn...
fi: Ladataan...
nl: Laden...
vi: Đang tải...
tr: Yükleniyor...
ko: 불러오는 중...
ja: 読み込み中…
zht: 載入中…

[NoConnection] toast when the network is unreachable
en: No internet connection. Please check your network and try again.
zh: 网络未连接，请检查网络后重试。
es: Sin conexión a internet. Comprueba tu red e inténtalo de nuevo.
fr: Pas de connexion Internet. Vérifiez votre réseau et réessayez.
pt: Sem conexão com a internet. Verifique sua rede e tente novamente.
de: Keine Internetverbindung. Bitte überprüfe dein Netzwerk und versuche es erneut.
ru: Нет подключения к интернету. Проверьте сеть и попробуйте снова.
sv: Ingen internetanslutning. Kontrollera nätverket och försök igen.
it: Nessuna connessione a Internet. Controlla la rete e riprova.
no: Ingen internettilkobling. Sjekk nettverket og prøv igjen.
fi: Ei internetyhteyttä. Tarkista verkkoyhteys ja yritä uudelleen.
nl: Geen internetverbinding. Controleer je netwerk en probeer het opnieuw.
vi: Không có kết nối internet. Vui lòng kiểm tra mạng và thử lại.
tr: İnternet bağlantısı yok. Lütfen ağınızı kontrol edip tekrar deneyin.
ko: 인터넷에 연결되어 있지 않습니다. 네트워크를 확인한 후 다시 시도해 주세요.
ja: インターネットに接続されていません。ネットワークを確認して、もう一度お試しください。
zht: 網路未連線，請檢查網路後再試一次。

[VideoIsNotAvailable] toast when no rewarded video can be shown
en: No video is available right now. Please try again later.
zh: 暂时没有可播放的视频，请稍后再试。
es: No hay ningún vídeo disponible ahora mismo. Inténtalo más tarde.
fr: Aucune vidéo n'est disponible pour le moment. Réessayez plus tard.
pt: Nenhum vídeo disponível no momento. Tente novamente mais tarde.
de: Gerade ist kein Video verfügbar. Bitte versuche es später noch einmal.
ru: Сейчас нет доступных видео. Попробуйте позже.
sv: Ingen video är tillgänglig just nu. Försök igen senare.
it: Al momento non ci sono video disponibili. Riprova più tardi.
no: Ingen video er tilgjengelig akkurat nå. Prøv igjen senere.
fi: Videoita ei ole juuri nyt saatavilla. Yritä myöhemmin uudelleen.
nl: Er is nu geen video beschikbaar. Probeer het later opnieuw.
vi: Hiện chưa có video nào. Vui lòng thử lại sau.
tr: Şu anda izlenebilecek video yok. Lütfen daha sonra tekrar deneyin.
ko: 지금은 시청할 수 있는 동영상이 없습니다. 잠시 후 다시 시도해 주세요.
ja: 現在ご利用いただける動画はありません。しばらくしてからもう一度お試しください。
zht: 目前沒有可播放的影片，請稍後再試。

[Saved] toast after a finished picture was saved to the photo album
en: Saved to your photos!
zh: 已保存到相册！
es: ¡Guardada en tus fotos!
fr: Image enregistrée dans vos photos !
pt: Salva nas suas fotos!
de: In deinen Fotos gespeichert!
ru: Сохранено в галерею!
sv: Sparad i dina bilder!
it: Immagine salvata nelle tue foto!
no: Lagret i bildene dine!
fi: Tallennettu kuviisi!
nl: Opgeslagen in je foto's!
vi: Đã lưu vào thư viện ảnh!
tr: Fotoğraflarınıza kaydedildi!
ko: 사진에 저장되었습니다!
ja: 写真に保存しました！
zht: 已儲存到相簿！

[InsufficientStorageWords] toast when the picture cannot be saved for lack of space
en: Not enough storage space to save the picture.
zh: 存储空间不足，无法保存图片。
es: No hay suficiente espacio de almacenamiento para guardar la imagen.
fr: Espace de stockage insuffisant pour enregistrer l'image.
pt: Espaço de armazenamento insuficiente para salvar a imagem.
de: Nicht genug Speicherplatz, um das Bild zu speichern.
ru: Недостаточно места, чтобы сохранить изображение.
sv: Det finns inte tillräckligt med lagringsutrymme för att spara bilden.
it: Spazio di archiviazione insufficiente per salvare l'immagine.
no: Ikke nok lagringsplass til å lagre bildet.
fi: Tallennustila ei riitä kuvan tallentamiseen.
nl: Niet genoeg opslagruimte om de afbeelding op te slaan.
vi: Không đủ dung lượng để lưu ảnh.
tr: Resmi kaydetmek için yeterli depolama alanı yok.
ko: 저장 공간이 부족하여 사진을 저장할 수 없습니다.
ja: 空き容量が不足しているため、画像を保存できません。
zht: 儲存空間不足，無法儲存圖片。

[ProgressNotSaved] toast, once a run, when the game's progress cannot be written (disk full, folder read-only)
en: Your progress cannot be saved right now.
zh: 当前无法保存你的进度。
es: Ahora mismo no se puede guardar tu progreso.
fr: Votre progression ne peut pas être enregistrée pour le moment.
pt: Não é possível salvar o seu progresso agora.
de: Dein Fortschritt kann gerade nicht gespeichert werden.
ru: Сейчас не удаётся сохранить ваш прогресс.
sv: Dina framsteg kan inte sparas just nu.
it: Al momento non è possibile salvare i tuoi progressi.
no: Fremgangen din kan ikke lagres akkurat nå.
fi: Edistymistäsi ei voi tallentaa juuri nyt.
nl: Je voortgang kan op dit moment niet worden opgeslagen.
vi: Hiện không thể lưu tiến trình của bạn.
tr: İlerlemeniz şu anda kaydedilemiyor.
ko: 지금은 진행 상황을 저장할 수 없습니다.
ja: 現在、進行状況を保存できません。
zht: 目前無法儲存你的進度。

[SettingPhotos] notice asking for photo access in the system settings
en: Please allow access to your photos in Settings so that pictures can be saved.
zh: 请在“设置”中允许访问照片，以便保存图片。
es: Permite el acceso a tus fotos en Ajustes para poder guardar imágenes.
fr: Autorisez l'accès à vos photos dans les Réglages pour pouvoir enregistrer des images.
pt: Permita o acesso às suas fotos nas Configurações para salvar imagens.
de: Bitte erlaube in den Einstellungen den Zugriff auf deine Fotos, damit Bilder gespeichert werden können.
ru: Разрешите доступ к фото в настройках, чтобы сохранять изображения.
sv: Tillåt åtkomst till dina bilder i Inställningar så att bilder kan sparas.
it: Consenti l'accesso alle foto nelle Impostazioni per poter salvare le immagini.
no: Gi tilgang til bildene dine i Innstillinger, slik at bilder kan lagres.
fi: Salli kuvien käyttö asetuksissa, jotta kuvia voidaan tallentaa.
nl: Geef in Instellingen toegang tot je foto's, zodat afbeeldingen kunnen worden opgeslagen.
vi: Vui lòng cho phép truy cập ảnh trong Cài đặt để có thể lưu ảnh.
tr: Resimleri kaydedebilmek için lütfen Ayarlar'dan fotoğraflarınıza erişime izin verin.
ko: 사진을 저장하려면 설정에서 사진 접근을 허용해 주세요.
ja: 画像を保存するには、設定で写真へのアクセスを許可してください。
zht: 請在「設定」中允許存取照片，以便儲存圖片。

[ShareMessageContent] text shared together with the game's page
en: I'm relaxing with beautiful jigsaw puzzles. Come and play with me!
zh: 我正在玩精美的拼图放松心情，快来和我一起玩吧！
es: Me estoy relajando con unos puzles preciosos. ¡Ven a jugar conmigo!
fr: Je me détends avec de magnifiques puzzles. Venez jouer avec moi !
pt: Estou relaxando com quebra-cabeças lindos. Venha jogar comigo!
de: Ich entspanne mich mit wunderschönen Puzzles. Spiel doch mit!
ru: Я отдыхаю за красивыми пазлами. Присоединяйтесь!
sv: Jag kopplar av med vackra pussel. Kom och spela med mig!
it: Mi sto rilassando con dei puzzle bellissimi. Vieni a giocare con me!
no: Jeg slapper av med vakre puslespill. Bli med og spill!
fi: Rentoudun kauniiden palapelien parissa. Tule pelaamaan kanssani!
nl: Ik ontspan met prachtige legpuzzels. Speel je mee?
vi: Mình đang thư giãn với những bức tranh ghép tuyệt đẹp. Cùng chơi với mình nhé!
tr: Harika yapbozlarla rahatlıyorum. Sen de gel, birlikte oynayalım!
ko: 아름다운 직소 퍼즐로 힐링하는 중이에요. 함께 해요!
ja: きれいなジグソーパズルでリラックス中。一緒に遊ぼう！
zht: 我正在玩精美的拼圖放鬆心情，快來和我一起玩吧！

[Email Title] subject of the feedback mail: {0} the game's name, {1} its version
en: {0} feedback (version {1})
zh: {0} 意见反馈（版本 {1}）
es: Comentarios sobre {0} (versión {1})
fr: Avis sur {0} (version {1})
pt: Feedback sobre {0} (versão {1})
de: Feedback zu {0} (Version {1})
ru: Отзыв о {0} (версия {1})
sv: Feedback om {0} (version {1})
it: Feedback su {0} (versione {1})
no: Tilbakemelding om {0} (versjon {1})
fi: Palautetta: {0} (versio {1})
nl: Feedback over {0} (versie {1})
vi: Góp ý về {0} (phiên bản {1})
tr: {0} geri bildirimi (sürüm {1})
ko: {0} 의견 보내기 (버전 {1})
ja: {0} へのご意見（バージョン {1}）
zht: {0} 意見回饋（版本 {1}）

[Email Body] first line of the feedback mail
en: Tell us what you think, or describe the problem you ran into:
zh: 请告诉我们您的想法，或描述您遇到的问题：
es: Cuéntanos qué te parece o describe el problema que has encontrado:
fr: Dites-nous ce que vous en pensez ou décrivez le problème rencontré :
pt: Conte o que você achou ou descreva o problema que encontrou:
de: Sag uns deine Meinung oder beschreibe das Problem, auf das du gestoßen bist:
ru: Поделитесь мнением или опишите проблему, с которой вы столкнулись:
sv: Berätta vad du tycker eller beskriv problemet du stötte på:
it: Dicci cosa ne pensi o descrivi il problema che hai riscontrato:
no: Fortell oss hva du synes, eller beskriv problemet du støtte på:
fi: Kerro mielipiteesi tai kuvaile kohtaamasi ongelma:
nl: Laat ons weten wat je ervan vindt, of beschrijf het probleem dat je tegenkwam:
vi: Hãy cho chúng tôi biết suy nghĩ của bạn hoặc mô tả sự cố bạn gặp phải:
tr: Görüşlerinizi bize iletin veya karşılaştığınız sorunu anlatın:
ko: 의견을 들려주시거나 겪으신 문제를 알려 주세요:
ja: ご意見や、発生した問題の内容をお聞かせください：
zht: 請告訴我們您的想法，或描述您遇到的問題：
""";
}
