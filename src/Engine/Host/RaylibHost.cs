using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The window host: a resizable raylib window that runs the engine's frame loop on the real
/// clock, feeds it the keyboard and mouse, draws every camera in stack order with the UI over
/// them, and plays sound through the device when there is one. All of it on the thread that
/// opened the window, which owns the GL context.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;
    private string? screenshotPath;
    private int screenshotFrame = -1;
    private int frameIndex;
    private bool screenshotTaken;
    private bool closed;

    private RaylibHost(RaylibHostOptions options) => this.options = options;

    /// <summary>The GL renderer string of the window's context (null when it could not be read).</summary>
    public string? glRenderer { get; private init; }

    /// <summary>Whether the window's framebuffer is multisampled.</summary>
    public bool multisampling { get; private init; }

    /// <summary>True when a window can be opened here: an X display with OpenGL answers.</summary>
    public static bool DisplayAvailable => WindowProblem is null;

    /// <summary>Null when the window can be opened here, else why not; asked of the display once.</summary>
    public static string? WindowProblem => displayProbe.Value.GetAwaiter().GetResult();

    // On a worker: the display's answer and the X and GL libraries' loading take 10-15 ms, which
    // the data folder's opening and the engine's reset hide.
    private static readonly Lazy<Task<string?>> displayProbe = new(() => Task.Run(DisplayProbe.Problem));

    /// <summary>
    /// Limits the C heap's per-thread arenas of a process that will open the window (glibc fixes the
    /// limit once its eighth arena is made, so this comes before any worker thread starts), then
    /// starts asking the display whether a window can be opened there.
    /// </summary>
    public static void PrepareProcess()
    {
        MemoryUpkeep.LimitArenas();
        _ = displayProbe.Value;
    }

    /// <summary>
    /// Resets the engine (as every host start does), opens the window and the audio device.
    /// Throws when there is no display, since opening a window there would crash the process.
    /// With <paramref name="boot"/>, the game does not wait for the window: the boot, then the
    /// engine's frames run on a worker thread (nothing drawn, on the real clock, the screen at the
    /// window's size) while the window opens, and the frames move to this thread once it is up.
    /// Only for frames on the real clock: a fixed frame step boots after the window as before.
    /// </summary>
    public static RaylibHost Open(RaylibHostOptions? options = null, Action? boot = null)
    {
        options ??= new RaylibHostOptions();
        if (WindowProblem is { } problem) throw new InvalidOperationException(problem);
        // The headless host's start is the engine's reset and the services' start hook.
        HeadlessHost.Start();
        MemoryUpkeep.LimitArenas();
        MemoryUpkeep.afterLoads = true;
        Screen.SetWindowSize(options.Width, options.Height);
        DisplaySize.size = () => new Vector2(Screen.width, Screen.height);
        // The boot needs nothing of raylib's, so it goes first.
        var early = boot is not null && options.FrameStep is null ? EarlyFrames.Start(boot, options.TargetFps) : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibHost host;
        RaylibAudioBackend? audio;
        try
        {
            // Multisampling is a hint for the window's framebuffer, so the choice by renderer opens
            // without it first and opens again with it only on a GPU.
            OpenWindow(options, options.Msaa == true);
            string? renderer = GLRenderer.Name();
            bool software = GLRenderer.IsSoftware(renderer);
            if (options.Msaa is null && !software)
            {
                Raylib.CloseWindow();
                OpenWindow(options, msaa: true);
            }
            bool msaa = options.Msaa ?? !software;
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(options.TargetFps);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            host = new RaylibHost(options) { glRenderer = renderer, multisampling = msaa };
            host.LoadRenderResources();
            // The early frames go on meanwhile, so this costs the game nothing.
            if (early is not null) WarmUpDrawing();
            audio = RaylibAudioBackend.TryOpen();
        }
        finally
        {
            // The frames come to this thread, which owns the GL context, whatever happened here.
            early?.Stop();
        }
        if (early is not null) host.lastFrameStart = early.LastFrameStart;
        ReportSize();
        if (audio is not null) AudioSystem.Install(audio);
        Log.Info($"Window {options.Width}x{options.Height} open; GL renderer {host.glRenderer ?? "unknown"}; " +
            $"multisampling {(host.multisampling ? "4x" : "off")}, vsync {(options.VSync ? "on" : "off")}, frame cap {(options.TargetFps > 0 ? options.TargetFps.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")}");
        if (early is null) boot?.Invoke();
        return host;
    }

    private static void OpenWindow(RaylibHostOptions options, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"The window could not be opened on display {Environment.GetEnvironmentVariable("DISPLAY")}");
        QuickClicks.Enable();
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frames"/> frames
    /// have run; with <paramref name="screenshot"/> the last frame is saved there as a PNG.
    /// </summary>
    public int Run(int? frames = null, string? screenshot = null)
    {
        screenshotPath = screenshot;
        if (screenshot is not null) screenshotFrame = Math.Max(1, frames ?? 1);
        int limit = screenshot is not null ? screenshotFrame : frames ?? int.MaxValue;
        frameIndex = 0;
        FrameLoop.Render = DrawFrame;
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested && frameIndex < limit)
            {
                ReportSize();
                PollInput();
                PollDebugKey();
                frameIndex++;
                // With a screenshot to take, frames advance at a fixed rate so the picture is repeatable.
                float dt = options.FrameStep ?? (screenshot is not null ? 1f / 60f : RealFrameTime());
                FrameLoop.RunFrame(dt);
            }
        }
        finally { FrameLoop.Render = null; }
        if (screenshotPath is not null && !screenshotTaken)
        {
            Log.Error($"No frame was drawn; screenshot {screenshotPath} not written");
            return 1;
        }
        return 0;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        UnloadOverlay();
        UnloadRenderResources();
        AudioSystem.Install(new SilentAudioBackend());
        Raylib.CloseWindow();
    }

    private static void ReportSize() => Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // The real time since the last frame started, on this host's clock, which the early frames
    // hand on: raylib's frame time would count the time they ran a second time.
    private long lastFrameStart;

    private float RealFrameTime() => SecondsSince(ref lastFrameStart);

    /// <summary>Seconds since <paramref name="frameStart"/> (0 the first time), which becomes now.</summary>
    private static float SecondsSince(ref long frameStart)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = frameStart == 0 ? 0f : (float)System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return dt;
    }

    private void TakeScreenshotIfDue()
    {
        if (screenshotPath is null || frameIndex != screenshotFrame || screenshotTaken) return;
        Image image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(screenshotPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        screenshotTaken = ok;
        if (ok) Log.Info($"Screenshot {full} ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}) after {frameIndex} frames");
        else Log.Error($"Screenshot {full} could not be written");
    }
}
