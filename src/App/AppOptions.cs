/*
 * Turns the command line into typed options that AppRunner reads to choose a headless or window
 * run and to boot the game. Parse walks the arguments once, from left to right, and stops at the
 * first problem, which it reports through Error instead of throwing. A null option means it was
 * not given, and the reader of the value supplies the default, as WindowOptions does for the
 * window switches.
 */
using System.Globalization;
using Engine;

namespace App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null lets a headless run use 600 frames; the window host receives the null as it is.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// In a window run, a value here also switches the host to fixed frames from the first one.
    /// </summary>
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? RemoteConfig { get; private set; }
    public string? AdsScenario { get; private set; }

    /// <summary>Seconds each local analytics task takes (dependency check, defaults, activation); unset keeps the backend's own.</summary>
    public double? AnalyticsLatency { get; private set; }
    public int? Level { get; private set; }
    public int? Bike { get; private set; }
    public bool TestGround { get; private set; }
    public bool Placeholder { get; private set; }
    public bool AdsDemo { get; private set; }
    /// <summary>
    /// Null after a clean parse. Check it before using the rest, since options read before the
    /// problem keep their values. It also carries the usage text for --help.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>Window switches; unset ones keep the window host's defaults (vsync on, 60 fps cap, multisampling by GL renderer).</summary>
    public bool? VSync { get; private set; }
    public int? FpsCap { get; private set; }
    public bool? Msaa { get; private set; }

    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                // Moves the loop's own index, so the value is not read again as an option. The
                // next argument is taken whatever it looks like, even with leading dashes.
                if (i + 1 < args.Length) return args[++i];
                o.Error = $"{a} needs a value";
                return null;
            }
            int? NextInt()
            {
                var v = Next();
                // Next has already set Error here; returning at once keeps its message.
                if (v is null) return null;
                // Invariant culture makes the result independent of the machine's language. "-1"
                // parses but is refused by the range check, and a number too large for an int
                // fails to parse.
                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) return n;
                o.Error = $"{a} needs a whole number of 0 or more, not '{v}'";
                return null;
            }
            double? NextSeconds()
            {
                var v = Next();
                if (v is null) return null;
                // The two comparisons also refuse NaN and infinity, which can parse as doubles.
                if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && s <= 3600) return s;
                o.Error = $"{a} needs seconds from 0 to 3600, not '{v}'";
                return null;
            }
            bool? NextSwitch(bool allowAuto)
            {
                var v = Next();
                switch (v)
                {
                    case null: return null;
                    case "on": return true;
                    case "off": return false;
                    // Gives the same null as an absent switch, without an error, so the host's
                    // default applies. Where auto is not allowed it falls through to the message
                    // below.
                    case "auto" when allowAuto: return null;
                }
                o.Error = $"{a} needs {(allowAuto ? "on, off or auto" : "on or off")}, not '{v}'";
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = NextInt(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--remote-config": o.RemoteConfig = Next(); break;
                case "--ads-scenario": o.AdsScenario = Next(); break;
                case "--analytics-latency": o.AnalyticsLatency = NextSeconds(); break;
                case "--level": o.Level = NextInt(); break;
                case "--bike": o.Bike = NextInt(); break;
                case "--test-ground": o.TestGround = true; break;
                case "--placeholder": o.Placeholder = true; break;
                case "--vsync": o.VSync = NextSwitch(allowAuto: false); break;
                case "--fps-cap": o.FpsCap = NextInt(); break;
                case "--msaa": o.Msaa = NextSwitch(allowAuto: true); break;
                case "--ads-demo": o.AdsDemo = true; break;
                case "--help" or "-h":
                    // Help travels as an error so that parsing stops and the caller gets the text
                    // to show.
                    o.Error = Usage;
                    break;
                default: o.Error = $"unknown option '{a}'\n{Usage}"; break;
            }
            // Stopping here keeps the first message from being overwritten by a later one.
            if (o.Error is not null) break;
        }
        return o;
    }

    /// <summary>The window host's options with these switches applied.</summary>
    public RaylibHostOptions WindowOptions()
    {
        var defaults = new RaylibHostOptions();
        // Only null falls back to the default, so "--fps-cap 0" passes 0 on, meaning no cap, and
        // "--vsync off" stays off.
        return defaults with { VSync = VSync ?? defaults.VSync, TargetFps = FpsCap ?? defaults.TargetFps, Msaa = Msaa ?? defaults.Msaa };
    }

    /// <summary>
    /// Written by hand: an option added to the switch in Parse has to be added here too.
    /// </summary>
    public const string Usage =
        "usage: MotoStunt [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--remote-config FILE]\n" +
        "                 [--ads-scenario FILE] [--analytics-latency SECONDS] [--level N] [--bike B] [--test-ground] [--placeholder]\n" +
        "                 [--vsync on|off] [--fps-cap N (0: none)] [--msaa on|off|auto] [--ads-demo]";
}
