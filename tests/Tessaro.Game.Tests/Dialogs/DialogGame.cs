using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>
/// A returning player's game booted headless up to the home screen, with scriptable rewarded videos in place of
/// the ad policy, for opening the dialogs by id and driving them as a player would; today's daily reward counts as
/// claimed, so its popup does not come up over them. (A first start plays the
/// guided first game, whose own toast and guide overlay are up: no neutral backdrop.)
/// </summary>
internal sealed class DialogGame : IDisposable
{
    private readonly Install _install;
    private readonly bool _ownsInstall;

    public DialogGame() : this(new Install(), ownsInstall: true) { }

    /// <summary>Starts the game on an install the caller keeps (to start it again on the same data).</summary>
    public DialogGame(Install install) : this(install, ownsInstall: false) { }

    private DialogGame(Install install, bool ownsInstall)
    {
        _install = install;
        _ownsInstall = ownsInstall;
        Ads = new FakeRewardVideoAds();
        // A later start on the same install is a returning player's already.
        if (!_install.IsReturning) _install.MakeReturning();
        Boot = _install.Start();
        RewardVideoAds.Current = Ads;
        Boot.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        // The second launch of the first day would open the daily reward popup over the home screen.
        Screens.HomeBoot.ClaimTodaysReward();
        Boot.Step(30);
    }

    public GameBoot Boot { get; }
    public FakeRewardVideoAds Ads { get; }
    public UIComponent UI => GameEntry.UI;
    public DataManagerComponent Data => GameEntry.DataManager;

    public void Step(int frames = 1) => Boot.Step(frames);

    /// <summary>Steps for a span of game time (60 frames a second).</summary>
    public void StepSeconds(float seconds) => Boot.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Opens a form by id and steps until it has finished coming in.</summary>
    public T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
    {
        Assert.NotNull(UI.OpenUIForm(id, userData));
        Boot.StepUntil(() => UI.GetUIForm(id) is T { IsPlayingOpenAnim: false }, $"form {id} open");
        return (T)UI.GetUIForm(id)!;
    }

    public bool IsOpen(EnumUIForm id) => UI.HasUIForm(id);

    /// <summary>Both reward panels on a canvas of their own, as the game-finished form carries them.</summary>
    public (UIFinishedNormalRewardPart Normal, UIFinishedHighRewardPart High) RewardPanels()
    {
        var canvas = Boot.Host.CreateCanvas("RewardPanels", 1_000_000);
        canvas.GetComponent<Engine.UI.CanvasScaler>()!.ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
        canvas.AddComponent<Engine.UI.UiRaycaster>();
        return (UIFinishedNormalRewardPart.Build(canvas), UIFinishedHighRewardPart.Build(canvas));
    }

    /// <summary>Presses a key (Escape is the back key) and steps.</summary>
    public void Key(KeyCode key)
    {
        Boot.Host.Key(key);
        Boot.Step();
    }

    /// <summary>Taps the middle of a named object under a form.</summary>
    public void Tap(Component form, string name)
    {
        var target = form.Transform.FindDeep(name) ?? throw new InvalidOperationException($"{form.SceneObject.Name} has no {name}.");
        Boot.Host.TapObject(target.SceneObject);
        Boot.Step();
    }

    public void Dispose()
    {
        RewardVideoAds.Current = null!;
        Boot.Dispose();
        if (_ownsInstall) _install.Dispose();
    }
}

/// <summary>Rewarded videos on cue: whether one is ready, whether showing it starts, and its outcome when the test says.</summary>
internal sealed class FakeRewardVideoAds : IRewardVideoAds
{
    private readonly Dictionary<int, Action<bool, int>> _listeners = new();

    public bool Ready { get; set; } = true;
    public bool ShowStarts { get; set; } = true;

    /// <summary>The host's video is on screen (between its shown message and its dismissal).</summary>
    public bool IsAdOnScreen { get; set; }
    public List<int> Shown { get; } = new();

    public bool AskForAVideo(int adId, bool recordNoFill) => Ready;

    public bool ShowVideoAD(int adId, bool showNoAdAlert)
    {
        if (!ShowStarts) return false;
        Shown.Add(adId);
        return true;
    }

    public void AddRewardVideoListener(int adId, Action<bool, int> listener) => _listeners[adId] = listener;

    public void RemoveRewardVideoListener(int adId) => _listeners.Remove(adId);

    public bool HasListener(int adId) => _listeners.ContainsKey(adId);

    /// <summary>The host reports the end of the video of a placement: its listener is called once and dropped.</summary>
    public void Finish(int adId, bool watched)
    {
        Assert.True(_listeners.Remove(adId, out var listener), $"no listener for placement {adId}");
        listener(watched, 0);
    }
}
