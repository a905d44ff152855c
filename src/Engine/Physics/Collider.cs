namespace Engine;

/// <summary>Placeholder until the physics layer lands: the other party of a trigger contact.</summary>
public abstract class Collider : Component
{
}
