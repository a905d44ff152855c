using System.Diagnostics;
using Content.TestGround;
using Engine;
using Game.Bike;
using Game.Level;
using Game.Menu;

namespace Bench;

/// <summary>
/// One bike alone on the test ground, headless: a 60 s ride at 60 frames a second, in laps of
/// throttle over the table-top, a lean held over the kicker, braking to a stop after the landing,
/// riding on, and back to the start before the finish line. Timed after three warm-up rides.
/// Args: bike index (0), ride seconds (60), repeats (5).
/// </summary>
public static class BikeBench
{
    public static void Run(string[] args)
    {
        int bike = args.Length > 0 ? int.Parse(args[0]) : 0;
        float seconds = args.Length > 1 ? float.Parse(args[1]) : 60f;
        int repeats = args.Length > 2 ? int.Parse(args[2]) : 5;
        Log.ToConsole = false;

        // Warm-up rides let the runtime finish compiling the hot paths before the timed ones.
        for (int i = 0; i < 3; i++) Ride(bike, seconds, out _, out _);
        var times = new List<double>();
        int steps = 0;
        float distance = 0f;
        for (int i = 0; i < repeats; i++)
        {
            times.Add(Ride(bike, seconds, out steps, out distance));
        }
        double best = times.Min(), median = times.Order().ElementAt(times.Count / 2);
        Console.WriteLine(
            $"bike: bike {bike}, {seconds:F0} s ride ({steps} physics steps, {distance:F0} m) in {median * 1000:F0} ms median, {best * 1000:F0} ms best; " +
            $"{steps / median:F0} steps/s, {seconds / median:F0}x real time (target 200x: {seconds / 200f * 1000:F0} ms)");
    }

    private static double Ride(int index, float seconds, out int steps, out float distance)
    {
        using var host = HeadlessHost.Start();
        var keys = Input.state;
        TestGroundScene.Register();
        MainMenu.CurrentBike = index;
        SceneManager.LoadSceneNow(TestGroundScene.SceneName);
        host.Step();
        var manager = GameManager.instance!;
        var bike = manager.playerBike!.GetComponent<BikeController>()!;
        var body = bike.m_body!;
        manager.GetComponent<TestGroundControls>()!.enabled = false;
        var start = body.position;
        int frames = (int)(seconds * 60f);
        long stepsBefore = (long)(Time.fixedTime / Time.fixedDeltaTime);
        keys.PressKey(KeyCode.Space);
        bool braked = false;
        int laps = 0;

        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            float x = body.position.X;
            bool inAir = bike.isFrontWheelInAir && bike.isRearWheelInAir;
            keys.SetKey(KeyCode.D, inAir && x > TestGroundLayout.KickerLipX);
            if (!braked && x > TestGroundLayout.LandingEndX + 20f)
            {
                braked = true;
                keys.ReleaseKey(KeyCode.Space);
                keys.PressKey(KeyCode.S);
            }
            if (braked && keys.IsHeld(KeyCode.S) && bike.bikeSpeed < 0.5f)
            {
                keys.ReleaseKey(KeyCode.S);
                keys.PressKey(KeyCode.Space);
            }
            if (x > TestGroundLayout.FinishX - 20f)
            {
                laps++;
                braked = false;
                keys.ReleaseKey(KeyCode.S);
                keys.PressKey(KeyCode.Space);
                body.position = start;
                body.velocity = System.Numerics.Vector3.Zero;
            }
            host.Step();
        }
        sw.Stop();
        steps = (int)((long)(Time.fixedTime / Time.fixedDeltaTime) - stepsBefore);
        distance = laps * (TestGroundLayout.FinishX - 20f) + body.position.X;
        return sw.Elapsed.TotalSeconds;
    }
}
