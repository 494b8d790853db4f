/*
 * Supplies what TextCatalogue.Load reads: block sources, which it parses itself, and two tables
 * that are turned into TextEntry objects here. Load takes Blocks first, then MonthEntries, then
 * LanguageNameEntries, and rejects a key that turns up twice across the three. Both entry methods
 * hand their table and a matching key list to FromRows, which turns rows per language into one
 * entry per key. Rows are placed by their tag, so their order is free, but the names inside a row
 * are matched to keys by position alone.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>
/// Where the texts come from: the keyed blocks of the source files, and two tables kept as rows per
/// language because they are lists: the month names and the language names.
/// </summary>
internal static class TextSources
{
    /// <summary>
    /// A source is read only if it is listed here, and this order is also the order of the entries
    /// in TextCatalogue.Entries.
    /// </summary>
    public static IReadOnlyList<string> Blocks { get; } =
    [
        CommonTexts.Source,
        ButtonTexts.Source,
        BrowsingTexts.Source,
        DialogTexts.Source,
        SettingsTexts.Source,
        GuideTexts.Source,
        ReminderTexts.Source,
        CatalogueTexts.Source,
        BannerTexts.Source,
    ];

    /// <summary>Month names per language tag, January first; the key is the English month name.</summary>
    private static readonly (string Tag, string Names)[] s_months =
    [
        ("en", "January,February,March,April,May,June,July,August,September,October,November,December"),
        ("zh", "1月,2月,3月,4月,5月,6月,7月,8月,9月,10月,11月,12月"),
        ("es", "Enero,Febrero,Marzo,Abril,Mayo,Junio,Julio,Agosto,Septiembre,Octubre,Noviembre,Diciembre"),
        ("fr", "Janvier,Février,Mars,Avril,Mai,Juin,Juillet,Août,Septembre,Octobre,Novembre,Décembre"),
        ("pt", "Janeiro,Fevereiro,Março,Abril,Maio,Junho,Julho,Agosto,Setembro,Outubro,Novembro,Dezembro"),
        ("de", "Januar,Februar,März,April,Mai,Juni,Juli,August,September,Oktober,November,Dezember"),
        ("ru", "Январь,Февраль,Март,Апрель,Май,Июнь,Июль,Август,Сентябрь,Октябрь,Ноябрь,Декабрь"),
        ("sv", "Januari,Februari,Mars,April,Maj,Juni,Juli,Augusti,September,Oktober,November,December"),
        ("it", "Gennaio,Febbraio,Marzo,Aprile,Maggio,Giugno,Luglio,Agosto,Settembre,Ottobre,Novembre,Dicembre"),
        ("no", "Januar,Februar,Mars,April,Mai,Juni,Juli,August,September,Oktober,November,Desember"),
        ("fi", "Tammikuu,Helmikuu,Maaliskuu,Huhtikuu,Toukokuu,Kesäkuu,Heinäkuu,Elokuu,Syyskuu,Lokakuu,Marraskuu,Joulukuu"),
        ("nl", "Januari,Februari,Maart,April,Mei,Juni,Juli,Augustus,September,Oktober,November,December"),
        ("vi", "Tháng 1,Tháng 2,Tháng 3,Tháng 4,Tháng 5,Tháng 6,Tháng 7,Tháng 8,Tháng 9,Tháng 10,Tháng 11,Tháng 12"),
        ("tr", "Ocak,Şubat,Mart,Nisan,Mayıs,Haziran,Temmuz,Ağustos,Eylül,Ekim,Kasım,Aralık"),
        ("ko", "1월,2월,3월,4월,5월,6월,7월,8월,9월,10월,11월,12월"),
        ("ja", "1月,2月,3月,4月,5月,6月,7月,8月,9月,10月,11月,12月"),
        ("zht", "1月,2月,3月,4月,5月,6月,7月,8月,9月,10月,11月,12月"),
    ];

    /// <summary>
    /// The seventeen language names written in each language, in <see cref="TextLanguages"/> order
    /// (English, Simplified Chinese, Spanish, ..., Traditional Chinese).
    /// </summary>
    private static readonly (string Tag, string Names)[] s_languageNames =
    [
        ("en", "English,Simplified Chinese,Spanish,French,Portuguese,German,Russian,Swedish,Italian,Norwegian,Finnish,Dutch,Vietnamese,Turkish,Korean,Japanese,Traditional Chinese"),
        ("zh", "英语,简体中文,西班牙语,法语,葡萄牙语,德语,俄语,瑞典语,意大利语,挪威语,芬兰语,荷兰语,越南语,土耳其语,韩语,日语,繁体中文"),
        ("es", "Inglés,Chino simplificado,Español,Francés,Portugués,Alemán,Ruso,Sueco,Italiano,Noruego,Finés,Neerlandés,Vietnamita,Turco,Coreano,Japonés,Chino tradicional"),
        ("fr", "Anglais,Chinois simplifié,Espagnol,Français,Portugais,Allemand,Russe,Suédois,Italien,Norvégien,Finnois,Néerlandais,Vietnamien,Turc,Coréen,Japonais,Chinois traditionnel"),
        ("pt", "Inglês,Chinês simplificado,Espanhol,Francês,Português,Alemão,Russo,Sueco,Italiano,Norueguês,Finlandês,Holandês,Vietnamita,Turco,Coreano,Japonês,Chinês tradicional"),
        ("de", "Englisch,Chinesisch (vereinfacht),Spanisch,Französisch,Portugiesisch,Deutsch,Russisch,Schwedisch,Italienisch,Norwegisch,Finnisch,Niederländisch,Vietnamesisch,Türkisch,Koreanisch,Japanisch,Chinesisch (traditionell)"),
        ("ru", "Английский,Китайский (упрощённый),Испанский,Французский,Португальский,Немецкий,Русский,Шведский,Итальянский,Норвежский,Финский,Нидерландский,Вьетнамский,Турецкий,Корейский,Японский,Китайский (традиционный)"),
        ("sv", "Engelska,Förenklad kinesiska,Spanska,Franska,Portugisiska,Tyska,Ryska,Svenska,Italienska,Norska,Finska,Nederländska,Vietnamesiska,Turkiska,Koreanska,Japanska,Traditionell kinesiska"),
        ("it", "Inglese,Cinese semplificato,Spagnolo,Francese,Portoghese,Tedesco,Russo,Svedese,Italiano,Norvegese,Finlandese,Olandese,Vietnamita,Turco,Coreano,Giapponese,Cinese tradizionale"),
        ("no", "Engelsk,Forenklet kinesisk,Spansk,Fransk,Portugisisk,Tysk,Russisk,Svensk,Italiensk,Norsk,Finsk,Nederlandsk,Vietnamesisk,Tyrkisk,Koreansk,Japansk,Tradisjonell kinesisk"),
        ("fi", "Englanti,Yksinkertaistettu kiina,Espanja,Ranska,Portugali,Saksa,Venäjä,Ruotsi,Italia,Norja,Suomi,Hollanti,Vietnam,Turkki,Korea,Japani,Perinteinen kiina"),
        ("nl", "Engels,Vereenvoudigd Chinees,Spaans,Frans,Portugees,Duits,Russisch,Zweeds,Italiaans,Noors,Fins,Nederlands,Vietnamees,Turks,Koreaans,Japans,Traditioneel Chinees"),
        ("vi", "Tiếng Anh,Tiếng Trung giản thể,Tiếng Tây Ban Nha,Tiếng Pháp,Tiếng Bồ Đào Nha,Tiếng Đức,Tiếng Nga,Tiếng Thụy Điển,Tiếng Ý,Tiếng Na Uy,Tiếng Phần Lan,Tiếng Hà Lan,Tiếng Việt,Tiếng Thổ Nhĩ Kỳ,Tiếng Hàn,Tiếng Nhật,Tiếng Trung phồn thể"),
        ("tr", "İngilizce,Basitleştirilmiş Çince,İspanyolca,Fransızca,Portekizce,Almanca,Rusça,İsveççe,İtalyanca,Norveççe,Fince,Felemenkçe,Vietnamca,Türkçe,Korece,Japonca,Geleneksel Çince"),
        ("ko", "영어,중국어(간체),스페인어,프랑스어,포르투갈어,독일어,러시아어,스웨덴어,이탈리아어,노르웨이어,핀란드어,네덜란드어,베트남어,터키어,한국어,일본어,중국어(번체)"),
        ("ja", "英語,中国語（簡体字）,スペイン語,フランス語,ポルトガル語,ドイツ語,ロシア語,スウェーデン語,イタリア語,ノルウェー語,フィンランド語,オランダ語,ベトナム語,トルコ語,韓国語,日本語,中国語（繁体字）"),
        ("zht", "英文,簡體中文,西班牙文,法文,葡萄牙文,德文,俄文,瑞典文,義大利文,挪威文,芬蘭文,荷蘭文,越南文,土耳其文,韓文,日文,繁體中文"),
    ];

    /// <summary>
    /// Name i of a row becomes a text of key i, so the rows must follow the order of
    /// TextKeys.Months. The description gets the same position: i = 0 gives the key January and a
    /// note ending in "the month January".
    /// </summary>
    public static IEnumerable<TextEntry> MonthEntries() =>
        FromRows(s_months, TextKeys.Months, i => $"daily tab and banners: the month {TextKeys.Months[i]}");

    /// <summary>
    /// The keys come from TextLanguages.All, so name i of each row must be that of language i
    /// there. FromRows checks the count but not the order, so moving a language means moving its
    /// name in every row.
    /// </summary>
    public static IEnumerable<TextEntry> LanguageNameEntries() =>
        FromRows(s_languageNames, TextLanguages.All.Select(l => TextKeys.LanguageName(l.Column)).ToArray(),
            i => $"name of the language {TextLanguages.All[i].Name}");

    /// <summary>Turns rows of names per language into one entry per column.</summary>
    private static IEnumerable<TextEntry> FromRows((string Tag, string Names)[] rows, IReadOnlyList<string> keys, Func<int, string> desc)
    {
        // One slot per language in TextLanguages order, null until that language's row is read.
        // This is an iterator, so its checks run, and throw, only when the caller enumerates the
        // result, as AddRange does in TextCatalogue.Load.
        var columns = new string[TextLanguages.All.Count][];
        foreach (var (tag, names) in rows)
        {
            var index = TextLanguages.IndexOfTag(tag);
            // IndexOfTag gives -1 for an unknown tag and compares case-sensitively, so "ZH" fails
            // too. Stopping here names the tag, where columns[-1] would only report a bad index.
            if (index < 0)
                throw new FormatException($"Unknown language tag '{tag}'.");
            var split = names.Split(',');
            // The comma is the separator, so a name cannot contain one: it would count as two
            // names and fail here.
            if (split.Length != keys.Count)
                throw new FormatException($"Language '{tag}' lists {split.Length} names where {keys.Count} are expected.");
            columns[index] = split;
        }
        // A language without a row still has a null slot, which would break c[k] in the loop
        // below. Collecting the tags first lets one failure name them all.
        var missing = TextLanguages.All.Where((_, i) => columns[i] is null).Select(l => l.Tag).ToArray();
        if (missing.Length > 0)
            throw new FormatException($"No names for: {string.Join(", ", missing)}.");
        // Turns the table on its side: k picks the name, c the language it is written in. For the
        // months, k = 0 yields the key January with January, 1月, Enero and so on, in the language
        // order that TextEntry's tag indexer relies on.
        for (var k = 0; k < keys.Count; k++)
            yield return new TextEntry(keys[k], desc(k), columns.Select(c => c[k]).ToArray());
    }
}
