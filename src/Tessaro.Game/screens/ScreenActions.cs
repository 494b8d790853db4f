using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>What the browsing screens' tiles and rows do alike: the click sound, opening forms by id, the press scale.</summary>
internal static class ScreenActions
{
    /// <summary>The scale a pressed tile shrinks to, and how long the shrink and the way back take.</summary>
    public const float PressedScale = 0.95f;
    public const float PressSeconds = 0.1f;

    public static void PlayClick() => GameEntry.Sound.PlayUISound(EnumUISound.click);

    public static void Open(EnumUIForm form, object? userData = null) => GameEntry.UI.OpenUIForm(form, userData);

    public static bool IsOpen(EnumUIForm form) => GameEntry.UI.HasUIForm(form);

    /// <summary>Opens the level start screen for a level with the picture shown and where it was entered from.</summary>
    public static void OpenSelectLevel(Texture2D? texture, LevelData level, EnumEntranceType entrance) =>
        Open(EnumUIForm.UISelectLevelForm, OpenSelectLevelFormParam.Create(texture, level, entrance));

    /// <summary>Shrinks a pressed tile, or brings it back to its size.</summary>
    public static void Press(RectTransform rect, bool down)
    {
        rect.KillTweens();
        rect.TweenScale(down ? PressedScale : 1f, PressSeconds);
    }

    public static bool IsUnlocked(string key) => GameEntry.DataManager.GetLevelIsUnlock(key);

    public static bool IsCollectionUnlocked(int collectionId) => IsUnlocked(collectionId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static float ProgressOf(string pictureName) => GameEntry.DataManager.GetLevelProgress(pictureName);

    /// <summary>The saved progress of a level with its whole percent (worked out from the piece count of the record).</summary>
    public static (float Progress, int Percent) ProgressWithPercent(string pictureName)
    {
        var record = GameEntry.DataManager.GetLevelProgressInfo(pictureName);
        float p = record?.Progress ?? 0f;
        return (p, LevelTileRules.Percent(p, record?.PuzzlePieceCount ?? 0));
    }

    public static void Cancel(ref CancellationTokenSource? source)
    {
        if (source is null) return;
        source.Cancel();
        source.Dispose();
        source = null;
    }

    public static void Cancel(ref Timer? timer)
    {
        timer?.Cancel();
        timer = null;
    }

    /// <summary>The download-failure event, subscribed at most once per handler.</summary>
    public static void SubscribeDownloadFailure(EventHandler<GameEventArgs> handler, ref bool subscribed)
    {
        if (subscribed) return;
        var events = GameEntry.Event;
        events.Subscribe(DownloadFailureEventArgs.EventId, handler);
        subscribed = true;
    }

    public static void UnsubscribeDownloadFailure(EventHandler<GameEventArgs> handler, ref bool subscribed)
    {
        if (!subscribed) return;
        subscribed = false;
        GameEntry.Event.TryUnsubscribe(DownloadFailureEventArgs.EventId, handler);
    }

    /// <summary>Whether a download failure is the one of a picture (its address holds the picture name and a dot).</summary>
    public static bool IsFailureOf(GameEventArgs e, string pictureName) =>
        e is DownloadFailureEventArgs failure && pictureName.Length > 0 && failure.DownloadUri.Contains(pictureName + ".", StringComparison.Ordinal);

    /// <summary>Asks the resource component to stop updating an asset.</summary>
    public static void StopUpdate(string assetPath) => GameEntry.Resource.StopUpdate(assetPath);

    /// <summary>A 5 s one-shot on game time owned by a behaviour, replacing the one before.</summary>
    public static void Retry(ref Timer? timer, Action action, Behaviour owner)
    {
        Cancel(ref timer);
        timer = GameEntry.Timer.Register(5f, action, autoDestroyOwner: owner);
    }

    public static bool HasTexture(RawImage? image) => image is { IsAlive: true, Texture: not null };

    public static Texture2D? TextureOf(RawImage? image) => image is { IsAlive: true } ? image.Texture : null;
}
