/*
 * Provides the labels for the settings, the language picker and three buttons of the game screen,
 * as one constant block of text without any logic. A label is found in two steps: first the
 * bracketed key, then the line that starts with the wanted language code. The note after a key
 * tells translators where the label appears, which matters for single words such as Preview or
 * Edges that could be translated in several ways. Unlike running messages, these are short
 * captions without placeholders, so the text after the code can be shown as it stands.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the settings, the language picker and the game screen's buttons.</summary>
internal static class SettingsTexts
{
    /// <summary>
    /// Keys have to be matched letter for letter, including CurrentLanguge and OtherLanguge, whose
    /// spelling differs from RecommendedLanguage; renaming one here breaks any lookup that uses the
    /// old spelling. Every entry carries the same 17 codes, so a new label needs 17 lines and a new
    /// language needs one more line in all 13 entries. Equal wording does not make entries
    /// interchangeable: zh and zht both show the same word for Sound, and Swedish and Norwegian
    /// share one for ShowEdges, yet each line is stored separately. The closing quotes stand at the
    /// left margin, so no indentation is stripped, and the value ends right after the last label
    /// without a line break.
    /// </summary>
    public const string Source = """
[Settings] settings title
en: Settings
zh: 设置
es: Ajustes
fr: Réglages
pt: Configurações
de: Einstellungen
ru: Настройки
sv: Inställningar
it: Impostazioni
no: Innstillinger
fi: Asetukset
nl: Instellingen
vi: Cài đặt
tr: Ayarlar
ko: 설정
ja: 設定
zht: 設定

[Sound] settings: the sound effects switch
en: Sound
zh: 音效
es: Sonido
fr: Sons
pt: Som
de: Soundeffekte
ru: Звук
sv: Ljud
it: Suoni
no: Lyd
fi: Äänet
nl: Geluid
vi: Âm thanh
tr: Ses
ko: 효과음
ja: 効果音
zht: 音效

[Music] settings: the music switch
en: Music
zh: 音乐
es: Música
fr: Musique
pt: Música
de: Musik
ru: Музыка
sv: Musik
it: Musica
no: Musikk
fi: Musiikki
nl: Muziek
vi: Nhạc nền
tr: Müzik
ko: 음악
ja: 音楽
zht: 音樂

[Language] settings: the language button
en: Language
zh: 语言
es: Idioma
fr: Langue
pt: Idioma
de: Sprache
ru: Язык
sv: Språk
it: Lingua
no: Språk
fi: Kieli
nl: Taal
vi: Ngôn ngữ
tr: Dil
ko: 언어
ja: 言語
zht: 語言

[ContactUs] settings: the feedback mail button
en: Contact Us
zh: 联系我们
es: Contacto
fr: Nous contacter
pt: Fale conosco
de: Kontakt
ru: Связаться с нами
sv: Kontakta oss
it: Contattaci
no: Kontakt oss
fi: Ota yhteyttä
nl: Contact
vi: Liên hệ
tr: Bize ulaşın
ko: 문의하기
ja: お問い合わせ
zht: 聯絡我們

[PrivacyPolicy] settings: the privacy policy button
en: Privacy Policy
zh: 隐私政策
es: Política de privacidad
fr: Confidentialité
pt: Política de privacidade
de: Datenschutzerklärung
ru: Конфиденциальность
sv: Integritetspolicy
it: Informativa sulla privacy
no: Personvernerklæring
fi: Tietosuojakäytäntö
nl: Privacybeleid
vi: Chính sách bảo mật
tr: Gizlilik Politikası
ko: 개인정보 처리방침
ja: プライバシーポリシー
zht: 隱私權政策

[Version] settings: label before the version line
en: Version
zh: 版本
es: Versión
fr: Version
pt: Versão
de: Version
ru: Версия
sv: Version
it: Versione
no: Versjon
fi: Versio
nl: Versie
vi: Phiên bản
tr: Sürüm
ko: 버전
ja: バージョン
zht: 版本

[CurrentLanguge] language picker: title of the current language
en: Current Language
zh: 当前语言
es: Idioma actual
fr: Langue actuelle
pt: Idioma atual
de: Aktuelle Sprache
ru: Текущий язык
sv: Nuvarande språk
it: Lingua attuale
no: Gjeldende språk
fi: Nykyinen kieli
nl: Huidige taal
vi: Ngôn ngữ hiện tại
tr: Geçerli dil
ko: 현재 언어
ja: 現在の言語
zht: 目前語言

[RecommendedLanguage] language picker: title of the device's language
en: Recommended
zh: 推荐语言
es: Recomendado
fr: Recommandée
pt: Recomendado
de: Empfohlen
ru: Рекомендуемый
sv: Rekommenderat
it: Consigliata
no: Anbefalt
fi: Suositeltu
nl: Aanbevolen
vi: Đề xuất
tr: Önerilen
ko: 추천 언어
ja: おすすめの言語
zht: 推薦語言

[OtherLanguge] language picker: title of the other languages
en: Other Languages
zh: 其他语言
es: Otros idiomas
fr: Autres langues
pt: Outros idiomas
de: Weitere Sprachen
ru: Другие языки
sv: Andra språk
it: Altre lingue
no: Andre språk
fi: Muut kielet
nl: Andere talen
vi: Ngôn ngữ khác
tr: Diğer diller
ko: 기타 언어
ja: その他の言語
zht: 其他語言

[ShowEdges] game screen: show only the border pieces in the tray
en: Edges
zh: 边缘
es: Bordes
fr: Bords
pt: Bordas
de: Ränder
ru: Края
sv: Kanter
it: Bordi
no: Kanter
fi: Reunat
nl: Randen
vi: Viền
tr: Kenarlar
ko: 테두리
ja: ふち
zht: 邊緣

[Preview] game screen: show the whole picture
en: Preview
zh: 预览
es: Vista previa
fr: Aperçu
pt: Prévia
de: Vorschau
ru: Образец
sv: Förhandsvisning
it: Anteprima
no: Forhåndsvisning
fi: Esikatselu
nl: Voorbeeld
vi: Xem trước
tr: Önizleme
ko: 미리보기
ja: 見本
zht: 預覽

[Background] game screen: choose the board background
en: Background
zh: 背景
es: Fondo
fr: Arrière-plan
pt: Fundo
de: Hintergrund
ru: Фон
sv: Bakgrund
it: Sfondo
no: Bakgrunn
fi: Tausta
nl: Achtergrond
vi: Hình nền
tr: Arka plan
ko: 배경
ja: 背景
zht: 背景
""";
}
