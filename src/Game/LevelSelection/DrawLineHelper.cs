using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Rendering;

namespace Game.LevelSelection;

/// <summary>
/// The map path: a line through the active waypoints. Unless it follows its waypoints while the
/// game runs, the component removes itself at start and the line keeps the points it was given.
/// </summary>
public class DrawLineHelper : Component
{
    /// <summary>Pulls the line in front of the map, toward the camera.</summary>
    private static readonly Vector3 LineOffset = new(0f, 0f, -0.1f);

    public GameObject? Paths;
    public List<Transform> objectLocalWaypoints = [];
    public List<Vector3> localWaypoints = [];
    public bool drawLine;
    public float lineWidth = 0.2f;
    public Material? lineMat;
    public LineRenderer? lineRen;
    public bool updateOnPlay;

    protected override void Start()
    {
        if (Paths is not null)
        {
            objectLocalWaypoints = [];
            for (int i = 0; i < Paths.transform.childCount; i++)
            {
                var child = Paths.transform.GetChild(i);
                if (child.gameObject.activeInHierarchy) objectLocalWaypoints.Add(child);
            }
        }
        lineRen = GetComponent<LineRenderer>();
        if (!updateOnPlay) Destroy(this);
    }

    protected override void Update()
    {
        if (!updateOnPlay || objectLocalWaypoints.Count <= 1) return;
        localWaypoints = [.. objectLocalWaypoints
            .Where(w => w != null && w.gameObject.activeInHierarchy)
            .Select(w => w.position + LineOffset)];
        if (lineRen is null) return;
        if (localWaypoints.Count < 2)
        {
            lineRen.positionCount = 0;
            return;
        }
        lineRen.positionCount = localWaypoints.Count;
        lineRen.SetPositions([.. localWaypoints]);
    }
}
