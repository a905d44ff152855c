namespace Engine;

/// <summary>The type a preference was written with.</summary>
public enum PreferenceKind { Int, Float, String }
