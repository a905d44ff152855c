/*
 * Drives the game from inside its own process and measures its resident memory through Linux's
 * /proc files. Install hooks scene loading: the menu scene gets a Starter that picks the level,
 * and the first gameplay scene gets the ride player and a Sampler. The Sampler keeps the peak,
 * prints one report line that MemoryBench reads from standard output, and exits the process. With
 * the trace variable set to 1, Tracer components also print lines starting with "trace ", partly
 * from the totals AllocationTicks gathers.
 */
using System.Globalization;
using System.Text;
using Content.Levels;
using Content.Scenes;
using Engine;
using Game.Level;
using Game.Menu;
using Game.Save;
using Microsoft.Win32.SafeHandles;

namespace Bench;

/// <summary>
/// Inside the game's process (a start-up hook set by <see cref="MemoryBench"/>): once the level
/// named in the environment is loaded after the splash, plays its recorded ride and samples the
/// resident size every few frames; at the ride's end prints the peak and the make-up of memory,
/// then ends the process.
/// </summary>
public static class MemoryProbe
{
    public const string LevelVariable = "MOTOSTUNT_MEMORY_LEVEL";
    /// <summary>
    /// MemoryBench cuts this prefix off and splits the rest at the first space, so the peak must
    /// come straight after it as a bare number, as in "memory-probe: 151.3 ride finished ...".
    /// </summary>
    public const string ReportPrefix = "memory-probe: ";
    public const string TraceVariable = "MOTOSTUNT_MEMORY_TRACE";

    private static AllocationTicks? ticks;

    public static void Install()
    {
        // Without a whole number in the variable nothing is hooked, and the game runs as usual.
        if (!int.TryParse(Environment.GetEnvironmentVariable(LevelVariable), out int level)) return;
        bool started = false;
        if (Environment.GetEnvironmentVariable(TraceVariable) == "1") ticks = new AllocationTicks();
        void Loaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name == MenuScene.SceneName && !started)
            {
                var player = new GameObject("Player");
                player.AddComponent<Starter>().level = level;
                if (Environment.GetEnvironmentVariable(TraceVariable) == "1") player.AddComponent<Tracer>();
            }
            // Has to come before started is set below, because the condition needs it to be false.
            if (scene.name == GameplayScene.SceneName && !started && Environment.GetEnvironmentVariable(TraceVariable) == "1")
                new GameObject("Trace").AddComponent<Tracer>();
            if (scene.name != GameplayScene.SceneName || started) return;
            started = true;
            // Unhooked at the first gameplay scene, so a later load cannot add a second rider and
            // sampler.
            SceneManager.sceneLoaded -= Loaded;
            var rider = new GameObject("Ride");
            rider.AddComponent<LevelRidePlayer>().steps = LevelCatalog.Load(level).Ride;
            rider.AddComponent<Sampler>();
        }
        SceneManager.sceneLoaded += Loaded;
    }

    // A player who has cleared every level picks one on the level map, half a second into the menu.
    private sealed class Starter : Component
    {
        public int level;
        private int frames;

        protected override void Update()
        {
            // Acts on the 30th update. If no MainMenu is found then, no level is asked for here,
            // and MemoryBench gets its report only if a gameplay scene loads some other way before
            // its five-minute limit.
            if (++frames < 30) return;
            enabled = false;
            GameConfiguration.levelHightest = LevelCatalog.Count;
            EngineObject.FindObjectOfType<MainMenu>()?.LoadLevel(level);
        }
    }

    // Every few frames: resident make-up, the collector's figures and what was allocated since.
    private sealed class Tracer : Component
    {
        private int frames;
        private long allocated = GC.GetTotalAllocatedBytes();

        protected override void Update()
        {
            // Passes on the 1st, 16th, 31st update and so on. The counter has already gone up when
            // it is printed, so the lines read f1, f16, f31.
            if (frames++ % 15 != 0) return;
            var status = File.ReadAllLines("/proc/self/status").Select(l => l.Split(':', 2)).Where(p => p.Length == 2)
                .ToDictionary(p => p[0], p => p[1].Trim());
            var gc = GC.GetGCMemoryInfo();
            long now = GC.GetTotalAllocatedBytes();
            // Indexes 0 to 2 are the generations, 3 the large object heap and 4 the pinned object
            // heap. Each shows size/fragmentation in MiB after the collection that gc describes.
            var gens = string.Join(" ", Enumerable.Range(0, 5).Select(g => string.Create(CultureInfo.InvariantCulture,
                $"g{g}:{gc.GenerationInfo[g].SizeAfterBytes / 1048576.0:F1}/{gc.GenerationInfo[g].FragmentationAfterBytes / 1048576.0:F1}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"trace {SceneManager.GetActiveScene().name} f{frames} rss {status["VmRSS"]} anon {status["RssAnon"]} file {status["RssFile"]} shm {status["RssShmem"]} gcheap {gc.HeapSizeBytes / 1048576.0:F1} committed {GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes / 1048576.0:F1} gen {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} alloc/frame {(now - allocated) / 15.0 / 1024:F1} KiB {gens} pause {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms"));
            // Since only every 15th update gets here, this holds at f1, f1501, f3001. Both lines
            // keep the "trace " start, without which MemoryBench would not echo them.
            if (frames % 1500 == 1) { Console.WriteLine("trace types " + AllocationTicks.Top()); Console.WriteLine("trace large " + AllocationTicks.Large()); }
            allocated = now;
        }
    }

    private sealed class Sampler : Component
    {
        private const int Every = 5;
        /// <summary>
        /// Counted in game time, as a limit for a run that does not end.
        /// </summary>
        private const float MaxSeconds = 240f;
        private static readonly int PageSize = Environment.SystemPageSize;
        private readonly SafeFileHandle statm = File.OpenHandle("/proc/self/statm");
        private readonly byte[] buffer = new byte[128];
        private long peak;
        private int frames;
        private float seconds;
        /// <summary>
        /// Negative means the run is not over yet.
        /// </summary>
        private float endSeconds = -1f;

        protected override void Update()
        {
            seconds += Time.deltaTime;
            if (frames++ % Every == 0) peak = Math.Max(peak, Resident());
            // The run's end (the result may wait behind an interstitial), and a second after it.
            var gm = GameManager.instance;
            // The test for a negative value keeps the first moment the run was seen over; later
            // updates must not move it.
            if (gm is not null && gm.RunOver && endSeconds < 0) endSeconds = seconds;
            // A run over at 31.2 s is reported at the first update at or past 32.2 s. At
            // MaxSeconds the report goes out anyway, as "not over" with a time of -1.0.
            if ((endSeconds < 0 || seconds < endSeconds + 1f) && seconds < MaxSeconds) return;
            peak = Math.Max(peak, Resident());
            string outcome = gm is null || endSeconds < 0 ? "not over" : gm.isFinished ? "finished" : "over without finishing";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ReportPrefix}{peak / 1048576.0:F1} ride {outcome} after {endSeconds:F1} s, {frames} frames; {MakeUp()}"));
            // The report must have left the process before Exit ends it.
            Console.Out.Flush();
            Environment.Exit(0);
        }

        // Resident pages, the second field of statm; read without allocating.
        private long Resident()
        {
            // Reads from offset 0 each time, which makes the kernel give fresh figures on the one
            // open handle. For "52000 38000 9000 ..." the loop stops at the first space, the next
            // one gathers 38000, and with 4096-byte pages that is 155,648,000 bytes, or 148.4 MiB.
            // An empty read gives 0, which leaves the peak as it was.
            int n = RandomAccess.Read(statm, buffer, 0);
            int i = 0;
            while (i < n && buffer[i] != ' ') i++;
            long pages = 0;
            for (i++; i < n && buffer[i] >= '0' && buffer[i] <= '9'; i++) pages = pages * 10 + (buffer[i] - '0');
            return pages * PageSize;
        }

        private static string MakeUp()
        {
            // A line such as "VmRSS:   151936 kB" becomes the key VmRSS with the value "151936
            // kB", so the unit travels into the report text.
            var status = File.ReadAllLines("/proc/self/status").Select(l => l.Split(':', 2)).Where(p => p.Length == 2)
                .ToDictionary(p => p[0], p => p[1].Trim());
            var gc = GC.GetGCMemoryInfo();
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"resident {status["VmRSS"]} (anonymous {status["RssAnon"]}, file {status["RssFile"]}, shared memory {status["RssShmem"]}); ");
            text.Append(CultureInfo.InvariantCulture, $"GC heap {gc.HeapSizeBytes / 1048576.0:F1} MiB, committed {gc.TotalCommittedBytes / 1048576.0:F1} MiB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2); threads {status["Threads"]}; ");
            text.Append("largest resident mappings: ");
            text.Append(string.Join(", ", Mappings().OrderByDescending(m => m.Value).Take(8).Select(m => $"{m.Key} {m.Value / 1024.0:F1} MiB")));
            return text.ToString();
        }

        // Resident kB of /proc/self/smaps, by mapped file ("[anon]" for anonymous mappings).
        private static Dictionary<string, long> Mappings()
        {
            var byName = new Dictionary<string, long>();
            string name = "";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // A mapping's header line starts with an address range and has a sixth field only
                // when it is named. The name is kept for the Rss line that follows, and mappings
                // of the same file name add up.
                if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
                    name = parts.Length >= 6 ? Path.GetFileName(parts[5]) is { Length: > 0 } f ? f : parts[5] : "[anon]";
                else if (parts.Length >= 2 && parts[0] == "Rss:")
                    byName[name] = byName.GetValueOrDefault(name) + long.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            return byName;
        }
    }
}

/// <summary>The collector's allocation samples (about one per 100 KB allocated), by type.</summary>
internal sealed class AllocationTicks : System.Diagnostics.Tracing.EventListener
{
    /// <summary>
    /// Static, so the totals are there even when the base constructor calls back before this
    /// class's own constructor has run. This object is also the lock for both tables.
    /// </summary>
    private static readonly Dictionary<string, long> byType = new();
    private static readonly Dictionary<string, long> large = new();

    public static string Large()
    {
        lock (byType)
            return string.Join(", ", large.OrderByDescending(p => p.Value).Take(25).Select(p => $"{p.Key} {p.Value / 1048576.0:F1}"));
    }

    public static string Top()
    {
        lock (byType)
            return string.Join(", ", byType.OrderByDescending(p => p.Value).Take(25).Select(p => $"{p.Key} {p.Value / 1048576.0:F1}"));
    }

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        // Only the runtime's own source is enabled; its allocation ticks are sent at Verbose
        // level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        // Matched by its start because the runtime adds a version suffix to the event's name.
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        // Fields are looked up by name, not position. A missing type counts as "?", a missing
        // amount as 100,000 bytes, and a missing kind as not large.
        int t = e.PayloadNames!.IndexOf("TypeName");
        int a = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = t >= 0 ? e.Payload[t]?.ToString() ?? "?" : "?";
        long amount = a >= 0 ? Convert.ToInt64(e.Payload[a], CultureInfo.InvariantCulture) : 100_000;
        int k = e.PayloadNames.IndexOf("AllocationKind");
        bool isLarge = k >= 0 && Convert.ToInt32(e.Payload[k], CultureInfo.InvariantCulture) == 1;
        // Events can arrive on whichever thread allocates, while Top and Large read from the
        // game's update.
        lock (byType)
        {
            // The whole amount goes to the type whose allocation set off the sample, so the totals
            // are estimates.
            byType[type] = byType.GetValueOrDefault(type) + amount;
            if (isLarge) large[type] = large.GetValueOrDefault(type) + amount;
        }
    }
}
