/*
 * Names the clearing choices a camera holds in ClearFlags, Nothing by default.
 */
namespace Farm.Engine.Rendering;

public enum CameraClear { Nothing, SolidColor }
