using Engine.Rendering;

namespace Content.Bikes;

/// <summary>The meshes of one bike's look; built once per bike and shared by its instances.</summary>
internal sealed record BikeMeshes(
    Mesh Body,
    Mesh FrontTyre,
    Mesh RearTyre,
    Mesh FrontRim,
    Mesh RearRim,
    Mesh SwingArm,
    Mesh LowerFork,
    Mesh Handlebar,
    Mesh Flame,
    Mesh Thruster);
