using Engine;

namespace Game.Bike;

/// <summary>The keys the control mapper reads: held, pressed this frame, released this frame.</summary>
public interface IKeyInput
{
    bool GetKey(KeyCode key);
    bool GetKeyDown(KeyCode key);
    bool GetKeyUp(KeyCode key);
}
