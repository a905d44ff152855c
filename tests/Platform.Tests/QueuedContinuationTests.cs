using Engine;
using Platform.Analytics;

namespace Platform.Tests;

public sealed class QueuedContinuationTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // Where the handler of each kind of task runs: on the frame thread at once only when there is
    // nothing to wait for; otherwise on the frame thread at a later frame's turn of the queue.
    [Theory]
    [InlineData("ended, asked on the frame thread", false, "at once")]
    [InlineData("no task, asked on the frame thread", false, "at once")]
    [InlineData("ended, asked on another thread", true, "next turn")]
    [InlineData("still running", false, "next turn")]
    public void Handler_RunsOnTheFrameThread_AtOnceOnlyWhenNothingIsLeftToWaitFor(string kind, bool fromWorker, string expected)
    {
        host.Step();   // the frame thread is this one
        int frameThread = Environment.CurrentManagedThreadId;
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<int>? task = kind.StartsWith("ended", StringComparison.Ordinal) ? Task.FromResult(1)
            : kind.StartsWith("no task", StringComparison.Ordinal) ? null : gate.Task;
        int? ranOn = null;
        void Ask() => new QueuedContinuation().ContinueWithOnMainThread(task, _ => ranOn = Environment.CurrentManagedThreadId);

        if (fromWorker)
        {
            var worker = new Thread(Ask);
            worker.Start();
            worker.Join();
        }
        else Ask();
        string when = ranOn is null ? "next turn" : "at once";
        gate.TrySetResult(1);
        // A running task's end reaches the queue from the pool, in real time.
        Assert.True(SpinWait.SpinUntil(() => ranOn is not null || MainThreadQueue.Count > 0, 5000));
        Assert.True(host.RunUntil(() => ranOn is not null, 30));

        Assert.Equal(expected, when);
        Assert.Equal(frameThread, ranOn);
    }
}
