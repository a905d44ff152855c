/*
 * Names five track piece shapes; unlike SectionKind, it has no Quarter.
 */
namespace Content.Levels;

public enum PieceKind { Flat, Ramp, Kicker, Gap, Tube }
