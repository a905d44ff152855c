/*
 * Forwards key queries to the engine's static Input and holds no state, so the shared Instance
 * suffices.
 */
using Engine;

namespace Game.Bike;

/// <summary>The engine's keyboard.</summary>
public sealed class EngineKeyInput : IKeyInput
{
    public static readonly EngineKeyInput Instance = new();

    public bool GetKey(KeyCode key) => Input.GetKey(key);
    public bool GetKeyDown(KeyCode key) => Input.GetKeyDown(key);
    public bool GetKeyUp(KeyCode key) => Input.GetKeyUp(key);
}
