using System.Numerics;
using Engine;

namespace Game.Level;

// Run state that outlives a scene load; back to the initial values at every host start.
public partial class GameManager
{
    private static readonly bool resetHooked = HookReset();

    /// <summary>The level manager of the running gameplay scene; kept after the scene is gone.</summary>
    public static GameManager? instance;

    /// <summary>Run time in seconds; kept across a revive.</summary>
    public static float currentTimer;

    /// <summary>The next gameplay-scene start is a revive.</summary>
    public static bool isRespawn;

    /// <summary>Stars of the current run.</summary>
    public static int star = 3;

    /// <summary>Last checkpoint passed; an x of exactly 0 means none.</summary>
    public static Vector3 lastPointPosition;

    /// <summary>Index of the current level-music track.</summary>
    public static int numberMainSound;

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += ResetStatics;
        return true;
    }

    /// <summary>Forgets the clock, stars and checkpoint of the run before, so the next run starts afresh.</summary>
    public static void ForgetRun()
    {
        currentTimer = 0f;
        isRespawn = false;
        star = 3;
        lastPointPosition = Vector3.Zero;
    }

    private static void ResetStatics()
    {
        instance = null;
        ForgetRun();
        numberMainSound = 0;
    }
}
