using Tessaro.Engine;
using Tessaro.TestSupport;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Screens;

/// <summary>
/// A returning player's game, headless on the fixed clock, resting on the home screen: opens the browsing
/// screens by id as the tiles do, gives levels saved progress, and (with TESSARO_SHOTS set to a folder) saves
/// what the screen shows for a look. Unless <c>dailyReward</c> is set, today's daily reward counts as claimed
/// before the library tab's check looks (as <see cref="HomeBoot"/> does), so that no popup covers the screens.
/// </summary>
internal sealed class BrowsingScreenBoot : IDisposable
{
    private readonly Install _install = new();

    /// <summary>
    /// The first start at <paramref name="firstDay"/> (default the test clock's), the second at <paramref name="now"/>
    /// (default the same), its fake host set up by <paramref name="host"/> before the game starts.
    /// </summary>
    public BrowsingScreenBoot(DateTime? firstDay = null, DateTime? now = null, bool dailyReward = false, Action<FakeHost>? host = null)
    {
        _install.MakeReturning(now: firstDay);
        Game = _install.Start(script: host, now: now ?? firstDay);
        Game.StepUntilProcedure<ProcedureMain>();
        Game.StepUntil(() => UI.HasUIForm(EnumUIForm.UIMainForm), "the home screen");
        if (!dailyReward) HomeBoot.ClaimTodaysReward();
        Game.Step(40);
    }

    public GameBoot Game { get; }

    public static UIComponentView UI => new();

    public static DataManagerComponent Record => GameEntry.DataManager;

    /// <summary>A library level other than the first guided one, the <paramref name="n"/>-th of the catalogue.</summary>
    public static LevelData Level(int n = 0)
    {
        return GameEntry.LevelData.Catalogue.LibraryOrder.Where(l => l.PictureUniqueName != ProcedurePreload.FirstGuideLevelName).ElementAt(n);
    }

    /// <summary>Saves a game of the level at a piece count and progress, as the board does.</summary>
    public static void SaveProgress(LevelData level, int pieceCount, float progress)
    {
        Record.InitLevelProgress(level.PictureUniqueName, pieceCount, Enumerable.Range(0, pieceCount).ToList());
        Record.UpdateLevelProgress(progress, false);
        Record.SaveLevelProgress(true, false);
    }

    /// <summary>Opens a form as its opener does and steps until its open animation has ended.</summary>
    public T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
    {
        GameEntry.UI.OpenUIForm(id, userData);
        Game.StepUntilReaction(() => GameEntry.UI.GetUIForm(id) is T { IsPlayingOpenAnim: false }, $"form {id} open");
        Game.Step(2);
        return (T)GameEntry.UI.GetUIForm(id)!;
    }

    public UISelectLevelForm OpenStartScreen(LevelData level, EnumEntranceType entrance = EnumEntranceType.Library) =>
        Open<UISelectLevelForm>(EnumUIForm.UISelectLevelForm, OpenSelectLevelFormParam.Create(null, level, entrance));

    public void Tap(Engine.UI.Selectable control) => Game.Host.TapObject(control.SceneObject);

    /// <summary>Saves the last frame as a PNG in the folder TESSARO_SHOTS names (nothing without it).</summary>
    public void Shot(string name)
    {
        var folder = Environment.GetEnvironmentVariable("TESSARO_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        // Pictures are decoded off the main thread: give them real time to arrive.
        for (int i = 0; i < 40; i++)
        {
            Game.Step();
            Thread.Sleep(10);
        }
        ImageCodec.SavePng(Game.Host.Capture(), Path.Combine(folder, name + ".png"));
    }

    public void Dispose()
    {
        Game.Dispose();
        _install.Dispose();
    }

    /// <summary>Short questions about the open forms.</summary>
    internal readonly struct UIComponentView
    {
        public bool HasUIForm(EnumUIForm id) => GameEntry.UI.HasUIForm(id);
    }
}
