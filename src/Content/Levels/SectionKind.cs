/*
 * Steers LevelProfile.Build: Quarter becomes arc chords, and Kicker leaves the base height
 * unchanged.
 */
namespace Content.Levels;

public enum SectionKind { Flat, Ramp, Kicker, Gap, Tube, Quarter }
