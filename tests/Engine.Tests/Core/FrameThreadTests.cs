using Engine;

namespace Engine.Tests.Core;

// A window host runs its first frames on a worker thread while the window opens, then on the
// window's thread: "the main thread" is whichever runs the frames, and it moves with them.
public class FrameThreadTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnFrameThread_FollowsTheThreadThatRunsTheFrames()
    {
        Assert.True(FrameLoop.OnFrameThread);
        bool onWorkerWhileItRunsFrames = false;
        var worker = new Thread(() =>
        {
            FrameLoop.RunFrame(1f / 60f);
            onWorkerWhileItRunsFrames = FrameLoop.OnFrameThread;
        });
        worker.Start();
        worker.Join();
        Assert.True(onWorkerWhileItRunsFrames);
        Assert.False(FrameLoop.OnFrameThread);

        FrameLoop.RunFrame(1f / 60f);
        Assert.True(FrameLoop.OnFrameThread);
    }

    [Fact]
    public void OnFrameThread_OtherThreadsAreNot()
    {
        bool onOther = true;
        var other = new Thread(() => onOther = FrameLoop.OnFrameThread);
        other.Start();
        other.Join();
        Assert.False(onOther);
    }
}
