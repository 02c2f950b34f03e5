namespace Farm.Engine.Particles;

/// <summary>
/// Where particles live once emitted: <see cref="Local"/> particles move with the emitter's node (its position,
/// rotation and scale); <see cref="World"/> particles stay where they were emitted when the node moves.
/// </summary>
public enum ParticleSimulationSpace { Local, World }
