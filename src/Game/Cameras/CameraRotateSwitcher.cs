using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Level;

namespace Game.Cameras;

/// <summary>
/// The gameplay camera pair. While riding the back camera shows the chase view; on the first frame
/// the run is over (finish or crash) the around camera takes over at exactly the back camera's
/// pose and glides back to its own framing in 1 s. The switch happens once per scene.
/// </summary>
public class CameraRotateSwitcher : Component
{
    public Camera? backCamera;
    public Camera? aroundCamera;
    public Transform? cameraTarget;
    public Camera? currentCamera;
    public bool isCompleteFirst;

    // Orbit settings of the around view; kept with the pair, read by nothing.
    public float distance = 6f;
    public float dist = 3f;
    public float height = 1f;
    public float xSpeed = 5f;
    public float ySpeed = 5f;
    public float yMinLimit = -90f;
    public float yMaxLimit = 90f;
    public float distanceMin = 2f;
    public float distanceMax = 10f;
    public float smoothTime = 0.2f;

    protected override void Start()
    {
        SetLive(backCamera, true);
        SetLive(aroundCamera, false);
        currentCamera = backCamera;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void Update()
    {
        if (isCompleteFirst || GameManager.instance is not { isCompleted: true }) return;
        isCompleteFirst = true;
        if (aroundCamera is null || backCamera is null) return;

        var around = aroundCamera.transform;
        Vector3 framingPosition = around.localPosition;
        Vector3 framingAngles = around.localEulerAngles;
        around.SetPositionAndRotation(backCamera.transform.position, backCamera.transform.rotation);
        SetLive(backCamera, false);
        SetLive(aroundCamera, true);
        currentCamera = aroundCamera;
        Tween.MoveLocal(around, framingPosition, 1f);
        Tween.RotateLocal(around, Rotation.Euler(framingAngles), 1f);
    }

    private static void SetLive(Camera? camera, bool on)
    {
        if (camera is null) return;
        camera.enabled = on;
        camera.gameObject.SetActive(on);
    }
}
