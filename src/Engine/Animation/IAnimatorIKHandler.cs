namespace Engine.Animation;

/// <summary>Components beside an animator that set inverse-kinematics goals get this call each evaluation.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
