using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The level load: takes the level and piece count from procedure data, shows a progress that first climbs on its
/// own and then follows the work, loads the level picture (switching mirror after failed updates, then falling
/// back to the level's icon), cuts it into the piece atlas, deals the tray and hands everything to the play
/// procedure. The work starts with the climb, so the climb hides it; the game comes in once both are done, the
/// bar filled. The player can cancel until the game is handed over; a cancelled or failed load stops its cut and
/// frees what it cut. When neither the picture nor its icon can be
/// had, the player is told there is no connection and taken back to the home screen: the load never hangs.
/// </summary>
public sealed partial class ProcedureGenerateTessaro : ProcedureBase
{
    /// <summary>The ceiling of the progress's own climb.</summary>
    public const float MAX_FAKE_PROGRESS = 0.7f;

    /// <summary>The climb's step per frame: 0.7 in 120 frames.</summary>
    public const float FakeProgressStep = MAX_FAKE_PROGRESS / 120f;

    /// <summary>Priority of the level picture's load.</summary>
    public const int LevelPictureAssetPriority = 600;

    /// <summary>How long the no-connection toast shows, in seconds.</summary>
    public const float NoConnectionTipsSeconds = 3f;

    /// <summary>Frames a missing full picture waits for a failure event to take over (events arrive a frame late).</summary>
    private const int FailureEventGraceFrames = 2;

    private bool m_bCancelEnterGame;
    private bool m_bIsGenerated;
    private int m_iPuzzlePieceCount;
    private LevelData? m_levelData;
    private bool m_bIsContinueGame;
    private string m_sEntranceType = string.Empty;
    private short m_iLevelGuideType;
    private long m_lProcedureEnterTime;
    private float m_fCurrentFakeProgress;
    private bool m_bAtGenerateProcedure;
    private int m_iDownloadFailureCount;
    private int m_iSwitchPrefixUrlTimes;
    private CancellationTokenSource? m_waitLoadLevelTextureCancellationTokenSource;
    private string m_sLoadingPictureAssetName = string.Empty;
    private bool m_bUsingIconTexture;
    private bool m_bLoadFailed;
    private bool m_bRendering;
    private int m_iLoadSerial;
    private int? m_iLoadingFormSerial;
    private bool m_bClimbing;
    private bool m_bCutDone;
    private int m_iCutSerial = -1;
    private CancellationTokenSource? m_cutCancellationTokenSource;

    public override bool UseNativeDialog => true;

    /// <summary>The hand-over of the last entry.</summary>
    public LevelHandOver? LastHandOver { get; private set; }

    /// <summary>Why the last entry went back to the home screen, or none when it handed over to the game.</summary>
    public LevelLoadOutcome LastOutcome { get; private set; }

    /// <summary>The progress is still on its own climb (the work's progress shows once it has ended).</summary>
    public bool IsClimbing => m_bClimbing;

    /// <summary>The current self-rising progress.</summary>
    public float CurrentFakeProgress => m_fCurrentFakeProgress;

    /// <summary>The resource-update failures seen during this load.</summary>
    public int DownloadFailureCount => m_iDownloadFailureCount;

    /// <summary>The mirror switches made during this load.</summary>
    public int SwitchPrefixUrlTimes => m_iSwitchPrefixUrlTimes;

    /// <summary>The name of the texture now awaited: the picture name, or "icon-" and the picture name.</summary>
    public string LoadingPictureAssetName => m_sLoadingPictureAssetName;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_lProcedureEnterTime = NowMilliseconds();
        var events = GameEntry.Event;
        events.Subscribe(CancelEnterGameEventArgs.EventId, OnCancelEnterGameEvent);
        events.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        m_bCancelEnterGame = false;
        var handOver = LevelHandOver.Take(fsm);
        LastHandOver = handOver;
        LastOutcome = LevelLoadOutcome.None;
        m_iPuzzlePieceCount = handOver.PuzzlePieceCount;
        m_levelData = handOver.LevelData;
        m_bIsContinueGame = handOver.IsContinueGame;
        m_sEntranceType = handOver.EntranceType;
        m_iLevelGuideType = handOver.LevelGuideType;
        m_bIsGenerated = false;
        m_fCurrentFakeProgress = 0f;
        m_iDownloadFailureCount = 0;
        m_iSwitchPrefixUrlTimes = 0;
        m_bAtGenerateProcedure = true;
        m_bUsingIconTexture = false;
        m_bLoadFailed = false;
        m_bRendering = false;
        m_bClimbing = false;
        m_bCutDone = false;
        m_iCutSerial = -1;
        m_sLoadingPictureAssetName = string.Empty;
        EngineLog.Info($"Level load: '{m_levelData?.PictureUniqueName}', {m_iPuzzlePieceCount} pieces, entrance {m_sEntranceType}, guide type {m_iLevelGuideType}, continue {m_bIsContinueGame}.");
        OpenLoadingFormWhenUncovered();

        if (m_levelData is null || string.IsNullOrEmpty(m_levelData.PictureUniqueName))
        {
            FailLoad(LevelLoadOutcome.NoLevel, "The level load was entered without a level.");
            return;
        }
        if (!HasLayoutFor(m_iPuzzlePieceCount))
        {
            FailLoad(LevelLoadOutcome.NoLayout, $"There is no piece layout for {m_iPuzzlePieceCount} pieces; the level cannot be loaded.");
            return;
        }
        bool runFakeProgress = m_sEntranceType != nameof(EnumEntranceType.ContinueLastPlaying) && m_iLevelGuideType != 1;
        DownloadLevelTexture(runFakeProgress).Forget();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_bCancelEnterGame || m_bLoadFailed)
        {
            if (m_bLoadFailed && LastOutcome is LevelLoadOutcome.NoPicture) ShowNoConnectionTips();
            if (m_bCancelEnterGame) LastOutcome = LevelLoadOutcome.Cancelled;
            new MainHandOver(false).Put(fsm);
            ChangeState<ProcedureMain>(fsm);
            return;
        }
        if (!m_bIsGenerated || m_bClimbing) return;
        GameEntry.DataManager.GameDifficultyCacheInfo.CheckPuzzlePieceCount(m_iPuzzlePieceCount);
        var handOver = LastHandOver ?? new LevelHandOver(m_iPuzzlePieceCount, m_levelData, m_bIsContinueGame, m_sEntranceType, m_iLevelGuideType);
        new PlayHandOver(handOver, NowMilliseconds() - m_lProcedureEnterTime, m_iDownloadFailureCount).Put(fsm);
        ChangeState<ProcedureGame>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        GameEntry.TessaroGeneratorComponent.HideTessaroGenerator();
        var events = GameEntry.Event;
        events.TryUnsubscribe(CancelEnterGameEventArgs.EventId, OnCancelEnterGameEvent);
        events.TryUnsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        var resource = GameEntry.Resource;
        if (resource.ResourceMode != ResourceMode.Editor && m_iSwitchPrefixUrlTimes > 0) ResetUpdatePrefixUri();
        if (m_levelData is not null) resource.StopUpdate(AssetUtility.GetLevelTextureAsset(m_levelData.PictureUniqueName));
        m_bAtGenerateProcedure = false;
        m_bClimbing = false;
        CancelLoadLevelTextureCancellationToken();
        if (LastOutcome != LevelLoadOutcome.None) StopCut();
        else DisposeCutCancellation();
        if (!isShutdown && LastOutcome != LevelLoadOutcome.None) BackToHomeScreen();
        base.OnLeave(fsm, isShutdown);
    }

    private static long NowMilliseconds() => Time.Now.Ticks / 10000;

    private static bool HasLayoutFor(int pieceCount)
    {
        int columns = ColumnCountOf(pieceCount);
        return columns * columns == pieceCount && GameEntry.TessaroGeneratorComponent.HasGenerator(columns);
    }

    /// <summary>The column count of a piece count: the integer part of its square root.</summary>
    public static int ColumnCountOf(int pieceCount) => pieceCount <= 0 ? 0 : (int)Math.Sqrt(pieceCount);

    /// <summary>
    /// The picture load, and with it the progress's own climb (unless skipped). The cut's progress shows after the
    /// climb: a cut done under the climb fills the bar when the climb ends, one that is not goes on from there.
    /// </summary>
    private async GameTask DownloadLevelTexture(bool runFakeProgress)
    {
        m_bClimbing = runFakeProgress;
        if (m_levelData is { } level) LoadAsset(level.PictureUniqueName, true).Forget();
        if (!runFakeProgress) return;
        m_fCurrentFakeProgress = 0f;
        while (m_bAtGenerateProcedure && !m_bCancelEnterGame && m_fCurrentFakeProgress < MAX_FAKE_PROGRESS)
        {
            m_fCurrentFakeProgress = Math.Min(MAX_FAKE_PROGRESS, m_fCurrentFakeProgress + FakeProgressStep);
            GameEntry.Event.Fire(this, UpdateLoadingProgressEventArgs.Create(m_fCurrentFakeProgress, this));
            await GameTask.NextFrame();
        }
        if (!m_bAtGenerateProcedure || m_bCancelEnterGame) return;
        if (m_bCutDone)
        {
            // The full bar shows for a frame before the game comes in.
            FireCutProgressEnd();
            await GameTask.NextFrame();
        }
        m_bClimbing = false;
    }

    private void FireCutProgressEnd() => GameEntry.Event.Fire(this, UpdateLoadingProgressEventArgs.Create(TessaroGenerator.ProgressEnd, this));

    /// <summary>Loads the full picture or its icon into the generator's raw image and starts the cut when it arrives.</summary>
    private async GameTask LoadAsset(string pictureUniqueName, bool useLevelHDTexture)
    {
        if (!m_bAtGenerateProcedure || m_bCancelEnterGame) return;
        var generator = GameEntry.TessaroGeneratorComponent;
        CancelLoadLevelTextureCancellationToken();
        var source = new CancellationTokenSource();
        m_waitLoadLevelTextureCancellationTokenSource = source;
        var token = source.Token;
        int serial = ++m_iLoadSerial;
        string path = useLevelHDTexture ? AssetUtility.GetLevelTextureAsset(pictureUniqueName) : AssetUtility.GetLevelIconAsset(pictureUniqueName);
        m_sLoadingPictureAssetName = useLevelHDTexture ? pictureUniqueName : Utility.Text.Format("icon-{0}", pictureUniqueName);
        string awaited = m_sLoadingPictureAssetName;
        Texture2D? texture = null;
        try
        {
            texture = await generator.TempRawImage.SetTextureByResourcesAsync(path, LevelPictureAssetPriority, token, 3);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            EngineLog.Exception(e, $"Loading the picture '{path}'");
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (!IsCurrentLoad(serial, token)) return;
        if (texture is null)
        {
            await OnPictureMissing(serial, useLevelHDTexture);
            return;
        }
        // A texture named other than the awaited one is a stale result of an earlier load.
        if (!string.IsNullOrEmpty(texture.Name) && texture.Name != awaited) return;
        GenerateTessaro().Forget();
    }

    private bool IsCurrentLoad(int serial, CancellationToken token) =>
        serial == m_iLoadSerial && !token.IsCancellationRequested && m_bAtGenerateProcedure && !m_bCancelEnterGame;

    /// <summary>
    /// The awaited picture cannot be had. A full picture gives a failure event a moment to switch mirror; when none
    /// took over, the icon is loaded instead. A missing icon ends the load.
    /// </summary>
    private async GameTask OnPictureMissing(int serial, bool wasFullPicture)
    {
        if (wasFullPicture)
        {
            await GameTask.DelayFrame(FailureEventGraceFrames);
            if (serial != m_iLoadSerial || !m_bAtGenerateProcedure || m_bCancelEnterGame) return;
            EngineLog.Warning($"The picture '{m_levelData?.PictureUniqueName}' cannot be had; its icon is used.");
            EnterLevelUseIconTexture();
            return;
        }
        FailLoad(LevelLoadOutcome.NoPicture, $"Neither the picture '{m_levelData?.PictureUniqueName}' nor its icon can be had.");
    }

    /// <summary>Cuts the arrived picture, deals the tray and marks the load done.</summary>
    private async GameTask GenerateTessaro()
    {
        if (m_bCancelEnterGame || !m_bAtGenerateProcedure || m_bRendering) return;
        var generator = GameEntry.TessaroGeneratorComponent;
        m_bRendering = true;
        CancelLoadLevelTextureCancellationToken();
        GameEntry.DataManager.LevelTextureDownloadSucceed = true;
        bool cut;
        DisposeCutCancellation();
        var cancel = new CancellationTokenSource();
        m_cutCancellationTokenSource = cancel;
        try
        {
            var cutting = generator.GenerateTessaro(ColumnCountOf(m_iPuzzlePieceCount), cancel.Token, () => !m_bClimbing);
            m_iCutSerial = generator.CutSerial;
            cut = await cutting;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Cutting the level picture");
            cut = false;
        }
        if (!m_bAtGenerateProcedure) return;
        m_bCutDone = cut;
        if (!cut)
        {
            FailLoad(LevelLoadOutcome.NoLayout, "The level picture could not be cut; the level cannot be loaded.");
            return;
        }
        if (m_bIsContinueGame && m_levelData is { } level) generator.RecoverTessaroPieces(level.PictureUniqueName);
        else if (m_iLevelGuideType == 2) generator.UseGuideTessaroPieces(m_iPuzzlePieceCount);
        else if (m_iLevelGuideType == 1) generator.UseFinalPhaseGuideTessaroPieces(m_iPuzzlePieceCount);
        else generator.RandomTessaroPieces(false);
        await GameTask.NextFrame();
        if (!m_bAtGenerateProcedure) return;
        m_bIsGenerated = true;
    }

    /// <summary>A load given up: its cut, running or done, is stopped and freed (no game will show it).</summary>
    private void StopCut()
    {
        m_cutCancellationTokenSource?.Cancel();
        DisposeCutCancellation();
        if (m_iCutSerial >= 0) GameEntry.TessaroGeneratorComponent.ReleaseCut(m_iCutSerial);
        m_iCutSerial = -1;
    }

    private void DisposeCutCancellation()
    {
        m_cutCancellationTokenSource?.Dispose();
        m_cutCancellationTokenSource = null;
    }

    /// <summary>Ends the load on the next update: back to the home screen (with the no-connection toast when the picture was missing).</summary>
    private void FailLoad(LevelLoadOutcome outcome, string message)
    {
        EngineLog.Error(message);
        LastOutcome = outcome;
        m_bLoadFailed = true;
    }

    private void OnCancelEnterGameEvent(object? sender, GameEventArgs e)
    {
        if (m_bCancelEnterGame || (m_bIsGenerated && !m_bClimbing)) return;
        TAData.Event.Send(new level_start_forceback(EnterLevelId(), m_levelData?.PictureUniqueName ?? string.Empty, m_iDownloadFailureCount, true));
        m_bCancelEnterGame = true;
    }

    private void OnResourceUpdateFailure(object? sender, GameEventArgs e)
    {
        if (e is not ResourceUpdateFailureEventArgs ne) return;
        m_iDownloadFailureCount += 1;
        if (ne.RetryCount < 1 || m_bRendering || m_bUsingIconTexture || m_bLoadFailed || m_bCancelEnterGame || m_levelData is null) return;
        if (m_iSwitchPrefixUrlTimes >= 3)
        {
            EnterLevelUseIconTexture();
            return;
        }
        SwitchPrefixUri();
        LoadAsset(m_levelData.PictureUniqueName, true).Forget();
    }

    /// <summary>Tells the analytics the picture failed and loads the level's icon in its place (once per load).</summary>
    public void EnterLevelUseIconTexture()
    {
        if (m_bUsingIconTexture || m_levelData is not { } level) return;
        m_bUsingIconTexture = true;
        TAData.Event.Send(new level_start_failed(EnterLevelId(), level.PictureUniqueName, m_sEntranceType, string.Join(",", level.CategoriesIds ?? Array.Empty<int>()), 1,
            NowMilliseconds() - m_lProcedureEnterTime));
        LoadAsset(level.PictureUniqueName, false).Forget();
    }

    /// <summary>Cancels and forgets the pending picture load's cancellation source, if any.</summary>
    public void CancelLoadLevelTextureCancellationToken()
    {
        var source = m_waitLoadLevelTextureCancellationTokenSource;
        m_waitLoadLevelTextureCancellationTokenSource = null;
        if (source is null) return;
        source.Cancel();
        source.Dispose();
    }

    /// <summary>The toast "NoConnection" for 3 s.</summary>
    public static void ShowNoConnectionTips() =>
        UISmallDialogForm.Show(Loc.Get("NoConnection"), NoConnectionTipsSeconds);

    private static int EnterLevelId() => GameEntry.DataManager.TotalGameRound + 2;
}

/// <summary>How a level load ended when it did not hand over to the game.</summary>
public enum LevelLoadOutcome
{
    /// <summary>Handed over to the game (or still running).</summary>
    None = 0,

    /// <summary>The player cancelled.</summary>
    Cancelled = 1,

    /// <summary>Neither the picture nor its icon could be had.</summary>
    NoPicture = 2,

    /// <summary>The piece count has no layout (or the cut failed).</summary>
    NoLayout = 3,

    /// <summary>No level was handed over.</summary>
    NoLevel = 4,
}
