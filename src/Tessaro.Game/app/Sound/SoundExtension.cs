using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Music and UI sounds by their table id, and the mute and volume of the sound groups "Music" and "UISound".
/// At most one music plays; starting one cross-fades: the last fades out while the new one fades in, on the
/// music group's two agents.
/// </summary>
public static class SoundExtension
{
    /// <summary>Seconds of the music's fade-in when it starts and fade-out when it stops.</summary>
    public const float FadeVolumeDuration = 1.0f;

    public const string MusicGroupName = "Music";
    public const string UISoundGroupName = "UISound";

    /// <summary>The music group's agents: one for the music fading out while the next fades in on the other.</summary>
    public const int MusicAgentCount = 2;

    private const int MusicPriority = 64;

    private static int? s_musicSerialId;

    /// <summary>The serial id of the music playing now, or none.</summary>
    public static int? MusicSerialId => s_musicSerialId;

    /// <summary>Stops the music and plays row <paramref name="musicId"/> of the Music table looped with a fade-in; none without that row.</summary>
    public static int? PlayMusic(this SoundComponent soundComponent, int musicId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        soundComponent.StopMusic();
        var row = GameEntry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row is null) return null;
        string asset = AssetUtility.GetMusicAsset(row.AssetName);
        if (asset.Length == 0) return null;
        var settings = new PlaySoundParams
        {
            Priority = MusicPriority,
            Loop = true,
            VolumeInSoundGroup = 1f,
            FadeInSeconds = FadeVolumeDuration,
            SpatialBlend = 0f,
        };
        s_musicSerialId = soundComponent.PlaySound(asset, MusicGroupName, Constant.AssetPriority.MusicAsset, settings, userData);
        return s_musicSerialId;
    }

    /// <summary>Stops the music playing now with a fade-out; nothing when none plays.</summary>
    public static void StopMusic(this SoundComponent soundComponent)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        if (s_musicSerialId is not { } serial) return;
        soundComponent.StopSound(serial, FadeVolumeDuration);
        s_musicSerialId = null;
    }

    /// <summary>Silences the music group while music plays (the music goes on, muted).</summary>
    public static void PauseMusic(this SoundComponent soundComponent)
    {
        if (s_musicSerialId.HasValue) soundComponent.Mute(MusicGroupName, true);
    }

    /// <summary>Gives the music group back the player's stored mute ("MusicMuted", muted when never set) while music plays.</summary>
    public static void ResumeMusic(this SoundComponent soundComponent)
    {
        if (s_musicSerialId.HasValue) soundComponent.Mute(MusicGroupName, GameEntry.Setting.GetBool(Constant.DataCache.MusicMuted, true));
    }

    public static int? PlayUISound(this SoundComponent soundComponent, EnumUISound uiSoundId, object? userData = null) =>
        soundComponent.PlayUISound((int)uiSoundId, userData);

    /// <summary>Plays row <paramref name="uiSoundId"/> of the UISound table once (the coin sound at half volume); none without that row.</summary>
    public static int? PlayUISound(this SoundComponent soundComponent, int uiSoundId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        var row = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row is null) return null;
        string asset = AssetUtility.GetUISoundAsset(row.AssetName);
        if (asset.Length == 0) return null;
        var settings = new PlaySoundParams
        {
            Priority = row.Priority,
            Loop = false,
            VolumeInSoundGroup = uiSoundId == (int)EnumUISound.gem_get ? 0.5f : row.Volume,
            SpatialBlend = 0f,
        };
        return soundComponent.PlaySound(asset, UISoundGroupName, Constant.AssetPriority.UISoundAsset, settings, userData);
    }

    /// <summary>Mutes or unmutes a sound group and saves the settings; an empty or unknown name does nothing.</summary>
    public static void Mute(this SoundComponent soundComponent, string? soundGroupName, bool mute)
    {
        var group = Group(soundComponent, soundGroupName);
        if (group is null) return;
        group.Mute = mute;
        GameEntry.Setting.SaveInBackground();
    }

    /// <summary>True for an empty or unknown group name.</summary>
    public static bool IsMuted(this SoundComponent soundComponent, string? soundGroupName) => Group(soundComponent, soundGroupName)?.Mute ?? true;

    /// <summary>0 for an empty or unknown group name.</summary>
    public static float GetVolume(this SoundComponent soundComponent, string? soundGroupName) => Group(soundComponent, soundGroupName)?.Volume ?? 0f;

    public static void SetVolume(this SoundComponent soundComponent, string? soundGroupName, float volume)
    {
        var group = Group(soundComponent, soundGroupName);
        if (group is null) return;
        group.Volume = volume;
        GameEntry.Setting.SaveInBackground();
    }

    /// <summary>Forgets the music of an engine that ended (tests start afresh).</summary>
    internal static void Reset() => s_musicSerialId = null;

    private static SoundGroup? Group(SoundComponent soundComponent, string? soundGroupName)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        return string.IsNullOrEmpty(soundGroupName) ? null : soundComponent.GetSoundGroup(soundGroupName);
    }
}
