using System.Globalization;
using Content.Levels;
using Engine;
using Game.Level;

namespace Bench;

/// <summary>
/// Rides a level on a plan of actions placed along the track, as a player who knows the level
/// would: the throttle held, and at each place a tap of jump, a spell of brake, a lean or nitro.
/// Each frame it appends what it holds to the ride the level's ride player plays, so the
/// recording is a plain timed ride.
/// </summary>
public sealed class PlanRider : Component
{
    /// <summary>One action: from the bike passing <see cref="X"/>, <see cref="Keys"/> for <see cref="Seconds"/> (or until <see cref="ToX"/>).</summary>
    public readonly record struct Action(float X, char Kind, float Seconds, float ToX);

    public List<Action> plan = [];
    public List<RideStep> ride = [];
    public LevelRidePlayer? player;

    private int next;
    private readonly List<(Action A, float Until)> active = [];
    private RideButtons last = (RideButtons)(-1);

    public static List<Action> Parse(string text)
    {
        // "46:j 80:B2.5 120:N160 200:L1.6 300:R0.4"
        var list = new List<Action>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':');
            float x = float.Parse(part[..colon], CultureInfo.InvariantCulture);
            char kind = part[colon + 1];
            string rest = part[(colon + 2)..];
            float value = rest.Length > 0 ? float.Parse(rest, CultureInfo.InvariantCulture) : 0f;
            list.Add(kind == 'N' ? new Action(x, kind, 0f, value) : new Action(x, kind, value, 0f));
        }
        return list;
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        var body = gm?.playerBike?.GetComponent<Game.Bike.BikeController>()?.m_body;
        if (gm is null || body is null || player is null) return;
        float now = player.Clock;
        float x = body.position.X;
        bool jump = false;
        // A 'J' jumps when the bike will reach its place in Seconds at its speed (a wall's face).
        float ahead(Action a) => a.Kind == 'J' ? x + body.velocity.X * a.Seconds : x;
        while (next < plan.Count && ahead(plan[next]) >= plan[next].X)
        {
            var a = plan[next++];
            if (a.Kind == 'J') { jump = true; continue; }
            if (a.Kind == 'j') jump = true;
            else active.Add((a, now + a.Seconds));
        }
        var hold = RideButtons.Throttle;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var (a, until) = active[i];
            bool on = a.Kind == 'N' ? x < a.ToX : now < until;
            if (!on) { active.RemoveAt(i); continue; }
            switch (a.Kind)
            {
                case 'B': hold = (hold & ~RideButtons.Throttle) | RideButtons.Brake; break;
                case 'C': hold &= ~RideButtons.Throttle; break;
                case 'N': hold |= RideButtons.Nitro; break;
                case 'L': hold |= RideButtons.Left; break;
                case 'R': hold |= RideButtons.Right; break;
            }
        }
        if (hold.HasFlag(RideButtons.Brake)) hold &= ~(RideButtons.Throttle | RideButtons.Nitro);
        if (hold != last || jump)
        {
            ride.Add(new RideStep(now, hold, jump));
            last = hold;
        }
    }
}
