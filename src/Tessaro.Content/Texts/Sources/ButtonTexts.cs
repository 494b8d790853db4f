/*
 * Supplies button labels as one compile-time text block instead of C# members or resources. An
 * entry starts with a bracketed key and a short note on where the label is used, followed by one
 * line per language code, with a blank line before the next entry. The class holds only this
 * constant and runs no code, so splitting it into keys and languages is left to whatever reads it.
 * The compiler checks neither keys nor language codes: a mistyped one still builds. Longer dialog
 * and notice texts sit in the sibling classes of this namespace, which use the same layout.
 */
namespace Tessaro.Content.Texts.Sources;

/// <summary>Button labels used across the screens and dialogs.</summary>
internal static class ButtonTexts
{
    /// <summary>
    /// Each of these entries lists the same 17 codes, en to zht, in the same order, so a new label
    /// needs 17 lines to match. Look labels up by key, since text is not unique: ko has the same
    /// word under OK and Confirm, and de has "Start" where en does too. A key need not resemble its
    /// label either: Retry reads "Play Again". The genClaim text has no placeholder, so its
    /// multiplier is joined on outside the string, as in "Claim" plus "x5". Renaming a key breaks
    /// lookups by the old name without a compile error.
    /// </summary>
    public const string Source = """
[OK] button that accepts a notice
en: OK
zh: 确定
es: Aceptar
fr: OK
pt: OK
de: OK
ru: ОК
sv: OK
it: OK
no: OK
fi: OK
nl: OK
vi: OK
tr: Tamam
ko: 확인
ja: OK
zht: 確定

[Cancel] button that leaves a dialog without doing anything
en: Cancel
zh: 取消
es: Cancelar
fr: Annuler
pt: Cancelar
de: Abbrechen
ru: Отмена
sv: Avbryt
it: Annulla
no: Avbryt
fi: Peruuta
nl: Annuleren
vi: Hủy
tr: İptal
ko: 취소
ja: キャンセル
zht: 取消

[Close] button that closes a form
en: Close
zh: 关闭
es: Cerrar
fr: Fermer
pt: Fechar
de: Schließen
ru: Закрыть
sv: Stäng
it: Chiudi
no: Lukk
fi: Sulje
nl: Sluiten
vi: Đóng
tr: Kapat
ko: 닫기
ja: 閉じる
zht: 關閉

[Confirm] button that confirms a choice
en: Confirm
zh: 确认
es: Confirmar
fr: Confirmer
pt: Confirmar
de: Bestätigen
ru: Подтвердить
sv: Bekräfta
it: Conferma
no: Bekreft
fi: Vahvista
nl: Bevestigen
vi: Xác nhận
tr: Onayla
ko: 확인
ja: 確認
zht: 確認

[Start] level start screen: start a new game
en: Start
zh: 开始
es: Empezar
fr: Commencer
pt: Começar
de: Start
ru: Начать
sv: Starta
it: Inizia
no: Start
fi: Aloita
nl: Start
vi: Bắt đầu
tr: Başla
ko: 시작
ja: スタート
zht: 開始

[Continue] level start screen: continue a saved game
en: Continue
zh: 继续
es: Continuar
fr: Continuer
pt: Continuar
de: Weiter
ru: Продолжить
sv: Fortsätt
it: Continua
no: Fortsett
fi: Jatka
nl: Doorgaan
vi: Tiếp tục
tr: Devam et
ko: 계속하기
ja: 続ける
zht: 繼續

[Retry] finished-level dialog: play the picture again
en: Play Again
zh: 再玩一次
es: Jugar otra vez
fr: Rejouer
pt: Jogar de novo
de: Nochmal spielen
ru: Сыграть снова
sv: Spela igen
it: Gioca ancora
no: Spill igjen
fi: Pelaa uudelleen
nl: Opnieuw spelen
vi: Chơi lại
tr: Tekrar oyna
ko: 다시 하기
ja: もう一度遊ぶ
zht: 再玩一次

[Save] save the finished picture to the photo album
en: Save
zh: 保存
es: Guardar
fr: Enregistrer
pt: Salvar
de: Speichern
ru: Сохранить
sv: Spara
it: Salva
no: Lagre
fi: Tallenna
nl: Opslaan
vi: Lưu
tr: Kaydet
ko: 저장
ja: 保存
zht: 儲存

[Share] share the finished picture
en: Share
zh: 分享
es: Compartir
fr: Partager
pt: Compartilhar
de: Teilen
ru: Поделиться
sv: Dela
it: Condividi
no: Del
fi: Jaa
nl: Delen
vi: Chia sẻ
tr: Paylaş
ko: 공유
ja: シェア
zht: 分享

[Play] not-enough-coins dialog: play the offered free level
en: Play
zh: 开始玩
es: Jugar
fr: Jouer
pt: Jogar
de: Spielen
ru: Играть
sv: Spela
it: Gioca
no: Spill
fi: Pelaa
nl: Spelen
vi: Chơi
tr: Oyna
ko: 플레이
ja: プレイ
zht: 開始玩

[Unlock] unlock a level or a collection for coins
en: Unlock
zh: 解锁
es: Desbloquear
fr: Débloquer
pt: Desbloquear
de: Freischalten
ru: Открыть
sv: Lås upp
it: Sblocca
no: Lås opp
fi: Avaa
nl: Ontgrendelen
vi: Mở khóa
tr: Kilidi aç
ko: 잠금 해제
ja: 解除する
zht: 解鎖

[Delete] delete a saved puzzle
en: Delete
zh: 删除
es: Eliminar
fr: Supprimer
pt: Excluir
de: Löschen
ru: Удалить
sv: Radera
it: Elimina
no: Slett
fi: Poista
nl: Verwijderen
vi: Xóa
tr: Sil
ko: 삭제
ja: 削除
zht: 刪除

[genClaim] claim a reward; the label adds a multiplier such as x5
en: Claim
zh: 领取
es: Recoger
fr: Récupérer
pt: Coletar
de: Abholen
ru: Забрать
sv: Hämta
it: Riscuoti
no: Hent
fi: Lunasta
nl: Ophalen
vi: Nhận
tr: Al
ko: 받기
ja: 受け取る
zht: 領取

[WatchVideo] watch a rewarded video
en: Watch Video
zh: 观看视频
es: Ver vídeo
fr: Regarder la vidéo
pt: Assistir vídeo
de: Video ansehen
ru: Смотреть видео
sv: Titta på video
it: Guarda il video
no: Se video
fi: Katso video
nl: Video bekijken
vi: Xem video
tr: Video izle
ko: 동영상 보기
ja: 動画を見る
zht: 觀看影片

[VideoPreparing] shown in place of the video button while no video is ready
en: Video loading...
zh: 视频准备中…
es: Preparando vídeo...
fr: Vidéo en préparation...
pt: Preparando vídeo...
de: Video wird vorbereitet...
ru: Видео загружается...
sv: Videon förbereds...
it: Video in preparazione...
no: Videoen klargjøres...
fi: Videota valmistellaan...
nl: Video wordt voorbereid...
vi: Đang chuẩn bị video...
tr: Video hazırlanıyor...
ko: 동영상 준비 중...
ja: 動画を準備中…
zht: 影片準備中…

[Apply] language picker: switch to the chosen language
en: Apply
zh: 应用
es: Aplicar
fr: Appliquer
pt: Aplicar
de: Übernehmen
ru: Применить
sv: Använd
it: Applica
no: Bruk
fi: Käytä
nl: Toepassen
vi: Áp dụng
tr: Uygula
ko: 적용
ja: 適用
zht: 套用

[OpenSettings] notice button that opens the system settings
en: Open Settings
zh: 前往设置
es: Abrir Ajustes
fr: Ouvrir les Réglages
pt: Abrir Configurações
de: Einstellungen öffnen
ru: Открыть настройки
sv: Öppna Inställningar
it: Apri Impostazioni
no: Åpne Innstillinger
fi: Avaa asetukset
nl: Instellingen openen
vi: Mở Cài đặt
tr: Ayarları aç
ko: 설정 열기
ja: 設定を開く
zht: 前往設定
""";
}
