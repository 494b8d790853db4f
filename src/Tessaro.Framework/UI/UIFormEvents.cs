/*
 * Carries the outcome of opening or closing a form from UIComponent to listeners of the event
 * component. Each Create takes an instance from ReferencePool and fills its properties;
 * UIComponent.Fire then hands it to the event component, or releases it to the pool when there is
 * none. Clear puts the properties back to their defaults, so a cleared instance keeps no form,
 * group or user data alive. A build abandoned while still loading raises none of these events.
 */
namespace Tessaro.Framework;

/// <summary>A form has been opened (its open step has run).</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<OpenUIFormSuccessEventArgs>();

    public override int Id => EventId;

    /// <summary>
    /// The live handle, not a snapshot: its SerialId changes when the kept instance is opened
    /// again, so compare ids before using a stored form.
    /// </summary>
    public UIForm? UIForm { get; private set; }

    /// <summary>Seconds from the open request to the open (0 for a kept instance).</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm uiForm, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = uiForm;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UIForm = null;
        Duration = 0;
        UserData = null;
    }
}

/// <summary>A form could not be opened: no builder of that name, a builder that failed, or no form logic on its root.</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<OpenUIFormFailureEventArgs>();

    public override int Id => EventId;

    /// <summary>
    /// The id OpenUIForm already returned to the caller, since the build runs in a later update.
    /// </summary>
    public int SerialId { get; private set; }
    public string UIFormAssetName { get; private set; } = "";
    public string UIGroupName { get; private set; } = "";
    public bool PauseCoveredUIForm { get; private set; }
    /// <summary>
    /// Also covers a form whose OnInit threw; its built objects are passed to Destroy before this
    /// event is fired.
    /// </summary>
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string uiFormAssetName, string uiGroupName, bool pauseCoveredUIForm, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = uiFormAssetName;
        e.UIGroupName = uiGroupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = "";
        UIGroupName = "";
        PauseCoveredUIForm = false;
        ErrorMessage = "";
        UserData = null;
    }
}

/// <summary>A form has been closed (removed from its group; its close animation may still be playing).</summary>
public sealed class CloseUIFormCompleteEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<CloseUIFormCompleteEventArgs>();

    public override int Id => EventId;

    /// <summary>
    /// Copied from the form at close, because a kept instance gets a new id when it is reopened.
    /// </summary>
    public int SerialId { get; private set; }
    public string UIFormAssetName { get; private set; } = "";
    public UIGroup? UIGroup { get; private set; }
    /// <summary>
    /// The value given to CloseUIForm, not the one the form was opened with.
    /// </summary>
    public object? UserData { get; private set; }

    public static CloseUIFormCompleteEventArgs Create(int serialId, string uiFormAssetName, UIGroup uiGroup, object? userData)
    {
        var e = ReferencePool.Acquire<CloseUIFormCompleteEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = uiFormAssetName;
        e.UIGroup = uiGroup;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = "";
        UIGroup = null;
        UserData = null;
    }
}
