/*
 * Runs one resource update from entry until the change to ProcedurePreload. OnEnter takes the
 * expected count and bytes from the procedure data, resets the state, subscribes to the four
 * update events and only then starts the update. The event handlers change the per-resource
 * lengths, their running total and a redraw flag, while the completion callback sets a finish
 * flag. OnUpdate reads both flags, so drawing and the state change happen there and not inside a
 * callback. OnLeave destroys the view and drops the subscriptions.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Downloads what group "Base" misses while the update view shows; keeps per-resource byte counts. An update
/// that fails after the retries goes on offline, with the resources on the device. Download events only note
/// their bytes (looked up by name, summed as they come); the view is redrawn at most once a frame.
/// </summary>
public sealed class ProcedureUpdateResources : ProcedureBase
{
    /// <summary>
    /// Holds the same entries as m_updateLengthByName, in the order their starts came in; an add or
    /// remove must touch both, or the list and the lookup disagree.
    /// </summary>
    private readonly List<UpdateLengthData> m_updateLengthData = new();
    private readonly Dictionary<string, UpdateLengthData> m_updateLengthByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Equals the sum of Length over the listed entries, so outside the reset in OnEnter it must
    /// change only through SetLength.
    /// </summary>
    private long m_updateCurrentLength;
    private bool m_progressChanged;
    private bool m_updateResourcesComplete;
    private int m_updateCount;
    private long m_updateTotalCompressedLength;
    private int m_updateSuccessCount;
    private UIUpdateResourceForm? m_updateResourceForm;

    public override bool UseNativeDialog => true;

    /// <summary>Resources to update, updated so far, and the bytes to fetch.</summary>
    public int UpdateCount => m_updateCount;
    public int UpdateSuccessCount => m_updateSuccessCount;
    public long UpdateTotalCompressedLength => m_updateTotalCompressedLength;
    /// <summary>
    /// This is the live list, not a copy: entries come and go as events arrive.
    /// </summary>
    public IReadOnlyList<UpdateLengthData> UpdateLengths => m_updateLengthData;

    /// <summary>The update view shown now, or none.</summary>
    public UIUpdateResourceForm? UpdateResourceForm => m_updateResourceForm;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_updateResourcesComplete = false;
        // Take removes the keys as it reads them, so a second call here would give 0 for both
        // numbers.
        var handOver = ResourceUpdateHandOver.Take(fsm);
        m_updateCount = handOver.UpdateCount;
        m_updateTotalCompressedLength = handOver.UpdateTotalCompressedLength;
        m_updateSuccessCount = 0;
        m_updateLengthData.Clear();
        m_updateLengthByName.Clear();
        m_updateCurrentLength = 0;
        m_progressChanged = false;
        m_updateResourceForm = null;
        var events = GameEntry.Event;
        events.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        // Comes last, since a reset after it could wipe progress or a completion already reported,
        // and a later subscription could miss events.
        StartUpdateResources(null);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // Drawn before the finish check, so the last bytes still reach the view in the frame that
        // leaves this procedure.
        if (m_progressChanged)
        {
            m_progressChanged = false;
            RefreshProgress();
        }
        if (m_updateResourcesComplete) ChangeState<ProcedurePreload>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        // The view may have been destroyed elsewhere already, so only a living one is destroyed
        // here.
        if (m_updateResourceForm is { IsAlive: true } form) SceneObject.Destroy(form.SceneObject);
        m_updateResourceForm = null;
        var events = GameEntry.Event;
        events.TryUnsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events.TryUnsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events.TryUnsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events.TryUnsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        base.OnLeave(fsm, isShutdown);
    }

    private void StartUpdateResources(object? userData)
    {
        // Without a template the update still runs, and RefreshProgress returns early because
        // there is no view.
        if (m_updateResourceForm is null && GameEntry.BuiltinData.UpdateResourceFormTemplate is { } template)
        {
            var copy = SceneObject.Instantiate(template, template.Transform.Parent);
            // Makes the copy visible even when the template itself is kept inactive.
            copy.SetActive(true);
            m_updateResourceForm = copy.GetComponent<UIUpdateResourceForm>();
        }
        GameEntry.Resource.UpdateResources(ResourceComponent.BaseGroupName, OnUpdateResourcesComplete);
    }

    private void OnUpdateResourcesComplete(ResourceGroup resourceGroup, bool result)
    {
        // A failure also ends in the finish flag, so the game moves on to preload either way; GoOn
        // marks the remote version as failed first.
        if (!result) ResourceOffline.GoOn($"Resource group \"{resourceGroup.Name}\" could not be updated ({resourceGroup.ReadyCount} of {resourceGroup.TotalCount} ready).");
        m_updateResourcesComplete = true;
    }

    private UpdateLengthData? Find(string name) => m_updateLengthByName.GetValueOrDefault(name);

    /// <summary>Sets one resource's bytes so far, keeping the running total.</summary>
    private void SetLength(UpdateLengthData data, int length)
    {
        // Adds only the difference to the last known length: going from 300 to 500 adds 200, and
        // going back to 0 takes 500 off. The cast makes the subtraction run in long, so it can't
        // overflow int.
        m_updateCurrentLength += (long)length - data.Length;
        data.Length = length;
        m_progressChanged = true;
    }

    private void OnResourceUpdateStart(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateStartEventArgs)e;
        // A repeated start reuses the entry and takes its old bytes off the total; adding the name
        // again would make the dictionary throw.
        if (Find(ne.Name) is { } known) SetLength(known, 0);
        else
        {
            var data = new UpdateLengthData(ne.Name);
            m_updateLengthData.Add(data);
            m_updateLengthByName.Add(data.Name, data);
        }
        // Needed for the new entry, which does not pass through SetLength.
        m_progressChanged = true;
    }

    private void OnResourceUpdateChanged(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateChangedEventArgs)e;
        // Bytes of a name without an entry are dropped, for instance after a failure removed it
        // and before its next start.
        if (Find(ne.Name) is not { } data) return;
        SetLength(data, ne.CurrentLength);
    }

    private void OnResourceUpdateSuccess(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateSuccessEventArgs)e;
        if (Find(ne.Name) is not { } data) return;
        // Replaces the last reported progress with the full compressed length, so the total is
        // exact for this resource even if the last change event fell short of it.
        SetLength(data, ne.CompressedLength);
        m_updateSuccessCount++;
    }

    private void OnResourceUpdateFailure(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateFailureEventArgs)e;
        // Only a failure with retries left is rolled back: with a total of 3, retry counts 0 to 2
        // go on, while 3 returns and leaves the entry and its bytes as they are.
        if (ne.RetryCount >= ne.TotalRetryCount) return;
        if (Find(ne.Name) is not { } data) return;
        // Must come before the removal, because it takes the lost bytes off the running total;
        // otherwise the retry would count them a second time.
        SetLength(data, 0);
        m_updateLengthData.Remove(data);
        m_updateLengthByName.Remove(data.Name);
    }

    /// <summary>Shows the bytes fetched so far on the update view.</summary>
    private void RefreshProgress()
    {
        long current = m_updateCurrentLength;
        if (m_updateResourceForm is null) return;
        // The cast avoids integer division, which would give 0 until the end: 512 of 2048 bytes
        // gives 0.25. A total of 0 gives 0 instead of a division by zero, and the clamp holds the
        // bar at 1 if more bytes arrive than announced.
        float progress = m_updateTotalCompressedLength > 0 ? Math.Clamp((float)current / m_updateTotalCompressedLength, 0f, 1f) : 0f;
        m_updateResourceForm.SetProgress(progress, Utility.Text.Format("Updating resources: {0} of {1} ({2} / {3})",
            m_updateSuccessCount, m_updateCount, GetByteLengthString(current), GetByteLengthString(m_updateTotalCompressedLength)));
    }

    /// <summary>A byte count as text: "{n} Bytes" below 1 KB, else KB, MB, GB, TB, PB or EB with two decimals.</summary>
    public static string GetByteLengthString(long byteLength)
    {
        // Each limit is exclusive, so 1023 gives "1023 Bytes" and 1024 gives "1.00 KB"; 1536 gives
        // "1.50 KB". The invariant culture keeps the decimal point the same on every device.
        if (byteLength < 1024L) return string.Format(CultureInfo.InvariantCulture, "{0} Bytes", byteLength);
        if (byteLength < 1024L * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:F2} KB", byteLength / 1024f);
        if (byteLength < 1024L * 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:F2} MB", byteLength / (1024f * 1024f));
        if (byteLength < 1024L * 1024 * 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:F2} GB", byteLength / (1024f * 1024f * 1024f));
        if (byteLength < 1024L * 1024 * 1024 * 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:F2} TB", byteLength / (1024f * 1024f * 1024f * 1024f));
        if (byteLength < 1024L * 1024 * 1024 * 1024 * 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:F2} PB", byteLength / (1024f * 1024f * 1024f * 1024f * 1024f));
        // No larger unit is needed, as the largest long comes out as "8.00 EB".
        return string.Format(CultureInfo.InvariantCulture, "{0:F2} EB", byteLength / (1024f * 1024f * 1024f * 1024f * 1024f * 1024f));
    }

    /// <summary>The bytes downloaded so far of one resource.</summary>
    public sealed class UpdateLengthData
    {
        private readonly string m_Name;

        public UpdateLengthData(string name) => m_Name = name;

        public string Name => m_Name;

        /// <summary>Set by the procedure only, which keeps the total of all of them.</summary>
        public int Length { get; internal set; }
    }
}
