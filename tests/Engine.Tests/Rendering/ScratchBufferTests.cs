using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The still geometry's sort room outside the managed heap: grown, handed back, used again.</summary>
public class ScratchBufferTests
{
    [Fact]
    public void Added_ThroughSeveralGrowths_AreKeptInOrder()
    {
        var buffer = new ScratchBuffer<(int a, long b)>();
        for (int i = 0; i < 5000; i++) buffer.Add((i, -i * 3L));
        Assert.Equal(5000, buffer.count);
        for (int i = 0; i < 5000; i++) Assert.Equal((i, -i * 3L), buffer[i]);
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[5000]);
        buffer.Release();
    }

    // A sort after a released one starts empty and gets room again.
    [Fact]
    public void Released_IsEmptyAndServesTheNextUse()
    {
        var buffer = new ScratchBuffer<int>();
        buffer.EnsureCapacity(100);
        buffer.Add(7);
        var room = buffer.Take(300_000);
        Assert.Equal(7, room[0]);
        room.Fill(5);
        buffer.Release();
        Assert.Equal((0, 0), (buffer.count, buffer.capacity));
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[0]);

        var again = buffer.Take(1000);
        again.Fill(9);
        Assert.Equal(9, again[999]);
        buffer.Add(4);
        Assert.Equal(4, buffer[0]);
        buffer.Release();
    }
}
