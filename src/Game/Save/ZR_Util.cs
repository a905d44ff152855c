namespace Game.Save;

/// <summary>Kept empty: scenes reference it by name.</summary>
public class ZR_Util
{
}
