namespace Tessaro.Framework;

/// <summary>How one sound is played. <see cref="Time"/> and the 3D values are kept for callers but the back ends start every sound at its beginning in plain stereo.</summary>
public sealed class PlaySoundParams
{
    /// <summary>Start position in seconds (not applied by the back ends).</summary>
    public float Time { get; set; }
    public bool MuteInSoundGroup { get; set; }
    public bool Loop { get; set; }

    /// <summary>A sound of higher priority may take the agent of one of lower priority.</summary>
    public int Priority { get; set; }

    /// <summary>0 to 1, multiplied by the group's volume.</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    /// <summary>Seconds (real time) over which the sound rises from silence.</summary>
    public float FadeInSeconds { get; set; }

    public float Pitch { get; set; } = 1f;
    public float PanStereo { get; set; }

    /// <summary>0 = a plain 2D sound.</summary>
    public float SpatialBlend { get; set; }

    public static PlaySoundParams Create() => new();

    internal PlaySoundParams Copy() => (PlaySoundParams)MemberwiseClone();
}

/// <summary>Why a sound did not play.</summary>
public enum PlaySoundErrorCode
{
    Unknown = 0,
    SoundGroupNotExist,
    SoundGroupHasNoAgent,
    LoadAssetFailure,
    IgnoredDueToLowPriority,
    SetSoundAssetFailure,
}

/// <summary>A sound started to play.</summary>
public sealed class PlaySoundSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<PlaySoundSuccessEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string SoundAssetName { get; private set; } = "";
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static PlaySoundSuccessEventArgs Create(int serialId, string assetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<PlaySoundSuccessEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = "";
        Duration = 0;
        UserData = null;
    }
}

/// <summary>A sound could not be played: unknown group, failed load, no agent to spare, back-end refusal.</summary>
public sealed class PlaySoundFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<PlaySoundFailureEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string SoundAssetName { get; private set; } = "";
    public string SoundGroupName { get; private set; } = "";
    public PlaySoundErrorCode ErrorCode { get; private set; }
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static PlaySoundFailureEventArgs Create(int serialId, string assetName, string groupName, PlaySoundErrorCode code, string message, object? userData)
    {
        var e = ReferencePool.Acquire<PlaySoundFailureEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = assetName;
        e.SoundGroupName = groupName;
        e.ErrorCode = code;
        e.ErrorMessage = message;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = SoundGroupName = ErrorMessage = "";
        ErrorCode = PlaySoundErrorCode.Unknown;
        UserData = null;
    }
}
