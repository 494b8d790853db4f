/*
 * Holds the wording of two tips for guided games as one block of plain text, compiled in as a
 * constant. The class has no logic: code that needs a tip has to split the block into entries and
 * pick a language itself. An entry is a key in square brackets with a note for translators, then
 * one line per language code, and a blank line separates the two entries.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the tutorial guides.</summary>
internal static class GuideTexts
{
    /// <summary>
    /// Both entries list the same 17 language codes in the same order, from en to zht. Match a code
    /// up to its colon, because zh is also the start of zht. The header notes contain colons too,
    /// so a header is told apart by its opening bracket. The raw literal keeps quotes, backslashes
    /// and line breaks as typed.
    /// </summary>
    public const string Source = """
[Leveltips_1] guided first game: the toast that opens the guide
en: Drag the last pieces from the tray onto the board to finish the picture!
zh: 把下方剩下的拼图块拖到画面上，完成这幅图吧！
es: ¡Arrastra las últimas piezas de la bandeja al tablero para completar la imagen!
fr: Faites glisser les dernières pièces du bas de l'écran sur le plateau pour terminer l'image !
pt: Arraste as últimas peças da bandeja para o tabuleiro e complete a imagem!
de: Zieh die letzten Teile aus der Leiste auf das Spielfeld, um das Bild fertigzustellen!
ru: Перетащите последние детали из лотка на поле, чтобы завершить картинку!
sv: Dra de sista bitarna från facket till brädet för att göra klart bilden!
it: Trascina gli ultimi pezzi dal vassoio sul tabellone per completare l'immagine!
no: Dra de siste brikkene fra raden nederst opp på brettet for å fullføre bildet!
fi: Vedä viimeiset palat alareunasta pelilaudalle ja viimeistele kuva!
nl: Sleep de laatste stukjes van onderen naar het speelbord om de afbeelding af te maken!
vi: Kéo những mảnh cuối cùng từ khay lên bảng để hoàn thành bức tranh!
tr: Resmi tamamlamak için son parçaları alttaki tepsiden tahtaya sürükleyin!
ko: 아래에 남은 조각을 보드로 끌어와 그림을 완성하세요!
ja: 下にある残りのピースをボードへドラッグして、絵を完成させよう！
zht: 把下方剩下的拼圖塊拖到畫面上，完成這幅圖吧！

[Leveltips_2] second guided game: the tip after the first pieces were placed
en: Great! A piece locks into place when it's in the right spot.
zh: 太棒了！拼图块放到正确的位置就会自动固定。
es: ¡Genial! Las piezas se fijan solas cuando están en su sitio.
fr: Super ! Une pièce se fixe toute seule quand elle est au bon endroit.
pt: Ótimo! A peça se encaixa sozinha quando está no lugar certo.
de: Super! Ein Teil rastet ein, sobald es an der richtigen Stelle liegt.
ru: Отлично! Деталь встаёт на место, когда оказывается в правильной позиции.
sv: Toppen! En bit fastnar när den ligger på rätt plats.
it: Ottimo! Un pezzo si blocca da solo quando è nel punto giusto.
no: Flott! En brikke låses på plass når den ligger riktig.
fi: Hienoa! Pala kiinnittyy, kun se on oikealla paikallaan.
nl: Top! Een stukje klikt vast zodra het op de juiste plek ligt.
vi: Tuyệt vời! Mảnh ghép sẽ tự khớp khi đặt đúng chỗ.
tr: Harika! Parça doğru yere geldiğinde kendiliğinden yerine oturur.
ko: 잘했어요! 조각이 올바른 자리에 오면 자동으로 고정돼요.
ja: いいね！ピースは正しい位置に置くと自動でくっつきます。
zht: 太棒了！拼圖塊放到正確的位置就會自動固定。
""";
}
