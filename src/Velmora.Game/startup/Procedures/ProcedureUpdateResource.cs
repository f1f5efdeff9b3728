/*
 * Drives the start-up update as a chain of callbacks that ends in one flag. OnEnter resets the
 * counters, subscribes, and then either asks for the server version text or initialises the
 * package resources. The version reply passes through UpdateKind and leads to the application
 * prompt or to CheckResources, which starts the download. Resource events keep a byte count per
 * pack, and RefreshProgress sums these for the loading screen. OnUpdate polls m_UpdateAllComplete
 * and isShowReconnect and alone changes the state, so a callback only has to set flags.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Framework.Event;
using Velmora.Framework.Procedure;
using Velmora.Framework.Resource;

namespace Velmora.Game.startup.Procedures;

/// <summary>One pack being downloaded and its bytes so far.</summary>
public sealed class UpdateLengthData
{
    private readonly string m_Name;
    public UpdateLengthData(string name) => m_Name = name;
    public string Name => m_Name;
    /// <summary>
    /// Bytes counted for this pack, replaced by each change event and set back to 0 when the pack
    /// starts again.
    /// </summary>
    public int Length { get; set; }
}

/// <summary>
/// Reads the server's application-version text, offers or forces an application update, and
/// otherwise has the resource component download every changed pack, showing the bytes on the
/// start-up loading screen.
/// </summary>
public sealed partial class ProcedureUpdateResource : ProcedureBase
{
    public const string UpdateTemplateName = "Update";
    public const string VersionTimeKey = "versionTime";
    /// <summary>
    /// In bytes. A download of this total size or less draws no progress.
    /// </summary>
    public const long ProgressThreshold = 1048576;
    /// <summary>
    /// Seconds without a change event before the reconnect prompt appears.
    /// </summary>
    public const float StallSeconds = 10f;

    /// <summary>Today's date; tests move it.</summary>
    public static Func<DateTime> Now = () => WallClock.now;

    /// <summary>The running application's version; tests choose it.</summary>
    public static Func<string> RunningVersion = () => Application.version;

    /// <summary>
    /// A static constructor runs once, so the handler is added once; it puts the real clock and
    /// version back after a test has replaced them.
    /// </summary>
    static ProcedureUpdateResource() => Runtime.WorldReset += () =>
    {
        Now = () => WallClock.now;
        RunningVersion = () => Application.version;
    };

    public bool m_UpdateAllComplete;
    public int m_UpdateCount;
    public long m_UpdateTotalZipLength;
    public int m_UpdateSuccessCount;
    public List<UpdateLengthData> m_UpdateLengthData = new();
    public GameObject? updateGo;
    public Slider? vSlider;
    /// <summary>
    /// While true, OnUpdate does not leave the step and RefreshProgress draws nothing.
    /// </summary>
    public bool isShowReconnect;
    /// <summary>The player chose to play with the installed content at the version check.</summary>
    public bool playInstalledChosen;
    /// <summary>
    /// True from the start of UpdateResources until its result callback; it arms the stall check in
    /// OnUpdate.
    /// </summary>
    public bool isStartUpdate;
    public float lastUpdateTime;

    private int _updateKind;
    private ServerVersionInfo _serverVersion = new();

    public override bool UseNativeDialog => true;

    private static float RealNow => Time.realtimeSinceStartup;

    /// <summary>
    /// The text follows the current culture's short date format, and it is compared as text with
    /// the stored value, so a change of format counts as another day.
    /// </summary>
    private static string Today => Now().ToShortDateString();

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // A second entry must not see the flags or byte counts of the first. playInstalledChosen
        // is not reset here and keeps its value.
        m_UpdateAllComplete = false;
        m_UpdateCount = 0;
        m_UpdateTotalZipLength = 0;
        m_UpdateSuccessCount = 0;
        m_UpdateLengthData.Clear();
        isShowReconnect = false;
        isStartUpdate = false;
        SubscribeWebRequests();
        var events = GameEntry.Event;
        events?.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events?.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events?.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events?.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        // With no resource component there is nothing to update, so the step counts as complete
        // and the next OnUpdate leaves it.
        var resource = GameEntry.Resource;
        // The editor flag makes the effective mode Editor, so both non-package cases ask the server.
        if (resource == null) m_UpdateAllComplete = true;
        else if (resource.EffectiveMode != ResourceMode.Package) RequestServerVersion();
        else resource.InitResources(() => m_UpdateAllComplete = true);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // With the last change at 100 s, the prompt comes once the clock passes 110 s. Restarting
        // the timer here keeps the prompt from being requested on each frame; if the silence
        // lasts, it is requested again after another 10 s.
        if (isStartUpdate && RealNow - lastUpdateTime > StallSeconds)
        {
            // The download goes on behind the prompt; the prompt only pauses the progress display.
            lastUpdateTime = RealNow;
            isShowReconnect = true;
            NetworkWindow.Show(() => isShowReconnect = false);
        }
        // A download that finishes behind the prompt still waits here until the player has
        // answered it.
        if (m_UpdateAllComplete && !isShowReconnect) ChangeState<ProcedurePreloadPart1_Login>(procedureOwner);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        // Mirrors the subscriptions of OnEnter; a handler added there needs its removal here, or
        // it would go on receiving events after the step has ended.
        UnsubscribeWebRequests();
        var events = GameEntry.Event;
        events?.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events?.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events?.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events?.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    public void RequestServerVersion() => GameEntry.WebRequest?.AddWebRequest(AppConst.serVersion, this);

    /// <summary>0 none, 1 optional, 2 required.</summary>
    public static int UpdateKind(string running, ServerVersionInfo server)
    {
        // Identical text returns before any numeric comparison.
        if (server.version == running || GameUtility.CompareVersion(running, server.version, '.') == 0) return 0;
        // Both bounds are inclusive. With server version 1.4.0, minimum 1.1.0 and maximum 1.3.0, a
        // running 1.2.0 gives 1.
        if (GameUtility.CompareVersion(running, server.minVersion, '.') >= 0 && GameUtility.CompareVersion(running, server.maxVersion, '.') <= 0) return 1;
        // Only versions outside the range get here: with the same bounds 1.0.9 gives 2, while
        // 1.3.5 lies above the maximum and gives 0.
        return GameUtility.CompareVersion(running, server.minVersion, '.') < 0 ? 2 : 0;
    }

    protected override void OnWebRequestSuccess(string text)
    {
        _serverVersion = ServerVersionInfo.Parse(text);
        int kind;
        try { kind = UpdateKind(RunningVersion(), _serverVersion); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"Server version text has a version that is not dotted numbers ({e.Message}); no application update is offered.");
            kind = 0;
        }
        _updateKind = kind;
        var versionTime = PlayerPrefs.GetString(VersionTimeKey, "");
        // A required update ignores the stored date. An optional one prompts when no date is
        // stored or when it differs from today's, so a date stored yesterday prompts again and one
        // stored today goes straight to the resource check.
        if (kind == 2 || (kind == 1 && (versionTime.Length == 0 || versionTime != Today))) ShowUpdatePrompt(kind);
        else CheckResources();
    }

    protected override void OnWebRequestFailure(string errorMessage)
    {
        Log.Error("Server version failure." + errorMessage);
        if (playInstalledChosen && InstalledContentComplete())
        {
            // No required update can be announced by a text that does not arrive.
            PlayInstalled();
            return;
        }
        isShowReconnect = true;
        ShowUpdateFailure(() =>
        {
            isShowReconnect = false;
            RequestServerVersion();
        }, PlayInstalled);
    }

    /// <summary>
    /// Also the retry path after a failed download: each call checks again, so count and total size
    /// are those of the packs still to be fetched.
    /// </summary>
    private void CheckResources()
    {
        var resource = GameEntry.Resource;
        if (resource == null) { m_UpdateAllComplete = true; return; }
        resource.CheckResources((count, _, zipLength) =>
        {
            m_UpdateCount = count;
            m_UpdateTotalZipLength = zipLength;
            if (count == 0)
            {
                m_UpdateAllComplete = true;
                return;
            }
            isStartUpdate = true;
            // Stamped before the download starts; with an older value the stall check could fire
            // before the first bytes had a chance to arrive.
            lastUpdateTime = RealNow;
            resource.UpdateResources(ok =>
            {
                // Cleared on success and failure alike, so the stall check cannot prompt once the
                // download has ended.
                isStartUpdate = false;
                if (ok)
                {
                    m_UpdateAllComplete = true;
                    return;
                }
                Log.Error("Some resource packs could not be updated; the player is asked to retry.");
                isShowReconnect = true;
                ShowUpdateFailure(() =>
                {
                    isShowReconnect = false;
                    CheckResources();
                }, PlayInstalled, StartupTexts.Get("Update.PacksFailed"));
            });
        });
    }

    private void PlayInstalled()
    {
        Log.Warning("The resource update was skipped; the installed content is played.");
        // Both flags have to go down as well: a raised isShowReconnect would block the exit in
        // OnUpdate, and isStartUpdate could raise it again.
        isShowReconnect = false;
        isStartUpdate = false;
        m_UpdateAllComplete = true;
    }

    /// <summary>
    /// Null when the pack is not listed. The handlers add an entry only after this lookup fails,
    /// which keeps names unique.
    /// </summary>
    private UpdateLengthData? Entry(string name) => m_UpdateLengthData.Find(d => d.Name == name);

    private void OnResourceUpdateStart(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateStartEventArgs)e;
        var entry = Entry(ne.Name);
        if (entry != null)
        {
            // A start for a listed pack means it begins again, so its earlier bytes leave the sum.
            // A new entry adds 0 bytes and needs no redraw.
            entry.Length = 0;
            RefreshProgress();
        }
        else m_UpdateLengthData.Add(new UpdateLengthData(ne.Name));
    }

    private void OnResourceUpdateChanged(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateChangedEventArgs)e;
        // Of the four resource events only this one restarts the stall timer.
        lastUpdateTime = RealNow;
        var entry = Entry(ne.Name);
        if (entry == null) m_UpdateLengthData.Add(entry = new UpdateLengthData(ne.Name));
        if (entry.Length == 0 && ne.CurrentLength > 0) Log.Debug($"resource pack {ne.Name}: the first bytes arrived");
        // Assigned, not added: the event carries the pack's running total.
        entry.Length = ne.CurrentLength;
        RefreshProgress();
    }

    private void OnResourceUpdateSuccess(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateSuccessEventArgs)e;
        var entry = Entry(ne.Name);
        if (entry == null) m_UpdateLengthData.Add(entry = new UpdateLengthData(ne.Name));
        // Counts the finished pack at its full size, whatever the last change event reported,
        // capped to fit the int.
        entry.Length = (int)Math.Min(ne.ZipLength, int.MaxValue);
        m_UpdateSuccessCount++;
        RefreshProgress();
    }

    private void OnResourceUpdateFailure(object? sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateFailureEventArgs)e;
        // At retry 1 of 3 the entry is removed, so the next attempt counts from zero; at 3 of 3
        // the method returns and the bytes stay in the sum.
        if (ne.RetryCount >= ne.TotalRetryCount) return;
        m_UpdateLengthData.RemoveAll(d => d.Name == ne.Name);
        RefreshProgress();
    }

    private void RefreshProgress()
    {
        long sum = 0;
        foreach (var d in m_UpdateLengthData) sum += d.Length;
        // The threshold also keeps a zero total away from the division below. With 1048576 of
        // 4194304 bytes the bar gets 0.25 and the text reads "updating...1.00M/4.00M".
        if (m_UpdateTotalZipLength <= ProgressThreshold || isShowReconnect) return;
        ResLoading.instance?.fSetLoadPro((float)sum / m_UpdateTotalZipLength, "updating..." + GetByteLengthString(sum) + "/" + GetByteLengthString(m_UpdateTotalZipLength));
    }

    /// <summary>1023B, 1.00K, 1.00M, 1.00G.</summary>
    public static string GetByteLengthString(long byteLength)
    {
        var c = CultureInfo.InvariantCulture;
        if (byteLength < 1024) return string.Format(c, "{0}B", byteLength);
        // The factor is 1/1024, so 1536 gives 1.50K. The unit is chosen before rounding, so
        // 1048575 gives 1024.00K rather than 1.00M.
        if (byteLength < 1048576) return string.Format(c, "{0}K", (byteLength * 0.0009765625).ToString("F2", c));
        if (byteLength < 1073741824) return string.Format(c, "{0}M", (byteLength / 1024.0 / 1024.0).ToString("F2", c));
        return string.Format(c, "{0}G", (byteLength / 1024.0 / 1024.0 / 1024.0).ToString("F2", c));
    }
}
