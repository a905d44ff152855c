using System.Collections.Concurrent;
using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// Shown ads of one placement whose paid value has not been reported yet. The SDK raises nothing
/// for an ad once it is destroyed, and a paid value may come after the ad was taken off screen;
/// so such an ad is set aside instead of destroyed, and destroyed when its value is reported or
/// <see cref="PaidWaitSeconds"/> later.
/// </summary>
internal sealed class PaidValueWait<TAd>(Action<TAd> destroy) where TAd : class
{
    /// <summary>How long a shown ad is kept for a paid value that has not come, in real seconds.</summary>
    public const float PaidWaitSeconds = 60f;

    // Written where the SDK raises the impression.
    private readonly ConcurrentDictionary<TAd, byte> impressed = new();
    private readonly Dictionary<TAd, float> setAside = [];

    /// <summary>Any thread: the ad recorded an impression, so a paid value is to come.</summary>
    public void Impression(TAd ad) => impressed.TryAdd(ad, 0);

    /// <summary>Lets go of the ad: destroyed now, or set aside while its paid value is outstanding (true).</summary>
    public bool Release(TAd ad)
    {
        if (SetAside(ad)) return true;
        destroy(ad);
        return false;
    }

    /// <summary>Sets the ad aside while its paid value is outstanding (true); otherwise leaves it to the caller.</summary>
    public bool SetAside(TAd ad)
    {
        ReleaseOverdue();
        if (!impressed.ContainsKey(ad)) return false;
        setAside[ad] = Time.realtimeSinceStartup;
        return true;
    }

    /// <summary>The ad's paid value was reported: a set-aside ad goes now.</summary>
    public void Paid(TAd ad)
    {
        impressed.TryRemove(ad, out _);
        if (setAside.Remove(ad)) destroy(ad);
    }

    /// <summary>Destroys the set-aside ads whose paid value has not come in time.</summary>
    public void ReleaseOverdue()
    {
        float now = Time.realtimeSinceStartup;
        foreach (var (ad, at) in setAside.ToList())
        {
            if (now - at < PaidWaitSeconds) continue;
            setAside.Remove(ad);
            impressed.TryRemove(ad, out _);
            destroy(ad);
        }
    }
}
