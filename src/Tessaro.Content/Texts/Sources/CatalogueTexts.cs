/*
 * Keeps the display names of puzzle categories and collections, and the collection descriptions,
 * apart from the data that refers to them. The link is the key alone: a category is found by a
 * word, as in Category_Pets, and a collection by a number, as in Collection_3. A collection takes
 * two entries, the plain key for its name and the same key with _desc for its sentence. The class
 * is pure data in a constant, so a change to a name or description takes effect only after a
 * rebuild.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the catalogue tables: category names, collection names and descriptions, banner names and descriptions.</summary>
internal static class CatalogueTexts
{
    /// <summary>
    /// Collections run from 1 to 6 without a gap, and each number has both its name and its _desc
    /// entry; a seventh would need Collection_7 and Collection_7_desc, with 17 language lines
    /// apiece. Renumbering moves a name to another collection, so number 3 must stay the space one
    /// wherever that number is used. Categories have no _desc entry. The notes after the keys
    /// contain colons too, as in "collection 1: pets", so a header line has to be recognised by its
    /// opening bracket and not by the absence of a colon. Names carry no closing punctuation, while
    /// descriptions are written as full sentences.
    /// </summary>
    public const string Source = """
[Category_Library] category tile of the whole library
en: All Puzzles
zh: 全部拼图
es: Todos los puzles
fr: Tous les puzzles
pt: Todos os quebra-cabeças
de: Alle Puzzles
ru: Все пазлы
sv: Alla pussel
it: Tutti i puzzle
no: Alle puslespill
fi: Kaikki palapelit
nl: Alle puzzels
vi: Tất cả tranh
tr: Tüm yapbozlar
ko: 모든 퍼즐
ja: すべてのパズル
zht: 全部拼圖

[Category_Collections] category tile of the collections
en: Collections
zh: 合集
es: Colecciones
fr: Collections
pt: Coleções
de: Sammlungen
ru: Коллекции
sv: Samlingar
it: Collezioni
no: Samlinger
fi: Kokoelmat
nl: Collecties
vi: Bộ sưu tập
tr: Koleksiyonlar
ko: 컬렉션
ja: コレクション
zht: 合集

[Category_Pets] category: pets
en: Pets
zh: 萌宠
es: Mascotas
fr: Animaux
pt: Pets
de: Haustiere
ru: Питомцы
sv: Husdjur
it: Animali
no: Kjæledyr
fi: Lemmikit
nl: Huisdieren
vi: Thú cưng
tr: Evcil hayvanlar
ko: 반려동물
ja: ペット
zht: 萌寵

[Category_Landscapes] category: landscapes
en: Landscapes
zh: 风景
es: Paisajes
fr: Paysages
pt: Paisagens
de: Landschaften
ru: Пейзажи
sv: Landskap
it: Paesaggi
no: Landskap
fi: Maisemat
nl: Landschappen
vi: Phong cảnh
tr: Manzaralar
ko: 풍경
ja: 風景
zht: 風景

[Category_Flowers] category: flowers
en: Flowers
zh: 花卉
es: Flores
fr: Fleurs
pt: Flores
de: Blumen
ru: Цветы
sv: Blommor
it: Fiori
no: Blomster
fi: Kukat
nl: Bloemen
vi: Hoa
tr: Çiçekler
ko: 꽃
ja: 花
zht: 花卉

[Category_Ocean] category: the sea
en: Ocean
zh: 海洋
es: Océano
fr: Océan
pt: Oceano
de: Ozean
ru: Океан
sv: Hav
it: Oceano
no: Hav
fi: Meri
nl: Oceaan
vi: Đại dương
tr: Okyanus
ko: 바다
ja: 海
zht: 海洋

[Category_Space] category: outer space
en: Space
zh: 太空
es: Espacio
fr: Espace
pt: Espaço
de: Weltall
ru: Космос
sv: Rymden
it: Spazio
no: Verdensrommet
fi: Avaruus
nl: Ruimte
vi: Vũ trụ
tr: Uzay
ko: 우주
ja: 宇宙
zht: 太空

[Category_City] category: cities
en: City
zh: 城市
es: Ciudad
fr: Ville
pt: Cidade
de: Stadt
ru: Город
sv: Stad
it: Città
no: By
fi: Kaupunki
nl: Stad
vi: Thành phố
tr: Şehir
ko: 도시
ja: 街
zht: 城市

[Category_Patterns] category: patterns and mosaics
en: Patterns
zh: 图案
es: Patrones
fr: Motifs
pt: Padrões
de: Muster
ru: Узоры
sv: Mönster
it: Motivi
no: Mønstre
fi: Kuviot
nl: Patronen
vi: Họa tiết
tr: Desenler
ko: 패턴
ja: パターン
zht: 圖案

[Category_Food] category: food
en: Food
zh: 美食
es: Comida
fr: Gourmandises
pt: Comidas
de: Essen
ru: Еда
sv: Mat
it: Cibo
no: Mat
fi: Ruoka
nl: Eten
vi: Ẩm thực
tr: Yiyecekler
ko: 음식
ja: フード
zht: 美食

[Collection_1] collection 1: pets
en: Cozy Pets
zh: 温馨萌宠
es: Mascotas adorables
fr: Compagnons câlins
pt: Pets fofinhos
de: Kuschelige Haustiere
ru: Уютные питомцы
sv: Mysiga husdjur
it: Coccole a quattro zampe
no: Koselige kjæledyr
fi: Suloiset lemmikit
nl: Knusse huisdieren
vi: Thú cưng đáng yêu
tr: Sevimli dostlar
ko: 포근한 반려동물
ja: ほっこりペット
zht: 溫馨萌寵

[Collection_1_desc] collection 1: description
en: Sleepy kittens and playful puppies.
zh: 慵懒的小猫和调皮的小狗。
es: Gatitos dormilones y cachorros juguetones.
fr: Des chatons endormis et des chiots joueurs.
pt: Gatinhos sonolentos e filhotes brincalhões.
de: Verschlafene Kätzchen und verspielte Welpen.
ru: Сонные котята и игривые щенки.
sv: Sömniga kattungar och lekfulla valpar.
it: Gattini assonnati e cuccioli giocherelloni.
no: Søvnige kattunger og lekne valper.
fi: Uneliaita kissanpentuja ja leikkisiä koiranpentuja.
nl: Slaperige kittens en speelse puppy's.
vi: Những chú mèo con ngái ngủ và cún con tinh nghịch.
tr: Uykucu yavru kediler ve oyuncu yavru köpekler.
ko: 졸린 아기 고양이와 장난꾸러기 강아지들.
ja: ねむたい子ネコと元気な子イヌ。
zht: 慵懶的小貓和調皮的小狗。

[Collection_2] collection 2: the sea
en: Under the Sea
zh: 海底世界
es: Bajo el mar
fr: Sous la mer
pt: No fundo do mar
de: Unter dem Meer
ru: Под водой
sv: Under havet
it: Sotto il mare
no: Under havet
fi: Meren syvyyksissä
nl: Onder de zee
vi: Dưới đáy biển
tr: Deniz altında
ko: 바닷속 세상
ja: 海の中
zht: 海底世界

[Collection_2_desc] collection 2: description
en: Dive into a world of coral reefs and colourful fish.
zh: 潜入珊瑚与彩色鱼群的世界。
es: Sumérgete en un mundo de arrecifes y peces de colores.
fr: Plongez dans un monde de récifs coralliens et de poissons colorés.
pt: Mergulhe num mundo de recifes de coral e peixes coloridos.
de: Tauch ein in eine Welt aus Korallenriffen und bunten Fischen.
ru: Погрузитесь в мир коралловых рифов и ярких рыб.
sv: Dyk ner i en värld av korallrev och färgglada fiskar.
it: Immergiti in un mondo di barriere coralline e pesci colorati.
no: Dykk ned i en verden av korallrev og fargerike fisker.
fi: Sukella korallien ja värikkäiden kalojen maailmaan.
nl: Duik in een wereld van koraalriffen en kleurrijke vissen.
vi: Lặn sâu vào thế giới rạn san hô và đàn cá rực rỡ.
tr: Mercan resifleri ve rengârenk balıklarla dolu bir dünyaya dalın.
ko: 산호초와 알록달록한 물고기의 세계로 풍덩!
ja: サンゴ礁とカラフルな魚たちの世界へ飛び込もう。
zht: 潛入珊瑚與彩色魚群的世界。

[Collection_3] collection 3: space
en: Starry Night
zh: 璀璨星空
es: Noche estrellada
fr: Nuit étoilée
pt: Noite estrelada
de: Sternennacht
ru: Звёздная ночь
sv: Stjärnklar natt
it: Notte stellata
no: Stjerneklar natt
fi: Tähtiyö
nl: Sterrennacht
vi: Đêm đầy sao
tr: Yıldızlı gece
ko: 별이 빛나는 밤
ja: 星降る夜
zht: 璀璨星空

[Collection_3_desc] collection 3: description
en: Planets, nebulae and faraway stars.
zh: 行星、星云和遥远的星辰。
es: Planetas, nebulosas y estrellas lejanas.
fr: Planètes, nébuleuses et étoiles lointaines.
pt: Planetas, nebulosas e estrelas distantes.
de: Planeten, Nebel und ferne Sterne.
ru: Планеты, туманности и далёкие звёзды.
sv: Planeter, nebulosor och avlägsna stjärnor.
it: Pianeti, nebulose e stelle lontane.
no: Planeter, stjernetåker og fjerne stjerner.
fi: Planeettoja, tähtisumuja ja kaukaisia tähtiä.
nl: Planeten, nevels en verre sterren.
vi: Những hành tinh, tinh vân và vì sao xa xôi.
tr: Gezegenler, bulutsular ve uzak yıldızlar.
ko: 행성과 성운, 그리고 머나먼 별들.
ja: 惑星、星雲、そして遠い星々。
zht: 行星、星雲和遙遠的星辰。

[Collection_4] collection 4: flowers
en: Garden in Bloom
zh: 繁花盛开
es: Jardín en flor
fr: Jardin en fleurs
pt: Jardim florido
de: Blühender Garten
ru: Цветущий сад
sv: Trädgård i blom
it: Giardino in fiore
no: Hage i full blomst
fi: Kukkiva puutarha
nl: Tuin in bloei
vi: Khu vườn nở hoa
tr: Çiçek açan bahçe
ko: 꽃 피는 정원
ja: 花咲く庭
zht: 繁花盛開

[Collection_4_desc] collection 4: description
en: A bouquet of the loveliest flowers.
zh: 一束最美的花。
es: Un ramo de las flores más bonitas.
fr: Un bouquet des plus belles fleurs.
pt: Um buquê das flores mais lindas.
de: Ein Strauß der schönsten Blumen.
ru: Букет из самых красивых цветов.
sv: En bukett av de vackraste blommorna.
it: Un bouquet dei fiori più belli.
no: En bukett av de vakreste blomstene.
fi: Kimppu kauneimpia kukkia.
nl: Een boeket van de mooiste bloemen.
vi: Một bó hoa đẹp nhất.
tr: En güzel çiçeklerden bir buket.
ko: 가장 아름다운 꽃들로 만든 꽃다발.
ja: とびきりきれいな花のブーケ。
zht: 一束最美的花。

[Collection_5] collection 5: cities
en: City Lights
zh: 城市灯火
es: Luces de la ciudad
fr: Lumières de la ville
pt: Luzes da cidade
de: Lichter der Stadt
ru: Огни большого города
sv: Stadens ljus
it: Luci della città
no: Byens lys
fi: Kaupungin valot
nl: Lichtjes van de stad
vi: Ánh đèn thành phố
tr: Şehir ışıkları
ko: 도시의 불빛
ja: 街の灯り
zht: 城市燈火

[Collection_5_desc] collection 5: description
en: Skylines glowing at dusk.
zh: 暮色中闪耀的城市天际线。
es: Siluetas urbanas que brillan al atardecer.
fr: Des silhouettes de villes qui s'illuminent au crépuscule.
pt: Horizontes urbanos brilhando ao entardecer.
de: Skylines, die in der Dämmerung leuchten.
ru: Силуэты городов, сияющие в сумерках.
sv: Stadssiluetter som lyser i skymningen.
it: Skyline che brillano al tramonto.
no: Skylines som gløder i skumringen.
fi: Hämärässä hehkuvia kaupunkien siluetteja.
nl: Skylines die oplichten in de schemering.
vi: Đường chân trời thành phố lấp lánh lúc hoàng hôn.
tr: Alacakaranlıkta parıldayan şehir silüetleri.
ko: 해 질 녘 빛나는 도시의 스카이라인.
ja: 夕暮れに輝くスカイライン。
zht: 暮色中閃耀的城市天際線。

[Collection_6] collection 6: food
en: Sweet Treats
zh: 甜蜜时光
es: Dulces tentaciones
fr: Douceurs sucrées
pt: Delícias doces
de: Süße Leckereien
ru: Сладости
sv: Söta godsaker
it: Dolci delizie
no: Søte fristelser
fi: Makeita herkkuja
nl: Zoete lekkernijen
vi: Món ngọt hấp dẫn
tr: Tatlı lezzetler
ko: 달콤한 간식
ja: スイーツ天国
zht: 甜蜜時光

[Collection_6_desc] collection 6: description
en: Cakes, fruit and other delights.
zh: 蛋糕、水果和各种美味。
es: Pasteles, fruta y otras delicias.
fr: Gâteaux, fruits et autres délices.
pt: Bolos, frutas e outras delícias.
de: Kuchen, Obst und andere Köstlichkeiten.
ru: Торты, фрукты и другие вкусности.
sv: Tårtor, frukt och andra läckerheter.
it: Torte, frutta e altre delizie.
no: Kaker, frukt og andre godsaker.
fi: Kakkuja, hedelmiä ja muita herkkuja.
nl: Taart, fruit en andere lekkernijen.
vi: Bánh ngọt, trái cây và nhiều món ngon khác.
tr: Pastalar, meyveler ve daha nice lezzet.
ko: 케이크와 과일, 그리고 맛있는 디저트.
ja: ケーキやフルーツなど、おいしいものがいっぱい。
zht: 蛋糕、水果和各種美味。
""";
}
