namespace Engine;

/// <summary>Placeholder until the physics layer lands: a collision contact.</summary>
public class Collision
{
}
