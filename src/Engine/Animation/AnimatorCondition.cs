/*
 * One test on a named parameter, judged by Animator.Holds; If and IfNot ignore the threshold.
 */
namespace Engine.Animation;

public sealed record AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
