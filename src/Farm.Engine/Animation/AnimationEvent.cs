namespace Farm.Engine.Animation;

/// <summary>
/// A call a clip makes when its playback passes <see cref="Time"/> (seconds): the animator runs the handler
/// bound to <see cref="FunctionName"/> with <see cref="Animator.BindEvent"/>, else every parameterless method of
/// that name on the components of its node.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
