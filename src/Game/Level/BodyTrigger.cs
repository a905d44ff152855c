using Engine;

namespace Game.Level;

/// <summary>The rider's body trigger, as far as the bike reads it: the run-ended flag.</summary>
public class BodyTrigger : Component
{
    /// <summary>Set when the rider reaches the finish; stops the distance bar.</summary>
    public static bool finish;
}
