/*
 * Supplies the wording of the local reminders as a single constant block of text, with no code to
 * parse, choose or plan anything. Entries run from noon and idle reminders through the first
 * evening to weekday and weekend evenings, and several reminders have numbered wordings so that
 * the message can vary. An entry is a bracketed key with a note, followed by one line per
 * language. The game's name is left as a token, so the text that reaches a player depends on a
 * replacement made after the entry has been looked up.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Texts of the local reminders; "#BundleName#" is replaced by the game's name when a reminder is planned.</summary>
internal static class ReminderTexts
{
    /// <summary>
    /// Replace the token as a substring, not as a word or at a fixed position: Japanese attaches
    /// particles directly to it, and Chinese often starts with it. With the name Foo, the English
    /// WorkNightPush1 ends "a calming puzzle in Foo." WorkNightPush3, WorkNightPush5 and
    /// WeekendsPush3 have no token, so its absence is valid. Finnish puts the word for game before
    /// the token, so that the name needs no case ending. Split a line at its first colon only,
    /// since WorkNightPush4 has another inside its sentence. WeekendsPush2 promises 400 pieces in
    /// all 17 languages, so a change to that number touches every line.
    /// </summary>
    public const string Source = """
[IdlePush1] noon reminder (12100): the daily puzzle
en: Today's daily puzzle is ready in #BundleName#. Come and solve it!
zh: #BundleName# 的今日拼图已上线，快来挑战吧！
es: El puzle del día ya está listo en #BundleName#. ¡Ven a resolverlo!
fr: Le puzzle du jour est prêt dans #BundleName#. Venez le résoudre !
pt: O quebra-cabeça do dia já está pronto no #BundleName#. Venha montar!
de: Das Tagespuzzle in #BundleName# ist bereit. Komm und löse es!
ru: Пазл дня в #BundleName# уже ждёт вас. Соберите его!
sv: Dagens pussel i #BundleName# är redo. Kom och lägg det!
it: Il puzzle del giorno è pronto su #BundleName#. Vieni a risolverlo!
no: Dagens puslespill i #BundleName# er klart. Kom og legg det!
fi: Päivän palapeli odottaa sinua pelissä #BundleName#. Tule ratkaisemaan se!
nl: De puzzel van vandaag staat klaar in #BundleName#. Kom hem maken!
vi: Tranh ghép hôm nay trong #BundleName# đã sẵn sàng. Vào chơi ngay nhé!
tr: #BundleName# içinde günün yapbozu hazır. Gelin ve çözün!
ko: #BundleName#의 오늘의 퍼즐이 준비됐어요. 지금 풀어 보세요!
ja: #BundleName#で今日のパズルが配信中！さっそく挑戦しよう！
zht: #BundleName# 的今日拼圖已上線，快來挑戰吧！

[IdlePush2] noon reminder (12100): the daily puzzle, second wording
en: A fresh daily puzzle is waiting for you in #BundleName#!
zh: #BundleName# 有一幅全新的每日拼图在等你！
es: ¡Un nuevo puzle diario te espera en #BundleName#!
fr: Un nouveau puzzle du jour vous attend dans #BundleName# !
pt: Um novo quebra-cabeça diário está esperando por você no #BundleName#!
de: In #BundleName# wartet ein neues Tagespuzzle auf dich!
ru: В #BundleName# вас ждёт новый пазл дня!
sv: Ett nytt dagligt pussel väntar på dig i #BundleName#!
it: Un nuovo puzzle del giorno ti aspetta su #BundleName#!
no: Et nytt daglig puslespill venter på deg i #BundleName#!
fi: Uusi päivän palapeli odottaa sinua pelissä #BundleName#!
nl: Er wacht een nieuwe dagpuzzel op je in #BundleName#!
vi: Một bức tranh ghép mới đang chờ bạn trong #BundleName#!
tr: #BundleName# içinde yeni bir günlük yapboz sizi bekliyor!
ko: #BundleName#에서 새로운 오늘의 퍼즐이 기다리고 있어요!
ja: #BundleName#で新しいデイリーパズルがあなたを待っています！
zht: #BundleName# 有一幅全新的每日拼圖在等你！

[DailyBackPush] idle reminder (12200): a game left unfinished
en: Your puzzle in #BundleName# is waiting to be finished. Pick up where you left off!
zh: 你在 #BundleName# 的拼图还没完成，快回来接着拼吧！
es: Tu puzle de #BundleName# te espera. ¡Continúa donde lo dejaste!
fr: Votre puzzle vous attend dans #BundleName#. Reprenez là où vous vous étiez arrêté !
pt: Seu quebra-cabeça no #BundleName# está esperando. Continue de onde parou!
de: Dein Puzzle in #BundleName# wartet auf dich. Mach da weiter, wo du aufgehört hast!
ru: Ваш пазл в #BundleName# ждёт завершения. Продолжите с того же места!
sv: Ditt pussel i #BundleName# väntar. Fortsätt där du slutade!
it: Il tuo puzzle su #BundleName# ti aspetta. Riprendi da dove avevi lasciato!
no: Puslespillet ditt i #BundleName# venter. Fortsett der du slapp!
fi: Palapelisi odottaa pelissä #BundleName#. Jatka siitä, mihin jäit!
nl: Je puzzel in #BundleName# wacht op je. Ga verder waar je gebleven was!
vi: Bức tranh của bạn trong #BundleName# vẫn đang chờ. Chơi tiếp thôi!
tr: #BundleName# içindeki yapbozunuz sizi bekliyor. Kaldığınız yerden devam edin!
ko: #BundleName#에서 하던 퍼즐이 기다리고 있어요. 이어서 완성해 보세요!
ja: #BundleName#のパズルが途中のままです。続きから完成させよう！
zht: 你在 #BundleName# 的拼圖還沒完成，快回來接著拼吧！

[Day1NightPush] evening reminder of the first day (12330)
en: Wind down before bed with a relaxing puzzle in #BundleName#.
zh: 睡前来 #BundleName# 拼一幅图，放松一下吧。
es: Relájate antes de dormir con un puzle en #BundleName#.
fr: Détendez-vous avant de dormir avec un puzzle dans #BundleName#.
pt: Relaxe antes de dormir com um quebra-cabeça no #BundleName#.
de: Entspann dich vor dem Schlafengehen mit einem Puzzle in #BundleName#.
ru: Расслабьтесь перед сном за пазлом в #BundleName#.
sv: Varva ner före sänggåendet med ett avkopplande pussel i #BundleName#.
it: Rilassati prima di dormire con un puzzle su #BundleName#.
no: Slapp av før leggetid med et puslespill i #BundleName#.
fi: Rentoudu ennen nukkumaanmenoa palapelin parissa pelissä #BundleName#.
nl: Kom tot rust voor het slapengaan met een puzzel in #BundleName#.
vi: Thư giãn trước khi ngủ với một bức tranh ghép trong #BundleName# nhé.
tr: Uyumadan önce #BundleName# içinde bir yapbozla rahatlayın.
ko: 잠들기 전 #BundleName#에서 퍼즐 한 판으로 마음을 편하게 해 보세요.
ja: 寝る前に#BundleName#のパズルでひと息つきませんか。
zht: 睡前來 #BundleName# 拼一幅圖，放鬆一下吧。

[WorkNightPush1] weekday evening reminder (12440-12449), wording 1
en: Long day? Unwind with a calming puzzle in #BundleName#.
zh: 忙碌了一天？来 #BundleName# 拼一幅图放松一下吧。
es: ¿Un día largo? Desconecta con un puzle relajante en #BundleName#.
fr: Longue journée ? Décompressez avec un puzzle apaisant dans #BundleName#.
pt: Dia longo? Relaxe com um quebra-cabeça tranquilo no #BundleName#.
de: Langer Tag? Schalte mit einem entspannenden Puzzle in #BundleName# ab.
ru: Тяжёлый день? Отдохните за спокойным пазлом в #BundleName#.
sv: Lång dag? Koppla av med ett lugnt pussel i #BundleName#.
it: Giornata lunga? Rilassati con un puzzle tranquillo su #BundleName#.
no: Lang dag? Slapp av med et rolig puslespill i #BundleName#.
fi: Pitkä päivä? Rentoudu rauhallisen palapelin parissa pelissä #BundleName#.
nl: Lange dag gehad? Ontspan met een rustige puzzel in #BundleName#.
vi: Một ngày dài? Thư giãn với một bức tranh ghép nhẹ nhàng trong #BundleName#.
tr: Uzun bir gün mü? #BundleName# içinde sakin bir yapbozla kafanızı dinleyin.
ko: 오늘 하루 힘드셨나요? #BundleName#의 잔잔한 퍼즐로 쉬어 가세요.
ja: 今日もお疲れさま。#BundleName#の癒やしのパズルでひと休みしよう。
zht: 忙碌了一天？來 #BundleName# 拼一幅圖放鬆一下吧。

[WorkNightPush2] weekday evening reminder, wording 2
en: New puzzles arrived today in #BundleName#. Take a look!
zh: #BundleName# 今天上新了拼图，快来看看！
es: Hoy han llegado puzles nuevos a #BundleName#. ¡Échales un vistazo!
fr: De nouveaux puzzles sont arrivés aujourd'hui dans #BundleName#. Jetez-y un œil !
pt: Novos quebra-cabeças chegaram hoje no #BundleName#. Dê uma olhada!
de: Heute sind neue Puzzles in #BundleName# eingetroffen. Schau mal rein!
ru: Сегодня в #BundleName# появились новые пазлы. Загляните!
sv: Nya pussel har kommit till #BundleName# i dag. Ta en titt!
it: Oggi sono arrivati nuovi puzzle su #BundleName#. Dai un'occhiata!
no: Nye puslespill har kommet til #BundleName# i dag. Ta en titt!
fi: Peliin #BundleName# tuli tänään uusia palapelejä. Käy katsomassa!
nl: Vandaag zijn er nieuwe puzzels in #BundleName#. Neem een kijkje!
vi: Hôm nay #BundleName# có tranh ghép mới. Vào xem ngay!
tr: Bugün #BundleName# içine yeni yapbozlar geldi. Hemen göz atın!
ko: 오늘 #BundleName#에 새로운 퍼즐이 도착했어요. 확인해 보세요!
ja: 今日、#BundleName#に新しいパズルが登場！のぞいてみよう！
zht: #BundleName# 今天上新了拼圖，快來看看！

[WorkNightPush3] weekday evening reminder, wording 3
en: Take a short break and piece together something beautiful.
zh: 休息一下，拼出一幅美丽的画吧。
es: Tómate un descanso y arma algo precioso.
fr: Faites une petite pause et assemblez quelque chose de beau.
pt: Faça uma pausa e monte algo lindo.
de: Gönn dir eine kleine Pause und puzzle etwas Schönes.
ru: Сделайте перерыв и соберите что-нибудь красивое.
sv: Ta en kort paus och lägg ihop något vackert.
it: Concediti una pausa e componi qualcosa di bello.
no: Ta en liten pause og legg noe vakkert.
fi: Pidä pieni tauko ja kokoa jotain kaunista.
nl: Neem even pauze en leg iets moois.
vi: Nghỉ ngơi một chút và ghép nên điều gì đó thật đẹp nhé.
tr: Kısa bir mola verin ve güzel bir şey birleştirin.
ko: 잠깐 쉬면서 아름다운 그림을 맞춰 보세요.
ja: ちょっとひと休みして、きれいな絵を完成させよう。
zht: 休息一下，拼出一幅美麗的畫吧。

[WorkNightPush4] weekday evening reminder, wording 4
en: Your daily moment of calm: one puzzle in #BundleName#.
zh: 每天的片刻宁静：在 #BundleName# 拼一幅图。
es: Tu momento de calma del día: un puzle en #BundleName#.
fr: Votre moment de calme quotidien : un puzzle dans #BundleName#.
pt: Seu momento diário de calma: um quebra-cabeça no #BundleName#.
de: Deine tägliche Auszeit: ein Puzzle in #BundleName#.
ru: Ваша ежедневная минутка спокойствия: один пазл в #BundleName#.
sv: Din dagliga stund av lugn: ett pussel i #BundleName#.
it: Il tuo momento di calma quotidiano: un puzzle su #BundleName#.
no: Ditt daglige pusterom: ett puslespill i #BundleName#.
fi: Päivittäinen rauhan hetkesi: yksi palapeli pelissä #BundleName#.
nl: Je dagelijkse moment van rust: één puzzel in #BundleName#.
vi: Khoảnh khắc bình yên mỗi ngày: một bức tranh ghép trong #BundleName#.
tr: Günlük huzur molanız: #BundleName# içinde bir yapboz.
ko: 하루 한 번의 휴식: #BundleName#에서 퍼즐 한 판.
ja: 毎日のほっとタイム：#BundleName#でパズルをひとつ。
zht: 每天的片刻寧靜：在 #BundleName# 拼一幅圖。

[WorkNightPush5] weekday evening reminder, wording 5
en: A new picture is waiting for you. Ready to solve it?
zh: 一幅新的图正在等你，准备好挑战了吗？
es: Una nueva imagen te espera. ¿Te animas a resolverla?
fr: Une nouvelle image vous attend. On s'y met ?
pt: Uma nova imagem está esperando por você. Vamos montar?
de: Ein neues Bild wartet auf dich. Bereit zum Puzzeln?
ru: Вас ждёт новая картинка. Соберёте её?
sv: En ny bild väntar på dig. Redo att lägga den?
it: Una nuova immagine ti aspetta. Te la senti di ricomporla?
no: Et nytt bilde venter på deg. Klar til å legge det?
fi: Uusi kuva odottaa sinua. Valmiina kokoamaan sen?
nl: Er wacht een nieuwe afbeelding op je. Zin om hem te leggen?
vi: Một bức tranh mới đang chờ bạn. Sẵn sàng ghép chưa?
tr: Yeni bir resim sizi bekliyor. Çözmeye hazır mısınız?
ko: 새로운 그림이 기다리고 있어요. 맞춰 볼 준비됐나요?
ja: 新しい絵があなたを待っています。挑戦してみる？
zht: 一幅新的圖正在等你，準備好挑戰了嗎？

[WeekendsPush1] weekend evening reminder (12550-12553, 12660-12663), wording 1
en: It's the weekend! Time for a relaxing puzzle in #BundleName#.
zh: 周末到啦！来 #BundleName# 拼一幅图放松一下吧。
es: ¡Ya es fin de semana! Hora de un puzle relajante en #BundleName#.
fr: C'est le week-end ! L'heure d'un puzzle relaxant dans #BundleName#.
pt: Chegou o fim de semana! Hora de um quebra-cabeça relaxante no #BundleName#.
de: Es ist Wochenende! Zeit für ein entspannendes Puzzle in #BundleName#.
ru: Выходные! Самое время для спокойного пазла в #BundleName#.
sv: Det är helg! Dags för ett avkopplande pussel i #BundleName#.
it: È il fine settimana! È il momento di un puzzle rilassante su #BundleName#.
no: Det er helg! På tide med et avslappende puslespill i #BundleName#.
fi: On viikonloppu! Nyt on aika rentouttavalle palapelille pelissä #BundleName#.
nl: Het is weekend! Tijd voor een ontspannende puzzel in #BundleName#.
vi: Cuối tuần rồi! Cùng thư giãn với một bức tranh ghép trong #BundleName# nhé.
tr: Hafta sonu geldi! #BundleName# içinde rahatlatıcı bir yapboz zamanı.
ko: 주말이에요! #BundleName#에서 느긋하게 퍼즐을 즐겨 보세요.
ja: 週末だ！#BundleName#でのんびりパズルを楽しもう。
zht: 週末到啦！來 #BundleName# 拼一幅圖放鬆一下吧。

[WeekendsPush2] weekend evening reminder, wording 2
en: Free this weekend? Try a big 400-piece challenge in #BundleName#!
zh: 周末有空吗？来 #BundleName# 挑战一幅 400 块的大拼图吧！
es: ¿Tienes tiempo este fin de semana? ¡Prueba un gran reto de 400 piezas en #BundleName#!
fr: Libre ce week-end ? Relevez un grand défi de 400 pièces dans #BundleName# !
pt: Livre neste fim de semana? Encare um grande desafio de 400 peças no #BundleName#!
de: Am Wochenende Zeit? Wage dich in #BundleName# an ein großes 400-Teile-Puzzle!
ru: Есть время на выходных? Попробуйте большой пазл из 400 деталей в #BundleName#!
sv: Ledig i helgen? Testa en stor utmaning med 400 bitar i #BundleName#!
it: Hai tempo nel fine settimana? Prova una grande sfida da 400 pezzi su #BundleName#!
no: Ledig i helgen? Prøv en stor utfordring med 400 brikker i #BundleName#!
fi: Onko viikonloppuna aikaa? Kokeile isoa 400 palan haastetta pelissä #BundleName#!
nl: Tijd dit weekend? Probeer een grote uitdaging van 400 stukjes in #BundleName#!
vi: Cuối tuần rảnh không? Thử thách bức tranh 400 mảnh trong #BundleName# nhé!
tr: Hafta sonu boş musunuz? #BundleName# içinde 400 parçalık büyük bir meydan okumayı deneyin!
ko: 주말에 시간 있으세요? #BundleName#에서 400조각 도전에 나서 보세요!
ja: 週末はひま？#BundleName#で400ピースの大作に挑戦しよう！
zht: 週末有空嗎？來 #BundleName# 挑戰一幅 400 塊的大拼圖吧！

[WeekendsPush3] weekend evening reminder, wording 3
en: Cozy weekend? New puzzles are waiting for you.
zh: 惬意的周末，新拼图正在等你。
es: ¿Un fin de semana tranquilo? Te esperan puzles nuevos.
fr: Un week-end cocooning ? De nouveaux puzzles vous attendent.
pt: Fim de semana tranquilo? Novos quebra-cabeças estão esperando por você.
de: Gemütliches Wochenende? Neue Puzzles warten auf dich.
ru: Уютные выходные? Вас ждут новые пазлы.
sv: Mysig helg? Nya pussel väntar på dig.
it: Weekend rilassante? Nuovi puzzle ti aspettano.
no: Koselig helg? Nye puslespill venter på deg.
fi: Kiireetön viikonloppu? Uudet palapelit odottavat sinua.
nl: Gezellig weekend? Er wachten nieuwe puzzels op je.
vi: Cuối tuần thảnh thơi? Những bức tranh ghép mới đang chờ bạn.
tr: Keyifli bir hafta sonu mu? Yeni yapbozlar sizi bekliyor.
ko: 포근한 주말이에요. 새로운 퍼즐이 기다리고 있어요.
ja: のんびり週末に、新しいパズルが待っています。
zht: 愜意的週末，新拼圖正在等你。

[WeekendsPush4] weekend evening reminder, wording 4
en: Enjoy your weekend with a beautiful puzzle in #BundleName#.
zh: 在 #BundleName# 拼一幅美图，享受美好周末。
es: Disfruta del fin de semana con un precioso puzle en #BundleName#.
fr: Profitez de votre week-end avec un magnifique puzzle dans #BundleName#.
pt: Aproveite o fim de semana com um lindo quebra-cabeça no #BundleName#.
de: Genieß dein Wochenende mit einem wunderschönen Puzzle in #BundleName#.
ru: Проведите выходные с красивым пазлом в #BundleName#.
sv: Njut av helgen med ett vackert pussel i #BundleName#.
it: Goditi il fine settimana con un bellissimo puzzle su #BundleName#.
no: Nyt helgen med et vakkert puslespill i #BundleName#.
fi: Nauti viikonlopusta kauniin palapelin parissa pelissä #BundleName#.
nl: Geniet van je weekend met een prachtige puzzel in #BundleName#.
vi: Tận hưởng cuối tuần với một bức tranh ghép tuyệt đẹp trong #BundleName#.
tr: #BundleName# içinde güzel bir yapbozla hafta sonunun tadını çıkarın.
ko: #BundleName#의 아름다운 퍼즐과 함께 즐거운 주말 보내세요.
ja: #BundleName#のきれいなパズルで、すてきな週末を。
zht: 在 #BundleName# 拼一幅美圖，享受美好週末。
""";
}
