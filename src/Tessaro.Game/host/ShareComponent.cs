using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Shares a finished picture through the host's share sheet or saves it to the photo album. The picture is written
/// as one PNG file, DATA/images/share_image.png (each write replaces it), whose path goes to the host. Saving to the
/// album needs the storage permission, asked for through the host when it is missing.
///
/// A picture that cannot be written goes nowhere: the share sheet is not opened (the share ends as not done, with
/// the storage toast), and a save reports false to its caller, who tells the player. The hand-over flag
/// <see cref="RKJni.sIsPausedByApp"/> is set only right before a host screen really opens.
/// </summary>
public sealed class ShareComponent : FrameworkComponent
{
    public const string PHOTO_PERMISSION_STR_ANDROID = "android.permission.WRITE_EXTERNAL_STORAGE";
    public static readonly string PHOTO_PERMISSION_STR_IOS = QVPermissions.PhotoLibraryAddUsage;

    /// <summary>The folder of the data folder the picture is written to, and the picture's file name.</summary>
    public const string ImagesFolderName = "images";
    public const string ShareImageFileName = "share_image.png";

    /// <summary>The share sheet's text (not localized).</summary>
    public const string ShareText = "Share Picture";

    internal Texture2D? m_currImageTexture;
    internal Action<bool>? m_saveToAlbumCallback;
    private Action? m_openSettingAction;

    protected override void Start()
    {
        base.Start();
        CrashReporter.OnIOExceptionEvent -= OnIOExceptionEvent;
        CrashReporter.OnIOExceptionEvent += OnIOExceptionEvent;
    }

    protected override void OnDestroy()
    {
        CrashReporter.OnIOExceptionEvent -= OnIOExceptionEvent;
        base.OnDestroy();
    }

    /// <summary>The picture file every share and save writes.</summary>
    public static string ShareImagePath => Path.Combine(Application.PersistentDataPath, ImagesFolderName, ShareImageFileName);

    /// <summary>
    /// Writes the picture as the share image and opens the host's share sheet; the outcome comes through
    /// <see cref="QVVantorShare.eventShareResult"/>. A picture that cannot be written shows the storage toast and
    /// ends the share as not done, without a host call.
    /// </summary>
    public void ShareToOther(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (SaveImageForSharing(texture) is not { } path)
        {
            OnIOExceptionEvent();
            QVVantorShare.RaiseShareResult(false);
            return;
        }
        var rect = ShareSourceRect(Screen.Width, Screen.Height);
        RKJni.sIsPausedByApp = true;
        QVVantorShare.ShareViaOS(ShareText, "", path, rect);
    }

    /// <summary>
    /// Saves the picture to the photo album and calls back with true once it is handed over; false when the picture
    /// could not be written (the caller tells the player). Without the storage permission it is asked for and the
    /// save goes on when it is granted; a refusal ends the save without a call back.
    /// </summary>
    public void SaveToAlbum(Texture2D texture, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(callback);
        m_currImageTexture = texture;
        m_saveToAlbumCallback = callback;
        Save(afterGrant: false);
    }

    private void Save(bool afterGrant)
    {
        if (m_currImageTexture is not { } texture || m_saveToAlbumCallback is not { } callback) return;
        if (QVPermissions.HasPermission(PHOTO_PERMISSION_STR_ANDROID))
        {
            if (SaveImageForSharing(texture) is not { } path)
            {
                callback(false);
                return;
            }
            QVVantorShare.ShareViaAlbum(path);
            callback(true);
            return;
        }
        if (afterGrant)
        {
            // The host granted the permission yet still says it is missing: asking again would loop, so the save
            // ends here as if refused, and the next tap on Save asks again.
            EngineLog.Warning("The storage permission was granted but the host still reports it missing; the picture is not saved.");
            return;
        }
        if (QVPermissions.ShouldRequestPermission(PHOTO_PERMISSION_STR_ANDROID))
        {
            QVPermissions.eventResult -= OnRequestSavePhotoPermissionsResult;
            QVPermissions.eventResult += OnRequestSavePhotoPermissionsResult;
            RKJni.sIsPausedByApp = true;
            QVPermissions.RequestPermissions(PHOTO_PERMISSION_STR_ANDROID);
            return;
        }
        m_openSettingAction ??= () =>
        {
            RKJni.sIsPausedByApp = true;
            QVPermissions.OpenSetting(string.Empty);
        };
        UINotificationForm.Show(BuiltinUi.Text(TextKeys.SettingPhotos, "Allow access to your photos in the settings to save pictures."),
            string.Empty, m_openSettingAction, null);
    }

    /// <summary>The answer to the storage permission request: a grant saves the remembered picture; any answer for it ends the wait.</summary>
    internal void OnRequestSavePhotoPermissionsResult(IReadOnlyDictionary<string, int> result)
    {
        foreach (var (name, code) in result)
        {
            if (name != PHOTO_PERMISSION_STR_ANDROID) continue;
            if (code == 0) Save(afterGrant: true);
            QVPermissions.eventResult -= OnRequestSavePhotoPermissionsResult;
        }
    }

    /// <summary>
    /// Writes the picture as DATA/images/share_image.png, replacing the last one; the file's path, or null (logged)
    /// when it could not be written (no space, no folder, a picture no longer there).
    /// </summary>
    public string? SaveImageForSharing(Texture2D texture)
    {
        var path = ShareImagePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, texture.EncodeToPng());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            EngineLog.Warning($"The picture could not be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A copy of the picture with its own pixels (every picture here can be read, so this is only a copy).</summary>
    public static Texture2D CreateReadableTexture(Texture2D texture) => new(texture.Pixels.Clone(), texture.Name);

    /// <summary>The storage toast: the picture could not be written.</summary>
    public void OnIOExceptionEvent() =>
        UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.InsufficientStorageWords, "Not enough storage space to save the picture."), 3f, false, null);

    /// <summary>The centred rectangle of half the screen's size, each half and quarter rounded down on its own.</summary>
    public static Rect ShareSourceRect(int width, int height) =>
        new(width / 2 - width / 4, height / 2 - height / 4, width / 2, height / 2);
}
