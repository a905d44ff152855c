/*
 * Offers two vertical wrap modes.
 */
namespace Engine.UI;

/// <summary>
/// Truncate is 0, so an unset field reads as it.
/// </summary>
public enum VerticalWrapMode { Truncate, Overflow }
