namespace Tessaro.Game;

// The product-analytics events: each is sent under its class name, which is the event's name on the wire,
// with its public fields in this order.

/// <summary>The app was launched, or came back after a long absence.</summary>
public sealed class app_launch : TAData.Event
{
    public bool is_first_launch;

    public app_launch(bool isFirstLaunch) => is_first_launch = isFirstLaunch;
}

/// <summary>The start-up loading ended: seconds of engine time since the app started.</summary>
public sealed class loading_end : TAData.Event
{
    public float finish_loading_time;

    public loading_end(float finishLoadingTime) => finish_loading_time = finishLoadingTime;
}

/// <summary>A level was started.</summary>
public sealed class level_start : TAData.Event
{
    public int enter_level_id;
    public string level_name;
    public string entrance_type;
    public string level_category;
    public int level_difficulty;
    public bool is_continue;
    public int level_download_failure_count;

    public level_start(int enterLevelId, string levelName, string entranceType, string levelCategory, int levelDifficulty, bool isContinue, int levelDownloadFailureCount)
    {
        enter_level_id = enterLevelId;
        level_name = levelName;
        entrance_type = entranceType;
        level_category = levelCategory;
        level_difficulty = levelDifficulty;
        is_continue = isContinue;
        level_download_failure_count = levelDownloadFailureCount;
    }
}

/// <summary>A level could not be started.</summary>
public sealed class level_start_failed : TAData.Event
{
    public int enter_level_id;
    public string level_name;
    public string entrance_type;
    public string level_category;
    public int failed_type;
    public float start_loading_time;

    public level_start_failed(int enterLevelId, string levelName, string entranceType, string levelCategory, int failedType, float startLoadingTime)
    {
        enter_level_id = enterLevelId;
        level_name = levelName;
        entrance_type = entranceType;
        level_category = levelCategory;
        failed_type = failedType;
        start_loading_time = startLoadingTime;
    }
}

/// <summary>The player left a level load before it ended.</summary>
public sealed class level_start_forceback : TAData.Event
{
    public int enter_level_id;
    public string level_name;
    public int load_failed_count;
    public bool is_click_start;

    public level_start_forceback(int enterLevelId, string levelName, int loadFailedCount, bool isClickStart)
    {
        enter_level_id = enterLevelId;
        level_name = levelName;
        load_failed_count = loadFailedCount;
        is_click_start = isClickStart;
    }
}

/// <summary>A game ended, won or left.</summary>
public sealed class level_end : TAData.Event
{
    public int enter_level_id;
    public string level_name;
    public string entrance_type;
    public string level_category;
    public bool is_pass;
    public int fill_region_count;
    public float pass_time;
    public int use_hint_count;
    public float loading_time;
    public float enter_time;
    public int level_difficulty;

    public level_end(int enterLevelId, string levelName, string entranceType, string levelCategory, bool isPass, int fillRegionCount,
        float passTime, int useHintCount, float loadingTime, float enterTime, int levelDifficulty)
    {
        enter_level_id = enterLevelId;
        level_name = levelName;
        entrance_type = entranceType;
        level_category = levelCategory;
        is_pass = isPass;
        fill_region_count = fillRegionCount;
        pass_time = passTime;
        use_hint_count = useHintCount;
        loading_time = loadingTime;
        enter_time = enterTime;
        level_difficulty = levelDifficulty;
    }
}

/// <summary>A finished picture was saved to the album.</summary>
public sealed class level_saved : TAData.Event
{
    public string saved_pic_name;
    public string saved_pic_entrance;

    public level_saved(string savedPicName, string savedPicEntrance)
    {
        saved_pic_name = savedPicName;
        saved_pic_entrance = savedPicEntrance;
    }
}

/// <summary>A finished picture was shared.</summary>
public sealed class level_share : TAData.Event
{
    public string saved_pic_name;
    public string saved_pic_entrance;

    public level_share(string savedPicName, string savedPicEntrance)
    {
        saved_pic_name = savedPicName;
        saved_pic_entrance = savedPicEntrance;
    }
}

/// <summary>Coins were spent on a level or a collection.</summary>
public sealed class coin_change : TAData.Event
{
    public string bought_pic_name;
    public string bought_collection_name;

    public coin_change(string boughtPicName, string boughtCollectionName)
    {
        bought_pic_name = boughtPicName;
        bought_collection_name = boughtCollectionName;
    }
}

/// <summary>A hint was used.</summary>
public sealed class hint_change : TAData.Event
{
    public string used_pic_name;
    public int used_color;

    public hint_change(string usedPicName, int usedColor)
    {
        used_pic_name = usedPicName;
        used_color = usedColor;
    }
}

/// <summary>A daily challenge: its id, its date and whether it is today's.</summary>
public sealed class daily_challenge : TAData.Event
{
    public string challenge_id;
    public string challenge_date;
    public bool is_today;

    public daily_challenge(string challengeId, DateTime challengeDate, bool isToday)
    {
        challenge_id = challengeId;
        challenge_date = FormatTime(challengeDate);
        is_today = isToday;
    }
}
