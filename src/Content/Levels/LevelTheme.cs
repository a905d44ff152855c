namespace Content.Levels;

/// <summary>The look of a level: ground, sky and trim colours chosen by the builder.</summary>
public enum LevelTheme { Meadow, Desert, Dusk, Snow, Lava }
