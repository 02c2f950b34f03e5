/*
 * Selects the test by which RoutineScheduler resumes a waiting routine.
 */
namespace Farm.Engine.Routines;

/// <summary>
/// Frame must stay first (0), because Wait.Frame is default(Wait).
/// </summary>
public enum WaitKind { Frame, ScaledSeconds, RealSeconds, Until, Routine }
