using System.Numerics;

namespace Engine.Simulation;

/// <summary>
/// Pairs of colliders in contact, step to step. The solver's filters report what touches during a
/// step; at its end pairs seen for the first time enter, pairs seen again stay, and pairs no longer
/// seen exit, except those whose bodies are all asleep or static (the solver stops testing them;
/// they are still touching). A collider that leaves the world exits all its pairs at once.
/// </summary>
internal sealed class ContactTracker
{
    private const int MaxSamples = 4;

    private readonly Dictionary<(int, int, bool), Pair> pairs = [];
    private readonly List<(int, int, bool)> scratch = [];
    private readonly List<(int, int, bool)> exitScratch = [];
    private int step;

    public int Count => pairs.Count;

    private sealed class Pair
    {
        public required PhysicsCollider A;
        public required PhysicsCollider B;
        public bool IsTrigger;
        public int LastSeen;
        public bool Entered;
        public readonly List<ContactSample> Samples = new(MaxSamples);
        public Vector3 RelativeVelocity;
    }

    public void BeginStep() => step++;

    /// <summary>
    /// Records a touch during the current step. <paramref name="normal"/> points from
    /// <paramref name="first"/> toward <paramref name="second"/>.
    /// </summary>
    public void Touch(PhysicsCollider first, PhysicsCollider second, bool trigger, Vector3 point, Vector3 normal, float separation)
    {
        if (ReferenceEquals(first, second)) return;
        bool swap = first.Id > second.Id;
        var a = swap ? second : first;
        var b = swap ? first : second;
        if (swap) normal = -normal;
        var key = (a.Id, b.Id, trigger);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair { A = a, B = b, IsTrigger = trigger };
            pairs.Add(key, pair);
        }
        if (pair.LastSeen != step)
        {
            pair.LastSeen = step;
            pair.Samples.Clear();
            pair.RelativeVelocity = (b.Body?.PointVelocity(point) ?? Vector3.Zero) - (a.Body?.PointVelocity(point) ?? Vector3.Zero);
        }
        if (pair.Samples.Count < MaxSamples) pair.Samples.Add(new ContactSample(point, normal, separation));
    }

    /// <summary>Turns the step's touches into events, in pair order so that runs repeat exactly.</summary>
    public void EndStep(Queue<ContactEvent> output)
    {
        scratch.Clear();
        scratch.AddRange(pairs.Keys);
        scratch.Sort();
        var exits = exitScratch;
        exits.Clear();
        foreach (var key in scratch)
        {
            var pair = pairs[key];
            if (pair.LastSeen == step)
            {
                output.Enqueue(Make(pair.Entered ? ContactPhase.Stay : ContactPhase.Enter, pair));
                pair.Entered = true;
            }
            else if (!Dormant(pair)) exits.Add(key);
        }
        foreach (var key in exits)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            if (pair.Entered) output.Enqueue(Make(ContactPhase.Exit, pair));
        }
    }

    /// <summary>Ends every pair of a collider that is switched off, destroyed or moved out of the world.</summary>
    public void Remove(PhysicsCollider collider, Queue<ContactEvent> output)
    {
        scratch.Clear();
        foreach (var (key, pair) in pairs)
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider)) scratch.Add(key);
        scratch.Sort();
        foreach (var key in scratch)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            if (pair.Entered) output.Enqueue(Make(ContactPhase.Exit, pair));
        }
    }

    /// <summary>True while the pair exists; used to skip events of a pair ended meanwhile.</summary>
    public bool IsLive(in ContactEvent e) => pairs.ContainsKey((e.A.Id, e.B.Id, e.IsTrigger));

    public void Clear() => pairs.Clear();

    /// <summary>Contact points of the live pairs, for the debug view.</summary>
    public IEnumerable<ContactSample> Samples() => pairs.Values.Where(p => p.LastSeen == step).SelectMany(p => p.Samples);

    private static bool Dormant(Pair pair)
    {
        if (!pair.A.InWorld || !pair.B.InWorld || pair.A.IsWheel || pair.B.IsWheel) return false;
        return Resting(pair.A.Body!) && Resting(pair.B.Body!);
    }

    private static bool Resting(PhysicsBody body) => body.IsStaticHolder || body.IsSleeping;

    private static ContactEvent Make(ContactPhase phase, Pair pair) =>
        new(phase, pair.IsTrigger, pair.A, pair.B, phase == ContactPhase.Exit ? [] : [.. pair.Samples], pair.RelativeVelocity,
            pair.A.Body?.Owner, pair.B.Body?.Owner);
}
