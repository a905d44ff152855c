using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>
/// World-wide physics settings and queries: gravity, the layer-pair collision switch, ray casts and
/// sphere tests. Layer masks select layers by bit (1 &lt;&lt; layer).
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>
    /// Once per process, starts riding a small throwaway world for <paramref name="steps"/> fixed
    /// steps on a worker thread, so that the first level does not pay for compiling the physics
    /// code; for a held load. Nothing waits for it: it is only a head start, and the scene's
    /// physics does not share its world. Later calls do nothing.
    /// </summary>
    public static void WarmUp(int steps = 500) => PhysicsWarmUp.Start(steps);

    public static Vector3 gravity
    {
        get => PhysicsScene.World.Gravity;
        set => PhysicsScene.World.Gravity = value;
    }

    /// <summary>Whether queries see triggers when they do not say; true at start.</summary>
    public static bool queriesHitTriggers
    {
        get { _ = PhysicsScene.World; return PhysicsScene.QueriesHitTriggers; }
        set { _ = PhysicsScene.World; PhysicsScene.QueriesHitTriggers = value; }
    }

    /// <summary>Switches collisions between two layers off (or back on); pairs already touching exit.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsScene.World.Layers.Set(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsScene.World.Layers.Collides(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Nearest collider along the ray; a ray that starts inside a collider does not see it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!PhysicsScene.World.Raycast(origin, direction, maxDistance, layerMask, HitTriggers(queryTriggerInteraction), out var hit)) return false;
        if (hit.Collider.Owner is not Collider collider) return false;
        hitInfo = new RaycastHit(collider, hit.Point, hit.Normal, hit.Distance);
        return true;
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True if anything on the layers touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsScene.World.CheckSphere(position, radius, layerMask, HitTriggers(queryTriggerInteraction));

    /// <summary>Every collider on the layers that touches the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<PhysicsCollider>();
        PhysicsScene.World.OverlapSphere(position, radius, layerMask, HitTriggers(queryTriggerInteraction), found);
        return found.Select(c => c.Owner).OfType<Collider>().ToArray();
    }

    private static bool HitTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => PhysicsScene.QueriesHitTriggers,
    };
}
