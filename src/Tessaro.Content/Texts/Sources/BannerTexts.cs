/*
 * Holds the wording behind the banner text keys as one compile-time string of keyed entries;
 * nothing is computed or looked up here. The banner table carries only a name key and a
 * description key, while the Localization table carries the words under those keys, so a key has
 * to be spelled the same on both sides. Themes come in pairs: the plain key is the title, and the
 * same key with _desc is the sentence that goes with it, as in Banner_OceanDreams and
 * Banner_OceanDreams_desc. Adding, renaming or dropping a theme therefore means treating both
 * entries of the pair together.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Names and descriptions of the level-group banner themes.</summary>
internal static class BannerTexts
{
    /// <summary>
    /// An entry is a bracketed key with a note, then one "code: text" line per language from en to
    /// zht, and a blank line before the next entry. A language keeps its line even when its text
    /// equals another's: sv and no both say "Nyheter" for Banner_NewArrivals. The raw literal takes
    /// backslashes and single quotation marks as they stand, and its line breaks are those of the
    /// source file, so a CRLF file yields CR characters too. TableTextBuilder.Row throws on a cell
    /// that holds a TAB, CR or LF or that starts or ends with a double quote, so texts bound for a
    /// table must avoid these.
    /// </summary>
    public const string Source = """
[Banner_NewArrivals] banner: the newest levels
en: New Arrivals
zh: 新品上架
es: Novedades
fr: Nouveautés
pt: Novidades
de: Neuheiten
ru: Новинки
sv: Nyheter
it: Novità
no: Nyheter
fi: Uutuudet
nl: Nieuw binnen
vi: Mới ra mắt
tr: Yeni gelenler
ko: 새로 나온 퍼즐
ja: 新着パズル
zht: 新品上架

[Banner_NewArrivals_desc] banner: the newest levels, description
en: Fresh puzzles, just for you.
zh: 专为你准备的新鲜拼图。
es: Puzles recién llegados, solo para ti.
fr: Des puzzles tout frais, rien que pour vous.
pt: Quebra-cabeças fresquinhos, só para você.
de: Frische Puzzles, nur für dich.
ru: Свежие пазлы специально для вас.
sv: Färska pussel, bara för dig.
it: Puzzle freschi, solo per te.
no: Ferske puslespill, bare for deg.
fi: Tuoreita palapelejä juuri sinulle.
nl: Verse puzzels, speciaal voor jou.
vi: Tranh ghép mới toanh dành riêng cho bạn.
tr: Sadece sizin için taptaze yapbozlar.
ko: 당신을 위한 따끈따끈한 새 퍼즐.
ja: あなたのための新しいパズル。
zht: 專為你準備的新鮮拼圖。

[Banner_FurryFriends] banner: animals
en: Furry Friends
zh: 毛茸茸的朋友
es: Amigos peludos
fr: Amis à poils
pt: Amigos peludos
de: Flauschige Freunde
ru: Пушистые друзья
sv: Lurviga vänner
it: Amici pelosi
no: Pelskledde venner
fi: Karvaiset kaverit
nl: Harige vriendjes
vi: Những người bạn lông xù
tr: Tüylü dostlar
ko: 복슬복슬 친구들
ja: もふもふフレンズ
zht: 毛茸茸的朋友

[Banner_FurryFriends_desc] banner: animals, description
en: Adorable animals to piece together.
zh: 可爱的动物等你拼出来。
es: Animales adorables para armar.
fr: D'adorables animaux à assembler.
pt: Animais adoráveis para montar.
de: Süße Tiere zum Zusammenpuzzeln.
ru: Очаровательные зверюшки для сборки.
sv: Gulliga djur att lägga ihop.
it: Animali adorabili da ricomporre.
no: Søte dyr å legge sammen.
fi: Ihania eläimiä koottavaksi.
nl: Schattige dieren om te puzzelen.
vi: Những bé thú đáng yêu đang chờ bạn ghép.
tr: Birleştirmeniz için sevimli hayvanlar.
ko: 귀여운 동물들을 맞춰 보세요.
ja: かわいい動物たちのパズル。
zht: 可愛的動物等你拼出來。

[Banner_IntoTheWild] banner: landscapes
en: Into the Wild
zh: 走进自然
es: Naturaleza salvaje
fr: Grands espaces
pt: Natureza selvagem
de: Ab in die Natur
ru: В мире природы
sv: Ut i naturen
it: Nella natura
no: Ut i naturen
fi: Luonnon helmassa
nl: De natuur in
vi: Về với thiên nhiên
tr: Doğanın kalbine
ko: 자연 속으로
ja: 大自然へ
zht: 走進自然

[Banner_IntoTheWild_desc] banner: landscapes, description
en: Breathtaking landscapes from around the world.
zh: 来自世界各地的壮丽风景。
es: Paisajes impresionantes de todo el mundo.
fr: Des paysages à couper le souffle du monde entier.
pt: Paisagens de tirar o fôlego do mundo todo.
de: Atemberaubende Landschaften aus aller Welt.
ru: Захватывающие пейзажи со всего мира.
sv: Hisnande landskap från hela världen.
it: Paesaggi mozzafiato da tutto il mondo.
no: Fantastiske landskap fra hele verden.
fi: Henkeäsalpaavia maisemia ympäri maailmaa.
nl: Adembenemende landschappen van over de hele wereld.
vi: Những phong cảnh ngoạn mục khắp thế giới.
tr: Dünyanın dört bir yanından nefes kesen manzaralar.
ko: 전 세계의 숨 막히는 풍경.
ja: 世界中の息をのむような風景。
zht: 來自世界各地的壯麗風景。

[Banner_SpringBlossoms] banner: flowers
en: Spring Blossoms
zh: 春日花开
es: Flores de primavera
fr: Floraison printanière
pt: Flores da primavera
de: Frühlingsblüten
ru: Весеннее цветение
sv: Vårblommor
it: Fioriture di primavera
no: Vårblomster
fi: Kevään kukat
nl: Lentebloesem
vi: Hoa xuân
tr: Bahar çiçekleri
ko: 봄꽃 축제
ja: 春の花
zht: 春日花開

[Banner_SpringBlossoms_desc] banner: flowers, description
en: Colourful flowers in full bloom.
zh: 五彩缤纷的花朵尽情绽放。
es: Flores de colores en plena floración.
fr: Des fleurs colorées en pleine floraison.
pt: Flores coloridas em plena floração.
de: Bunte Blumen in voller Blüte.
ru: Яркие цветы в самом расцвете.
sv: Färgglada blommor i full blom.
it: Fiori colorati in piena fioritura.
no: Fargerike blomster i full blomst.
fi: Värikkäitä kukkia täydessä kukassa.
nl: Kleurrijke bloemen in volle bloei.
vi: Những đóa hoa rực rỡ đang nở rộ.
tr: Rengârenk çiçekler tam açmış.
ko: 활짝 핀 알록달록한 꽃들.
ja: 色とりどりの花が満開。
zht: 五彩繽紛的花朵盡情綻放。

[Banner_OceanDreams] banner: the sea
en: Ocean Dreams
zh: 海洋之梦
es: Sueños de océano
fr: Rêves d'océan
pt: Sonhos do oceano
de: Meeresträume
ru: Морские мечты
sv: Havsdrömmar
it: Sogni d'oceano
no: Havdrømmer
fi: Meren unelmat
nl: Oceaandromen
vi: Giấc mơ đại dương
tr: Okyanus düşleri
ko: 바다의 꿈
ja: 海の夢
zht: 海洋之夢

[Banner_OceanDreams_desc] banner: the sea, description
en: Waves, reefs and sea life.
zh: 海浪、珊瑚礁和海洋生物。
es: Olas, arrecifes y vida marina.
fr: Vagues, récifs et vie marine.
pt: Ondas, recifes e vida marinha.
de: Wellen, Riffe und Meeresbewohner.
ru: Волны, рифы и морские обитатели.
sv: Vågor, rev och havsliv.
it: Onde, barriere coralline e vita marina.
no: Bølger, rev og havliv.
fi: Aaltoja, riuttoja ja meren elämää.
nl: Golven, riffen en zeeleven.
vi: Sóng biển, rạn san hô và sinh vật biển.
tr: Dalgalar, resifler ve deniz canlıları.
ko: 파도와 산호초, 그리고 바다 생물.
ja: 波、サンゴ礁、そして海の生き物たち。
zht: 海浪、珊瑚礁和海洋生物。

[Banner_CosmicJourney] banner: space
en: Cosmic Journey
zh: 宇宙之旅
es: Viaje cósmico
fr: Voyage cosmique
pt: Viagem cósmica
de: Kosmische Reise
ru: Космическое путешествие
sv: Kosmisk resa
it: Viaggio cosmico
no: Kosmisk reise
fi: Avaruusmatka
nl: Kosmische reis
vi: Hành trình vũ trụ
tr: Kozmik yolculuk
ko: 우주 여행
ja: 宇宙の旅
zht: 宇宙之旅

[Banner_CosmicJourney_desc] banner: space, description
en: Explore the wonders of space.
zh: 探索太空的奇妙。
es: Explora las maravillas del espacio.
fr: Explorez les merveilles de l'espace.
pt: Explore as maravilhas do espaço.
de: Entdecke die Wunder des Weltalls.
ru: Откройте для себя чудеса космоса.
sv: Utforska rymdens under.
it: Esplora le meraviglie dello spazio.
no: Utforsk verdensrommets under.
fi: Tutki avaruuden ihmeitä.
nl: Ontdek de wonderen van de ruimte.
vi: Khám phá những điều kỳ diệu của vũ trụ.
tr: Uzayın harikalarını keşfedin.
ko: 우주의 신비를 탐험해 보세요.
ja: 宇宙の不思議を探検しよう。
zht: 探索太空的奇妙。

[Banner_UrbanEscape] banner: cities
en: Urban Escape
zh: 城市漫游
es: Escapada urbana
fr: Escapade urbaine
pt: Passeio urbano
de: Städtetrip
ru: Городские прогулки
sv: Storstadsliv
it: Fuga in città
no: Byferie
fi: Kaupunkiretki
nl: Stedentrip
vi: Dạo phố
tr: Şehir kaçamağı
ko: 도시 산책
ja: 街歩き
zht: 城市漫遊

[Banner_UrbanEscape_desc] banner: cities, description
en: Skylines, streets and city nights.
zh: 天际线、街道与城市之夜。
es: Horizontes, calles y noches en la ciudad.
fr: Gratte-ciel, rues et nuits en ville.
pt: Horizontes, ruas e noites na cidade.
de: Skylines, Straßen und Nächte in der Stadt.
ru: Небоскрёбы, улицы и ночной город.
sv: Skylines, gator och stadsnätter.
it: Skyline, strade e notti in città.
no: Skylines, gater og bynetter.
fi: Siluetteja, katuja ja kaupunkiöitä.
nl: Skylines, straten en nachten in de stad.
vi: Đường chân trời, phố phường và đêm thành thị.
tr: Silüetler, sokaklar ve şehir geceleri.
ko: 스카이라인과 거리, 그리고 도시의 밤.
ja: スカイライン、街並み、そして街の夜。
zht: 天際線、街道與城市之夜。

[Banner_MosaicMagic] banner: patterns
en: Mosaic Magic
zh: 马赛克魔法
es: Magia de mosaicos
fr: Magie des mosaïques
pt: Magia dos mosaicos
de: Mosaikzauber
ru: Магия мозаики
sv: Mosaikmagi
it: Magia dei mosaici
no: Mosaikkmagi
fi: Mosaiikkitaikaa
nl: Mozaïekmagie
vi: Phép màu khảm
tr: Mozaik büyüsü
ko: 모자이크 마법
ja: モザイクマジック
zht: 馬賽克魔法

[Banner_MosaicMagic_desc] banner: patterns, description
en: Intricate patterns for puzzle masters.
zh: 为拼图高手准备的精巧图案。
es: Patrones complejos para maestros del puzle.
fr: Des motifs complexes pour les as du puzzle.
pt: Padrões complexos para mestres do quebra-cabeça.
de: Raffinierte Muster für Puzzle-Profis.
ru: Сложные узоры для мастеров пазлов.
sv: Invecklade mönster för pusselmästare.
it: Motivi intricati per veri maestri del puzzle.
no: Intrikate mønstre for puslemestere.
fi: Monimutkaisia kuvioita palapelimestareille.
nl: Ingewikkelde patronen voor puzzelmeesters.
vi: Những họa tiết tinh xảo dành cho cao thủ ghép tranh.
tr: Yapboz ustaları için girift desenler.
ko: 퍼즐 고수를 위한 정교한 패턴.
ja: パズル上級者向けの緻密な模様。
zht: 為拼圖高手準備的精巧圖案。

[Banner_TastyBites] banner: food
en: Tasty Bites
zh: 美味时刻
es: Bocados deliciosos
fr: Petites gourmandises
pt: Delícias
de: Leckere Happen
ru: Вкусняшки
sv: Smaskiga smakbitar
it: Bocconcini golosi
no: Smakfulle biter
fi: Herkkupaloja
nl: Lekkere hapjes
vi: Món ngon
tr: Lezzetli atıştırmalıklar
ko: 맛있는 한입
ja: おいしいひと口
zht: 美味時刻

[Banner_TastyBites_desc] banner: food, description
en: Puzzles good enough to eat.
zh: 让人垂涎欲滴的拼图。
es: Puzles para chuparse los dedos.
fr: Des puzzles à croquer.
pt: Quebra-cabeças de dar água na boca.
de: Puzzles zum Anbeißen.
ru: Пазлы, от которых текут слюнки.
sv: Pussel som ser ut att smaka gott.
it: Puzzle da leccarsi i baffi.
no: Puslespill som ser gode nok ut til å spises.
fi: Niin herkullisia palapelejä, että tekisi mieli maistaa.
nl: Puzzels om op te eten.
vi: Những bức tranh ngon mắt.
tr: Yiyesiniz gelecek yapbozlar.
ko: 먹음직스러운 퍼즐.
ja: 思わず食べたくなるパズル。
zht: 讓人垂涎欲滴的拼圖。

[Banner_WeekendPicks] banner: a mix of recent levels
en: Weekend Picks
zh: 周末精选
es: Selección del fin de semana
fr: Sélection du week-end
pt: Seleção do fim de semana
de: Wochenend-Auswahl
ru: Выбор выходных
sv: Helgens favoriter
it: Scelte del weekend
no: Helgens favoritter
fi: Viikonlopun valinnat
nl: Weekendselectie
vi: Tuyển chọn cuối tuần
tr: Hafta sonu seçkisi
ko: 주말 추천
ja: 週末のおすすめ
zht: 週末精選

[Banner_WeekendPicks_desc] banner: a mix of recent levels, description
en: Our favourite puzzles of the week.
zh: 本周我们最爱的拼图。
es: Nuestros puzles favoritos de la semana.
fr: Nos puzzles préférés de la semaine.
pt: Nossos quebra-cabeças favoritos da semana.
de: Unsere Lieblingspuzzles der Woche.
ru: Наши любимые пазлы недели.
sv: Veckans favoritpussel.
it: I nostri puzzle preferiti della settimana.
no: Ukens favorittpuslespill.
fi: Viikon suosikkipalapelimme.
nl: Onze favoriete puzzels van de week.
vi: Những bức tranh ghép chúng tôi yêu thích nhất tuần.
tr: Haftanın en sevdiğimiz yapbozları.
ko: 이번 주 저희가 고른 퍼즐.
ja: 今週のイチオシパズル。
zht: 本週我們最愛的拼圖。
""";
}
