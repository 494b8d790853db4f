/*
 * Provides the wording for dialogs about coins, hints, unlocking, deleting, daily rewards, rating
 * and finished pictures, plus a few loading covers and a default notice title. A dialog usually
 * draws on two entries, its title under a plain key and its body under that key with _desc, while
 * button captions such as Play or Unlock come from ButtonTexts. Most entries are shown unchanged,
 * but some carry {0} for an amount or multiplier that the caller must supply. All of it is one
 * constant without logic, so a key and the code that asks for it have to agree letter by letter.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the coin, hint, unlock and reward dialogs.</summary>
internal static class DialogTexts
{
    /// <summary>
    /// Coins, Coins_desc, X7box_title and X7box_desc contain {0} in all 17 languages; a translation
    /// that drops it loses the number. With 50, Coins gives "Get 50 Coins" in en, while ru puts the
    /// number after a colon. The literal is not interpolated, so the braces stay as text until
    /// formatted. Unlcokwith has no placeholder: a space, the price and the coin marker are
    /// appended, so 100 gives "Unlock for 100" before the marker, and translations must read well
    /// with the price last. Its spelling is the lookup key. Hint and Notice share one word in zh,
    /// so text cannot identify an entry.
    /// </summary>
    public const string Source = """
[Coins] video-for-coins dialog title: {0} the coin amount
en: Get {0} Coins
zh: 获得 {0} 金币
es: Consigue {0} monedas
fr: Obtenez {0} pièces d'or
pt: Ganhe {0} moedas
de: Hol dir {0} Münzen
ru: Получите монеты: {0}
sv: Få {0} mynt
it: Ottieni {0} monete
no: Få {0} mynter
fi: Hanki {0} kolikkoa
nl: Krijg {0} munten
vi: Nhận {0} xu
tr: {0} altın kazanın
ko: 코인 {0}개 받기
ja: コイン{0}枚ゲット
zht: 獲得 {0} 金幣

[Coins_desc] video-for-coins dialog text: {0} the coin amount
en: Watch a short video to get {0} coins for free.
zh: 观看一段短视频，免费获得 {0} 金币。
es: Mira un vídeo corto y consigue {0} monedas gratis.
fr: Regardez une courte vidéo pour obtenir {0} pièces d'or gratuitement.
pt: Assista a um vídeo curto e ganhe {0} moedas grátis.
de: Sieh dir ein kurzes Video an und erhalte {0} Münzen gratis.
ru: Посмотрите короткое видео и получите {0} монет бесплатно.
sv: Titta på en kort video och få {0} mynt gratis.
it: Guarda un breve video per ottenere {0} monete gratis.
no: Se en kort video og få {0} mynter gratis.
fi: Katso lyhyt video, niin saat {0} kolikkoa ilmaiseksi.
nl: Bekijk een korte video en krijg gratis {0} munten.
vi: Xem một video ngắn để nhận miễn phí {0} xu.
tr: Kısa bir video izleyerek ücretsiz {0} altın kazanın.
ko: 짧은 동영상을 보고 코인 {0}개를 무료로 받으세요.
ja: 短い動画を見て、コイン{0}枚を無料でゲットしよう。
zht: 觀看一段短片，免費獲得 {0} 金幣。

[CoinsLabel] the word for the game's coins, beside a coin counter or a reward
en: Coins
zh: 金币
es: Monedas
fr: Pièces d'or
pt: Moedas
de: Münzen
ru: Монеты
sv: Mynt
it: Monete
no: Mynter
fi: Kolikot
nl: Munten
vi: Xu
tr: Altın
ko: 코인
ja: コイン
zht: 金幣

[GetMoreCoins] coin shop title when opened from the settings
en: Get More Coins
zh: 获取更多金币
es: Consigue más monedas
fr: Plus de pièces d'or
pt: Ganhe mais moedas
de: Mehr Münzen holen
ru: Больше монет
sv: Få fler mynt
it: Ottieni più monete
no: Få flere mynter
fi: Hanki lisää kolikoita
nl: Meer munten krijgen
vi: Nhận thêm xu
tr: Daha fazla altın kazanın
ko: 코인 더 받기
ja: コインをもっと手に入れる
zht: 獲取更多金幣

[CoinShop] coin shop title
en: Coin Shop
zh: 金币商店
es: Tienda de monedas
fr: Boutique
pt: Loja de moedas
de: Münzshop
ru: Магазин монет
sv: Myntbutik
it: Negozio di monete
no: Myntbutikk
fi: Kolikkokauppa
nl: Muntenwinkel
vi: Cửa hàng xu
tr: Altın mağazası
ko: 코인 상점
ja: コインショップ
zht: 金幣商店

[Hint] a hint: the game screen's hint button and the hint reward
en: Hint
zh: 提示
es: Pista
fr: Indice
pt: Dica
de: Tipp
ru: Подсказка
sv: Ledtråd
it: Suggerimento
no: Hint
fi: Vihje
nl: Hint
vi: Gợi ý
tr: İpucu
ko: 힌트
ja: ヒント
zht: 提示

[GetHint] video-for-a-hint dialog title
en: Get a Hint
zh: 获取提示
es: Consigue una pista
fr: Obtenir un indice
pt: Ganhe uma dica
de: Tipp holen
ru: Получить подсказку
sv: Få en ledtråd
it: Ottieni un suggerimento
no: Få et hint
fi: Hanki vihje
nl: Krijg een hint
vi: Nhận gợi ý
tr: İpucu al
ko: 힌트 받기
ja: ヒントをゲット
zht: 獲取提示

[GetHint_desc] video-for-a-hint dialog text
en: Watch a short video to get a free hint.
zh: 观看一段短视频，免费获得 1 个提示。
es: Mira un vídeo corto y consigue una pista gratis.
fr: Regardez une courte vidéo pour obtenir un indice gratuit.
pt: Assista a um vídeo curto e ganhe uma dica grátis.
de: Sieh dir ein kurzes Video an und erhalte einen Gratis-Tipp.
ru: Посмотрите короткое видео и получите бесплатную подсказку.
sv: Titta på en kort video och få en gratis ledtråd.
it: Guarda un breve video per ottenere un suggerimento gratis.
no: Se en kort video og få et gratis hint.
fi: Katso lyhyt video, niin saat ilmaisen vihjeen.
nl: Bekijk een korte video en krijg een gratis hint.
vi: Xem một video ngắn để nhận miễn phí một gợi ý.
tr: Kısa bir video izleyerek ücretsiz bir ipucu kazanın.
ko: 짧은 동영상을 보고 힌트 1개를 무료로 받으세요.
ja: 短い動画を見て、ヒントを1回分無料でゲットしよう。
zht: 觀看一段短片，免費獲得 1 個提示。

[UnlockLevel] unlock-level dialog title
en: Unlock Puzzle
zh: 解锁拼图
es: Desbloquear puzle
fr: Débloquer le puzzle
pt: Desbloquear quebra-cabeça
de: Puzzle freischalten
ru: Открыть пазл
sv: Lås upp pusslet
it: Sblocca il puzzle
no: Lås opp puslespillet
fi: Avaa palapeli
nl: Puzzel ontgrendelen
vi: Mở khóa tranh
tr: Yapbozun kilidini aç
ko: 퍼즐 잠금 해제
ja: パズルを解除
zht: 解鎖拼圖

[UnlockLevel_desc] unlock-level dialog text
en: Unlock this puzzle with coins, or watch a video to unlock it for free.
zh: 使用金币解锁这幅拼图，或观看视频免费解锁。
es: Desbloquea este puzle con monedas o mira un vídeo para hacerlo gratis.
fr: Débloquez ce puzzle avec des pièces d'or, ou regardez une vidéo pour le débloquer gratuitement.
pt: Desbloqueie este quebra-cabeça com moedas ou assista a um vídeo para liberá-lo de graça.
de: Schalte dieses Puzzle mit Münzen frei oder sieh dir ein Video an, um es gratis freizuschalten.
ru: Откройте этот пазл за монеты или посмотрите видео, чтобы открыть его бесплатно.
sv: Lås upp pusslet med mynt, eller titta på en video för att låsa upp det gratis.
it: Sblocca questo puzzle con le monete oppure guarda un video per sbloccarlo gratis.
no: Lås opp puslespillet med mynter, eller se en video for å låse det opp gratis.
fi: Avaa palapeli kolikoilla tai katso video, niin saat sen auki ilmaiseksi.
nl: Ontgrendel deze puzzel met munten of bekijk een video om hem gratis te ontgrendelen.
vi: Mở khóa bức tranh này bằng xu, hoặc xem video để mở khóa miễn phí.
tr: Bu yapbozun kilidini altınla açın ya da ücretsiz açmak için bir video izleyin.
ko: 코인으로 이 퍼즐을 잠금 해제하거나, 동영상을 보고 무료로 잠금 해제하세요.
ja: コインでこのパズルを解除するか、動画を見て無料で解除しよう。
zht: 使用金幣解鎖這幅拼圖，或觀看影片免費解鎖。

[Unlcokwith] price label of the unlock dialogs, followed by a space, the price and the coin marker
en: Unlock for
zh: 解锁价格
es: Desbloquear por
fr: Débloquer pour
pt: Desbloquear por
de: Freischalten für
ru: Открыть за
sv: Lås upp för
it: Sblocca per
no: Lås opp for
fi: Avaa hintaan
nl: Ontgrendelen voor
vi: Mở khóa với
tr: Kilidi aç:
ko: 잠금 해제
ja: 解除
zht: 解鎖價格

[UnlockCollection] unlock-collection dialog title
en: Unlock Collection
zh: 解锁合集
es: Desbloquear colección
fr: Débloquer la collection
pt: Desbloquear coleção
de: Sammlung freischalten
ru: Открыть коллекцию
sv: Lås upp samlingen
it: Sblocca la collezione
no: Lås opp samlingen
fi: Avaa kokoelma
nl: Collectie ontgrendelen
vi: Mở khóa bộ sưu tập
tr: Koleksiyonun kilidini aç
ko: 컬렉션 잠금 해제
ja: コレクションを解除
zht: 解鎖合集

[UnlockCollection_desc] unlock-collection dialog text
en: Unlock every puzzle in this collection at once.
zh: 一次解锁合集中的全部拼图。
es: Desbloquea todos los puzles de esta colección de una vez.
fr: Débloquez d'un coup tous les puzzles de cette collection.
pt: Desbloqueie de uma vez todos os quebra-cabeças desta coleção.
de: Schalte alle Puzzles dieser Sammlung auf einmal frei.
ru: Откройте сразу все пазлы этой коллекции.
sv: Lås upp alla pussel i samlingen på en gång.
it: Sblocca in un colpo solo tutti i puzzle della collezione.
no: Lås opp alle puslespillene i samlingen på én gang.
fi: Avaa kaikki kokoelman palapelit kerralla.
nl: Ontgrendel alle puzzels van deze collectie in één keer.
vi: Mở khóa tất cả tranh trong bộ sưu tập này cùng lúc.
tr: Bu koleksiyondaki tüm yapbozların kilidini tek seferde açın.
ko: 이 컬렉션의 모든 퍼즐을 한 번에 잠금 해제하세요.
ja: このコレクションのパズルをまとめて解除しよう。
zht: 一次解鎖合集中的全部拼圖。

[NotEnoughCoins] not-enough-coins dialog title and the disabled unlock button
en: Not Enough Coins
zh: 金币不足
es: Monedas insuficientes
fr: Pas assez de pièces d'or
pt: Moedas insuficientes
de: Nicht genug Münzen
ru: Недостаточно монет
sv: Inte tillräckligt med mynt
it: Monete insufficienti
no: Ikke nok mynter
fi: Kolikot eivät riitä
nl: Niet genoeg munten
vi: Không đủ xu
tr: Yetersiz altın
ko: 코인이 부족해요
ja: コインが足りません
zht: 金幣不足

[NotEnoughCoins_desc] not-enough-coins dialog text
en: Try this free puzzle instead, or find more in the library.
zh: 先试试这幅免费拼图吧，或去图库看看更多。
es: Prueba este puzle gratis o busca más en la biblioteca.
fr: Essayez plutôt ce puzzle gratuit, ou trouvez-en d'autres dans la bibliothèque.
pt: Experimente este quebra-cabeça grátis ou encontre mais na biblioteca.
de: Probier stattdessen dieses Gratis-Puzzle oder entdecke mehr in der Bibliothek.
ru: Попробуйте этот бесплатный пазл или найдите другие в библиотеке.
sv: Prova det här gratispusslet i stället, eller hitta fler i biblioteket.
it: Prova invece questo puzzle gratis o trovane altri nella libreria.
no: Prøv dette gratis puslespillet i stedet, eller finn flere i biblioteket.
fi: Kokeile tätä ilmaista palapeliä tai löydä lisää kirjastosta.
nl: Probeer in plaats daarvan deze gratis puzzel, of vind er meer in de bibliotheek.
vi: Hãy thử bức tranh miễn phí này, hoặc tìm thêm trong thư viện.
tr: Bunun yerine bu ücretsiz yapbozu deneyin ya da kütüphanede daha fazlasını bulun.
ko: 대신 이 무료 퍼즐을 해 보거나, 라이브러리에서 더 찾아보세요.
ja: 代わりにこの無料パズルを遊ぶか、ライブラリでほかのパズルを探してみよう。
zht: 先試試這幅免費拼圖吧，或去圖庫看看更多。

[DeleteLevel] delete dialog title
en: Delete Puzzle
zh: 删除拼图
es: Eliminar puzle
fr: Supprimer le puzzle
pt: Excluir quebra-cabeça
de: Puzzle löschen
ru: Удалить пазл
sv: Radera pussel
it: Elimina puzzle
no: Slett puslespill
fi: Poista palapeli
nl: Puzzel verwijderen
vi: Xóa tranh
tr: Yapbozu sil
ko: 퍼즐 삭제
ja: パズルを削除
zht: 刪除拼圖

[DeleteLevel_desc] delete dialog text
en: Delete this puzzle and its saved progress? This cannot be undone.
zh: 要删除这幅拼图及其保存的进度吗？此操作无法撤销。
es: ¿Eliminar este puzle y su progreso guardado? No se puede deshacer.
fr: Supprimer ce puzzle et sa progression enregistrée ? Cette action est irréversible.
pt: Excluir este quebra-cabeça e o progresso salvo? Não é possível desfazer.
de: Dieses Puzzle und den gespeicherten Fortschritt löschen? Das kann nicht rückgängig gemacht werden.
ru: Удалить этот пазл и сохранённый прогресс? Это действие нельзя отменить.
sv: Radera pusslet och dina sparade framsteg? Det går inte att ångra.
it: Eliminare questo puzzle e i progressi salvati? L'operazione non può essere annullata.
no: Slette dette puslespillet og den lagrede fremdriften? Dette kan ikke angres.
fi: Poistetaanko palapeli ja sen tallennettu edistyminen? Toimintoa ei voi kumota.
nl: Deze puzzel en de opgeslagen voortgang verwijderen? Dit kan niet ongedaan worden gemaakt.
vi: Xóa bức tranh này và tiến độ đã lưu? Không thể hoàn tác.
tr: Bu yapboz ve kayıtlı ilerlemesi silinsin mi? Bu işlem geri alınamaz.
ko: 이 퍼즐과 저장된 진행 상황을 삭제할까요? 되돌릴 수 없습니다.
ja: このパズルと保存した進行状況を削除しますか？元に戻すことはできません。
zht: 要刪除這幅拼圖及其儲存的進度嗎？此操作無法復原。

[DailyRewards] daily login reward title
en: Daily Reward
zh: 每日奖励
es: Recompensa diaria
fr: Récompense du jour
pt: Recompensa diária
de: Tägliche Belohnung
ru: Ежедневная награда
sv: Daglig belöning
it: Ricompensa giornaliera
no: Daglig belønning
fi: Päivän palkinto
nl: Dagelijkse beloning
vi: Phần thưởng hằng ngày
tr: Günlük ödül
ko: 일일 보상
ja: デイリーボーナス
zht: 每日獎勵

[DailyRewards_desc] daily login reward text
en: Come back every day to collect free coins!
zh: 每天回来都能领取免费金币！
es: ¡Vuelve cada día para recoger monedas gratis!
fr: Revenez chaque jour pour récupérer des pièces d'or gratuites !
pt: Volte todos os dias para coletar moedas grátis!
de: Komm jeden Tag wieder und hol dir Gratis-Münzen!
ru: Заходите каждый день за бесплатными монетами!
sv: Kom tillbaka varje dag och hämta gratis mynt!
it: Torna ogni giorno per riscuotere monete gratis!
no: Kom tilbake hver dag og hent gratis mynter!
fi: Palaa joka päivä ja lunasta ilmaisia kolikoita!
nl: Kom elke dag terug voor gratis munten!
vi: Quay lại mỗi ngày để nhận xu miễn phí!
tr: Her gün gelip ücretsiz altınlarınızı toplayın!
ko: 매일 방문하고 무료 코인을 받으세요!
ja: 毎日遊びに来て、無料コインを受け取ろう！
zht: 每天回來都能領取免費金幣！

[RateUs] rating dialog title and the settings button
en: Rate Us
zh: 给我们评分
es: Valóranos
fr: Notez-nous
pt: Avalie-nos
de: Bewerte uns
ru: Оцените нас
sv: Betygsätt oss
it: Valutaci
no: Gi oss en vurdering
fi: Arvioi meidät
nl: Beoordeel ons
vi: Đánh giá chúng tôi
tr: Bizi değerlendirin
ko: 평가하기
ja: 評価する
zht: 為我們評分

[WhatYouThink] rating dialog: the question before a star is chosen
en: How do you like the game?
zh: 你喜欢这款游戏吗？
es: ¿Qué te parece el juego?
fr: Que pensez-vous du jeu ?
pt: O que você está achando do jogo?
de: Wie gefällt dir das Spiel?
ru: Как вам игра?
sv: Vad tycker du om spelet?
it: Ti piace il gioco?
no: Hva synes du om spillet?
fi: Mitä pidät pelistä?
nl: Wat vind je van het spel?
vi: Bạn thấy trò chơi thế nào?
tr: Oyunu nasıl buldunuz?
ko: 게임이 마음에 드시나요?
ja: このゲームはいかがですか？
zht: 你喜歡這款遊戲嗎？

[Thanks for your rate] rating dialog: after a star was chosen
en: Thank you for your rating!
zh: 感谢你的评分！
es: ¡Gracias por tu valoración!
fr: Merci pour votre note !
pt: Obrigado pela avaliação!
de: Danke für deine Bewertung!
ru: Спасибо за оценку!
sv: Tack för ditt betyg!
it: Grazie per la tua valutazione!
no: Takk for vurderingen!
fi: Kiitos arviostasi!
nl: Bedankt voor je beoordeling!
vi: Cảm ơn bạn đã đánh giá!
tr: Değerlendirmeniz için teşekkürler!
ko: 평가해 주셔서 감사합니다!
ja: 評価していただきありがとうございます！
zht: 感謝你的評分！

[GameFinished] reward form after a finished picture: title
en: Well Done!
zh: 太棒了！
es: ¡Bien hecho!
fr: Bravo !
pt: Muito bem!
de: Gut gemacht!
ru: Отлично!
sv: Bra jobbat!
it: Ben fatto!
no: Godt gjort!
fi: Hienoa!
nl: Goed gedaan!
vi: Làm tốt lắm!
tr: Tebrikler!
ko: 잘했어요!
ja: よくできました！
zht: 太棒了！

[GameFinished_desc] reward form after a finished picture: text
en: You finished the puzzle!
zh: 你完成了这幅拼图！
es: ¡Has completado el puzle!
fr: Vous avez terminé le puzzle !
pt: Você completou o quebra-cabeça!
de: Du hast das Puzzle geschafft!
ru: Пазл собран!
sv: Du har lagt klart pusslet!
it: Hai completato il puzzle!
no: Du har lagt ferdig puslespillet!
fi: Sait palapelin valmiiksi!
nl: Je hebt de puzzel af!
vi: Bạn đã hoàn thành bức tranh!
tr: Yapbozu tamamladınız!
ko: 퍼즐을 완성했어요!
ja: パズルが完成しました！
zht: 你完成了這幅拼圖！

[X7box_title] chest reward: {0} the coloured multiplier, e.g. x3
en: Reward {0}
zh: 奖励 {0}
es: Recompensa {0}
fr: Récompense {0}
pt: Recompensa {0}
de: Belohnung {0}
ru: Награда {0}
sv: Belöning {0}
it: Ricompensa {0}
no: Belønning {0}
fi: Palkinto {0}
nl: Beloning {0}
vi: Phần thưởng {0}
tr: Ödül {0}
ko: 보상 {0}
ja: 報酬{0}
zht: 獎勵 {0}

[X7box_desc] chest reward: {0} the coloured top multiplier, x7
en: Watch a video and boost your reward {0}!
zh: 观看视频，奖励立即 {0}！
es: ¡Mira un vídeo y multiplica tu recompensa {0}!
fr: Regardez une vidéo et multipliez votre récompense {0} !
pt: Assista a um vídeo e multiplique sua recompensa {0}!
de: Sieh dir ein Video an und vervielfache deine Belohnung {0}!
ru: Посмотрите видео и умножьте награду {0}!
sv: Titta på en video och multiplicera din belöning {0}!
it: Guarda un video e moltiplica la tua ricompensa {0}!
no: Se en video og gang opp belønningen {0}!
fi: Katso video, niin palkintosi kasvaa {0}!
nl: Bekijk een video en vermenigvuldig je beloning {0}!
vi: Xem video để nhân phần thưởng {0}!
tr: Bir video izleyin, ödülünüz {0} olsun!
ko: 동영상을 보고 보상을 {0}로 늘리세요!
ja: 動画を見て報酬を{0}にしよう！
zht: 觀看影片，獎勵立即 {0}！

[PlayingReward] in-play reward box title
en: You Found a Gift!
zh: 你发现了一份礼物！
es: ¡Has encontrado un regalo!
fr: Vous avez trouvé un cadeau !
pt: Você encontrou um presente!
de: Ein Geschenk für dich!
ru: Вы нашли подарок!
sv: Du hittade en present!
it: Hai trovato un regalo!
no: Du fant en gave!
fi: Löysit lahjan!
nl: Je hebt een cadeau gevonden!
vi: Bạn đã tìm thấy một món quà!
tr: Bir hediye buldunuz!
ko: 선물을 찾았어요!
ja: プレゼントを見つけた！
zht: 你發現了一份禮物！

[AdBreak_Loading] cover shown while a video starts
en: Loading video...
zh: 视频加载中…
es: Cargando vídeo...
fr: Chargement de la vidéo...
pt: Carregando vídeo...
de: Video wird geladen...
ru: Загрузка видео...
sv: Laddar video...
it: Caricamento del video...
no: Laster inn video...
fi: Ladataan videota...
nl: Video laden...
vi: Đang tải video...
tr: Video yükleniyor...
ko: 동영상 불러오는 중...
ja: 動画を読み込み中…
zht: 影片載入中…

[LevelLoading] level loading form
en: Preparing your puzzle...
zh: 正在准备拼图…
es: Preparando tu puzle...
fr: Préparation de votre puzzle...
pt: Preparando seu quebra-cabeça...
de: Dein Puzzle wird vorbereitet...
ru: Готовим пазл...
sv: Förbereder ditt pussel...
it: Preparazione del puzzle...
no: Gjør klar puslespillet...
fi: Valmistellaan palapeliä...
nl: Je puzzel wordt klaargemaakt...
vi: Đang chuẩn bị tranh ghép...
tr: Yapbozunuz hazırlanıyor...
ko: 퍼즐을 준비하는 중...
ja: パズルを準備中…
zht: 正在準備拼圖…

[Notice] title of a notice without a title of its own
en: Notice
zh: 提示
es: Aviso
fr: Information
pt: Aviso
de: Hinweis
ru: Уведомление
sv: Meddelande
it: Avviso
no: Merknad
fi: Ilmoitus
nl: Melding
vi: Thông báo
tr: Bildirim
ko: 알림
ja: お知らせ
zht: 提示
""";
}
