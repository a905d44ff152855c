/*
 * Tells Animator.Apply which local transform value a curve drives; angles become quaternions
 * there.
 */
using System.Numerics;

namespace Engine.Animation;

public enum AnimatedProperty { LocalPosition, LocalEulerAngles, LocalScale }
