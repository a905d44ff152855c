namespace Content.Levels;

/// <summary>A level file that cannot be used; the message starts with the level's template name.</summary>
public sealed class LevelDataException(string message, Exception? inner = null) : Exception(message, inner);
