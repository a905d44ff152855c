using System.Globalization;
using Content.Levels;
using Engine;
using Game.Bike;
using Game.Level;

namespace Bench;

public static partial class LevelBench
{
    /// <summary>
    /// A ride in short form: steps "t:KEYS" apart by spaces, KEYS from T throttle, B brake,
    /// N nitro, L left, R right and j (tap jump); "-" holds nothing. "0:T 3.2:TL 3.8:T 6:Tj".
    /// </summary>
    public static List<RideStep> ParseRide(string text)
    {
        var ride = new List<RideStep>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (t, keys) = (part[..part.IndexOf(':')], part[(part.IndexOf(':') + 1)..]);
            var hold = RideButtons.None;
            foreach (char c in keys)
                hold |= c switch { 'T' => RideButtons.Throttle, 'B' => RideButtons.Brake, 'N' => RideButtons.Nitro, 'L' => RideButtons.Left, 'R' => RideButtons.Right, _ => RideButtons.None };
            ride.Add(new RideStep(float.Parse(t, CultureInfo.InvariantCulture), hold, keys.Contains('j')));
        }
        return ride;
    }

    public static string FormatRide(IReadOnlyList<RideStep> ride) => string.Join(" ", ride.Select(s =>
        s.Time.ToString("0.###", CultureInfo.InvariantCulture) + ":" +
        (s.Hold.HasFlag(RideButtons.Throttle) ? "T" : "") + (s.Hold.HasFlag(RideButtons.Brake) ? "B" : "") +
        (s.Hold.HasFlag(RideButtons.Nitro) ? "N" : "") + (s.Hold.HasFlag(RideButtons.Left) ? "L" : "") +
        (s.Hold.HasFlag(RideButtons.Right) ? "R" : "") + (s.Jump ? "j" : "") + (s.Hold == RideButtons.None && !s.Jump ? "-" : "")));

    // `level try N "ride" [trace-interval [bike [fps [seed]]]]`: rides level N and prints the bike
    // every interval; with fps, frames last anything from 1/60 s to 1/fps s.
    private static void Try(string[] args)
    {
        int n = int.Parse(args[0]);
        var ride = args.Length > 1 && args[1] != "file" ? ParseRide(args[1]) : LevelCatalog.Load(n).Ride.ToList();
        float every = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 0.5f;
        int bikeIndex = args.Length > 3 ? int.Parse(args[3]) : 0;
        // Frames of a window that cannot keep up: each lasts between 1/60 s and 1/fps s.
        float slowest = args.Length > 4 ? 1f / float.Parse(args[4], CultureInfo.InvariantCulture) : 1f / 60f;
        var jitter = new Random(args.Length > 5 ? int.Parse(args[5]) : 1);
        using var host = HeadlessHost.Start();
        var player = LevelRun.Begin(n, bikeIndex, ride);
        float next = 0f;
        for (int i = 0; i < 60 * 200; i++)
        {
            host.FrameDelta = 1f / 60f + (float)jitter.NextDouble() * (slowest - 1f / 60f);
            host.Step();
            var gm = GameManager.instance;
            var bike = gm?.playerBike?.GetComponent<BikeController>();
            if (gm is null || bike?.m_body is not { } body) continue;
            if (player.Clock >= next && every > 0f)
            {
                next += every;
                var f = bike.transform.forward;
                float pitch = MathF.Atan2(f.Y, MathF.Max(1e-3f, MathF.Abs(f.X))) * 180f / MathF.PI;
                if (f.X < 0) pitch = 180f - pitch;
                Console.WriteLine($"t {player.Clock,6:F2} x {body.position.X,7:F1} y {body.position.Y,6:F2} pitch {pitch,6:F0} v {body.velocity.X,5:F1},{body.velocity.Y,5:F1} air {(bike.isFrontWheelInAir ? "F" : "-")}{(bike.isRearWheelInAir ? "R" : "-")} flips {gm.front_flips + gm.back_flips}{(BikeController.crashed ? " CRASHED" : "")}");
            }
            if (gm.LevelCompletepanel is { } r && r.gameObject.activeSelf) { Console.WriteLine($"RESULT clock {GameManager.currentTimer:F2} flips {gm.front_flips + gm.back_flips} stars {GameManager.star}"); return; }
            if (gm.LevelFailedPanel is { } fp && fp.activeSelf) { Console.WriteLine($"FAIL x {body.position.X:F1} clock {GameManager.currentTimer:F2}"); return; }
        }
        Console.WriteLine("TIMEOUT");
    }
}
