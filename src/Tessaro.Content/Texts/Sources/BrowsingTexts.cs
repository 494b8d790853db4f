/*
 * Supplies the wording for picking a puzzle, from the tabs and badges through the empty pages to
 * the start-over tip, as one constant string of keyed, multilingual entries. The class has no
 * logic: a text is reached by its key, and the note after the key tells translators where it
 * appears. The ids in the Localization table are running numbers given out while it is written, so
 * inserting an entry can shift later ids, and the key is the lasting handle. Some entries depend
 * on each other's wording: MyPuzzles_Empty and GoToLibrary use the word that Tab_Library shows, so
 * a renamed tab needs all three changed.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the home screen, its tabs, the level tiles and the level start screen.</summary>
internal static class BrowsingTexts
{
    /// <summary>
    /// The first colon on a language line ends the code, and later ones belong to the text: "es:
    /// Progreso: {0}%" is code es with text "Progreso: {0}%". Compare the whole code, since zh is
    /// also the start of zht. The literal is not interpolated, so {0} stays in the string as a
    /// placeholder to be filled later. Translations must keep it but may move it: with 45, Progress
    /// reads "Progress: 45%" in English and "İlerleme: %45" in Turkish. Keep the form of address
    /// steady too: German and Spanish use the informal one, French and Russian the polite one.
    /// </summary>
    public const string Source = """
[Tab_Library] home screen tab: the library
en: Library
zh: 图库
es: Biblioteca
fr: Bibliothèque
pt: Biblioteca
de: Bibliothek
ru: Библиотека
sv: Bibliotek
it: Libreria
no: Bibliotek
fi: Kirjasto
nl: Bibliotheek
vi: Thư viện
tr: Kütüphane
ko: 라이브러리
ja: ライブラリ
zht: 圖庫

[Tab_Daily] home screen tab: the daily puzzles
en: Daily
zh: 每日
es: Diarios
fr: Quotidien
pt: Diários
de: Täglich
ru: Ежедневные
sv: Dagliga
it: Giornalieri
no: Daglige
fi: Päivittäiset
nl: Dagelijks
vi: Hằng ngày
tr: Günlük
ko: 데일리
ja: デイリー
zht: 每日

[Tab_Categories] home screen tab: the categories
en: Categories
zh: 分类
es: Categorías
fr: Catégories
pt: Categorias
de: Kategorien
ru: Категории
sv: Kategorier
it: Categorie
no: Kategorier
fi: Kategoriat
nl: Categorieën
vi: Danh mục
tr: Kategoriler
ko: 카테고리
ja: カテゴリー
zht: 分類

[Tab_MyPuzzles] home screen tab: the player's own puzzles
en: My Puzzles
zh: 我的拼图
es: Mis puzles
fr: Mes puzzles
pt: Meus puzzles
de: Meine Puzzles
ru: Мои пазлы
sv: Mina pussel
it: I miei puzzle
no: Mine puslespill
fi: Omat palapelit
nl: Mijn puzzels
vi: Tranh của tôi
tr: Yapbozlarım
ko: 내 퍼즐
ja: マイパズル
zht: 我的拼圖

[MyPuzzles_All] my puzzles: every saved puzzle
en: All
zh: 全部
es: Todos
fr: Tous
pt: Todos
de: Alle
ru: Все
sv: Alla
it: Tutti
no: Alle
fi: Kaikki
nl: Alle
vi: Tất cả
tr: Tümü
ko: 전체
ja: すべて
zht: 全部

[MyPuzzles_InProgress] my puzzles: puzzles begun and not finished
en: In Progress
zh: 进行中
es: En curso
fr: En cours
pt: Em andamento
de: Begonnen
ru: В процессе
sv: Pågående
it: In corso
no: Pågående
fi: Kesken
nl: Bezig
vi: Đang chơi
tr: Devam edenler
ko: 진행 중
ja: プレイ中
zht: 進行中

[MyPuzzles_Collections] my puzzles: unlocked collections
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

[MyPuzzles_Empty] my puzzles: a page without puzzles
en: No puzzles here yet. Pick one from the library!
zh: 这里还没有拼图，去图库挑一个吧！
es: Aún no hay puzles aquí. ¡Elige uno de la biblioteca!
fr: Aucun puzzle pour l'instant. Choisissez-en un dans la bibliothèque !
pt: Ainda não há quebra-cabeças aqui. Escolha um na biblioteca!
de: Hier gibt es noch keine Puzzles. Such dir eins in der Bibliothek aus!
ru: Здесь пока нет пазлов. Выберите что-нибудь в библиотеке!
sv: Inga pussel här ännu. Välj ett i biblioteket!
it: Non ci sono ancora puzzle. Scegline uno dalla libreria!
no: Ingen puslespill her ennå. Velg ett fra biblioteket!
fi: Täällä ei ole vielä palapelejä. Valitse yksi kirjastosta!
nl: Nog geen puzzels hier. Kies er een uit de bibliotheek!
vi: Chưa có tranh nào. Hãy chọn một bức trong thư viện nhé!
tr: Henüz burada yapboz yok. Kütüphaneden bir tane seçin!
ko: 아직 퍼즐이 없어요. 라이브러리에서 골라 보세요!
ja: まだパズルがありません。ライブラリから選んでみましょう！
zht: 這裡還沒有拼圖，去圖庫挑一個吧！

[MyPuzzles_EmptyCollections] my puzzles: no collection unlocked yet
en: You haven't unlocked any collections yet.
zh: 你还没有解锁任何合集。
es: Todavía no has desbloqueado ninguna colección.
fr: Vous n'avez encore débloqué aucune collection.
pt: Você ainda não desbloqueou nenhuma coleção.
de: Du hast noch keine Sammlung freigeschaltet.
ru: Вы ещё не открыли ни одной коллекции.
sv: Du har inte låst upp några samlingar än.
it: Non hai ancora sbloccato nessuna collezione.
no: Du har ikke låst opp noen samlinger ennå.
fi: Et ole vielä avannut yhtään kokoelmaa.
nl: Je hebt nog geen collecties ontgrendeld.
vi: Bạn chưa mở khóa bộ sưu tập nào.
tr: Henüz hiçbir koleksiyonun kilidini açmadınız.
ko: 아직 잠금 해제한 컬렉션이 없어요.
ja: まだ解除したコレクションはありません。
zht: 你還沒有解鎖任何合集。

[GoToLibrary] button that leads to the library tab
en: Go to Library
zh: 前往图库
es: Ir a la biblioteca
fr: Aller à la bibliothèque
pt: Ir para a biblioteca
de: Zur Bibliothek
ru: В библиотеку
sv: Till biblioteket
it: Vai alla libreria
no: Til biblioteket
fi: Kirjastoon
nl: Naar de bibliotheek
vi: Đến thư viện
tr: Kütüphaneye git
ko: 라이브러리로 이동
ja: ライブラリへ
zht: 前往圖庫

[GoToCollections] button that leads to the collections
en: Browse Collections
zh: 浏览合集
es: Ver colecciones
fr: Voir les collections
pt: Ver coleções
de: Sammlungen ansehen
ru: Смотреть коллекции
sv: Visa samlingar
it: Sfoglia le collezioni
no: Se samlinger
fi: Selaa kokoelmia
nl: Collecties bekijken
vi: Xem bộ sưu tập
tr: Koleksiyonlara göz at
ko: 컬렉션 둘러보기
ja: コレクションを見る
zht: 瀏覽合集

[MorePuzzles] completion panel: back to the puzzles
en: More Puzzles
zh: 更多拼图
es: Más puzles
fr: Plus de puzzles
pt: Mais quebra-cabeças
de: Mehr Puzzles
ru: Ещё пазлы
sv: Fler pussel
it: Altri puzzle
no: Flere puslespill
fi: Lisää palapelejä
nl: Meer puzzels
vi: Thêm tranh ghép
tr: Daha fazla yapboz
ko: 더 많은 퍼즐
ja: ほかのパズル
zht: 更多拼圖

[Badge_New] badge of a level released today
en: NEW
zh: 新
es: NUEVO
fr: NOUVEAU
pt: NOVO
de: NEU
ru: НОВОЕ
sv: NY
it: NUOVO
no: NY
fi: UUSI
nl: NIEUW
vi: MỚI
tr: YENİ
ko: NEW
ja: NEW
zht: 新

[Badge_Free] badge of a collection level playable without unlocking
en: FREE
zh: 免费
es: GRATIS
fr: GRATUIT
pt: GRÁTIS
de: GRATIS
ru: БЕСПЛАТНО
sv: GRATIS
it: GRATIS
no: GRATIS
fi: ILMAINEN
nl: GRATIS
vi: MIỄN PHÍ
tr: ÜCRETSİZ
ko: 무료
ja: 無料
zht: 免費

[Badge_Mystery] badge of a mystery level, whose picture shows only once it is solved
en: Mystery
zh: 神秘拼图
es: Misterio
fr: Mystère
pt: Mistério
de: Überraschung
ru: Сюрприз
sv: Mysterium
it: Mistero
no: Mysterium
fi: Yllätys
nl: Verrassing
vi: Bí ẩn
tr: Gizemli
ko: 미스터리
ja: ミステリー
zht: 神秘拼圖

[ContinueLastPuzzle] library: the box that continues the last puzzle played
en: Continue your last puzzle
zh: 继续上次的拼图
es: Continúa tu último puzle
fr: Reprenez votre dernier puzzle
pt: Continue seu último quebra-cabeça
de: Mach mit deinem letzten Puzzle weiter
ru: Продолжить последний пазл
sv: Fortsätt ditt senaste pussel
it: Continua l'ultimo puzzle
no: Fortsett det siste puslespillet
fi: Jatka edellistä palapeliä
nl: Ga verder met je laatste puzzel
vi: Tiếp tục bức tranh gần nhất
tr: Son yapbozunuza devam edin
ko: 마지막 퍼즐 이어하기
ja: 前回のパズルを続ける
zht: 繼續上次的拼圖

[DailyChallenge] head title of the daily tab
en: Daily Challenge
zh: 每日挑战
es: Reto diario
fr: Défi du jour
pt: Desafio diário
de: Tägliche Herausforderung
ru: Ежедневное испытание
sv: Dagens utmaning
it: Sfida del giorno
no: Dagens utfordring
fi: Päivän haaste
nl: Dagelijkse uitdaging
vi: Thử thách hằng ngày
tr: Günlük meydan okuma
ko: 일일 챌린지
ja: デイリーチャレンジ
zht: 每日挑戰

[ChallengePuzzle] banner title of the daily puzzle
en: Daily Puzzle
zh: 每日拼图
es: Puzle del día
fr: Puzzle du jour
pt: Quebra-cabeça do dia
de: Puzzle des Tages
ru: Пазл дня
sv: Dagens pussel
it: Puzzle del giorno
no: Dagens puslespill
fi: Päivän palapeli
nl: Puzzel van de dag
vi: Tranh ghép hôm nay
tr: Günün yapbozu
ko: 오늘의 퍼즐
ja: 今日のパズル
zht: 每日拼圖

[SelectPieceCount] level start screen: the label above the piece-count wheel
en: Choose the number of pieces
zh: 选择拼图块数
es: Elige el número de piezas
fr: Choisissez le nombre de pièces
pt: Escolha o número de peças
de: Wähle die Anzahl der Teile
ru: Выберите количество деталей
sv: Välj antal bitar
it: Scegli il numero di pezzi
no: Velg antall brikker
fi: Valitse palojen määrä
nl: Kies het aantal stukjes
vi: Chọn số mảnh ghép
tr: Parça sayısını seçin
ko: 조각 수를 선택하세요
ja: ピース数を選んでください
zht: 選擇拼圖塊數

[PieceCount] a piece count: {0} the number of pieces
en: {0} pieces
zh: {0} 块
es: {0} piezas
fr: {0} pièces
pt: {0} peças
de: {0} Teile
ru: Деталей: {0}
sv: {0} bitar
it: {0} pezzi
no: {0} brikker
fi: {0} palaa
nl: {0} stukjes
vi: {0} mảnh
tr: {0} parça
ko: {0}조각
ja: {0}ピース
zht: {0} 塊

[Progress] level start screen: saved progress, {0} in whole percent
en: Progress: {0}%
zh: 进度：{0}%
es: Progreso: {0}%
fr: Progression : {0}%
pt: Progresso: {0}%
de: Fortschritt: {0}%
ru: Прогресс: {0}%
sv: Framsteg: {0}%
it: Progresso: {0}%
no: Fremdrift: {0}%
fi: Edistyminen: {0}%
nl: Voortgang: {0}%
vi: Tiến độ: {0}%
tr: İlerleme: %{0}
ko: 진행도: {0}%
ja: 進行度：{0}%
zht: 進度：{0}%

[RestartTips_Title] start-over tip: title
en: Start Over?
zh: 重新开始？
es: ¿Empezar de nuevo?
fr: Recommencer ?
pt: Recomeçar?
de: Neu beginnen?
ru: Начать заново?
sv: Börja om?
it: Ricominciare?
no: Begynne på nytt?
fi: Aloitetaanko alusta?
nl: Opnieuw beginnen?
vi: Chơi lại từ đầu?
tr: Baştan başlansın mı?
ko: 처음부터 다시 할까요?
ja: 最初からやり直しますか？
zht: 重新開始？

[RestartTips] start-over tip: shown before a finished puzzle is started again
en: Tap Start again to play this puzzle from the beginning. Your saved progress will be replaced.
zh: 再次点击“开始”即可从头玩这幅拼图，已保存的进度将被覆盖。
es: Vuelve a tocar Empezar para jugar este puzle desde el principio. Tu progreso guardado se sustituirá.
fr: Touchez à nouveau Commencer pour refaire ce puzzle depuis le début. Votre progression enregistrée sera remplacée.
pt: Toque em Começar de novo para jogar este quebra-cabeça desde o início. Seu progresso salvo será substituído.
de: Tippe erneut auf Start, um dieses Puzzle von vorn zu spielen. Dein gespeicherter Fortschritt wird ersetzt.
ru: Нажмите «Начать» ещё раз, чтобы собрать пазл с самого начала. Сохранённый прогресс будет заменён.
sv: Tryck på Starta igen för att spela pusslet från början. Dina sparade framsteg ersätts.
it: Tocca di nuovo Inizia per giocare questo puzzle dall'inizio. I progressi salvati verranno sostituiti.
no: Trykk på Start igjen for å spille dette puslespillet fra begynnelsen. Den lagrede fremdriften blir erstattet.
fi: Napauta Aloita-painiketta uudelleen, niin pelaat palapelin alusta. Tallennettu edistyminen korvataan.
nl: Tik nogmaals op Start om deze puzzel vanaf het begin te spelen. Je opgeslagen voortgang wordt vervangen.
vi: Nhấn Bắt đầu lần nữa để chơi lại bức tranh này từ đầu. Tiến độ đã lưu sẽ bị thay thế.
tr: Bu yapbozu en baştan oynamak için Başla'ya tekrar dokunun. Kayıtlı ilerlemeniz silinecek.
ko: 시작을 한 번 더 누르면 이 퍼즐을 처음부터 다시 합니다. 저장된 진행 상황은 덮어쓰게 됩니다.
ja: もう一度「スタート」をタップすると、このパズルを最初から遊べます。保存した進行状況は上書きされます。
zht: 再次點擊「開始」即可從頭玩這幅拼圖，已儲存的進度將被覆蓋。
""";
}
