using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Engine;

public sealed partial class RaylibHost
{
    /// <summary>
    /// The engine's first frames, run on a worker thread while the window opens: nothing is drawn
    /// and nothing read from the window, and the frames keep to the real clock at the frame cap
    /// (60 a second when uncapped). The window's thread takes the frames over once it is up.
    /// </summary>
    private sealed class EarlyFrames
    {
        private readonly Thread thread;
        private readonly double frameSeconds;
        private volatile bool stop;
        private ExceptionDispatchInfo? failure;

        private EarlyFrames(Action boot, int targetFps)
        {
            frameSeconds = 1.0 / (targetFps > 0 ? targetFps : 60);
            thread = new Thread(() => Run(boot)) { Name = "Early frames", IsBackground = true };
        }

        private long lastFrameStart;

        /// <summary>When the last early frame started (a <see cref="Stopwatch"/> timestamp; 0 before any).</summary>
        public long LastFrameStart => lastFrameStart;

        public static EarlyFrames Start(Action boot, int targetFps)
        {
            var early = new EarlyFrames(boot, targetFps);
            early.thread.Start();
            return early;
        }

        /// <summary>Waits for the frame under way to end; a failure of the boot or of a frame is thrown here.</summary>
        public void Stop()
        {
            stop = true;
            thread.Join();
            failure?.Throw();
        }

        private void Run(Action boot)
        {
            try
            {
                boot();
                // The window is still opening: the first frame it draws will find this code ready.
                _ = Task.Run(WarmUpFrameCode);
                while (!stop && !Application.QuitRequested)
                {
                    FrameLoop.RunFrame(SecondsSince(ref lastFrameStart));
                    while (!stop && Stopwatch.GetElapsedTime(lastFrameStart).TotalSeconds < frameSeconds) Thread.Sleep(1);
                }
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }
    }
}
