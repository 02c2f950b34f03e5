/*
 * Tells two kinds of body apart; Dynamic, being zero, is the default.
 */
namespace Farm.Engine.Physics;

public enum BodyType2D { Dynamic, Kinematic }
