using Engine;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// The in-process test-ads SDK: serves test ads from <see cref="TestAdCatalogue"/> under the
/// control of an <see cref="AdsScenario"/>, and keeps what is on screen for the window host.
///
/// Everything the SDK does later (load answers, events, the rewarded countdown, consent and
/// initialisation completions) is work scheduled on its <see cref="IAdsClock"/>; nothing calls
/// back inside an API call. <see cref="Pump"/> runs the work that is due, on the calling thread.
/// A test uses a <see cref="ManualAdsClock"/> and <see cref="Advance"/>; the live app runs
/// <see cref="StartBackgroundPump"/> or calls <see cref="Pump"/> every frame.
///
/// Where callbacks run: initialisation, consent and inspector completions run on the pumping
/// thread (for the app, "any thread"). Ad callbacks (load completions, the six ad events,
/// rewards, banner and native events) run there too, unless <see cref="RaiseAdEventsOnMainThread"/>
/// is on, in which case they are posted to the main thread.
/// </summary>
public sealed partial class AdsSdk : IDisposable
{
    internal readonly object Gate = new();

    private readonly IAdsClock clock;
    private readonly Action<Action> postToMainThread;
    private readonly PriorityQueue<Action, (double Due, long Order)> timers = new();
    private readonly List<(bool ToMainThread, Action Callback)> outbox = [];
    private long order;
    private long serial;
    private AdsScenario scenario = new();
    private AdsScreen screen = AdsScreen.Default;
    private bool raiseAdEventsOnMainThread;
    private bool unattended;
    private Action<double>? wakeAt;
    private Thread? pumpThread;
    private bool stopping;

    /// <param name="clock">The SDK's time source.</param>
    /// <param name="postToMainThread">Where main-thread callbacks go; the engine's main-thread queue by default.</param>
    public AdsSdk(IAdsClock clock, Action<Action>? postToMainThread = null)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.postToMainThread = postToMainThread ?? MainThreadQueue.Enqueue;
        consentStatus = scenario.Consent.InitialStatus;
    }

    public IAdsClock Clock => clock;

    /// <summary>The rules for later requests. Setting a scenario also sets the consent status to its initial value.</summary>
    public AdsScenario Scenario
    {
        get { lock (Gate) return scenario; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
            {
                scenario = value;
                consentStatus = value.Consent.InitialStatus;
            }
        }
    }

    /// <summary>The screen the ads are laid out on; an invalid size is refused with a warning.</summary>
    public AdsScreen Screen
    {
        get { lock (Gate) return screen; }
        set
        {
            if (!value.IsValid)
            {
                Log.Warning($"Test ads: screen {value} refused; keeping {screen}");
                return;
            }
            lock (Gate) screen = value;
        }
    }

    /// <summary>Post ad callbacks to the main thread instead of running them on the pumping thread.</summary>
    public bool RaiseAdEventsOnMainThread
    {
        get { lock (Gate) return raiseAdEventsOnMainThread; }
        set { lock (Gate) raiseAdEventsOnMainThread = value; }
    }

    /// <summary>
    /// Nobody is at the screen (a headless run): full-screen ads then close by themselves as a
    /// person would, unless the scenario's <see cref="AdsScenario.HeadlessAutoClose"/> is off.
    /// </summary>
    public bool Unattended
    {
        get { lock (Gate) return unattended; }
        set { lock (Gate) unattended = value; }
    }

    /// <summary>A full-screen ad shown now closes by itself once its close button works; under the lock.</summary>
    internal bool ClosesFullScreenAdsByItself => unattended && scenario.HeadlessAutoClose;

    /// <summary>
    /// Told the clock time of every piece of work the SDK schedules, so that a host keeping one
    /// clock for all outside services can pump the SDK at exactly that time, in order with the others.
    /// </summary>
    public Action<double>? WakeAt
    {
        get { lock (Gate) return wakeAt; }
        set { lock (Gate) wakeAt = value; }
    }

    /// <summary>When the next scheduled work is due, or null when nothing is scheduled.</summary>
    public double? NextDueTime
    {
        get { lock (Gate) return timers.TryPeek(out _, out var key) ? key.Due : null; }
    }

    /// <summary>Runs all the work that is due now, then delivers its callbacks. Returns how many ran.</summary>
    public int Pump()
    {
        int ran = 0;
        while (true)
        {
            (bool ToMainThread, Action Callback)[] deliveries;
            lock (Gate)
            {
                if (!timers.TryPeek(out var work, out var key) || key.Due > clock.Now) return ran;
                timers.Dequeue();
                try { work(); }
                catch (Exception e) { Log.Exception(e); }
                deliveries = [.. outbox];
                outbox.Clear();
            }
            ran++;
            foreach (var (toMainThread, callback) in deliveries)
            {
                if (toMainThread) postToMainThread(callback);
                else Invoke(callback);
            }
        }
    }

    /// <summary>
    /// Moves a <see cref="ManualAdsClock"/> forward by <paramref name="seconds"/>, stopping at each
    /// scheduled time on the way so that each job runs at its own time.
    /// </summary>
    public void Advance(double seconds)
    {
        if (clock is not ManualAdsClock manual) throw new InvalidOperationException("Advance needs a ManualAdsClock.");
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        double target = manual.Now + seconds;
        Pump();
        while (NextDueTime is { } due && due <= target)
        {
            if (due > manual.Now) manual.Set(due);
            Pump();
        }
        manual.Set(target);
        Pump();
    }

    /// <summary>Runs the SDK on a background thread of its own, as the live app does.</summary>
    public void StartBackgroundPump()
    {
        lock (Gate)
        {
            if (pumpThread is not null) return;
            stopping = false;
            pumpThread = new Thread(PumpLoop) { IsBackground = true, Name = "Test ads SDK" };
            pumpThread.Start();
        }
    }

    /// <summary>Stops the background thread, if one runs.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (Gate)
        {
            thread = pumpThread;
            pumpThread = null;
            stopping = true;
            Monitor.PulseAll(Gate);
        }
        thread?.Join();
    }

    internal double Now => clock.Now;

    internal long NextSerial() => Interlocked.Increment(ref serial);

    /// <summary>Schedules work after <paramref name="delay"/> seconds; the work runs under the SDK's lock.</summary>
    internal void Schedule(double delay, Action work)
    {
        if (double.IsPositiveInfinity(delay)) return;
        double due;
        Action<double>? wake;
        lock (Gate)
        {
            due = clock.Now + (double.IsFinite(delay) && delay > 0 ? delay : 0);
            timers.Enqueue(work, (due, order++));
            wake = wakeAt;
            Monitor.PulseAll(Gate);
        }
        wake?.Invoke(due);
    }

    /// <summary>Delivers an ad callback once the current work has finished; only from scheduled work.</summary>
    internal void RaiseAd(Action callback) => outbox.Add((raiseAdEventsOnMainThread, callback));

    /// <summary>Delivers a completion on the pumping thread; only from scheduled work.</summary>
    internal void RaiseCompletion(Action callback) => outbox.Add((false, callback));

    private static void Invoke(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void PumpLoop()
    {
        while (true)
        {
            Pump();
            lock (Gate)
            {
                if (stopping) return;
                double wait = timers.TryPeek(out _, out var key) ? key.Due - clock.Now : 0.25;
                if (wait > 0) Monitor.Wait(Gate, TimeSpan.FromSeconds(Math.Min(wait, 0.25)));
            }
        }
    }
}
