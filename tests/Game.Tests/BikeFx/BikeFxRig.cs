using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Bike;
using Game.BikeFx;
using Game.Level;

namespace Game.Tests.BikeFx;

/// <summary>
/// A bike whose model does not run (its fields are set by the test), with the engine sound, a
/// speedometer object carrying the input hub, and a level manager that runs no lifecycle.
/// </summary>
internal sealed class BikeFxRig
{
    public readonly GameObject bikeObject;
    public readonly BikeController bike;
    public readonly BikeAudio audio;
    public readonly EngineSound synth;
    public readonly AudioSource nitro;
    public readonly GameManager gm;
    public readonly SpeedoMeter speedo;

    public BikeFxRig(float nitroClipSeconds = 5f)
    {
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        gm = managerObject.AddComponent<GameManager>();
        GameManager.instance = gm;

        var speedoObject = new GameObject(controlHub.ObjectName);
        speedoObject.AddComponent<controlHub>();
        speedo = speedoObject.AddComponent<SpeedoMeter>();
        gm.speedoMeter = speedoObject;

        bikeObject = new GameObject("bike");
        bike = bikeObject.AddComponent<BikeController>();
        bike.enabled = false;
        bike.MaxEngineRPM = 8000f;
        bike.isFrontWheelInAir = false;
        bike.isRearWheelInAir = false;
        BikeFxSetup.Attach(bikeObject);
        audio = bikeObject.GetComponent<BikeAudio>()!;
        synth = bikeObject.GetComponent<EngineSound>()!;
        nitro = audio.nitroSound!;
        nitro.clip = Silence("nitro", nitroClipSeconds);
        speedo.linkToBike = bike;
    }

    public static AudioClip Silence(string name, float seconds) =>
        AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);
}
